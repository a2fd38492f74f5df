/*
 * Drives the HUD through taps and typed text, then checks which windows, captions and toasts are
 * showing. Widgets without a name are reached by child index, as in Hud.At(3, 1, 0), so a change
 * in the order of the HUD's children breaks these tests. GuiManager and SettingsManager hold
 * static state such as the talker, the current window and the jail counter, and several tests
 * check that it does not survive a closed window or a change of map. Results that pass through the
 * server are awaited with Until before they are read.
 */
namespace Wenmarrow.Tests;

public class HudWindowTests
{
    [Fact]
    public void OneWindowIsOpenAtATime()
    {
        using var game = Playthrough.WithCharacter();
        var (bagButton, mapButton) = (game.Hud.At(3, 0, 0), game.Hud.At(3, 0, 1));
        // The camera view counts as the third state: it is shown when neither window is, so
        // exactly one of the three flags should be true.
        var (bag, map) = (game.Hud.At(3, 1, 0), game.Hud.At(3, 1, 1));
        (bool Bag, bool Map, bool Camera) Shown() => (bag.Shown, map.Shown, GuiManager.camObject!.Shown);

        game.Tap(bagButton);
        Assert.Equal((true, false, false), Shown());
        game.Tap(mapButton);
        Assert.Equal((false, true, false), Shown());
        game.Tap(mapButton);
        Assert.Equal((false, false, true), Shown());

        // A bag that serves a shop takes the next window down with it.
        game.Tap(bagButton);
        (GuiManager.is_inventory_job, GuiManager.inv_job) = (true, GuiManager.inv_get_type.shop);
        // The next window is opened while the bag still serves a shop. The request for the map
        // then closes everything, and the bag's job falls back to simple.
        GuiManager.currentWindow = game.Hud.At(9, 0);
        GuiManager.set_CurrentWindow(map);
        Assert.Equal((false, false, true), Shown());
        Assert.Equal((null, GuiManager.inv_get_type.simple), (GuiManager.currentWindow, GuiManager.inv_job));
    }

    [Fact]
    public void ASignLeftBehindOnAnotherMapDoesNotBlockTheNext()
    {
        using var game = Playthrough.WithCharacter();
        // The sign and the talker are left switched on deliberately, because the map change below
        // has to clear them.
        GuiManager.sign_info_ON("I1");
        GuiManager.talker = "N01";
        var oldHud = game.Hud;
        game.World.sendTo($"{MapCode.Meadow}-60-90-0", false);
        // A map change builds a new HUD. Waiting until the old one is dead keeps the taps below
        // from reaching it.
        game.Until(() => game.IsPlaying && !oldHud.IsAlive);
        Assert.Null(GuiManager.talker);

        GuiManager.sign_info_ON("I2");
        game.Tap("Read");
        // Signs are numbered from 1 but their texts from 0, so I2 reads text 1.
        Assert.True(game.Sees(Language._sign(1)));
        GuiManager.sign_info_OFF("I2");
        Assert.False(game.Sees(Language._sign(1)));
    }

    [Fact]
    public void AnNpcShowsOnlyItsOwnServicesAndTheTalkButtonReturns()
    {
        using var game = Playthrough.WithCharacter();
        Assert.Equal(["Smithing", "Shop", "Goodbye"], Services("N02"));
        Assert.Equal(["Lucky draw", "Goodbye"], Services("N08"));

        string[] Services(string npc)
        {
            game.Visit(npc);
            game.WalkTo(game.Npc(npc));
            // The talker is set when the hero comes near enough, and the Talk button depends on
            // it.
            game.Until(() => GuiManager.talker == npc);
            game.Tap(GuiText.Talk);
            // "N02" is looked up as "02", and "00000" selects the words without a quest. The Talk
            // button has to be hidden while the window is open.
            Assert.True(game.Sees(Language._npc(npc[1..], "00000")) && !GuiManager.Talker.Node.Shown);

            // The range ends before 7, so children 4, 5 and 6 are the service buttons. Those an
            // NPC does not offer are hidden rather than removed.
            var buttons = GuiManager.npcInteractor.Child(0).Children.Take(4..7).Where(button => button.Shown);
            string[] captions = [.. buttons.Select(button => button.Child(0).Text)];
            // Leaving through Goodbye restores the Talk button, so the function can be called
            // again for the next NPC.
            game.Tap("Goodbye");
            Assert.True(GuiManager.Talker.Node.Shown && !GuiManager.npcInteractor.Shown);
            return captions;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTalkButtonReturnsWhenAnotherWindowClosesTheNpcs(bool fromShop)
    {
        using var game = Playthrough.WithCharacter();
        if (fromShop)
            game.OpenShop("S01");
        else
        {
            game.Visit("N02");
            game.WalkTo(game.Npc("N02"));
            game.Until(() => GuiManager.talker == "N02");
            game.Tap(GuiManager.Talker);
        }

        // The bags' own button, or any other window, closes the NPC's window without its goodbye.
        game.Tap(fromShop ? game.Pad.inv_button : game.Pad.quest_button);
        Assert.False(GuiManager.npcInteractor.Shown);
        // The window closes at once, but the Talk button may come back a little later, so this is
        // awaited.
        game.Until(() => GuiManager.Talker.Node.Shown);
    }

    [Fact]
    public void ToastsAreLimitedAndPass()
    {
        using var game = Playthrough.WithCharacter();
        for (var i = 0; i < 10; i++)
            ImgManager.throwBox("Seventeen letters", ImgManager.logo.Cup);
        // Eleven toasts are asked for and eight may stand. The forced one comes last and must
        // still be among them.
        ImgManager.forceBox("Forced", ImgManager.logo.Cup);

        var toasts = game.Hud.Child(8);
        Assert.Equal(8, toasts.ChildCount);
        Assert.Equal((168, 73), (toasts.Child(0).Get<Widget>().Width, toasts.At(0, 0).LocalPosition.X));
        Assert.True(game.Sees("Forced"));
        // Just over three seconds is enough for the whole stack to pass, including the forced
        // toast.
        game.Pass(3.1);
        Assert.Equal(0, toasts.ChildCount);
        Assert.False(game.Sees("Forced"));
    }

    [Fact]
    public void ARefusedNameIsAskedForAgain()
    {
        using var game = Playthrough.WithCharacter();
        GuiManager.open_nameChange();
        game.Type(game.Named("Input"), "A-l");
        game.Tap("Confirm");
        // The refusal leaves the input usable, so the next name is typed into the same window.
        Assert.True(game.Sees(Language._menu(MenuText.BadNameLength)));

        game.Type(game.Named("Input"), "Rowan (the) Bold");
        game.Tap("Confirm");
        Assert.False(game.Hud.At(11, 1).Shown);
        // Spaces and brackets are dropped and the rest is cut to ten characters: "RowantheBold" is
        // stored as "RowantheBo". The server stores it, so the test waits.
        game.Until(() => game.Stored.Name == "RowantheBo");
    }

    [Fact]
    public void ARebuildNeedsEveryPointSpentAndFreesTheAllocatedOnes()
    {
        using var game = Playthrough.WithCharacter(level: 20);
        GuiManager.open_reBuild();
        var area = game.Hud.At(11, 3, 0);
        // Stat rows are counted from 0, and the raise button sits at the same path inside each.
        Node Raise(int stat) => area.At(stat, 1, 0);

        game.Tap(Raise(4));
        game.Tap("Done");
        // One point is spent and others are left, so Done is refused and the window stays open.
        Assert.True(game.Sees(Language._menu(MenuText.NotYet)) && area.IsVisible);

        game.Tap("Reset");
        // Five taps use up the points: one on stat 0, three on stat 1 and one on stat 2. With none
        // left, the raise buttons disappear.
        foreach (var stat in (int[])[0, 1, 1, 1, 2])
            game.Tap(Raise(stat));
        Assert.False(Raise(4).Shown);
        game.Tap("Done");
        game.Until(() => game.Stored.Status == "5-5-3-1-1-0-0-0-0-0");
        Assert.False(area.IsVisible);
    }

    [Fact]
    public void ACountdownIsNotEndedByTheOneItReplaced()
    {
        using var game = Playthrough.WithCharacter();
        GuiManager.timer_bring("First", 1, 10);
        GuiManager.timer_disable();
        // The first countdown would have ended after one second, within the wait that follows. If
        // its end were still pending, it would close the second one.
        GuiManager.timer_bring("Second", 3, 10);
        game.Pass(2.5);
        // Half a second is left of three, and it is shown rounded up as 1 s.
        Assert.True(game.Sees("Time left : 1 s"));

        game.Pass(1);
        Assert.False(GuiManager.timer_isValidated() || GuiManager.timerPanel.Shown);
    }

    [Fact]
    public void JailTimeFollowsTheCrimesAndEndsWithAWayOut()
    {
        using var game = Playthrough.WithCharacter(at: "20", prepare: character => character.Crimes = 1);
        var button = game.Named("Jail");
        // One crime costs 1 * (1 + player_criminal_counter) seconds on top of a fixed 60. The
        // tolerance of one second covers the time that runs while the game starts.
        Assert.Equal(1 * (1 + game.World.game.player_criminal_counter) + 60, SettingsManager.jail_counter[0], 1.0);
        game.Tap(button);
        game.Pass(100);
        // Waiting serves the part for the crime, but the counter stands at 60 and the player is
        // still in jail.
        Assert.Equal(("20", 60), (PlayerManager.instance, SettingsManager.jail_counter[0]));

        game.Until(() => game.Sees("Leave jail"), within: 25);
        // The same button that was tapped before now leads out, so the tap has to wait for its new
        // caption.
        game.Tap(button);
        game.Until(() => game.IsPlaying && PlayerManager.instance == MapCode.FirstTown);
        Assert.Equal(0, SettingsManager.jail_counter[0]);
    }

    [Fact]
    public void ScreenshotModeHidesTheHudUntilATap()
    {
        using var game = Playthrough.WithCharacter();
        game.Tap(game.Pad.settings_button);
        game.Tap(game.Pad.set_screenshot);
        // Comparing the complete list of texts proves that the rest of the HUD is hidden, not just
        // a few widgets.
        Assert.Equal([Language._map(MapCode.FirstTown), Language._gui(GuiText.ScreenshotMode)], game.Texts);

        game.TapAt(new(640, 400));
        Assert.True(game.Named("Attack").IsVisible && GuiManager.camObject!.IsVisible);
        // The tap brings back the HUD but not the settings panel from which the mode was started.
        Assert.False(game.Pad.settings_panel.Shown);
    }

    [Fact]
    public void EachLongBuffNamesWhatItChanges()
    {
        using var game = Playthrough.WithCharacter();
        (int Type, string Text, ImgManager.logo Icon)[] buffs =
        [
            (4, "Agility +5", ImgManager.logo.Agility),
            (6, "Will -5", ImgManager.logo.WillLoss),
            (11, "All stats -5", ImgManager.logo.Drop),
            (13, "Will +5 & Vitality +5", ImgManager.logo.WillAndVitality),
            (19, "Strength +5", ImgManager.logo.StrengthFort),
            (54, "Tipsy +5", ImgManager.logo.Bottle),
            (99, "You are silenced", ImgManager.logo.Locked),
            (22, "?", ImgManager.logo.Sell),
        ];
        foreach (var (type, text, icon) in buffs)
        {
            // The text is split at X: type first, then amount.
            GuiManager.show_longbuff_info($"{type}X5X60X0");
            var toast = game.Named("BOX");
            Assert.Equal((text, ImgManager.getIcon(icon)), (toast.Child(3).Text, toast.At(0, 0).Get<Image>().Sprite));
        }
    }

    [Fact]
    public void ABossWarningFadesAwayAndDoesNotOutliveItsMap()
    {
        using var game = Playthrough.WithCharacter();
        ImgManager.boss_warn();
        game.Pass(2.1);
        var banner = game.Named("BossWarning");
        // At 2.1 seconds the banner is partly faded, so the test catches the fade itself and not
        // just the end.
        Assert.Equal(0.55, banner.Get<Image>().Color.A, 0.01);
        game.Until(() => !banner.IsAlive, within: 2);

        ImgManager.boss_warn();
        GuiManager.timer_bring("Treant", 100, 100);
        // The warning and the countdown are both unfinished when the map changes.
        game.Pass(1.1);
        game.World.sendTo($"{MapCode.Meadow}-60-90-0", false);
        game.Until(() => game.IsPlaying && PlayerManager.instance == MapCode.Meadow);
        // The extra time lets anything still running from the old map show itself before the new
        // HUD is checked.
        game.Pass(1.5);
        Assert.Equal((0, false), (game.Hud.Child(10).ChildCount, GuiManager.timer_isValidated()));
    }

    [Fact]
    public void MailGoesOutInTransportFormButNotToTheBlocked()
    {
        using var game = Playthrough.WithCharacter();
        var briar = game.Join();
        var id = briar.Stored.Id;
        game.OpenCommunity();
        game.Tap(GuiText.Message);
        game.Type(game.Named("Input"), "Meet (me) *soon*");
        game.Tap(GuiText.Send);
        briar.Until(() => briar.Pad.community_warn.Shown);
        briar.OpenCommunity(GuiText.TabMail);
        // Brackets have a meaning of their own in transport, yet they must reach the reader as
        // they were typed.
        Assert.True(briar.Sees("Meet (me)"));

        // Briar acted last, and the list of blocked players is static, so the sender has to be in
        // focus before it is changed.
        game.Focus();
        SettingsManager.blocked_players_list.Add(id);
        GuiManager.open_message_for(id, "Briar");
        Assert.False(game.Hud.At(11, 1).Shown);
    }

    [Fact]
    public void ATalkStepIsTakenOnceAndHasItsOwnWords()
    {
        // The quest starts at step 01, which is a talk with N02. Taking it moves the stored
        // progress to 99.
        using var game = Playthrough.WithCharacter(prepare: character => character.Quests = "M0101-0-0-0");
        game.Visit("N02");
        game.WalkTo(game.Npc("N02"));
        game.Until(() => GuiManager.talker == "N02");

        game.Tap(GuiManager.Talker);
        Assert.Contains(Language._npc("02", "K0101"), game.Texts);
        game.Until(() => game.Stored.Quests.StartsWith("M0199"));

        game.Tap(GuiText.Goodbye);
        game.Tap(GuiManager.Talker);
        // The step is used up, so the second talk falls back to the words without a quest.
        Assert.Contains(Language._npc("02", "00000"), game.Texts);
    }

    [Fact]
    public void TheHudIsBuiltFromListsOfTheWrongLength()
    {
        // The game stops at the menu so that the tables can be replaced before Continue builds the
        // HUD from them.
        using var game = Playthrough.Launch().Prepare("Alder", 170, MapCode.FirstTown, "AHM0001").ToMenu();
        var tables = game.World.game;
        (tables.skill_levels, tables.skill_cooldowns, tables.chat_limit) = ([5, 20, 40, 80], new float[12], [40]);
        GuiManager.chat_type = ChatChannel.World;

        game.Continue().Tap(game.Named("Skill0"));
        Assert.True(GuiManager.lockControl);
    }
}
