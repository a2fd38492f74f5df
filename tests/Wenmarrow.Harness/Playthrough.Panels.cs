namespace Wenmarrow.Harness;

// The status pad, the selection pad and the windows between players.
public sealed partial class Playthrough
{
    public PlayerStatusPad StatusPad => Peek(() => GuiManager.playerStatusPad);
    public SelectionPad Pad => Peek(() => GuiManager.selectionPad);
    public TradePanel Trade => Peek(() => GuiManager.tradePanel);
    public JobPanel Market => Peek(() => GuiManager.npcJobPanel);

    /// <summary>The captions of the community window's list.</summary>
    public List<string> CommunityRows => [.. Pad.com_list.Node.Children.Select(row => row.Child(0).Text)];

    public void Tap(Button button) => Tap(button.Node);

    /// <summary>Waits until the server has taken whatever was queued, and has answered.</summary>
    public void Settle()
    {
        Until(() => !World.game.isBusy());
        Pass(1);
    }

    /// <summary>Picks a slot of the open bag and presses the action with a caption.</summary>
    public void ActOnSlot(int slot, GuiText action)
    {
        Tap(Pad.item_slots[slot]);
        Tap(Language._gui(action));
    }

    /// <param name="tab">The tab, by its caption.</param>
    public void OpenCommunity(GuiText tab = GuiText.TabNearby)
    {
        if (!Pad.community_panel.Shown)
            Tap(Pad.community_button);
        Pass(0.5);
        Tap(Pad.com_butons[tab - GuiText.TabNearby]);
    }

    /// <summary>Picks another player in the list of those nearby, and presses one of the actions.</summary>
    public void Approach(Playthrough other, GuiText action)
    {
        var name = other.Peek(PlayerManager.getName);
        OpenCommunity();
        Tap(Pad.com_list.Node.Child(CommunityRows.IndexOf(name)));
        Tap(action);
    }

    /// <summary>Asks another player for something, and has that player accept.</summary>
    public void Agree(Playthrough other, GuiText request)
    {
        Approach(other, request);
        other.Until(() => other.Hud.At(11, 0).Shown);
        other.Tap(other.Hud.At(11, 0, 1));
        Pass(1.5);
    }

    public void FoundClub(string name)
    {
        OpenCommunity(GuiText.TabClub);
        Tap(Language._gui(GuiText.FoundClub));
        Type(Hud.At(11, 1, 1), name);
        Tap(Hud.At(11, 1, 2));
        Until(PlayerManager.isClubLeader);
        Settle();
    }

    /// <summary>Has another player join the own club, through the mail.</summary>
    public void Enlist(Playthrough other)
    {
        Approach(other, GuiText.InviteToClub);
        other.Until(() => other.Pad.community_warn.Shown);
        other.OpenCommunity(GuiText.TabMail);
        other.Tap(Language._gui(GuiText.Accept));
        other.Until(() => PlayerManager.getClub() != "0");
        Settle();
    }

    /// <summary>Writes into the open message dialog, and sends it.</summary>
    public void Write(string letter)
    {
        Type(Named("Input"), letter);
        Tap(GuiText.Send);
    }

    /// <summary>Takes an entry of the travel window, and waits for the map that it leads to.</summary>
    public void TravelTo(string map)
    {
        Tap(Pad.capital);
        if (World.game.fortress_locations.Contains(map))
            Tap(Pad.teleport_panel.At(0, 1));
        var name = Language._map(map);
        Tap(Labels.Last(label => label.Text == name && label.Node.Name == "Name").Node.Parent!.Child(0));
        Until(() => IsPlaying && PlayerManager.instance == map);
        Pass(4);
    }

    /// <summary>Goes to the first town's trader. Players bar each other's way, so up to three have a side of their own.</summary>
    public void OpenMarket()
    {
        var (east, north) = MathF.SinCos(Stored.Id.ToInt() * MathF.PI / 2);
        StandBy(Npc("N05"), 4 * east, 4 * north);
        OpenJob(GuiManager.inv_get_type.market);
    }

    public void SellOnMarket(int slot, int price)
    {
        ActOnSlot(slot, GuiText.Sell);
        Type(Market.marketing_sell_panel.At(1, 0), $"{price}");
        Tap(Market.marketing_sell);
        Settle();
    }

    /// <summary>Searches a category of the market's first page.</summary>
    public void SearchMarket(GuiText category)
    {
        Tap(Language._gui(GuiText.Market));
        Tap(Language._gui(category));
        Tap(Market.marketing_search);
        Settle();
    }

    /// <summary>Opens the quest dialog of the town's first quest giver, on its own first quest or on a made-up row.</summary>
    public QuestPanel OpenQuestDialog(string? row = null)
    {
        var giver = Npc(Realm.Pack.Quests.Single(quest => quest.Code == "M01").Giver);
        if (row is not null)
            giver.data_currencies = [.. giver.data_currencies ?? [], row];
        EnterNpcWindow();
        GuiManager.questPanel.build(Hud, giver, row?[..3] ?? "M01");
        Step();
        return GuiManager.questPanel;
    }

    void EnterNpcWindow()
    {
        Focus();
        GuiManager.set_CurrentWindow(GuiManager.npcInteractor);
        foreach (var page in Market.Node.Children)
            page.Hide();
    }
}
