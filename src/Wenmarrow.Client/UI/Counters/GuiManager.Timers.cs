/*
 * Shows what passes with time in the HUD: a boss's return, the wait for revival, a jail sentence
 * and the time of day. The public methods start routines on the world, and those for death and
 * daylight wait until the HUD is ready. A boss countdown ends when timer_isValid is cleared or
 * when a newer one raises timersStarted. The jail time is also kept in the settings, so a sentence
 * can be resumed.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    const int SecondsToRevive = 10;
    const int ShortestJailTime = 60;
    const int JailSaveInterval = 60;

    /// <summary>The countdown to a boss's return.</summary>
    public static Node timerPanel = null!;
    public static bool timer_isValid;

    public static Image timeIcon = null!;
    public static GameTime.DayLight currentDayLight;

    // Tells a countdown from one that replaced it within the same second.
    static int timersStarted;

    static Node DeathPanel => currentGUI.Child(14);
    static Node JailButton => currentGUI.At(12, 0, 2);

    public static void timer_bring(string name, int time, int total_time)
    {
        if (!ready)
            return;

        timer_isValid = true;
        timerPanel.Child(1).Text = name;
        // The last child only hides the panel; the countdown behind it runs on.
        timerPanel.Children[^1].Wire(timerPanel.Hide);
        timerPanel.Show();
        world.Start(CountDown(++timersStarted, time, total_time));
    }

    public static void timer_disable()
    {
        timer_isValid = false;
        if (ready)
            timerPanel.Hide();
    }

    public static bool timer_isValidated() => timer_isValid;

    public static void setDeath() => world.Start(AwaitRevival());

    public static void setDayLight(GameTime.DayLight current) => world.Start(ShowDayLight(current));

    static Routine CountDown(int timer, int time, int total)
    {
        // A replaced countdown leaves through this condition, without timer_disable, which would
        // hide the panel of its successor.
        for (; timer == timersStarted; time--)
        {
            timerPanel.Child(2).Text =
                $"{Language._menu(MenuText.TimeLeft)} : {time} {Language._menu(MenuText.Seconds)}";
            // Fills up as time passes: 30 seconds left of 120 give 0.75.
            timerPanel.Child(3).Get<Image>().Fill = 1 - (float)time / total;
            if (time <= 0 || !timer_isValid)
            {
                timer_disable();
                yield break;
            }
            yield return Wait.Seconds(1);
        }
    }

    static Routine AwaitRevival()
    {
        focus_OFF(false);
        // Set before the wait, so it holds even while there is no HUD yet.
        outOfUse = true;
        AudioManager.sound_play(AudioManager.sounds.death);
        yield return Wait.Until(() => ready);

        var (countdown, revive) = (DeathPanel.At(0, 0), DeathPanel.At(0, 1));
        DeathPanel.Show();
        currentWindow?.Hide();
        // Beside a service or a trade the bags are no window of their own, and could not be closed from now on.
        close_inventory();
        countdown.Child(0).Text = Language._gui(GuiText.YouFell);
        // Counts from 10 down to 1. The revive button is wired and shown only after that.
        for (var left = SecondsToRevive; left > 0; left--)
        {
            countdown.Text = left.ToString();
            yield return Wait.Seconds(1);
        }

        revive.Wire(PlayerManager.takeToSpawn, Language._gui(GuiText.Revive));
        revive.Show();
    }

    static Routine ServeJailTime()
    {
        // Kept for the whole routine, so the time is stored under the same slot even if the active
        // one changes.
        var slot = PlayerManager.activeSlot;
        var left = SettingsManager.jail_counter[slot];
        // Nothing is stored, so a new sentence is worked out: 2 crimes with a criminal counter of
        // 4 give 2 * 5 + 60 = 70 seconds.
        if (left < 1)
            left = PlayerManager.data_crimes.ToInt() * (1 + Game.player_criminal_counter) + ShortestJailTime;
        // Stored at once, so a HUD built before the first full minute resumes this sentence.
        SettingsManager.change_jail_counter(slot, left);

        // Held on to because JailButton would look in whichever HUD is current by then.
        var button = JailButton;
        var caption = button.Child(0);
        button.Show();
        while (left > 0)
        {
            // The next HUD in jail carries on from the stored time.
            if (!caption.Exists())
                yield break;

            caption.Text = left.ToString();
            yield return Wait.Seconds(1);
            // Stores the time at each multiple of 60 and at 0, so an interruption costs less than
            // a minute of served time. The stored 0 lets the next sentence be worked out anew.
            if (--left % JailSaveInterval == 0)
                SettingsManager.change_jail_counter(slot, left);
        }

        button.Wire(PlayerManager.takeToSpawn);
        caption.Text = Language._gui(GuiText.LeaveJail);
    }

    static Routine ShowDayLight(GameTime.DayLight current)
    {
        yield return Wait.Until(() => ready);
        // Set only once the HUD is ready, together with the icon, so the two agree.
        currentDayLight = current;
        timeIcon.Sprite = ImgManager.time_icons[(int)current];
    }
}
