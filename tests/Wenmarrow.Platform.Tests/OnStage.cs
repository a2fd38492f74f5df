/*
 * Gives each test its own temporary content folder, stage, journal and host. Tests write YAML
 * through Open or Build, step frames by hand and look at the outcome. An error left in the journal
 * fails the test on disposal, so an expected one must be fetched with TakeError. All classes here
 * form one collection and run one after another, since tests reach the stage through statics such
 * as Assets and Clock.
 */
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Wenmarrow.Platform.Tests;

/// <summary>An empty stage with content that the test writes itself.</summary>
public abstract class OnStage : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wenmarrow-");

    protected OnStage() => Open(("palette", """ink: ["#102030", "#405060"]"""));

    protected Stage Stage { get; private set; } = null!;
    protected Journal Journal { get; } = new();
    protected UnattendedDevice Host { get; } = new();
    protected List<string> Events { get; } = [];

    public void Dispose()
    {
        folder.Delete(recursive: true);
        Assert.Empty(Journal.Errors);
        GC.SuppressFinalize(this);
    }

    protected static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, not {actual}.");

    /// <summary>
    /// Files from earlier calls stay in the folder, so a template opened first can be used by a
    /// later Build, although the stage is new.
    /// </summary>
    protected void Open(params (string Path, string Yaml)[] files)
    {
        foreach (var (path, yaml) in files)
            File.WriteAllText(Path.Join(folder.FullName, path + ".yaml"), yaml);
        var content = new ContentStore(folder.FullName, Path.Join(folder.FullName, "palette.yaml"));
        Stage = new Stage(new Services(content, Path.Join(folder.FullName, "data"), new Internet(), Host, Journal));
    }

    protected Node Build(string yaml)
    {
        Open(("thing", yaml));
        return Assets.Template("thing")?.Instantiate() ?? throw new InvalidOperationException(TakeError());
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Stage.Step();
    }

    protected string TakeError()
    {
        var error = Assert.Single(Journal.Errors);
        Journal.Errors.Clear();
        return error;
    }
}
