/*
 * Lets the player distribute potential points and stores the result. open_reBuild adds the class
 * and mastery builds digit by digit into one stats array, which the raise buttons and both confirm
 * buttons then share. set_reBuild draws that array and calls itself after each raise. done_reBuild
 * accepts only a full distribution, writes it to the player's status data and closes the panel.
 */
namespace Wenmarrow.Client;

// The panel in which a rebuild item lets the player spread the five potentials anew.
public static partial class GuiManager
{
    /// <summary>
    /// Five digits, one for each potential: Zip stops at the shorter string, so a shorter one would
    /// drop stats.
    /// </summary>
    const string NoMasteryBuild = "00000";

    static Node RebuildPanel => PopUps.Child(3);
    /// <summary>
    /// Integer division: a maximum level of 100 gives a cap of 3 for one potential and a total of
    /// 10 to spend.
    /// </summary>
    static int PotentialCap => PlayerManager.getMaxLevel() / 30;
    static int PotentialTotal => PlayerManager.getMaxLevel() / 10;

    public static void open_reBuild()
    {
        if (!ready)
            return;

        var classIndex = PlayerManager.ClassIndex;
        var mastery = PlayerManager.getMasteryNo();
        var build1 = Game.classbuilds[classIndex];
        // Mastery numbers start at 1, hence the minus one; 0 means no mastery and adds nothing.
        var build2 = mastery == 0 ? NoMasteryBuild : Game.masterybuilds[classIndex][mastery - 1];
        int[] stats = [.. build1.Zip(build2, (own, master) => own.Digit() + master.Digit())];
        Log.Info($"{build1} - {build2}");

        var area = RebuildPanel.Child(0);
        var (name, startOver, confirm, confirmAndClose) = (area.Child(5), area.Child(7), area.Child(8), area.Child(9));
        name.Text = PlayerManager.getName();
        name.Child(0).Text = Game.get_class_name(PlayerManager.getOutlook());
        startOver.Wire(open_reBuild, Language._gui(GuiText.Reset));
        confirm.Wire(() => done_reBuild(area, stats), Language._gui(GuiText.Done));
        confirmAndClose.Wire(() => done_reBuild(area, stats));
        set_reBuild(area, build1, build2, stats);

        // Start over runs this method while the panel is open, and set_CurrentWindow would then
        // toggle it shut.
        if (currentWindow == RebuildPanel)
            set_CurrentWindow(null);
        set_CurrentWindow(RebuildPanel);
    }

    public static void set_reBuild(Node? area, string build1, string build2, int[] stats)
    {
        if (!ready || !area.Exists())
            return;

        var cap = PotentialCap;
        var left = PotentialTotal - stats.Sum();
        foreach (var (stat, potential) in stats.Index())
        {
            var row = area.Child(stat);
            var (track, value) = (row.Child(0), row.Child(1));
            // The captions lie two apart in the enum, so stat 1 uses Vitality + 2.
            row.Text = Language._gui(GuiText.Vitality + 2 * stat);
            track.Get<Image>().Fill = 0;
            // This inner image covers the part still missing: with cap 3 and potential 1 it fills
            // two thirds.
            track.Child(0).Get<Image>().Fill = (float)(cap - potential) / cap;
            value.Text = $"{potential * Status.PointsPerPotential} / {cap * Status.PointsPerPotential}";

            var raise = value.Child(0);
            raise.Shown = potential < cap && left >= 1;
            raise.Wire(() =>
            {
                stats[stat]++;
                set_reBuild(area, build1, build2, stats);
                AudioManager.sound_play(AudioManager.sounds.add);
            });
        }
        var pointsLeft = area.Child(6);
        pointsLeft.Text = $"{Language._menu(MenuText.Points)}: {left}";
    }

    public static void done_reBuild(Node? area, int[] stats)
    {
        if (!ready || !area.Exists())
            return;

        AudioManager.sound_play(AudioManager.sounds.tap);
        // Clamped before the sum, so points above the cap do not count towards the total.
        for (var stat = 0; stat < stats.Length; stat++)
            stats[stat] = Math.Min(stats[stat], PotentialCap);

        if (stats.Sum() != PotentialTotal)
        {
            ImgManager.throwBox(Language._menu(MenuText.NotYet), ImgManager.logo.Exit);
            return;
        }

        for (var stat = 0; stat < stats.Length; stat++)
        {
            PlayerManager.data_status[stat] = stats[stat].ToString();
            // The separately stored points for the same stat go back to zero.
            PlayerManager.data_status[Status.FirstPoints + stat] = "0";
        }
        Game.setPlayerStatusData();
        ImgManager.throwBox(Language._gui(GuiText.Completed), ImgManager.logo.Apply);
        set_CurrentWindow(null);
    }
}
