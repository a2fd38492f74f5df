using Wenmarrow.Server;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

/// <summary>The real server and any number of real clients on one hand-stepped clock. A logged error fails the test.</summary>
public sealed class Realm : TimeProvider, IDisposable
{
    /// <summary>The start of a sunny spell: twenty minutes of daylight lie ahead.</summary>
    public static readonly DateTime Morning = new(2026, 5, 16, 9, 0, 0, DateTimeKind.Utc);

    static readonly Lazy<ServedPack> SharedPack = new(() => ServedPack.Load(ContentFolder.Find().Served));
    static readonly Lazy<ContentStore> SharedContent = new(() =>
    {
        var content = ContentFolder.Find().OpenPackaged();
        var firstRunList = Pack.FirstRunList();
        content.Supply("save", () => firstRunList);
        return content;
    });

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wenmarrow-");
    readonly List<Playthrough> clients = [];
    DateTime start = Morning;
    long frame;
    int devices;

    /// <param name="pack">Other served content than the game's own.</param>
    public Realm(ServedPack? pack = null)
    {
        Server = new GameServer(pack ?? Pack, this);
        Server.Warned += Journal.Warnings.Add;
    }

    public static ServedPack Pack => SharedPack.Value;

    /// <summary>The real typeface, when pictures are to be taken.</summary>
    public static ITypeface? Typeface { get; set; }

    public GameServer Server { get; }
    public Journal Journal { get; } = new();

    /// <summary>The packaged content of clients that start from now on.</summary>
    public ContentStore Content { get; set; } = SharedContent.Value;

    /// <summary>A warning means that input was skipped, so it fails the test unless the test sends bad input on purpose.</summary>
    public bool ExpectsWarnings { get; set; }

    /// <summary>The date for server and clients alike. Setting it jumps there without stepping.</summary>
    public DateTime Now
    {
        get => start.AddTicks(frame * TimeSpan.TicksPerSecond / Stage.FramesPerSecond);
        set => start += value - Now;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>The data folder of a machine on which the game has never run.</summary>
    public string NewDataFolder()
    {
        var data = folder.CreateSubdirectory($"device{++devices}").FullName;
        File.WriteAllText(Path.Join(data, "device.id"), $"Device{devices}".PadRight(32, 'x'));
        return data;
    }

    public void Dispose()
    {
        Server.Dispose();
        folder.Delete(recursive: true);
        Check();
    }

    internal int Add(Playthrough client)
    {
        clients.Add(client);
        return clients.Count;
    }

    internal void Step()
    {
        frame++;
        foreach (var client in clients)
            client.StepAlone();
        Check();
    }

    void Check()
    {
        List<string> faults = [.. Journal.Errors, .. ExpectsWarnings ? [] : Journal.Warnings];
        if (faults.Count == 0)
            return;
        Journal.Errors.Clear();
        Journal.Warnings.Clear();
        throw new PlaythroughException("The game logged:\n" + string.Join('\n', faults.Distinct().Take(5)));
    }
}
