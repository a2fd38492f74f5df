/*
 * Fills and drives the character sheet of the status pad: the stat rows, the free points, a
 * details view and the way to the pets window. BindStatSheet finds the controls and hooks up their
 * clicks, so it has to run before the other methods touch them. Opening the sheet calls
 * hit_Stat_Update, while updateSTAT takes the numbers as one dash-separated string and hands them
 * stat by stat to ShowStat. A raise goes out through add_stat, which hides the plus buttons until
 * a later updateSTAT decides again which rows may offer one.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    /// <summary>
    /// Points that fill a stat bar completely while the mastery level is 0; above that level
    /// ScaleOfMasters takes its place.
    /// </summary>
    const int ScaleBeforeMastery = 50;
    const int ScaleOfMasters = 100;
    const int StatsHelpLines = 13;

    public Button openStats = null!;
    public Node newStat = null!,
        statsPanel = null!,
        stats_details = null!,
        petPanel = null!;
    public Label[] statnames = [];
    public Image[] statfills = [],
        statblocks = [];
    public Button[] statincreases = [];
    public Label statpoints = null!,
        stats_details_A = null!,
        stats_details_B = null!;
    public Button statsleave = null!,
        statsinfo = null!,
        change_toJobs = null!,
        stats_show_details = null!,
        stats_leave_details = null!,
        pets_show = null!;

    Label[] statValues = [];
    Node heroName = null!;

    string ClassName => Game.get_class_name(PlayerManager.getOutlook());

    public void updateSTAT(string data)
    {
        heroName.Text = PlayerManager.getName();
        heroName.Child(0).Text = $"{ClassName} ({Game.format_id(PlayerManager.getID())})";

        // Free points are the gap between the two level figures: 12 against 10 leaves 2, so the
        // badge shows. At 0 the badge hides. Below 0 the points line and the badge keep their
        // former state, and no row may offer a plus.
        var free = PlayerManager.getLevel(true) - PlayerManager.getLevel(false);
        if (free < 0)
        {
            ImgManager.throwBox("BAN", ImgManager.logo.Dark);
        }
        else
        {
            statpoints.Text = PointsLine(free);
            newStat.Shown = free > 0;
        }

        // Potentials start at index 0 and points at Status.FirstPoints, both in stat order. The
        // string needs at least FirstPoints + StatCount fields, or the indexing below throws.
        var status = data.Split('-');
        for (var stat = 0; stat < Status.StatCount; stat++)
            ShowStat(stat, status[stat].ToInt(), status[Status.FirstPoints + stat].ToInt(), canRaise: free > 0);
    }

    public void add_stat(int index)
    {
        // Hiding the buttons before the request keeps a second click from spending a point that
        // the sheet has not yet counted; ShowStat sets them up again.
        foreach (var plus in statincreases)
            plus.Node.Hide();
        PlayerManager.calculate_stat(index);
        AudioManager.sound_play(AudioManager.sounds.add);
    }

    /// <summary>
    /// Serves both the open button and the leave button. The numbers are requested while the panel
    /// is still hidden, which means on the way in and not on the way out.
    /// </summary>
    public void open_stats()
    {
        stats_details.Hide();
        if (!statsPanel.Shown)
            PlayerManager.hit_Stat_Update();
        GuiManager.set_CurrentWindow(statsPanel);
    }

    public void open_stats_info() => ShowHelp(StatsHelpLines, line => Language._desc(DescText.StatsHelp1 + line));

    /// <summary>
    /// Toggles the details view, and builds its text on the way in, so the values are those of the
    /// moment of opening and do not follow later changes.
    /// </summary>
    public void open_stats_statistics()
    {
        stats_details.Shown = !stats_details.Shown;
        if (!stats_details.Shown)
            return;

        // The hero's line comes first and the 14 statistics follow, their captions read from
        // consecutive menu texts starting at PhysicalDamage. Inserting a value into Statistics
        // without a caption at the same place shifts the captions after it.
        string[] lines =
        [
            $"{Language._gui(GuiText.Hero)} : {PlayerManager.getName()} [{ClassName}]",
            .. Statistics().Select((value, i) => $"{Language._menu(MenuText.PhysicalDamage + i)} : {value}"),
        ];
        stats_details_A.Text = Column(0);
        stats_details_B.Text = "\n" + Column(1);

        // Deals the lines out by parity: of the 15, indexes 0, 2 up to 14 go to the left column
        // and 1, 3 up to 13 to the right.
        string Column(int side) => string.Concat(lines.Where((_, i) => i % 2 == side).Select(line => line + "\n\n"));
    }

    public void open_pets()
    {
        // All is also true for an empty collection, so having no pet entries counts the same as
        // having nothing but empty ones.
        if (PlayerManager.data_pets.All(pet => pet == PetCode.Empty))
        {
            if (petPanel.Shown)
                GuiManager.set_CurrentWindow(petPanel);
            ImgManager.throwBox(Language._menu(MenuText.NoPets), ImgManager.logo.Exit);
            return;
        }

        GuiManager.set_CurrentWindow(petPanel);
        // The call above can close the window as well as open it, so the pet panel is launched
        // only if it ended up visible.
        if (petPanel.Shown)
            petPanel.Get<PetPanel>().launch(world);
    }

    /// <summary>
    /// Controls are found by their position in the layout, so moving a child there means changing
    /// the numbers here. The first children are the stat rows, and the arrays taken from them share
    /// one index per stat.
    /// </summary>
    void BindStatSheet()
    {
        openStats = Bars.Child(5).Wire(open_stats);
        newStat = openStats.Node.Child(0);
        newStat.Hide();

        statsPanel = Node.At(0, 1);
        statnames = statsPanel.Each<Label>(Status.StatCount);
        statfills = statsPanel.Each<Image>(Status.StatCount, 0);
        statblocks = statsPanel.Each<Image>(Status.StatCount, 0, 0);
        statValues = statsPanel.Each<Label>(Status.StatCount, 1);
        statincreases = statsPanel.Each<Button>(Status.StatCount, 1, 0);
        heroName = statsPanel.Child(5);
        statpoints = statsPanel.Child(6).Get<Label>();
        statsleave = statsPanel.Child(7).Wire(open_stats);
        statsinfo = statsPanel.Child(8).Wire(open_stats_info);
        statsPanel.At(9, 0).Text = Language._gui(GuiText.Stats);
        change_toJobs = statsPanel.Child(10).Wire(open_jobs, Language._gui(GuiText.Jobs));
        stats_show_details = statsPanel.Child(11).Wire(open_stats_statistics);
        stats_details = statsPanel.Child(12);
        stats_details_A = stats_details.Child(0).Get<Label>();
        stats_details_B = stats_details.Child(1).Get<Label>();
        stats_leave_details = stats_details.Child(2).Wire(open_stats_statistics);
        pets_show = statsPanel.Child(13).Wire(open_pets);
        petPanel = Node.At(0, 6);
    }

    void ShowStat(int stat, int potential, int points, bool canRaise)
    {
        float scale = PlayerManager.getMasteryLevel() > 0 ? ScaleOfMasters : ScaleBeforeMastery;
        var mostPotential = scale / Status.PointsPerPotential;
        // The points this stat can take. The bar and the block use the same scale, so they meet
        // exactly at the cap: with scale 50 and cap 30, the block covers 0.4 and a full stat fills
        // 0.6.
        var cap = Status.PointsPerPotential * potential;
        var bonus = PlayerManager.getStatBonus(Status.FirstPoints + stat);

        // Stat names lie two apart in the text table, hence the doubled offset from Vitality.
        statnames[stat].Text = Language._gui(GuiText.Vitality + 2 * stat);
        statfills[stat].Fill = points / scale;
        statblocks[stat].Fill = (mostPotential - potential) / mostPotential;
        // A bonus is shown with its sign: 20 points, bonus 3 and cap 30 give "20 (+3) /30", and
        // without a bonus "20/30".
        statValues[stat].Text = bonus == 0 ? $"{points}/{cap}" : $"{points} ({bonus:+0;-0}) /{cap}";
        // A null action stands for a row that cannot be raised, either for want of free points or
        // because it has reached its cap.
        statincreases[stat].Present(canRaise && points < cap ? () => add_stat(stat) : null);
    }

    /// <summary>The values of the statistics view, in the order of their captions.</summary>
    static string[] Statistics()
    {
        var armor = PlayerManager.getItem(PlayerManager.itemtype.armor);
        // Element digits serve as offsets into two parallel runs of texts, one starting at None
        // and one at EffectNone, so both runs must keep the same element order.
        var weaponElement = PlayerManager.getElementPower().Digit();
        var resisted = PlayerManager.getElementCounterPositive(PlayerManager.getElementResistance()).Digit();
        var wardedOff = PlayerManager.getElementCounterPositive(PlayerManager.getElementImmunity()).Digit();
        return
        [
            $"{PlayerManager.getDamage(true, false)}",
            $"{PlayerManager.getDamage(false, false)}",
            $"{armor + PlayerManager.getStat(PlayerManager.stat.vitality)}",
            $"{armor + PlayerManager.getStat(PlayerManager.stat.will)}",
            Language._gui(GuiText.None + weaponElement),
            Language._gui(GuiText.EffectNone + weaponElement),
            Language._gui(GuiText.None + resisted),
            Language._gui(GuiText.EffectNone + wardedOff),
            $"+%{PlayerManager.getStat(PlayerManager.stat.determination)}",
            $"+%{PlayerManager.getHitRatio() / 2}",
            $"%{PlayerManager.getMissRatio() / 2}",
            $"%{PlayerManager.getCriticalDamage(100, true, true)}",
            $"%{PlayerManager.getCriticalChance()}",
            $"x{PlayerManager.getSpeedOf(PlayerManager.getType.MoveSpeed):0.###}",
        ];
    }
}
