/*
 * Checks that each font has the characters its texts need, that its sheet has room for them, and
 * that small letters fit into the frames. Run gathers the needed characters, and Font compares
 * them with the font's line in INTERNAL and with its picture. Font returns the parsed line, from
 * which Run compares the cell sizes.
 */
using System.Text;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>The bitmap fonts have the characters that the game sets in them, in cells that fit together.</summary>
sealed class FontCheck(Inspection pack)
{
    const uint PureBlack = 0xFF000000;

    /// <summary>How far above the bottom of its frame a small text stands.</summary>
    const int Lift = 3;

    Source Table => pack.Table("texts/fonts.yaml");

    public void Run()
    {
        var latin = string.Concat(
            Enumerable.Range('A', 26).Select(letter => $"{(char)letter}{char.ToLower((char)letter)}")
        );

        // Name plates are set in the small font.
        var plates = pack.Npcs.Values.Select(npc => npc.Name).Concat(pack.Mechanics.Values.Select(row => row.Name));
        // Names may hold letters beyond A to Z, so the names themselves are added to what the
        // small font needs.
        var names = string.Concat(plates.Select(name => name.English + name.Turkish + name.Portuguese));

        Font(ImgManager.font_type.large, "numbers", $"?()0123456789{latin}");
        var small = Font(ImgManager.font_type.small, "letters", $"? {latin}{Wording.Escaped}{names}");
        var frames = Font(ImgManager.font_type.frames, "frames", "? ABCDEFGHIJKLMNOPRS0");
        // Small cells of 7 x 9 need frames of at least 14 x 12.
        pack.Require(
            2 * small.Width <= frames.Width && small.Height + Lift <= frames.Height,
            Table,
            $"a cell of 'letters' is at most half as wide as one of 'frames', and {Lift} pixels lower"
        );
    }

    FontLine Font(ImgManager.font_type type, string name, string needs)
    {
        var lines = Encoding
            .UTF8.GetString(pack.Served.Files.Single(file => file.Name == "INTERNAL").Bytes)
            .Split('\n');
        // The enum's number is the index of the font's line, so the two orders must agree. A line
        // that does not parse counts as having no characters, and all the needed ones are
        // reported.
        var missing = string.Concat(
            needs.Except(FontLine.TryParse(lines[(int)type], out var font) ? font.Characters : "")
        );
        pack.Require(missing == "", Table, $"the font '{name}' lacks the characters {missing}");
        // A width of 0 would divide by zero below. A missing sheet is passed over here because
        // InventoryCheck reports it.
        if (font.Width == 0 || pack.Sheet(name) is not { } sheet)
            return font;

        var picture = pack.Table($"images/interface/{name}.png");
        // Only whole cells count: a sheet of 100 x 50 with cells of 8 x 10 holds 12 * 5 = 60.
        pack.Require(
            sheet.Width / font.Width * (sheet.Height / font.Height) >= font.Characters.Length,
            picture,
            $"is too small for {font.Characters.Length} cells of {font.Width} x {font.Height}"
        );
        pack.Require(!sheet.Pixels.Contains(PureBlack), picture, "has pure black ink, which the client makes clear");
        return font;
    }
}
