/*
 * Checks how content files become nodes and how bad input is turned away. Mistakes in YAML must
 * yield no template and one logged error, whereas damaged media and forbidden paths must yield
 * null or false without logging. The folder and journal come from the base class, which fails a
 * test that leaves an error behind.
 */
namespace Wenmarrow.Platform.Tests;

public class ResourceTests : OnStage
{
    [Fact]
    public void Pieces_take_parameters_overrides_and_repeats()
    {
        Open(
            (
                "sign",
                "{ params: { text: plain }, rect: [0, 0, 20, 10], children: [{ name: Caption, label: { text: $text, size: 8 } }] }"
            )
        );
        var board = Build(
            "{ canvas: {}, children: [{ repeat: 4, columns: 2, step: [30, 15], rect: [0, 0, 20, 10], use: sign, with: { text: no$i }, set: { Caption: { label: { color: ink1/0.5 } } } }] }"
        );
        // Index 3 in two columns is column 1, row 1, so it is moved by (30, 15). Doubled for the
        // screen, with y counted from the bottom of 720, that gives x = 60 and y = 720 - 2 * (15 +
        // 10) = 670.
        var caption = board.At(3, 0).Get<Label>();
        Assert.Equal(("no3", 8, 0.5f), (caption.Text, caption.Size, caption.Color.A));
        Assert.Equal(new Rect(60, 670, 40, 20), board.Child(3).Get<Widget>().ScreenArea);
    }

    [Theory]
    [InlineData("colour: ink0", "unknown field or component 'colour'")]
    [InlineData("label: { colour: ink0 }", "Label has no field 'colour'")]
    [InlineData("image: { sprite: nowhere }", "there is no picture nowhere")]
    [InlineData("mesh: { size: 1, paint: ink9 }", "'ink9' is not a colour")]
    [InlineData("at: [1, 2]", "expected 3 numbers")]
    [InlineData("use: thing", "uses itself")]
    [InlineData("name: Twice", "Duplicate key")]
    [InlineData("at: [1, 2\nturn: 3", "not closed")]
    public void A_mistake_is_reported_with_file_and_line(string line, string problem)
    {
        Open(("thing", $"name: Thing\n{line}"));
        Assert.Null(Assets.Template("thing"));
        Assert.Matches($@"^thing\.yaml:2: .*{problem}", TakeError());
    }

    [Fact]
    public void Damaged_files_load_as_none()
    {
        Assert.Null(Assets.Template("../thing"));
        Assert.Null(Texture.Decode([137, 80, 78, 71, 13, 10, 26, 10, 0]));
        var tune = File.ReadAllBytes(Path.Join(ContentFolder.Find().Served, "audio", "music", "0.ogg"));
        Assert.True(AudioClip.Decode(tune)?.Length > 5);
        Assert.Null(AudioClip.Decode(tune[..^100]));
    }

    [Fact]
    public void Storage_and_links_stay_within_bounds()
    {
        Assert.Equal(Device.Identifier, Device.Identifier);
        Assert.False(Storage.WriteText("/filedump/../../escaped", "text"));
        // The palette does exist one level above the data folder, so null here means refused, not
        // missing.
        Assert.Null(Storage.Read("/../palette.yaml"));
        foreach (var link in new[] { "file:///etc/passwd", "calc.exe", "/bin/sh", "https://example.org/" })
            Device.OpenLink(link);
        Assert.Equal([new Uri("https://example.org/")], Host.OpenedLinks);
    }
}
