/*
 * Follows quests from offer to reward and checks what the journal pages show on the way.
 * PlayerManager.data_quest has four slots, the main quest in slot 0 and side quests in 1 to 3. An
 * entry is the quest's code and two digits: 01 when just taken, 99 when ready to hand in; a main
 * quest handed in keeps its code with 00, and a free side slot is "0". Instead of fighting, the
 * methods write an entry into a slot, open the dialog, in places with a quest row of their own,
 * and compare the screen with the stored character.
 */
namespace Wenmarrow.Tests;

/// <summary>The quest dialog, the quest log with its map, and the monster book.</summary>
public class JournalTests
{
    [Fact]
    public void TheFirstQuestIsTakenFollowedAndHandedIn()
    {
        using var game = Playthrough.WithCharacter();
        var quest = Realm.Pack.Quests.Single(quest => quest.Code == "M01");
        game.OpenQuestDialog();
        game.Tap("Sure");
        game.Tap("Accept");
        game.Settle();
        Assert.Equal("M0101-0-0-0", game.Stored.Quests);
        Assert.True(game.Pad.quest_warn.Shown);

        game.Tap(game.Pad.quest_button);
        // At 01 nothing has been defeated yet, so the whole count remains. The percentage is the
        // number in the main quest's code: M01 gives 1%.
        Assert.StartsWith($"Remaining : {quest.Count}", game.Pad.quest_targets[0].Text);
        Assert.Equal("1%", game.Pad.quest_main_quest_progress.Text);

        PlayerManager.data_quest[0] = "M0199";
        game.OpenQuestDialog();
        game.Tap("Complete");
        game.Settle();
        Assert.Equal("M0100-0-0-0", game.Stored.Quests);
        Assert.True(game.Stored.Experience > Wenmarrow.Server.Storage.Character.ExperienceFor(1));
        Assert.StartsWith("Your next quest awaits in: ", game.Pad.quest_descs[0].Text);
    }

    [Fact]
    public void EveryKindOfPrizeIsPromisedAndGiven()
    {
        using var game = Playthrough.WithCharacter(level: 20, look: "BHM000");
        var before = game.Stored;
        PlayerManager.data_quest[2] = "Q9899";
        // The last field lists the prizes. G250 gives 250 EXP, Z3120 gives 120 to job 3, and
        // U40102 is three pieces, hence "Item x3". X10300 arrives as B10300 for a character whose
        // look begins with B. The 25 copper checked below is not promised in the text.
        game.OpenQuestDialog("Q98|A|x1-M01-0-0-0|G250-Z3120-X10300-U40102");
        Assert.True(game.Sees("Reward : +250 EXP, +120 (Harvesting), An accessory, Item x3"));
        game.Tap("Complete");
        game.Settle();

        var after = game.Stored;
        Assert.Equal((before.Experience + 250, before.Copper + 25), (after.Experience, after.Copper));
        Assert.Equal(("0-0-0-120-0-0-0-0-0-0", "M0000-0-0-0"), (after.Jobs, after.Quests));
        Assert.Equal(["B10300", "U40102"], after.Inventory[..2]);
        Assert.Contains("Q98", after.History);
    }

    /// <summary>
    /// The quest asks for H46000. From H46002, three pieces, one is taken and the slot is freed;
    /// H46900 is another item, so both the bags and the slot stay as they were.
    /// </summary>
    [Theory]
    [InlineData("H46002", "H46001", "0")]
    [InlineData("H46900", "H46900", "Q9899")]
    public void ABroughtItemIsGoneForGoodAndAMissingOneKeepsTheQuest(string held, string left, string slot)
    {
        using var game = Playthrough.WithCharacter(level: 20, prepare: hero => hero.Inventory[3] = held);
        PlayerManager.data_quest[1] = "Q9899";
        game.OpenQuestDialog("Q98|B|x1-0-0-H46000-0|G7");
        game.Tap("Complete");
        game.Settle();
        Assert.Equal((left, slot), (game.Stored.Inventory[3], PlayerManager.data_quest[1]));
    }

    [Fact]
    public void ASideQuestNeedsAFreeSlot()
    {
        using var game = Playthrough.WithCharacter();
        PlayerManager.data_quest = ["M0000", "Q9501", "Q9601", "Q9701"];
        var dialog = game.OpenQuestDialog("Q98|A|x4-M01-0-0-0|G7");
        game.Tap("Sure");
        Assert.True(game.Sees("Task : Targets x4"));
        game.Tap("Accept");
        Assert.True(dialog.Node.IsVisible && game.Sees(Language._menu(MenuText.QuestLogFull)));

        // The refusal left the dialog open, so freeing slot 2 is enough for a second press to
        // succeed. The quest enters the freed slot with 01 added to its code.
        PlayerManager.data_quest[2] = QuestSlot.Empty;
        game.Tap("Accept");
        Assert.Equal(["M0000", "Q9501", "Q9801", "Q9701"], PlayerManager.data_quest);
    }

    // A main quest entry that cannot be read still tells what it can of the main quest, never that a side slot is free.
    [Theory]
    [InlineData("M05", "M0501", "5%")]
    [InlineData("M1x", "M1x01", "1x%")]
    [InlineData("0", "001", null)]
    public void AnUnreadableMainQuestIsDescribedAsTheMainQuest(string entry, string text, string? progress)
    {
        using var game = Playthrough.WithCharacter();
        game.Tap(game.Pad.quest_button);
        PlayerManager.data_quest[0] = entry;
        // The old caption must be read before the descriptions are set again: a null progress in
        // the cases means that the caption stays unchanged.
        var before = game.Pad.quest_main_quest_progress.Text;
        game.Pad.quest_set_descriptions();

        Assert.Equal(
            (Language._quest(text), progress ?? before),
            (game.Pad.quest_descs[0].Text, game.Pad.quest_main_quest_progress.Text)
        );
        Assert.NotEqual(Language._menu(MenuText.NoSideQuest), game.Pad.quest_descs[0].Text);
    }

    [Fact]
    public void TheMapCentresOnThePlayerAndNeverKeepsOldMarks()
    {
        using var game = Playthrough.WithCharacter();
        var pad = game.Pad;
        game.World.game.quest_mark_data[0] = null!;
        game.World.game.quest_mark_data[198] = $"0|{MapCode.Meadow}-{MapCode.FirstTown}|0";
        PlayerManager.data_quest[2] = "Q9803";
        game.Tap(pad.quest_button);
        for (var press = 0; press < 4; press++)
            game.Tap(pad.map_zoom_in);
        Assert.Equal((1.25f, 2), (GuiManager.last_map_zoom, pad.map_image.Node.ChildCount));
        Assert.Equal(pad.map_presser.Node.Position, pad.map_marker!.Parent!.Position);

        var before = pad.map_image.Node.Position;
        game.Hold(pad.map_presser.Node);
        game.Drag(60, 0);
        game.Pass(0.5);
        game.Release();
        Assert.InRange(pad.map_image.Node.Position.X - before.X, 55, 70);

        // A map that is not on the grid has no player marker.
        PlayerManager.instance = "777";
        pad.quest_setmap();
        pad.quest_setmap();
        // Two marks remain, one for each map in the entry written above. The map was set up twice
        // in a row, so marks left over from the first call would raise the count.
        Assert.Equal(2, pad.map_image.Node.ChildCount);
        PlayerManager.data_quest[2] = "Q9899";
        pad.quest_set_descriptions();
        Assert.Equal("-", pad.quest_targets[2].Text);
        // The main quest has no abort button, so the buttons start at the first side slot: index 1
        // belongs to slot 2.
        pad.quest_abort[1].Click();
        Assert.Equal(
            (0, "0", false),
            (pad.map_image.Node.ChildCount, PlayerManager.data_quest[2], pad.quest_abort[1].Node.Shown)
        );
    }

    [Fact]
    public void TheMonsterBookShowsEveryMonsterAndWrapsAround()
    {
        using var game = Playthrough.WithCharacter();
        var pad = game.Pad;
        game.Tap(pad.quest_button);
        game.Tap(pad.open_diary);
        HashSet<string> models = [];
        HashSet<Vector3> views = [];
        // One press to the left for each monster goes exactly once round the book. The names
        // collected must therefore match the codes, and the last page is M01 again.
        foreach (var _ in Seed.mob_codes)
        {
            game.Tap(pad.diary_mob_left);
            game.Tap(pad.diary_mobitems[0]);
            Assert.Same(pad.diary_mesh, PreviewStage.Models.Children.Single());
            Assert.NotEqual("", pad.diary_mobitem_info.Text);
            models.Add(pad.diary_mesh!.Name);
            views.Add(PreviewStage.Models.Position);

            // However it turns, the whole monster stays in the picture.
            for (var turn = 0; turn < 8; turn++)
            {
                Assert.True(Playthrough.IsFilmed(pad.diary_mesh), $"{pad.diary_mesh.Name} at {45 * turn} degrees");
                pad.diary_mesh.Turn(0, 0, 45);
            }
        }
        Assert.Equal(Seed.mob_codes.Order(), models.Order());
        Assert.Equal(("M01", "Lv 1"), (GuiManager.diary_last_code, pad.diary_moblevel.Text));

        // The view is the same for every page, so that a slime shows small and a boss where it is raised.
        Assert.Single(views);
        // Raise opens a page directly by its code and measures how far the model stands above the
        // stage, which is 0 for M01 and 7 for B15.
        var raised = Seed.mob_codes.ToDictionary(code => code, code => Raise(code));
        Assert.Equal((0, 2, 4, 7, 5), (raised["M01"], raised["M03"], raised["B10"], raised["B15"], raised["M29"]));

        game.Tap(pad.diary_mob_leave);
        Assert.False(pad.diary_mesh.Exists() || GuiManager.camGUI.Get<Camera>().Enabled);

        float Raise(string code)
        {
            GuiManager.diary_last_code = code;
            pad.get_diary_monster();
            return MathF.Round(pad.diary_mesh!.Position.Y - PreviewStage.Models.Position.Y, 3);
        }
    }
}
