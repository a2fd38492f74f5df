/*
 * Turns letters drawn with '#' in YAML into lists of inked points, and sets text by shifting those
 * lists side by side. The constructor reads the plain glyphs first, because accented letters are
 * put together from them. Set returns bare points, and the caller decides where and in what colour
 * they are drawn.
 */
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake;

/// <summary>The one pixel alphabet, from which the bitmap fonts and all lettered pictures are set.</summary>
sealed class Lettering
{
    const int CapitalTop = 0;
    const int SmallTop = 2;
    const int Baseline = 7;

    readonly Dictionary<char, List<(int X, int Y)>> glyphs;
    readonly Dictionary<char, List<(int X, int Y)>> boldGlyphs;

    public Lettering(YamlMappingNode yaml)
    {
        glyphs = Read(yaml["glyphs"]);
        glyphs[' '] = [];
        boldGlyphs = Read(yaml["bold"]);
        // The key holds the rows of the mark, parted by spaces, after an optional "below". Each
        // pair in the value is the new character followed by its base letter, which must already
        // have a glyph.
        foreach (var (drawing, pairs) in (YamlMappingNode)yaml["accents"])
        {
            var below = drawing.ToString().StartsWith("below ");
            var mark = Ink(drawing.ToString().Split(' ').Skip(below ? 1 : 0)).ToList();
            foreach (var pair in pairs.ToString().Split(' '))
                glyphs[pair[0]] = Accented(pair[1], mark, below);
        }
    }

    /// <summary>Capitals are seven pixels high from y = 0. A step of 0 sets each letter as wide as it is.</summary>
    public List<(int X, int Y)> Set(string text, int step, bool bold)
    {
        var (points, left) = (new List<(int X, int Y)>(), 0);
        foreach (var character in text)
        {
            // An unknown character is set as '?', so the alphabet must contain one.
            var glyph = glyphs.GetValueOrDefault(character) ?? glyphs['?'];
            if (bold)
                glyph = boldGlyphs.GetValueOrDefault(character) ?? Emboldened(glyph);
            var width = WidthOf(glyph);
            // In a fixed step the letter is centred: a width of 5 in a step of 8 starts 1 pixel
            // in.
            var x = left + (step > 0 ? (step - width) / 2 : 0);
            points.AddRange(glyph.Select(p => (x + p.X, p.Y)));
            left += step > 0 ? step : width + 1;
        }
        return points;
    }

    /// <summary>
    /// A glyph without ink, such as the space, counts as 2 wide.
    /// </summary>
    public static int WidthOf(List<(int X, int Y)> points) => points.Count == 0 ? 2 : points.Max(p => p.X) + 1;

    /// <summary>
    /// One block draws several letters side by side. The key names them in order, and the
    /// space-parted piece at the same index in every row belongs to that letter. A character drawn
    /// twice in a section makes ToDictionary throw.
    /// </summary>
    static Dictionary<char, List<(int X, int Y)>> Read(YamlNode section) =>
        (
            from block in (YamlMappingNode)section
            let rows = block.Value.ToString().TrimEnd().Split('\n')
            from character in block.Key.ToString().Index()
            select (character.Item, Ink(rows.Select(row => row.Split(' ')[character.Index])).ToList())
        ).ToDictionary();

    /// <summary>Every stroke grows to the right, except where that would close a gap.</summary>
    static List<(int X, int Y)> Emboldened(List<(int X, int Y)> glyph) =>
        [.. glyph, .. glyph.Where(p => !glyph.Contains((p.X + 2, p.Y))).Select(p => (p.X + 1, p.Y))];

    List<(int X, int Y)> Accented(char letter, List<(int X, int Y)> mark, bool below)
    {
        var left = (WidthOf(glyphs[letter]) - WidthOf(mark)) / 2;
        // Leaves one blank row between mark and letter: over a small letter, a mark two rows high
        // gets 2 - 1 - 2 = -1, fills rows -1 and 0 and leaves row 1 bare. Marks can thus have a
        // negative y.
        var top = below ? Baseline : (char.IsAsciiLetterUpper(letter) ? CapitalTop : SmallTop) - mark.Max(p => p.Y) - 2;
        return [.. glyphs[letter], .. mark.Select(p => (left + p.X, top + p.Y))];
    }

    static IEnumerable<(int X, int Y)> Ink(IEnumerable<string> rows) =>
        from row in rows.Index()
        from cell in row.Item.Index()
        where cell.Item == '#'
        select (cell.Index, row.Index);
}
