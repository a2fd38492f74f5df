/*
 * Walks through the character, bag, quest, community, trade and market windows, taking a picture
 * at each stop. Show does the common step of tapping some buttons and then photographing, and
 * windows are left as they are between calls, so a picture depends on the taps before it and the
 * order of lines matters. Veteran fills a character with items, money, skills, jobs and pets so
 * that the windows have something to show. Community and TradeAndMarket join a second player and
 * act on both sides, with passes of time in between for messages to get across.
 */
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Tools;

/// <summary>The windows of the status pad and the selection pad, and those that players share.</summary>
static class PanelScenes
{
    /// <summary>
    /// Sixteen rows of sixteen letters, 256 in all, the same length as the logo MapScenes sends
    /// when it founds a club. Keep that length when changing the drawing.
    /// </summary>
    public const string Banner =
        "RRRRRRRRRRRRRRRR"
        + "RYYYYYYYYYYYYYYR"
        + "RYUUUUUUUUUUUUYR"
        + "RYUUUUUUUUUUUUYR"
        + "RYUWUUUWWUUUWUYR"
        + "RYUWWUWWWWUWWUYR"
        + "RYUWWWWWWWWWWUYR"
        + "RYUWWWWWWWWWWUYR"
        + "RYUWWRWWWWRWWUYR"
        + "RYUWWWWWWWWWWUYR"
        + "RYUUUUUUUUUUUUYR"
        + "RYUWWWWWWWWWWUYR"
        + "RYUUUUUUUUUUUUYR"
        + "RYUUUUUUUUUUUUYR"
        + "RYYYYYYYYYYYYYYR"
        + "RRRRRRRRRRRRRRRR";

    [Scene]
    static void Status(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 165, look: "BGF1512", prepare: Veteran);
        var pad = game.StatusPad;
        // The buff and the double experience are asked for before time passes, so that they can
        // arrive ahead of the first picture.
        game.World.game.send_buff_request(PlayerManager.getID(), 2, 5, 600);
        game.World.game.sendMessage(PlayerManager.getID(), MessageType.DoubleExperience, game.World.game.TimeIn(2000));
        game.Pass(6);

        Show(photographer, game, "status-stats", pad.openStats);
        Show(photographer, game, "status-statistics", pad.stats_show_details);
        Show(photographer, game, "status-stats-help", pad.stats_leave_details, pad.statsinfo);
        // Goes back through openStats before changing to the jobs, as the pets do further down,
        // because the steps above left another page open.
        Show(photographer, game, "status-jobs", pad.openStats, pad.change_toJobs, pad.jobdescs[2]);
        Show(photographer, game, "status-jobs-help", pad.jobinfo);
        Show(photographer, game, "status-skills", pad.openSkills, pad.skillinfos[0]);
        Show(photographer, game, "status-master-skills", pad.skilltree.Child(1).Get<Button>(), pad.skillinfos[1]);
        // The button inside the passive panel is looked up before change_toPassive is tapped,
        // since arguments are evaluated first. It works only while the panel's children exist
        // before the panel is opened.
        Show(photographer, game, "status-passives", pad.change_toPassive, pad.passivePanel.Child(1).Get<Button>());
        Show(photographer, game, "status-pets", pad.openStats, pad.pets_show);
        Show(photographer, game, "status-mood", pad.togglePK);
        // The clock is set before the calendar opens, so its pictures do not depend on when the
        // scene is run.
        game.TurnClockTo(6, 22);
        Show(photographer, game, "status-calendar", pad.daytime_icon);
        Show(photographer, game, "status-calendar-year", pad.daytime_open_year);
    }

    [Scene]
    static void Selection(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 30, prepare: Veteran);
        var pad = game.Pad;

        Show(photographer, game, "bags", pad.inv_button, pad.item_slots[2]);
        game.ActOnSlot(0, GuiText.Split);
        Show(photographer, game, "bags-split", pad.inv_split_buttons[2]);
        Show(photographer, game, "quests", pad.quest_button);
        Show(photographer, game, "monster-book", pad.open_diary, pad.diary_mobitems[0]);
        Show(photographer, game, "monster-book-boss", pad.diary_mob_left);
        // Picks the monster by setting the code directly and asking the pad to load it, so no
        // button leads here and Take is called without Show.
        GuiManager.diary_last_code = "M14";
        pad.get_diary_monster();
        photographer.Take(game, "monster-book-raised");
        Show(photographer, game, "settings", pad.settings_button);
        // Sections and buttons are paired by position: the panel at index 2 belongs to
        // settings[2]. The two lists must keep the same order.
        foreach (var (index, section) in pad.settminipanel.Index())
        {
            Show(photographer, game, $"settings-{section.Name.ToLowerInvariant()}", pad.settings[index]);
            game.Tap(section.Child(0));
        }
        Show(photographer, game, "travel-capitals", pad.capital);
        Show(photographer, game, "travel-forts", pad.teleport_panel.At(0, 1).Get<Button>());
        // This entry is found by its text in the current language, not by a field, and the panel
        // is then waited for because it need not be there at once.
        game.Tap(Language._menu(MenuText.FortStatistics));
        game.Until(() => pad.fortstat_panel.Shown);
        photographer.Take(game, "travel-fort-holders");
    }

    [Scene]
    static void QuestDialog(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter();
        var dialog = game.OpenQuestDialog();
        photographer.Take(game, "quest-offer");
        // The same button moves the dialog on twice: the first tap leads from the offer to the
        // task, the second comes before the running quests are opened.
        Show(photographer, game, "quest-task", dialog.buttonA);
        Show(photographer, game, "quests-running", dialog.buttonA, game.Pad.quest_button);

        // The wordiest quests of the game, to see that they fit.
        string[] codes =
        [
            .. Realm
                .Pack.Quests.Select(quest => quest.Code)
                .OrderByDescending(code => Language._quest(code + QuestSlot.FirstStep).Length),
        ];
        // Replaces the player's quests in memory with at most four: the longest of the M codes,
        // then the three longest of the Q codes. The filters keep the descending order, so Take
        // gets the longest ones. FirstStep is added because the entries hold a step after the
        // code.
        PlayerManager.data_quest =
        [
            .. codes
                .Where(code => code[0] == 'M')
                .Take(1)
                .Concat(codes.Where(code => code[0] == 'Q').Take(3))
                .Select(code => code + QuestSlot.FirstStep),
        ];
        Show(photographer, game, "quests-full", game.Pad.map_zoom_in);
    }

    [Scene]
    static void Community(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 60, prepare: Veteran);
        var friend = game.Join(level: 12);
        // Has to come before FoundClub, as the player is without a club only until then.
        ShowTab("community-no-club", GuiText.TabClub);
        game.FoundClub("Marrowguard");
        game.World.game.setClubLogo(Banner);
        game.Pass(4);
        ShowTab("community-nearby", GuiText.TabNearby);
        // Friendship and club membership are settled before the pictures of those tabs, which
        // would otherwise lack the friend.
        game.Agree(friend, GuiText.AskFriendship);
        game.Enlist(friend);
        // The id belongs to the receiver and is read from his own playthrough; the mail itself is
        // sent from the friend's side, after Focus has switched to it.
        var id = game.Stored.Id;
        friend
            .Focus()
            .World.game.sendMessage(id, MessageType.Mail, $"Briar*{Language.stringize("Meet me by the old oak!")}");
        game.Pass(5);
        ShowTab("community-friends", GuiText.TabFriends);
        ShowTab("community-mail", GuiText.TabMail);
        ShowTab("community-tips", GuiText.TabTips);
        game.OpenCommunity(GuiText.TabClub);
        game.Tap(game.Pad.com_list.Node.Child(1));
        photographer.Take(game, "community-club");
        game.Tap(game.Named("PaintFlag"));
        photographer.Take(game, "flag-painter");
        game.Tap(PaintManager.leave);

        // Name plates learn of a club when their player comes into view.
        foreach (var member in (Playthrough[])[game, friend])
            member.TravelTo(MapCode.Meadow);
        // Puts the friend 5 to the east and 2 to the north of the player, near enough for both
        // name plates to be in view.
        friend.PlaceAt(game.Position + new Vector3(5, 0, 2));
        game.Pass(3);
        photographer.Take(game, "club-name-plates");

        void ShowTab(string name, GuiText tab)
        {
            game.OpenCommunity(tab);
            photographer.Take(game, name);
        }
    }

    [Scene]
    static void TradeAndMarket(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 30, prepare: Veteran);
        var partner = game.Join(level: 30, prepare: Veteran);
        game.Agree(partner, GuiText.AskTrade);
        game.ActOnSlot(0, GuiText.Put);
        partner.ActOnSlot(2, GuiText.Put);
        partner.Tap(partner.Trade.addCopper);
        partner.Type(partner.Trade.playerCopper.Node, "1500");
        partner.Tap(partner.Trade.offer);
        // Gives the partner's item, copper and offer time to reach the other side before the
        // picture is taken there.
        game.Pass(4);
        Show(photographer, game, "trade", game.Trade.targetslot[0].Get<Button>());
        // The trade is called off so that the partner still has the item in slot 2, which he puts
        // on the market next.
        game.Tap(game.Trade.cancel);
        game.Pass(4);

        partner.OpenMarket();
        partner.SellOnMarket(2, 12500);
        partner.SellOnMarket(3, 900);
        // Taken from the partner's side, as he is the seller; the pictures after it show the
        // market to the other player.
        photographer.Take(partner, "market-own");
        game.OpenMarket();
        photographer.Take(game, "market-search");
        game.SearchMarket(GuiText.CategoryWeapons);
        photographer.Take(game, "market-buy");
        game.ActOnSlot(0, GuiText.Sell);
        game.Type(game.Market.marketing_sell_panel.At(1, 0), "2400");
        game.Press(Key.Enter);
        photographer.Take(game, "market-sell");

        // A sale of no category, which the server refuses.
        game.Realm.ExpectsWarnings = true;
        // The replacement puts a 9 after the dash, so "marketrequest E-3" leaves as "marketrequest
        // E-93". It must be in place before the sell button is tapped. It stays on the link
        // afterwards, as does the expectation of warnings, which is why this comes last.
        game.Link.OnBatch = batch => batch.Replace(" marketrequest E-", " marketrequest E-9");
        game.Tap(game.Market.marketing_sell);
        game.Settle();
        photographer.Take(game, "market-sale-refused");
    }

    /// <summary>
    /// Runs as the prepare step of a playthrough and changes the character in place. Trades and
    /// sales in the scenes refer to slots by number, so the order of the items matters to them.
    /// </summary>
    static void Veteran(Character character)
    {
        string[] items = ["U40123", "U40207", "A02533", "B03300", "A22500", "H46011", "J40104", "J49002", "V50100"];
        // Overwrites slots 0 to 8 and leaves later ones alone; an inventory of fewer than nine
        // slots would throw.
        items.CopyTo(character.Inventory, 0);
        // The pieces take their first letter from the character's outlook: one that starts with B
        // wears B00300-B10300-B20300-000000.
        character.Equipment =
            $"{character.Outlook[0]}00300-{character.Outlook[0]}10300-{character.Outlook[0]}20300-000000";
        (character.Copper, character.Silver) = (128450, 12);
        character.Status = "5-2-4-1-3-9-4-8-3-5";
        // The new text is exactly 11 characters long and replaces the first 11, so the remaining
        // skills keep their positions. A shorter string would throw.
        character.Skills = "M3-40-20-00" + character.Skills[11..];
        character.Jobs = "5200-900-31000-120-0-45-0-2600-700-0";
        character.Pets = "C1319-A0002-B0400-0-0-0-0-0-0-0";
    }

    /// <summary>
    /// Taps the buttons in the order given, then takes one picture; without buttons it photographs
    /// what is there. The caller's button expressions are all evaluated before the first tap.
    /// </summary>
    static void Show(Photographer photographer, Playthrough game, string name, params Button[] presses)
    {
        foreach (var button in presses)
            game.Tap(button);
        photographer.Take(game, name);
    }
}
