/*
 * Shows the character's pools, experience, double experience and long buffs on the HUD, and holds
 * the small text helpers that the pad's windows share. launch stores the world and then binds each
 * group of controls; the update methods afterwards push new values into those controls. HP and MP
 * updates that arrive before the binding are dropped, whereas the other updates need it done. A
 * buff update also refreshes the stat sheet if that is open.
 */
namespace Wenmarrow.Client;

/// <summary>The HUD's view of the local character: its bars and buffs, and the windows that describe it.</summary>
public sealed partial class PlayerStatusPad : Component
{
    const int LongBuffButtons = 10;
    const string HelpPanel = "DefaultPanel";
    const int HelpFontSize = 9;

    public Seed world = null!;
    /// <summary>
    /// These two stay null until BindBars has run, and ShowPool takes that as the sign to skip the
    /// update.
    /// </summary>
    public Image? HpBar,
        MpBar;
    public Image WoundBar = null!,
        CurseBar = null!,
        ExpBar = null!,
        DoubleExpBar = null!;
    public Label LevelText = null!,
        DoubleExpText = null!;
    public Button[] LongBuffList = [];

    GameManager Game => world.game;
    Node Hud => Node.Parent!;
    Node Bars => Node.At(0, 0);

    public void launch(Seed w)
    {
        world = w;
        BindBars();
        BindStatSheet();
        BindJobs();
        BindSkills();
        BindPassives();
        BindMood();
        BindCalendar();
    }

    public void updateHP(float maxHP, float HP, float wound) => ShowPool(HpBar, WoundBar, maxHP, HP, wound);

    public void updateMP(float maxMP, float MP, float curse) => ShowPool(MpBar, CurseBar, maxMP, MP, curse);

    /// <summary>
    /// The bar covers just the current level. If this level begins at 100 and the next at 300, an
    /// Exp of 150 fills it to 0.25.
    /// </summary>
    public void updateEXP(float Exp, int level)
    {
        var floor = PlayerManager.getExpOf(level);
        ExpBar.Fill = (Exp - floor) / (PlayerManager.getExpOf(level + 1) - floor);
        LevelText.Text = $"{Language._menu(MenuText.Level)} {level}";
    }

    public void updateDoubleExp(int remaining)
    {
        // The last update comes while the flag is still set.
        var running = PlayerManager.double_exp && remaining > 0;
        DoubleExpBar.Node.Parent!.Shown = running;
        if (!running)
            return;

        // The factor 60 brings double_exp_time to the unit of remaining: a time of 30 with 900
        // remaining gives 90000 / 1800 = 50 percent. A time of 0 would divide by zero, so it
        // counts as 0 percent.
        var percent = Game.double_exp_time == 0 ? 0 : remaining * 100 / (Game.double_exp_time * 60);
        DoubleExpText.Text = $"2x EXP. %{percent}";
        DoubleExpBar.Fill = percent / 100f;
    }

    public void updateLongBuff()
    {
        var shown = 0;
        foreach (var entry in PlayerManager.longbuff.Take(LongBuffButtons))
        {
            // The span to a buff's end is negative while it runs, so entries that do not parse or
            // have run out are skipped without using up a button.
            if (!BuffText.TryParse(entry, out var buff) || Game.spanTime(buff.End) is not (< 0 and var span))
                continue;

            var button = LongBuffList[shown++].Node;
            var filling = button.Child(1).Get<Image>();
            filling.Sprite = ImgManager.getIcon(ImgManager.get_longbuff_icon(buff.Type));
            // The negated span is what remains: a span of -30 in a buff of length 120 fills 0.25.
            // The image in child 0 gets the same icon but no fill, so it can show the whole shape.
            filling.Fill = (float)-span / buff.Length;
            button.Child(0).Get<Image>().Sprite = filling.Sprite;
            button.Show();
        }
        // The running buffs occupy the first buttons without gaps, so whatever follows index shown
        // may still carry an old buff and is hidden.
        foreach (var unused in LongBuffList.AsSpan(shown))
            unused.Node.Hide();

        // Buffs change the bonuses that the sheet shows.
        if (statsPanel.Shown)
            PlayerManager.hit_Stat_Update();
    }

    public void showLongBuff(int index)
    {
        // Counts non-empty entries only; an index beyond the last of them yields null and opens
        // nothing.
        if (PlayerManager.longbuff.Where(entry => !string.IsNullOrEmpty(entry)).ElementAtOrDefault(index) is { } buff)
            GuiManager.show_longbuff_info(buff);
    }

    void BindBars()
    {
        // The tuple below depends on the order of the first five children: HP, MP, wound, curse,
        // experience.
        var bars = Bars.Each<Image>(5);
        (HpBar, MpBar, WoundBar, CurseBar, ExpBar) = (bars[0], bars[1], bars[2], bars[3], bars[4]);
        HpBar.Fill = MpBar.Fill = WoundBar.Fill = CurseBar.Fill = 0;
        LevelText = ExpBar.Node.Child(0).Get<Label>();
        DoubleExpBar = Bars.At(7, 1).Get<Image>();
        DoubleExpText = DoubleExpBar.Node.Child(0).Get<Label>();
        LongBuffList = Bars.Child(8).Each<Button>(LongBuffButtons);
        foreach (var (index, button) in LongBuffList.Index())
            button.Wire(() => showLongBuff(index));
    }

    /// <summary>
    /// Both bars are measured against the same maximum. The caption hangs on the lost bar and cuts
    /// fractions off, so 99.9 of 120 reads "99 / 120".
    /// </summary>
    static void ShowPool(Image? bar, Image lostBar, float most, float now, float lost)
    {
        if (bar is null)
            return;
        bar.Fill = now / most;
        lostBar.Fill = lost / most;
        lostBar.Node.Child(0).Text = $"{(int)now} / {(int)most}";
    }

    static string PointsLine(int points) => $"{Language._menu(MenuText.Points)} : {points}";

    static string LevelLabel(int level) => $"{Language._gui(GuiText.LevelShort)}.{level}";

    /// <summary>
    /// Calls line with 0 up to lines - 1 and ends each result with a line break, so a caller passes
    /// a count and a way to find the text of one line.
    /// </summary>
    static void ShowHelp(int lines, Func<int, string> line, string panel = HelpPanel, int fontSize = HelpFontSize) =>
        GuiManager.generate_info(
            string.Concat(Enumerable.Range(0, lines).Select(n => line(n) + "\n")),
            panel,
            fontSize
        );

    /// <summary>
    /// The bubble is the label's parent node, which is why showing and hiding go through Parent.
    /// </summary>
    static void ShowBubble(Label bubbleText, string text)
    {
        bubbleText.Text = text;
        bubbleText.Node.Parent!.Show();
    }

    static void HideBubble(Label bubbleText) => bubbleText.Node.Parent!.Hide();
}
