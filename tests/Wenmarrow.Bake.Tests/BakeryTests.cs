/*
 * Checks recipes for pictures and sounds by writing a YAML text into a temporary folder, loading
 * it with the project's palette and lettering, and comparing what comes out: points as text
 * through Describe, samples, error messages or files. xUnit makes a new instance for each case, so
 * no two cases share a folder. The font test reads the project's own art and served texts instead,
 * which FindProject locates.
 */
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake.Tests;

public sealed class BakeryTests : IDisposable
{
    static readonly string Project = FindProject();

    readonly string folder = Directory.CreateTempSubdirectory("wenmarrow-bake").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FamilyMembersReuseADrawingWithTheirOwnRampAndPlace()
    {
        // Eight points in two rows of four. For n = 1 the drawing lands at x = 2, y = 1, which are
        // the seventh and eighth points, and its red ramp becomes water.
        var bakery = Bake(
            """
            size: 4 2
            parts:
              pip: grid red 0 0 13
            pictures:
              "pip{n}":
                each: |
                  n  ramp
                  0  leaf
                  1  water
                do: use pip {n*2} {n} red={ramp}
            """
        );

        Assert.Empty(bakery.Errors);
        Assert.Equal(
            ["pip0: leaf1 leaf3 . . . . . .", "pip1: . . . . . . water1 water3"],
            bakery.Pictures.Select(baked => $"{baked.Name}: {Describe(baked.Picture)}")
        );
        Assert.True(File.Exists(Path.Combine(folder, "content", "packaged", "pip1.png")));
    }

    [Fact]
    public void AnAreaKeepsItsDrawingOffItsNeighbours()
    {
        // The area covers columns 1 and 2 and moves the origin, so the rect at 1 starts in column
        // 2 and its width of 9 is cut off there. The bare "area" ends this: the dot at 0 0 is
        // column 0 again.
        var bakery = Bake(
            "pictures: { atlas: size 4 1; fill ink1; area 1 0 2 1; rect red2 1 0 9 9; area; dots + 0 0 }"
        );

        Assert.Equal("ink2 ink1 red2 ink1", Describe(bakery.Pictures[0].Picture));
    }

    /// <summary>
    /// Each text holds one mistake and must give exactly one error. The number in a message is the
    /// line within the YAML text, counted from 1.
    /// </summary>
    [Theory]
    [InlineData("pictures:\n  a: |\n    fill ink0\n    fill mauve2", "art/test.yaml:4: 'mauve2' is no colour")]
    [InlineData("pictures:\n  a: use b", "art/test.yaml:2: nothing is named 'b'")]
    [InlineData("pictures:\n  a: use a", "art/test.yaml:2: 'a' uses itself")]
    [InlineData("pictures:\n  a: rect red 0 0 {n}", "art/test.yaml:2: no variable 'n'")]
    [InlineData("pictures:\n  a: grid red 0 0 .#. ###", "art/test.yaml:2: YAML takes ' #' for a comment")]
    [InlineData("pictures: { a: fill red, /packaged/a: fill leaf }", "both bake packaged/a")]
    [InlineData("sounds:\n  1: notes bell 0 1 C4 D4 | E4:3", "art/test.yaml:2: bar 2 is not as long")]
    public void AMistakeIsReportedWithItsPlace(string yaml, string message) =>
        Assert.Contains(message, Assert.Single(Bake(yaml).Errors));

    [Fact]
    public void SoundsComeOutEquallyLoudInTuneAndLoopsExactlyAsLongAsAsked()
    {
        var library = LibraryOf(
            """
            sounds:
              faint: tone whistle 0 1 A4 gain=0.01
              loud: tone whistle 0 1 A4 gain=30
              round: tempo 120; notes harp 0 1 C4 G4 ring=4; loop 2
            """
        );
        var played = library["test"].Sounds.Select(recipe => Synthesiser.Play(library, recipe).Samples).ToList();

        Assert.Equal(played[0].Max(), played[1].Max(), 0.001f);
        // Counts the rises through zero in one second of samples, which is the frequency: 440 for
        // A4, give or take one at the edges.
        Assert.InRange(
            played[0].Take(Track.Rate).Zip(played[0].Skip(1)).Count(s => s.First < 0 && s.Second >= 0),
            439,
            441
        );
        // Two beats at 120 a minute last one second, so the loop has Rate samples, whatever ring=4
        // leaves sounding.
        Assert.Equal(Track.Rate, played[2].Count);
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("numbers")]
    [InlineData("frames")]
    public void AFontSheetHasOneCellForEachCharacterThatTheServerLists(string font)
    {
        var library = new Library(Path.Combine(Project, "art"));
        var sheet = Painter.Draw(library, library["interface/fonts"].Pictures.Single(recipe => recipe.Name == font));
        var listed = File.ReadAllText(Path.Combine(Project, "content", "served", "texts", "fonts.yaml"));
        var line = (YamlMappingNode)RecipeFile.Parse("fonts.yaml", listed)[font];

        // Columns times rows, divided as floats so that a sheet with part of a cell left over is
        // not rounded down to a match.
        var cells = sheet.Width / float.Parse($"{line["width"]}") * (sheet.Height / float.Parse($"{line["height"]}"));
        Assert.Equal($"{line["characters"]}".Length, cells);
    }

    static string Describe(Canvas picture) =>
        string.Join(' ', picture.Points.Select(p => picture[p.X, p.Y]).Select(p => p.IsClear ? "." : p.Ramp + p.Shade));

    static string FindProject()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output, which has to lie below the folder with the solution file;
        // without one the parent ends as null and the loop throws.
        while (!File.Exists(Path.Combine(directory.FullName, "Wenmarrow.slnx")))
            directory = directory.Parent!;
        return directory.FullName;
    }

    Bakery Bake(string yaml)
    {
        var bakery = new Bakery(LibraryOf(yaml), Path.Combine(folder, "content"));
        bakery.Bake("");
        return bakery;
    }

    Library LibraryOf(string yaml)
    {
        // Copying does not overwrite, so a test can call this, directly or through Bake, only
        // once.
        foreach (var file in (string[])["palette.yaml", "lettering.yaml"])
            File.Copy(Path.Combine(Project, "art", file), Path.Combine(folder, file));
        File.WriteAllText(Path.Combine(folder, "test.yaml"), yaml);
        return new Library(folder);
    }
}
