/*
 * Loads small packs from inline YAML through SmallPack.Load and compares what comes out with exact
 * text. Faulty tables must throw a PackException whose message gives file and line. Sound ones
 * must give a ServedPack, whose Downloads hold answers by request and whose Files hold encoded
 * texts, read back by Text.
 */
using System.Text;
using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Tests.SmallPack;

namespace Wenmarrow.Server.Tests;

public class PackFormatTests
{
    [Theory]
    [InlineData("items", "U401:\n  name: A\n  about: B\n  powr: 2", "items.yaml:4: unknown field 'powr'")]
    [InlineData("items", "U401:\n  name: A\n  about: B\n  power: lots", "items.yaml:4: 'lots' is not a whole number")]
    [InlineData("items", "U401:\n  name: A", "items.yaml:2: the field 'about' is missing")]
    [InlineData("items", "U401:\n  name: A\n name: [", "items.yaml:3:")]
    [InlineData("chests", "C00: [U401 x0]", "chests.yaml:1: 'U401 x0' is not an item")]
    [InlineData("texts/sign", "1: Well-known", "sign.yaml:1: this text cannot hold '-'")]
    [InlineData("texts/gui", "\n0: { en: Only 1.20 }", "gui.yaml:2: the client would read '.20' as an escape code")]
    [InlineData("maps", "3:\n  legend: plain\n  grid: |\n    . .\n    . .?", "maps.yaml:5: the legend has no '?'")]
    [InlineData("maps", "3:\n  legend: plain\n  grid: |\n    . . .\n    . .", "maps.yaml:4: a map is square")]
    public void A_fault_names_its_file_and_line(string table, string yaml, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<PackException>(() => Load((table, yaml))).Message);

    [Fact]
    public void Texts_are_escaped_numbered_from_their_gaps_and_led_by_a_byte_order_mark()
    {
        // The gui entry 2 leaves 0 and 1 as gaps, hence two empty lines, while sign 1 has none
        // before it. A missing translation repeats the English, and a plain string fills all three
        // columns. A line break in a sign becomes '-'.
        var pack = Load(
            ("texts/gui", "2: { name: Hello, en: 'Hi (you)!', pt: Olá }"),
            ("texts/sign", "1: \"Up\\nDown\"")
        );
        Assert.Equal("\uFEFF\n\nHi .09you.10.11*Hi .09you.10.11*Ol.33", Text(pack, "GUI"));
        Assert.Equal("\uFEFFUp-Down*Up-Down*Up-Down", Text(pack, "SIGN"));
    }

    [Fact]
    public void A_monsters_defences_and_skills_find_their_places()
    {
        var pack = Load(
            (
                "monsters/bosses",
                """
                B10:
                  { name: Oak, cry: Out, level: 2, bossLevel: 40, size: 4, experience: 90, drops: [U401 x5, X025], dropsOneIn: 3,
                    stats: { vitality: 1, will: 2, strength: 3, determination: 4, agility: 5 },
                    element: earth, immune: [stun, burn], takes: { fire: double, water: quarter },
                    skills: [{ inflicts: poison, steps: [{ wait: 500 }, { cast: heal }] },
                             { steps: { pattern: smash, sprite: drip, style: -5, ratio: 12, time: 4 } }] }
                """
            )
        );
        // Drops carry their count less one in two digits: U401 x5 gives U40104, and X025 without a
        // count gives X02500. Each skill has its own line, with its steps joined by '*', and the
        // style of -5 is written 05.
        Assert.Equal(
            "B10|2-4-2-0-1-2-3-4-5|21000046000609|Oak*Out*40|E90-U40104-X02500|0\nW-500*C-heal\nE-smash-drip-05-12-4-1-T",
            pack.Downloads["getmonsterdata"]
        );
    }

    [Fact]
    public void Maps_travel_by_column_and_quests_find_their_givers_and_marks_on_them()
    {
        var pack = Load(
            (
                "maps",
                """
                3: { name: Town, theme: 1, cell: [0, 1], legend: plain, grid: ".n=D\n. ." }
                4: { name: Field, theme: 0, cell: [1, 1], legend: plain, grid: ". .s\n. ." }
                """
            ),
            ("npcs", "N01: { name: Mayor, outlook: AHM000, job: storage, shop: S01 }"),
            (
                "quests",
                "M01: { giver: N01, targets: M01, count: 2, prizes: { experience: 9 }, offer: A, task: B, thanks: C }"
            )
        );

        // The road joins what lies beyond the north and east edges.
        Assert.Equal("0|0x0\n0|0x0\n1|13x0\n1|0x0\n0|N01x0\n0|0x0\n1|Dx0\n1|0x0", pack.Downloads["getmap 3"]);
        string[] world = pack.Downloads["getfullmap"].Split('\n');
        Assert.Equal((1024, "1M3|D4-A", "0M4|D-A"), (world.Length, world[1], world[33]));
        Assert.Contains("#\nquestmark\nM00*3|0|0\nM01*3|4|3\n#", pack.Downloads["getgamedata"]);
        Assert.EndsWith("|M01-S01-J4|0", pack.Downloads["getmonsterdata"]);
        Assert.Equal("\uFEFF01-M0100-A*A*A\n01-M0101-B*B*B\n01-M0102-B*B*B\n01-M0199-C*C*C", Text(pack, "NPC"));
    }

    /// <summary>
    /// Single fails unless exactly one file has the name. GetString keeps the byte order mark, so
    /// expected texts must begin with it.
    /// </summary>
    static string Text(ServedPack pack, string name) =>
        Encoding.UTF8.GetString(pack.Files.Single(file => file.Name == name).Bytes);
}
