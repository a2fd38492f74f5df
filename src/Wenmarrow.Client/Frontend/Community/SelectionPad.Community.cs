/*
 * Runs the community panel, whose five tabs share one list and one refresh button. BindCommunity
 * must come first, as it fills the arrays and fields that the rest uses. Opening leads from
 * open_community through open_mini_community to load_community, which takes the rows from the
 * tab's own method, lists them and shows the first. A refresh clears the tab, asks the server
 * again and redraws after a second.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int NearbyTab = 0;
    const int FriendsTab = 1;
    const int ClubTab = 2;
    const int MailTab = 3;
    const int TipsTab = 4;
    const int CommunityTabs = 5;
    const float RowHeight = 50;

    public Button[] com_butons = [];
    public Node[] com_warns = [],
        com_panels = [];
    public Widget com_list = null!;
    public Button com_refresh_button = null!;
    public int comm_selected = NearbyTab;
    public int com_lastjob;
    public bool refreshing;

    /// <summary>A line of the list, and what a tap on it shows.</summary>
    readonly record struct CommunityRow(string Name, System.Action Show, Color? Ink = null);

    public void open_community()
    {
        // The server is asked only when the panel is about to appear, not on calls made while it
        // is already shown.
        if (!community_panel.Shown)
        {
            Game.getPlayerFriends();
            if (PlayerManager.HasClub)
                Game.getClubMembers();
            if (PlayerManager.has_new_message())
                com_warns[MailTab].Show();
        }

        GuiManager.set_CurrentWindow(community_panel);
        community_warn.Hide();
        // set_CurrentWindow decides whether the panel is now on show, and a hidden one needs no
        // tab drawn.
        if (community_panel.Shown)
            open_mini_community(comm_selected);
    }

    public void open_mini_community(int index)
    {
        // A tab opened during a refresh would be replaced when the wait ends, so the tap is
        // dropped.
        if (refreshing)
            return;
        for (var tab = 0; tab < CommunityTabs; tab++)
        {
            com_panels[tab].Shown = tab == index;
            com_butons[tab].Node.Get<Image>().Color = Color.White with { A = tab == index ? 1 : 0 };
        }
        load_community(index);
    }

    public void load_community(int job)
    {
        com_warns[job].Hide();
        // com_lastjob still names the tab loaded before this one, since it is set only at the end.
        // Coming from the friends tab therefore asks for the friends anew.
        if (com_lastjob == FriendsTab)
            Game.getPlayerFriends();
        com_refresh_button.Wire(() => com_refresh(job));
        com_list.Node.ClearRows();
        com_panels[job].Child(0).Text = Language._gui(GuiText.TabNearby + job);

        // Tips have neither rows nor a details node to switch. Null leaves their Child(1) alone,
        // which would otherwise be hidden for want of rows.
        var (rows, details) = job switch
        {
            NearbyTab => (NearbyRows(), DetailsOf(job)),
            FriendsTab => (FriendRows(), DetailsOf(job)),
            ClubTab => (ShowClub(), MemberDetails),
            MailTab => (MailRows(), DetailsOf(job)),
            _ => ([], null),
        };
        com_list.Size = new Vector2(0, rows.Count * RowHeight);
        com_list.AnchoredPosition = Vector2.Zero;
        foreach (var (i, row) in rows.Index())
        {
            var button = com_conbox(i, rows.Count, row.Name).Wire(row.Show);
            if (row.Ink is { } ink)
                CaptionOf(button).Color = ink;
        }

        details?.Shown = rows.Count > 0;
        // The first row is shown as if tapped, with all that its action does; in the mail tab that
        // also marks the message as read.
        if (rows is [var first, ..])
            first.Show();
        com_lastjob = job;
    }

    /// <summary>
    /// Rows are spread evenly around the middle: three lie at 50, 0 and -50, four at 75, 25, -25
    /// and -75. The division must stay a float one, or odd counts would be off by half a row.
    /// </summary>
    public Button com_conbox(int i, int length, string name) =>
        com_list.Node.AddRow(ImgManager.communitybox, (length / 2f - i - 0.5f) * RowHeight).Wire(null, name);

    public void com_refresh(int index)
    {
        if (!refreshing)
            Start(com_refresh_iterator(index));
    }

    public Routine com_refresh_iterator(int index)
    {
        refreshing = true;
        com_list.Node.ClearRows();
        com_panels[index].Hide();
        if (index == ClubTab && PlayerManager.HasClub)
            Game.getClubMembers();
        else if (index == FriendsTab)
            Game.getPlayerFriends();

        // Nothing here waits for the answers themselves; the second gives them time to arrive.
        yield return Wait.Seconds(1);
        // Must come before the next call, which returns at once while the flag is set.
        refreshing = false;
        open_mini_community(index);
    }

    void BindCommunity()
    {
        com_butons = community_panel.Child(0).Each<Button>(CommunityTabs);
        com_warns = [.. com_butons.Select(tab => tab.Node.Child(1))];
        com_panels = [.. community_panel.Child(1).Children.Take(CommunityTabs)];
        // Each pass has its own index, so each handler keeps the number of its tab. The captions
        // must follow one another from TabNearby in tab order.
        foreach (var (index, tab) in com_butons.Index())
            tab.Wire(() => open_mini_community(index), Language._gui(GuiText.TabNearby + index));
        foreach (var (index, tip) in DetailsOf(TipsTab).Children.Index())
            tip.Text = Language._desc(DescText.CommunityTip1 + index);

        com_list = community_panel.At(2, 0, 0).Get<Widget>();
        community_panel.Child(3).Wire(open_community);
        com_refresh_button = community_panel.Child(4).Get<Button>();
    }

    Node DetailsOf(int tab) => com_panels[tab].Child(1);

    /// <summary>Fills a card: the name with the public ID below it, then one fact a line.</summary>
    void ShowCard(Node card, string name, string id, params string[] facts)
    {
        card.Child(1).Text = name;
        card.At(1, 0).Text = Game.format_id(id);
        foreach (var (line, fact) in facts.Index())
            card.Child(2 + line).Text = fact;
    }

    /// <summary>
    /// The action runs last, so a window that it opens is not overridden by the call to
    /// open_community.
    /// </summary>
    System.Action AfterClosing(System.Action action) =>
        () =>
        {
            open_community();
            action();
        };

    static string Fact(MenuText caption, string value) => $"{Language._menu(caption)} : {value}";

    string Presence(Acquaintance person) => Language._gui(person.IsOnline(Game) ? GuiText.Online : GuiText.Offline);
}
