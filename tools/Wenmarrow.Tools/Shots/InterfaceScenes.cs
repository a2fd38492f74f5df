/*
 * Walks through the menu, the creators, the HUD and its dialogs and photographs them on the way. A
 * scene opens a Playthrough, reaches a screen by taps and typing or by calling the game's managers
 * directly, and takes a picture at each stop. The steps build on one another, as a tap often needs
 * the window that an earlier one opened. Some answers from the server are rewritten to bring about
 * content that the scene needs.
 */
namespace Wenmarrow.Tools;

/// <summary>The main menu, the creators, and the HUD's own pads and dialogs.</summary>
static class InterfaceScenes
{
    [Scene]
    static void Menu(Photographer photographer)
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 32, MapCode.FirstTown, "AHM000");
        // Four more heroes, at levels 5, 45, 85 and 125, join the same realm; their games are
        // closed at once, as only the first goes on to the menu.
        foreach (var (level, name) in new[] { "Briar", "Wwwwwwwwww", "Clover", "Dunmore" }.Index())
            new Playthrough(game.Realm).Prepare(name, 40 * level + 5, MapCode.FirstTown, "BHF110").Close();
        // Replaces the server's answer altogether with three clubs, LanternsR, LanternsU and
        // LanternsY, whose 256 emblem cells are half the colour and half W. It has to be in place
        // before ToMenu, as has the news.
        game.Link.Rewrite(
            " getclubhonorboard",
            _ =>
                string.Join(
                    '#',
                    "RUY".Select(colour => $"Lanterns{colour}|12|{new string(colour, 128)}{new string('W', 128)}")
                )
        );

        // Tripled to make the list long enough for the wheel below to scroll.
        game.Link.Rewrite(" news", news => string.Join('#', news, news, news));

        game.ToMenu().Pass(12);
        game.Stage.Input.MoveTo(game.Named("News").Get<Widget>().ScreenArea.Center);
        game.Stage.Input.Wheel(-1.25f);
        game.Step();
        photographer.Take(game, "menu-news-scrolled");
        // Found by child indices, so a change in the order of the menu's nodes breaks this tap.
        game.Tap(game.Menu.At(0, 2, 2, 0));
        photographer.Take(game, "menu-heroes");
        game.Tap(game.Menu.At(0, 2, 4, 0));
        photographer.Take(game, "menu-clubs");

        game.OpenSlots();
        photographer.Take(game, "menu-slots");
        game.Tap(game.Named("Delete"));
        photographer.Take(game, "menu-delete");
        // Backs out of the deletion, so the hero remains for the steps that follow.
        game.Tap(game.Named("Keep"));
        game.Tap(game.Menu.At(2, 4));
        game.Pass(0.5);
        photographer.Take(game, "menu-own-code");
        game.Tap(game.Named("EnterCode"));
        game.Type(game.Named("Code"), "A1B2C3D4E5F6G7H8");
        photographer.Take(game, "menu-code-entry");
    }

    [Scene]
    static void Creator(Photographer photographer)
    {
        using var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        photographer.Take(game, "creator");

        game.Tap(creator.ClassR.Node);
        game.Tap(creator.GenderF.Node);
        game.Tap(creator.RaceR.Node);
        game.Type(creator.NickName.Node, "Briar");
        game.SpendPoints(creator);
        photographer.Take(game, "creator-finished");
    }

    [Scene]
    static void CreatorWithoutBuilds(Photographer photographer)
    {
        using var game = Playthrough.Launch();
        // Appends a main section with a builds* line that has nothing after it; ToMenu comes
        // afterwards, so that the game reads the altered data.
        game.Link.Rewrite(" getgamedata", answer => answer + "#\nmain\nbuilds*\n");
        var creator = game.ToMenu().OpenCreator();
        photographer.Take(game, "creator-without-builds");
        game.Type(creator.NickName.Node, "Briar");
        game.SpendPoints(creator);
        photographer.Take(game, "creator-without-builds-finished");
        game.Tap(creator.Done.Node);
        game.Until(() => game.IsPlaying);
        game.Pass(3);
        game.Tap(game.StatusPad.openStats);
        photographer.Take(game, "creator-without-builds-stats");
        // The stats window has to go first, or it could still be there when the rebuild dialog is
        // photographed.
        game.CloseWindows();
        GuiManager.open_reBuild();
        photographer.Take(game, "rebuild-without-builds");
    }

    [Scene]
    static void MasteryCreator(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 150, look: "CHF120");
        var creator = game.OpenMasteryCreator();
        photographer.Take(game, "creator-mastery");
        game.Tap(creator.ClassR.Node);
        game.Tap(creator.skillbuttons[3].Node);
        photographer.Take(game, "creator-mastery-skill");
    }

    [Scene]
    static void Fighting(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 170, MapCode.Meadow, look: "AHM0003");
        game.WalkTo(game.Monster("M01"), near: 25);
        game.Tap(game.Named("FocusButton"));
        game.Tap(game.Named("Skill2"));
        // The timer here and the boss warning below are called up directly, so the scene needs no
        // such boss in the meadow.
        GuiManager.timer_bring("Elder Treant", 200, 600);
        game.Pass(2);
        photographer.Take(game, "hud-fight");

        game.Tap(game.Named("SwapSkills"));
        ImgManager.boss_warn();
        game.Pass(1.9);
        photographer.Take(game, "hud-boss");

        game.Pass(3);
        // A blow of exactly the health left brings the hero down. The revive picture then waits
        // for its node to become visible, not for a set time.
        PlayerManager.hit_HP(PlayerManager.HP);
        game.Pass(1.5);
        photographer.Take(game, "hud-death");
        game.Until(() => game.Hud.At(14, 0, 1).IsVisible);
        photographer.Take(game, "hud-revive");
    }

    [Scene]
    static void Company(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 12);
        var briar = game.Recruit();
        briar.Say("Shall we hunt boars in the meadow this evening?");
        game.Pass(1);
        game.Say("Gladly! Olá, günaydın.");
        game.Tap(game.Named("Member1"));
        briar.Ask(game, GuiManager.request.trade);
        photographer.Take(game, "hud-party");

        game.Tap(game.Named("Decline"));
        game.Tap(game.Named("NextChannel"));
        // Says three texts twice over, in the order 0, 1, 2, 0, 1, 2, with six seconds after each,
        // 36 in all.
        foreach (var line in Enumerable.Range(0, 6))
        {
            game.Say(Language._menu(MenuText.AboutKnight + line % 3));
            game.Pass(6);
        }
        game.Type(game.Named("ChatInput"), "See you by the well");
        photographer.Take(game, "hud-world-chat");

        game.Tap(game.Named("FoldChat"));
        GuiManager.open_message_for(briar.Stored.Id, "Briar");
        photographer.Take(game, "dialog-mail");
        GuiManager.set_CurrentWindow(null);
        GuiManager.set_ScreenshotMode(true);
        photographer.Take(game, "hud-screenshot-mode");
    }

    [Scene]
    static void Dialogs(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 12);
        GuiManager.open_newClub();
        // Typed but not confirmed, so no club is founded.
        game.Type(game.Named("Input"), "Lanterns");
        photographer.Take(game, "dialog-input");
        GuiManager.open_reBuild();
        photographer.Take(game, "dialog-rebuild");
        GuiManager.generate_info(Language._menu(MenuText.AboutKnight), "Info", 9);
        // Thrown before the picture is taken, so that the box and the info window show together.
        ImgManager.throwBox(Language._menu(MenuText.QuestReady), ImgManager.logo.Cup);
        photographer.Take(game, "dialog-info");
    }

    [Scene]
    static void Talking(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 12);
        game.Visit("N02");
        game.WalkTo(game.Npc("N02"));
        // The Talker has to be showing before it can be photographed and tapped.
        game.Until(() => GuiManager.Talker.Node.Shown);
        photographer.Take(game, "hud-context");
        game.Tap(GuiManager.Talker.Node);
        photographer.Take(game, "dialog-talk");

        var books = Enumerable.Range(0, 25).Select(Language._book);
        // Of the 25 books, the one with the longest text fills the window most.
        GuiManager.generate_info(books.MaxBy(book => book.Length)!, "Book", 9);
        photographer.Take(game, "dialog-book");
        GuiManager.playerStatusPad.open_stats_info();
        photographer.Take(game, "dialog-help");
    }

    [Scene]
    static void Travelling(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 12, MapCode.Meadow);
        game.Tap(game.Named("MoodButton"));
        GuiManager.playerStatusPad.pk_mode(2);
        game.Pass(2);
        photographer.Take(game, "hud-outlaw");

        game.World.sendTo($"{MapCode.FirstTown}-60-90-0", true);
        // Two stages of one journey: 0.15 seconds catches the curtain early on, and the wait below
        // ends as soon as there is a loading text.
        game.Pass(0.15);
        photographer.Take(game, "loading-curtain");
        game.Until(() => ImgManager.loading_text != "");
        photographer.Take(game, "loading");
    }

    [Scene]
    static void Jail(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 12, MapCode.Meadow);
        PlayerManager.jail();
        // The way out is offered only after a while in jail, hence the long limit of 70 seconds.
        game.Until(() => game.Sees(Language._gui(GuiText.LeaveJail)), within: 70);
        photographer.Take(game, "hud-jail");
    }
}
