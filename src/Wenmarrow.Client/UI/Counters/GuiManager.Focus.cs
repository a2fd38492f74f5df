/*
 * Keeps the one target that the player has focused, together with the panel that shows it.
 * focus_ACTIVATE takes the closest target and focus_OFF clears it; the once-a-second refresh calls
 * focus_CHECK, which drops a target that is no longer active. BindFocus ties the panel to the
 * current HUD and has to run before the icon or the details are used.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    /// <summary>How far the focus reaches, squared.</summary>
    public const int focusDistance = 3500;

    public static Node? focusPanel;
    public static Button focusButton = null!;
    public static Entity? focusEntity;
    public static string? focusCode;
    public static string focusInfo = "";
    public static bool focusActive;

    static Node FocusIcon => focusButton.Node.Child(0);
    static Node FocusDetails => focusPanel!.Child(1);
    static Image FocusBar => FocusDetails.Child(1).Get<Image>();

    public static bool focus_isActive() => focusActive;

    public static void focus_ACTIVATE()
    {
        // The button is a toggle: a second press drops the focus. A press while the game is not
        // updating does the same.
        if (focusActive || !Game.onUpdate)
        {
            focus_OFF(true);
            return;
        }

        // The reach is given squared, so 3500 means about 59 units.
        if (PlayerManager.pdata.model.detect_target_transform_closest(focusDistance, false) is not { } target)
        {
            ImgManager.throwBox(Language._gui(GuiText.NoTarget), ImgManager.logo.Exit);
            return;
        }

        // Full until focus_update_bar brings a ratio.
        FocusBar.Fill = 1;
        FocusDetails.Child(2).Wire(() => focus_OFF(true));
        focusInfo = target.getName();
        focusCode = target.getPrefix() + target.getID();
        target.checkFocus();
        focusEntity = target;
        focusActive = true;
        FocusDetails.Child(0).Text = focusInfo;
        FocusDetails.Show();
        AudioManager.sound_play(AudioManager.sounds.focus_on);
    }

    public static void focus_OFF(bool play_sound)
    {
        focusActive = false;
        focusCode = null;
        focusEntity = null;
        // The focus can be dropped while there is no panel, for example at a death before the HUD
        // is ready, so the state is cleared first and the panel only if it exists.
        if (focusPanel.Exists())
        {
            FocusDetails.Hide();
            FocusIcon.LocalRotation = Quaternion.Identity;
        }
        if (play_sound)
            AudioManager.sound_play(AudioManager.sounds.focus_off);
    }

    public static void focus_CHECK()
    {
        if (!focusActive)
            return;
        // The pattern fails on null as well. At 45 degrees a call, the icon takes eight calls to
        // go round.
        if (focusEntity is { isActive: true })
            FocusIcon.Turn(0, 0, 45);
        else
            focus_OFF(false);
    }

    public static void focus_update_bar(float ratio)
    {
        if (focusActive)
            FocusBar.Fill = ratio;
    }

    static void BindFocus()
    {
        focusPanel = currentGUI.At(2, 1);
        focusPanel.Show();
        focusButton = focusPanel.Child(0).Wire(focus_ACTIVATE);
        focusButton.Node.Show();
    }
}
