/*
 * Runs the content check on a temporary copy of the content, the client's source and the palette,
 * after planting faults in it. Break edits a file and can note the message it expects on that
 * line; messages that appear elsewhere are added to the expected list by hand. AssertAllAreFound
 * then runs the check once and looks for all of them, so it must come after the last fault.
 * Messages beyond the expected ones do not fail a test. Each test gets its own copy, because xUnit
 * creates the class anew for each.
 */
using System.Text.RegularExpressions;

namespace Wenmarrow.Tools.Tests;

/// <summary>./dev check on a copy of the shipped pack that is broken on purpose.</summary>
public sealed class CheckTests : IDisposable
{
    const string Served = "content/served/";
    const string FirstQuests = Served + "quests/01-wenmarrow.yaml";

    readonly DirectoryInfo copy = Directory.CreateTempSubdirectory("wenmarrow-");
    /// <summary>
    /// These are regular expressions, so dots and brackets added by hand have a meaning. Break
    /// escapes only its problem text.
    /// </summary>
    readonly List<string> expected = [];

    public CheckTests()
    {
        var root = ContentFolder.Find().Root;
        // The source is copied too, as the check compares it with the content, for example to find
        // texts that no code uses.
        string[] folders = ["content", "src/Wenmarrow.Client"];
        var files = folders.SelectMany(folder =>
            Directory.GetFiles(Path.Join(root, folder), "*", SearchOption.AllDirectories)
        );
        // File.Copy throws when the target exists, so the palette must not lie inside one of the
        // folders above.
        foreach (var file in files.Append(ContentFolder.Find().Palette))
        {
            var target = InCopy(Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => copy.Delete(recursive: true);

    [Fact]
    public void ARowThatCannotBeReadIsNamedWithItsLine()
    {
        Break(Served + "monsters.yaml", "dropsOneIn", "dropsOneOf", "unknown field 'dropsOneOf'");
        AssertAllAreFound();
    }

    [Fact]
    public void WhatIsNamedButMissingIsFoundWhereItIsNamed()
    {
        // The pattern is a regular expression and needs its bracket escaped, while the replacement
        // is inserted as plain text.
        Break(Served + "monsters.yaml", @"drops: \[K411", "drops: [K412", "there is no item K412");
        Break(Served + "monsters.yaml", @"sprite: drip\d+", "sprite: dribble", "there is no effect sprite dribble");
        Break(FirstQuests, "giver: N07", "giver: N77", "there is no NPC N77");
        Break(Served + "texts/gui.yaml", "name: Goodbye", "name: Farewell", "GuiText does not call line 16 'Farewell'");
        Break(Served + "texts/menu.yaml", @", pt: ""[^""]*""", "", "needs all of en, tr and pt");
        Break(
            "content/packaged/interface/kit/close.yaml",
            "interface/skin/close",
            "interface/skin/shut",
            "there is no picture interface/skin/shut"
        );
        Break(
            "src/Wenmarrow.Client/UI/Images/ImgManager.cs",
            "buttons/BOSS",
            "buttons/Boss",
            "there is no template interface/buttons/Boss"
        );

        File.Delete(InCopy(Served + "audio/sound/2.ogg"));
        expected.Add("^content/served/audio/sound/2.ogg: is missing");
        // One edit has two effects: a quest number out of line here, and references to M65 that
        // now point at nothing.
        Break(Served + "quests/06-homecoming.yaml", "M65:", "M99:", "main quests end at M65");
        expected.Add("there is no quest M65");
        // No problem is given, because the fault shows in another file: this was the only use of
        // the text, so menu.yaml is reported as holding an unused one.
        Break(
            "src/Wenmarrow.Client/Panels/Services/JobPanel.Mastery.cs",
            "MenuText.UnequipEverything",
            "MenuText.Busy"
        );
        expected.Add(@"^content/served/texts/menu.yaml:\d+: no code uses MenuText.UnequipEverything");
        AssertAllAreFound();
    }

    [Fact]
    public void LooksModelsAndFontsThatWouldFailQuietlyAreFound()
    {
        File.Delete(InCopy("content/packaged/character/style/G_B_F_2.png"));
        expected.Add("G_B_F_2.png: is missing");
        Break("content/packaged/character/CostumeList.yaml", "    3: ", "    9: ");
        expected.Add("CostumeList.yaml: Costumes has no mesh 3");
        File.WriteAllText(InCopy("content/packaged/mechanic/models/T96.yaml"), "children: [{ name: A }, { name: B }]");
        expected.Add("T96.yaml: .* open and shut jaws");
        Break(Served + "mechanics/puzzles.yaml", "seconds: 90", "seconds: 5");
        expected.Add("puzzles.yaml.* more than 10 seconds");
        // A width of 9 breaks two rules at once, the proportion of the letters and the size of
        // their picture.
        Break(Served + "texts/fonts.yaml", "width: 7", "width: 9");
        expected.AddRange("at most half as wide", "letters.png: is too small");
        Break(Served + "texts/gui.yaml", "Not now", "Not now, twat", "the chat filters 'twat'");
        Break(Served + "texts/menu.yaml", "Büyü hasarı", "Fiziksel büyü", "cannot tell this line from line 164");
        AssertAllAreFound();
    }

    [Fact]
    public void DeadEndsOfTheWorldAndOfTheStoryAreFound()
    {
        // The moved cell is in frostpeak, but the fault is reported at the door in clover-meadow
        // that led there, and at the quest whose NPC is now out of reach.
        Break(Served + "maps/frostpeak.yaml", @"cell: \[16, 14\]", "cell: [20, 20]");
        expected.Add(@"^content/served/maps/clover-meadow.yaml:\d+: door C on cell \(\d+, 0\) leads nowhere");
        expected.Add("M40 needs N25, who cannot be talked to by then");

        // Putting X30 in place of the barrier cuts off the way to B10 at the time M19 asks for it.
        Break(Served + "maps/whisperwood.yaml", @"X: X\d\d", "X: X30");
        expected.Add("M19 needs B10, which cannot be reached by then");

        Break(FirstQuests, "targets: M03", "targets: M20");
        expected.Add(
            @"^content/served/quests/01-wenmarrow.yaml:\d+: M04 needs M20, which cannot be beaten by then, at level 6"
        );

        Break(Served + "portals.yaml", @"map: 12, x: 70, z: 110", "map: 12, x: 70, z: 130", "pressed against the wall");
        Break(Served + "maps/clover-meadow.yaml", "=B= = = ", "=B= =b= ");
        expected.Add(@"^content/served/maps/clover-meadow.yaml:\d+: door B on cell \(0, 9\) needs open ground");

        // The replacement is empty and the pattern takes in the line break, so the whole row goes.
        // The message comes from M07, which depended on it.
        Break(Served + "shops.yaml", @"  F030: \d+\n", "");
        expected.Add("M07 needs T15, whose place, tool, job level or materials cannot be had");

        Break(
            Served + "game.yaml",
            @"masteryItems: \[K403",
            "masteryItems: [V503",
            "the mastery item V503 cannot be had"
        );
        AssertAllAreFound();
    }

    [Fact]
    public void ATemplateThatLacksAWidgetOfTheCodeIsFound()
    {
        File.WriteAllText(InCopy("content/packaged/interface/hud/ContextButtons.yaml"), "name: Empty");
        // The broken template is part of a larger screen, and the message names that screen
        // instead of the file that was edited.
        expected.Add("^content/packaged/interface/InGameGUI.yaml: the client fails on this screen");
        AssertAllAreFound();
    }

    /// <summary>Replaces the first match in a file, and expects a problem to be reported on that very line.</summary>
    void Break(string file, string pattern, string replacement, string? problem = null)
    {
        // The file is read again on each call, so edits to the same file add up. Lines are counted
        // at the time of the edit, so a later edit must not add or remove lines above an earlier
        // fault.
        var text = File.ReadAllText(InCopy(file));
        var match = Regex.Match(text, pattern);
        // Fails at once when the content has changed and no longer holds the pattern, since
        // otherwise no fault would be planted.
        Assert.True(match.Success, $"{file} no longer holds {pattern}");
        File.WriteAllText(InCopy(file), text.Remove(match.Index, match.Length).Insert(match.Index, replacement));
        if (problem is not null)
            expected.Add($"^{file}:{text.AsSpan(0, match.Index).Count('\n') + 1}: .*{Regex.Escape(problem)}");
    }

    void AssertAllAreFound()
    {
        var faults = Check.Run(new ContentFolder(copy.FullName));
        // On failure all messages of the check are printed, so one can see what was reported
        // instead.
        Assert.All(
            expected,
            fault => Assert.True(faults.Any(found => Regex.IsMatch(found, fault)), string.Join('\n', faults))
        );
    }

    string InCopy(string file) => Path.Join(copy.FullName, file);
}
