/*
 * Drives the client through its screens against a realm built from the served pack, in the order a
 * player meets them: menu, character creation, the game itself, mastery creation. Each stage needs
 * the one before it, so the first PlaythroughException ends the run and gives a single report;
 * later screens then stay unvisited. Inside the game, a second, well-equipped player opens the
 * pages, the dealings between players and the town services.
 */
using Wenmarrow.Server.Storage;
using static Wenmarrow.Client.GuiManager;

namespace Wenmarrow.Tools;

/// <summary>The real client opens its screens and windows, which binds the widget paths of their templates.</summary>
sealed class ScreenCheck(Inspection pack)
{
    public void Run()
    {
        // Set ahead of each stage and declared outside the try, so that the catch can blame the
        // template of the screen that was opening.
        var screen = "MainMenu";
        try
        {
            using var realm = new Realm(pack.Served) { Content = pack.Packaged };
            // The first-run list has to be in place before ToMenu starts the client.
            pack.Packaged.Supply("save", pack.Served.FirstRunList);
            var game = new Playthrough(realm).ToMenu();

            screen = "CharacterCreation";
            game.OpenCreator();

            screen = "InGameGUI";
            game.FinishCreation("Alder");
            // The first player stays in the realm as the partner that a trade needs. Equip runs as
            // this one joins, so the hammer and the money are there before any window asks for
            // them.
            var veteran = game.Join(level: 60, prepare: Equip);
            OpenPages(veteran);
            OpenDealings(veteran, game);
            OpenServices(veteran);

            screen = "MasteryCreation";
            game.OpenMasteryCreator();
        }
        catch (PlaythroughException failure)
        {
            pack.Report(pack.Template($"interface/{screen}"), $"the client fails on this screen. {failure.Message}");
        }
    }

    /// <summary>A hammer for the smithy, and the fee for a club.</summary>
    static void Equip(Character hero) => (hero.Equipment, hero.Copper) = ("F07000-000000-000000-000000", 1_000_000);

    /// <summary>
    /// The order of the taps is a path through the pages: the one that shows a button is opened
    /// before that button is tapped, as openStats comes before stats_show_details.
    /// </summary>
    static void OpenPages(Playthrough game)
    {
        var (status, pad) = (game.StatusPad, game.Pad);

        // Late, since a page's own buttons are bound as it opens.
        Func<Button>[] presses =
        [
            () => status.openStats,
            () => status.stats_show_details,
            () => status.stats_leave_details,
            () => status.change_toJobs,
            () => status.openSkills,
            () => status.change_toPassive,
            () => status.openStats,
            () => status.pets_show,
            () => status.daytime_icon,
            () => status.daytime_open_year,
            () => pad.inv_button,
            () => pad.quest_button,
            () => pad.open_diary,
            () => pad.settings_button,
            () => pad.capital,
            () => pad.teleport_panel.At(0, 1).Get<Button>(),
        ];
        foreach (var button in presses)
            game.Tap(button());
        // Counts through the enum, so the community tabs must keep consecutive numbers from
        // TabNearby to TabTips.
        for (var tab = GuiText.TabNearby; tab <= GuiText.TabTips; tab++)
            game.OpenCommunity(tab);
        game.CloseWindows();
    }

    static void OpenDealings(Playthrough game, Playthrough partner)
    {
        game.Agree(partner, GuiText.AskTrade);
        game.Tap(game.Trade.cancel);
        game.Pass(2);

        // Founding the club spends the fee from Equip and must come before the club tab, where
        // PaintFlag is tapped.
        game.FoundClub("Lanterns");
        game.OpenCommunity(GuiText.TabClub);
        game.Tap(game.Named("PaintFlag"));
        game.Tap(PaintManager.leave);
        open_reBuild();
        game.CloseWindows();
    }

    /// <summary>The smithy, the quest dialog, and the first of each service that stands in a town.</summary>
    void OpenServices(Playthrough game)
    {
        var towns = pack.Served.Rules.Capitals.Distinct().Select(code => pack.Maps[code]);
        // DistinctBy keeps the first keeper of each job, in the order of the capitals: a job found
        // in two towns is opened only in the earlier one. Keepers of one town stay together, so no
        // town is travelled to twice.
        var keepers = towns
            .SelectMany(
                town => pack.Served.Npcs.Where(npc => npc is { Job: > 0, Phase: 0 } && town.Holds(npc.Code)),
                (town, npc) => (Town: town.Code, Npc: npc)
            )
            .DistinctBy(keeper => keeper.Npc.Job);

        game.OpenStation("T41");
        game.CloseWindows();
        game.OpenQuestDialog();
        game.CloseWindows();
        foreach (var (town, npc) in keepers)
        {
            if (town != game.Peek(PlayerManager.getCurrentMap))
            {
                // The call does not wait for the journey, so Until holds the run back until the
                // client is playing on the new map.
                game.World.sendTo($"{Atlas.ArrivalIn(town)}", wait: false);
                game.Until(() => game.IsPlaying && PlayerManager.instance == town);
                game.Pass(4);
            }
            game.OpenJob((inv_get_type)npc.Job);
            game.CloseWindows();
            reset_talker();
            if (npc.Shop is { } shop)
                game.OpenShop(shop);
            game.CloseWindows();
        }
    }
}
