/*
 * Covers the text side of the client: escaping for the wire, language lookups, the server clock
 * and the parsing of game data sections. The escaping tests need no game, while the others start
 * one because they use its language tables, clock or data arrays. Much of the input is malformed
 * on purpose, and the expected values show whether a bad entry is passed over, cut short or
 * replaced by a fallback.
 */
namespace Wenmarrow.Tests;

public class TextTests
{
    /// <summary>
    /// Escaping is not fully reversible. A space travels as a dash and stays one, a typed dash
    /// returns as an underscore, and a full stop returns as a comma: "1.5" becomes "1.205" and
    /// arrives as "1,5". Characters without an escape are dropped, as in the fourth row.
    /// </summary>
    [Theory]
    [InlineData("Merhaba dünya!", "Merhaba-d.25nya.11", "Merhaba-dünya!")]
    [InlineData("a-b:c", "a.14b.12c", "a_b=c")]
    [InlineData("A1.5", "A1.205", "A1,5")]
    [InlineData("[ñ(#|)", ".09.06.10", "(#)")]
    [InlineData("oh shit", "oh-.05.05.05", "oh-***")]
    public void WordsTravelEscaped(string typed, string wire, string arrives)
    {
        Assert.Equal(wire, Language.stringize(typed));
        Assert.Equal(arrives, Language.de_charize(wire));
    }

    /// <summary>
    /// Escapes are replaced one after another over the whole text: .19 turns into a full stop,
    /// which together with the remaining 20 forms .20, and that becomes a comma. Changing the order
    /// of the replacements would change this result.
    /// </summary>
    [Fact]
    public void OneEscapeCanFeedALaterOne() => Assert.Equal(",", Language.de_charize(".1920"));

    [Fact]
    public void LookupsFallBackInsteadOfFailing()
    {
        using var game = Playthrough.Launch();
        game.Realm.ExpectsWarnings = true;
        Language.load_text_file("SIGN", "", "A-B*C-D");
        // "30-Wrong" must not be taken for map 3 by its first digit, and "3-Too-Many" has a field
        // too many and is passed over.
        Language.load_text_file("MAP", "", "30-Wrong\n3-Too-Many\n3-Town*Kasaba");
        Language.load_text_file("NPC", "", "1-M0100-Hello-cut\n2-M0100-Other");

        // The tables above hold at most two languages, split by an asterisk, so this one falls
        // back to the first text.
        Language.setLanguage(Language.Langs.POR);
        Assert.Equal("A\nB", Language._sign(0));
        Assert.Equal("", Language._sign(5));
        Assert.Equal("Unknown Place", Language._map("9"));
        Assert.Equal(["???", "???"], Language._item("U401"));
        Assert.Equal(
            ("Hello", "Other", ""),
            (Language._quest("M0100"), Language._npc("2", "M0100"), Language._npc("3", "M0100"))
        );

        Language.setLanguage(Language.Langs.TR);
        Assert.Equal(("Kasaba", "%12"), (Language._map("3"), Language.Percent(12)));
        // 7 is no known language, so the first text and the plain percent form are used.
        Language.setLanguage(7);
        Assert.Equal(("Town", "12%"), (Language._map("3"), Language.Percent(12)));
    }

    [Fact]
    public void TheServerClockSurvivesBadTimes()
    {
        using var game = Playthrough.AtMenu();
        var clock = game.World.game;
        // Only the first answer is a valid time. The others lack fields, name a thirteenth month
        // or hold no numbers, and the clock must keep the time it had.
        foreach (var answer in new[] { "2024-3-5-7-4-9", "2024-3-5", "2024-13-5-7-4-9", "a-b-c-d-e-f" })
        {
            clock.setTime(answer);
            Assert.Equal("2024-03-5-7-4-09", clock.TimeIn(0));
        }

        Assert.Equal(90, clock.spanTime(clock.TimeIn(-90)));
        (int Seconds, string Text)[] remaining =
        [
            (53 * 3600, "2" + Language._menu(MenuText.Days)),
            (3600, "1" + Language._menu(MenuText.Hours)),
            (3599, "59" + Language._menu(MenuText.Minutes)),
            (59, Language._menu(MenuText.TimeIsUp)),
            (-90000, Language._menu(MenuText.TimeIsUp)),
        ];
        // Only the largest unit is shown, rounded down: 53 hours are 2 days and 3599 seconds are
        // 59 minutes. Less than a minute, or a time already past, reads as time up.
        Assert.All(
            remaining,
            left => Assert.Equal(left.Text, clock.calculate_event_remaining_time(clock.TimeIn(left.Seconds)))
        );
    }

    [Fact]
    public void GameDataFillsItsTablesAndSkipsBadLines()
    {
        using var game = Playthrough.Launch();
        game.Realm.ExpectsWarnings = true;
        var data = game.World.game;
        var builds = data.classbuilds;
        var stored = data.loadGamedata_main(
            Section(
                "stacksize*eighty",
                "stacksize*150",
                "builds*12345-1234x-12345",
                "no separator",
                "skilldmgs*10|20,30|40",
                "multiplier*150-100-5",
                "timeout*boss-90|mob-1-2|food-600",
                "wikia*wiki-example-org",
                "masterskilldmgsB*10-20|30-40,50-60|70-80,90-100|110-120",
                "masterskilldmgsC*10|20,30|40,50|60,70|80"
            )
        );
        // One bad entry makes a loader return false, but the good entries around it are still
        // stored, as the assertions below show.
        Assert.Equal(
            (false, false, true),
            (
                stored,
                data.loadGamedata_questmark(Section("Q05*side", "M05*main", "Q500*beyond")),
                data.loadGamedata_musicmap(Section("9*3-4", "9*7"))
            )
        );

        // A stack beyond what an item code's two digits count holds what they count; a build that is not five digits
        // is kept out.
        Assert.Equal(100, data.stacksize);
        Assert.Same(builds, data.classbuilds);
        Assert.Equal([5, 1, 6], data.knight_phy);
        // The multipliers arrive as percentages, so 5 becomes 0.05.
        Assert.Equal([1.5f, 1, 0.05f], data.multiplier);
        // "mob-1-2" has a field too many and is not taken, while the entries on either side of it
        // are.
        Assert.Equal((90, 30, 600), (data.bos_timeout, data.mob_timeout, data.food_timeout));
        Assert.Equal("https://wiki.example.org", data.wikia_adress);
        // Values are divided by ten. In each comma group the pair left of the bar is physical and
        // the right one magical. First numbers come before second ones: 10, 50, 90 fill 12 to 14
        // and 20, 60, 100 fill 15 to 17, with the neighbours left at 0.
        Assert.Equal([0, 1, 5, 9, 2, 6, 10, 0], data.master_phy[11..19]);
        Assert.Equal([3, 7, 11, 4, 8, 12], data.master_mgc[12..18]);
        // Only three groups have a place here, so the fourth, 70|80, leaves index 27 at 0.
        Assert.Equal([1, 3, 5, 0], data.master_phy[24..28]);
        // Q marks are stored 100 above M marks, so Q05 and M05 do not collide.
        Assert.Equal(("side", "main"), (data.quest_mark_data[105], data.quest_mark_data[5]));
        // Music rows are stored by their position, not by the number before the asterisk, which is
        // 9 in both.
        Assert.Equal(
            [
                ["3", "4"],
                ["7"],
                [],
            ],
            data.music_map_data[..3]
        );

        // Puts the entries after an empty field and a kind and adds an empty field at the end, the
        // frame in which the loaders are given a section.
        static string[] Section(params string[] entries) => ["", "kind", .. entries, ""];
    }
}
