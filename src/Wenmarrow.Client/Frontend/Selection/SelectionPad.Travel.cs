/*
 * Runs the travel part of the bar: event shortcuts, the window listing capitals and forts, and the
 * fort statistics window. BindTravel finds the nodes and sets the buttons by whether the player is
 * in a capital; it needs settings_panel bound beforehand. show_capitals is the way into the travel
 * window, and BuildTravelPage fills one page through ListCapitals or ListForts, whose entries hand
 * the journey to PlayerManager. The statistics button starts a routine on world, and
 * show_fortstats fills its window from parallel arrays of club names and flags.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int EventButtons = 4;
    const int CapitalSlots = 7;
    const int CapitalsPage = 0;
    const int FortsPage = 1;
    const int NoPage = -1;
    const float FortRowHeight = 56;
    const float FortWindowMargins = 30;
    static readonly Color IdleTravelTab = new(1, 1, 1, 0.5f);

    public Button capital = null!,
        home = null!;
    public Node teleport_panel = null!,
        fortstat_panel = null!;

    public void build_event_button(Button e, string alldata)
    {
        // Unwired first, so a record that fails to parse or an event no longer on offer keeps no
        // earlier action.
        e.Wire(null);
        if (!EventRecord.TryParse(alldata, out var happening))
        {
            Malformed.Report("event", alldata);
            return;
        }

        // spanTime is positive once a moment has passed, so a timed event stays on offer until its
        // end; an endless one skips that test.
        e.Node.Shown = happening.HasButton && (happening.IsEndless || Game.spanTime(happening.End) <= 0);
        if (!e.Node.Shown)
            return;

        e.Node.Child(0).Get<Image>().Sprite = ImgManager.getIcon(happening.Icon);
        e.Node.Child(1).Text = happening.IsEndless
            ? Language._menu(MenuText.NoEnd)
            : Game.calculate_event_remaining_time(happening.End);
        e.Wire(() => PlayerManager.takeToEvent(happening.Destination, happening.Restrictions, happening.End));
    }

    public void show_capitals(int page, bool swap)
    {
        if (!GuiManager.ready)
            return;
        // While the window is open, only a tab swap rebuilds it; while it is closed, a real page
        // does. The close button passes NoPage with swap false, so nothing is rebuilt and control
        // goes straight to set_CurrentWindow.
        if (teleport_panel.Shown ? swap : page >= 0)
            BuildTravelPage(page);
        if (!swap)
            GuiManager.set_CurrentWindow(teleport_panel);
    }

    public void try_fortstats() => world.Start(Game.try_fort_stats_iterator(fortstat_panel));

    public void show_fortstats(Node fortstatspanel, string?[] clubnames, string?[] clubflags)
    {
        fortstatspanel.Children[^1].Wire(() => GuiManager.set_CurrentWindow(fortstatspanel));
        // The shorter array sets the row count, and clubflags must reach at least as far. Three
        // forts give a height of 30 + 3 * 56 = 198.
        var forts = Math.Min(clubnames.Length, Game.fortress_data.Length);
        fortstatspanel.Get<Widget>().Height = FortWindowMargins + forts * FortRowHeight;
        foreach (var (fort, row) in fortstatspanel.Child(1).Children.Index())
        {
            row.Shown = fort < forts;
            if (row.Shown)
                ShowFort(row, Game.fortress_data[fort], clubnames[fort], clubflags[fort]);
        }
        GuiManager.set_CurrentWindow(fortstatspanel);
    }

    void BindTravel(Node gui)
    {
        teleport_panel = gui.At(4, 0, 1);
        fortstat_panel = gui.At(4, 0, 2);
        capital = Bar.Child(6).Get<Button>();
        home = settings_panel.Child(7).Get<Button>();

        var inCapital = PlayerManager.is_InCapital();
        capital.Present(inCapital ? () => show_capitals(CapitalsPage, false) : null);
        home.Present(inCapital ? null : () => PlayerManager.takeToHome(false));

        var events = Bar.Child(7);
        events.Shown = inCapital;
        if (!inCapital)
            return;
        // Zip stops at the shorter side, and a null or one-character record leaves its button
        // untouched.
        foreach (var (button, record) in events.Each<Button>(EventButtons).Zip(Game.event_data))
        {
            if (record is { Length: > 1 })
                build_event_button(button, record);
        }
    }

    void BuildTravelPage(int page)
    {
        foreach (var (index, tab) in teleport_panel.Child(0).Children.Index())
        {
            TravelPage(index).Shown = index == page;
            tab.Child(0).Get<Image>().Color = index == page ? Color.White : IdleTravelTab;
            // The open tab gets no action; the other swaps pages in place without reaching
            // set_CurrentWindow, which would close the window.
            tab.Wire(index == page ? null : () => show_capitals(index, true));
        }

        if (page == FortsPage)
            ListForts(TravelPage(page));
        else
            ListCapitals(TravelPage(page));
        teleport_panel.Child(1).Wire(() => show_capitals(NoPage, false));
    }

    /// <summary>
    /// Children 0 and 1 are the tab row and the close button, so page 0 is child 2 and page 1 is
    /// child 3.
    /// </summary>
    Node TravelPage(int page) => teleport_panel.Child(page + 2);

    void ListCapitals(Node page)
    {
        // slot is both the entry's position and the argument to takeToCapital, so this order must
        // match the numbering used there.
        foreach (var (slot, map) in PlayerManager.getAvailableCapitals().Take(CapitalSlots).Index())
        {
            if (map == "0")
                ShowDestination(page.Child(slot), "? ? ?", RefuseUnknownTown);
            else
                ShowDestination(page.Child(slot), Language._map(map), () => PlayerManager.takeToCapital(slot));
        }
        ShowDestination(
            page.Child(CapitalSlots),
            Language._map(Game.LobbyCode),
            () => PlayerManager.takeToCapital(PlayerManager.Lobby)
        );

        static void RefuseUnknownTown() =>
            ImgManager.throwBox(Language._menu(MenuText.TownNotFound), ImgManager.logo.Home);
    }

    void ListForts(Node page)
    {
        // The template has entries to spare; the statistics button follows the last one in use.
        var forts = Game.fortress_locations;
        // Deleting at one index pulls later siblings forward and spares the last. With 5 forts and
        // 8 children, index 5 is removed twice, leaving 5 entries and the button; a rebuild then
        // finds nothing to remove.
        while (page.ChildCount > forts.Length + 1)
            page.Child(forts.Length).DestroyNow();

        foreach (var (fort, entry) in page.Children.SkipLast(1).Index())
            ShowDestination(entry, Language._map(forts[fort]), () => PlayerManager.takeToFort(fort, FortTravel.Ask));
        page.Children[^1].Wire(try_fortstats, Language._menu(MenuText.FortStatistics));
    }

    static void ShowDestination(Node entry, string name, System.Action travel)
    {
        entry.Child(0).Wire(travel);
        entry.Child(2).Text = name;
    }

    void ShowFort(Node row, string[] fort, string? clubName, string? clubFlag)
    {
        var flag = row.At(0, 0).Get<Picture>();
        var holder = Language._gui(GuiText.None);
        // Blanked first because painting needs both a name and a flag; otherwise the row would
        // keep an earlier club's flag.
        flag.Texture = ImgManager.empty.Texture;
        if (clubName is not null && clubFlag is not null)
        {
            holder = clubName;
            PaintManager.paint(flag, clubFlag, PaintManager.FlagSize);
        }

        // Counted in seconds: a positive value means the siege is on, while -150 reads as off with
        // (int)2.5 = 2 minutes to go.
        var sinceHoldEnded = Game.spanTime(fort[FortRow.Until]);
        var siege =
            sinceHoldEnded > 0
                ? Language._gui(GuiText.On)
                : $"{Language._gui(GuiText.Off)} ({(int)(-sinceHoldEnded / 60)} {Language._menu(MenuText.Minutes)})";
        row.Child(1).Text =
            $"{Language._map(fort[FortRow.Map])}\n{Language._menu(MenuText.ChannelClub)}: {holder}\n{Language._menu(MenuText.Siege)}: {siege}";
    }
}
