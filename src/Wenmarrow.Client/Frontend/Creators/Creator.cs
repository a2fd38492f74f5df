namespace Wenmarrow.Client;

/// <summary>What the two creators share: a figure on a podium, a row of classes and five stats to raise.</summary>
/// <param name="statCap">The most that one stat can have.</param>
/// <param name="statTotal">What the five stats of a finished choice add up to.</param>
public abstract class Creator(int statCap, int statTotal) : Component
{
    const string NoPointsAllocated = "-0-0-0-0-0";

    public Seed world = null!;
    public Button rotate_l = null!;
    public Button rotate_r = null!;
    public Button ChangeEquip = null!;
    public Button ClassR = null!;
    public Button ClassL = null!;
    public Button Done = null!;
    public Label ClassName = null!;
    public Label DoneName = null!;
    public Label DescTitle = null!;
    public Label Description = null!;
    public Image InfoImage = null!;

    public Image[] stats = [];
    public Button[] stat_inc = [];
    public Button stat_clear = null!;

    /// <summary>The five stats of the chosen build, and as the player has raised them.</summary>
    public int[] stat_value = [];
    public int[] new_stat_value = [];

    /// <summary>Their sum at the last press of a raise button.</summary>
    public int totalstats;
    public int active_index;

    /// <summary>The looks that the figure can try on, and the one it wears. They are not sent.</summary>
    public string[] itemset = [];
    public int items;

    /// <summary>The choice has been sent.</summary>
    public bool end;

    public int statlimit => statTotal;

    protected static ModelData Figure => PlayerManager.pdata.model;
    protected GameManager Game => world.game;
    protected Node StatRows => Node.At(1, 3);
    protected string StatusList => string.Join('-', new_stat_value) + NoPointsAllocated;
    protected abstract char Class { get; }

    public abstract void ClassChange(bool right);

    public abstract void setStats(int index);

    public abstract void DoneCreation();

    public void clearStats() => setStats(active_index);

    public void changeStat(int index)
    {
        totalstats = new_stat_value.Sum();
        if (totalstats >= statlimit)
            return;

        if (new_stat_value[index] < statCap)
        {
            new_stat_value[index]++;
            totalstats++;
        }
        stats[index].Fill = FillOf(new_stat_value[index]);
        if (new_stat_value[index] == statCap)
            ShowRaise(index, false);

        if (totalstats < statlimit)
            return;
        for (var stat = 0; stat < Status.StatCount; stat++)
            ShowRaise(stat, false);
        stat_clear.Node.Show();
    }

    public void EquipChange()
    {
        items = Step(items, itemset.Length, true);
        set_equip();
    }

    public void set_equip()
    {
        var look = Class + itemset[items];
        Figure.setWeapon(look);
        Figure.setAccessory(look);
        Figure.setArmor(look);
    }

    /// <summary>The next or the previous place in a ring.</summary>
    protected static int Step(int place, int count, bool forward) => (place + (forward ? 1 : count - 1)) % count;

    protected static void Warn(MenuText text) => ImgManager.forceBox(Language._menu(text), ImgManager.logo.Warning);

    protected static void PlayMusic() => AudioManager.music_push(AudioManager.CreatorMusic);

    protected abstract float FillOf(int value);

    protected void Open(Seed w, Node turnButtons, Node changeEquip, Node done)
    {
        world = w;
        ImgManager.setcurrentCanvas(Node.Get<Canvas>());

        // The camera starts behind the figure, and it is the face that the player wants to see.
        var body = PlayerManager.pdata;
        body.turnTo(body.getPosition() - body.CamTarget.Forward);

        rotate_l = turnButtons.Child(0).Get<Button>();
        rotate_r = turnButtons.Child(1).Get<Button>();
        rotate_l.Node.Add<RotatePad>().clockwise = false;
        rotate_r.Node.Add<RotatePad>().clockwise = true;
        ChangeEquip = changeEquip.Wire(EquipChange);

        ClassName = Node.At(1, 0).Get<Label>();
        ClassR = Node.At(1, 1).Wire(() => ClassChange(true));
        ClassL = Node.At(1, 2).Wire(() => ClassChange(false));

        var rows = StatRows.Children.Take(Status.StatCount).ToArray();
        foreach (var (stat, row) in rows.Index())
            row.Text = Language._gui(GuiText.Vitality + 2 * stat);
        stats = [.. rows.Select(row => row.Child(0).Get<Image>())];
        stat_inc = [.. rows.Select((row, stat) => row.Child(1).Wire(() => changeStat(stat)))];
        stat_clear = StatRows.Child(Status.StatCount).Wire(clearStats);

        Done = done.Wire(DoneCreation);
        DoneName = done.Child(0).Get<Label>();
        DoneName.Text = Language._menu(MenuText.Confirm);
    }

    protected void LoadBuild(int index, IEnumerable<int> build)
    {
        stat_value = [.. build];
        new_stat_value = [.. stat_value];
        foreach (var (stat, value) in stat_value.Index())
        {
            stats[stat].Fill = FillOf(value);
            ShowRaise(stat, true);
        }
        stat_clear.Node.Hide();
        active_index = index;
        totalstats = 0;
    }

    protected void ShowRaise(int stat, bool shown) =>
        stat_inc[stat].Node.Get<Image>().Sprite = shown ? ImgManager.getIcon(ImgManager.logo.Sell) : ImgManager.empty;

    /// <summary>Lets the choice go once, when all points are spent.</summary>
    protected bool TryFinish()
    {
        if (totalstats != statlimit)
            Warn(MenuText.SpendAllPoints);
        if (totalstats != statlimit || end)
            return false;

        end = true;
        world.audio_source.Stop();
        return true;
    }
}
