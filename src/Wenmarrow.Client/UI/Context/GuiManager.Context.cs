/*
 * Offers a button for what the player has in reach: Taker for items, Talker for characters and the
 * shared Opener for the rest. An ON method shows the button with its action, and the matching OFF
 * method clears the target field and withdraws the button. BindContextButtons has to run for a new
 * GUI before the others can use its buttons. Until ready is set, showing and withdrawing do
 * nothing.
 */
namespace Wenmarrow.Client;

// The buttons that appear beside whatever the player can act on.
public static partial class GuiManager
{
    const int SignFontSize = 9;

    public static Button Taker = null!;
    public static Button Talker = null!;

    /// <summary>Shared by chests, portals, signs and mechanics; the last to show it decides what it does.</summary>
    public static Button Opener = null!;

    // What is in reach.
    public static string? take;
    public static string? takeCode;
    public static string? talker;
    public static string? chest;
    public static string? portalFree;
    public static string? portalLocked;
    public static string? signInfo;
    public static string? mechanic;

    public static void takeOn(ObjectData item_data)
    {
        if (!ready)
            return;

        take = item_data.getID();
        takeCode = item_data.getCode();
        // An item with an empty ID cannot be taken, so the button goes and take returns to null.
        if (take == "")
            takeOff();
        else
            ShowButton(Taker, GuiText.Take, () => Game.try_drop(item_data));
    }

    public static void takeOff()
    {
        // Guards takeCode alone, as Withdraw makes the same check for take.
        if (ready)
            takeCode = null;
        Withdraw(Taker, ref take);
    }

    /// <summary>
    /// The code is chosen at the click, not here: a talker set by then goes before the character's
    /// own code, and reset_talker brings that code back without hiding the button.
    /// </summary>
    public static void talkON(NPCData npc, Sprite? logo, string[] quests) =>
        ShowButton(Talker, GuiText.Talk, () => build_npc_panel(talker ?? npc.getCode(), npc, logo, quests));

    public static void talkOFF() => Withdraw(Talker, ref talker);

    public static void reset_talker() => talker = null;

    /// <summary>
    /// The action reads chest when clicked, so the field must be set by then; this method does not
    /// set it. The two portal methods work the same way with their own fields.
    /// </summary>
    public static void chestON() => ShowOpener(GuiText.Open, ImgManager.logo.Key, () => Game.try_chest(chest!, Opener));

    public static void chestOFF() => Withdraw(Opener, ref chest);

    public static void portal_free_ON() =>
        ShowOpener(GuiText.Enter, ImgManager.logo.TeleportEnter, () => Game.try_portal_free(portalFree!, Opener));

    public static void portal_free_OFF() => Withdraw(Opener, ref portalFree);

    public static void portal_locked_ON() =>
        ShowOpener(GuiText.Enter, ImgManager.logo.Key, () => Game.try_portal_locked(portalLocked!, Opener));

    public static void portal_locked_OFF() => Withdraw(Opener, ref portalLocked);

    public static void sign_info_ON(string code)
    {
        // The first sign in reach keeps the button, and another is ignored until sign_info_OFF
        // clears signInfo.
        if (!ready || signInfo is not null)
            return;

        signInfo = code;
        ShowOpener(
            GuiText.Read,
            ImgManager.logo.Question,
            () =>
            {
                // The code is one character followed by a number counted from one, while the texts
                // count from zero: "x12" reads text 11.
                generate_info(Language._sign(code[1..].ToInt() - 1), code, SignFontSize);
                // Hidden but not withdrawn: signInfo stays set, so the same sign is not offered
                // again until the player has left it.
                Opener.Node.Hide();
            }
        );
    }

    public static void sign_info_OFF(string code)
    {
        // Closes the window only if it bears this sign's code, so another window that the player
        // has opened stays.
        if (currentWindow is { IsAlive: true, Shown: true } && currentWindow.Name == code)
            set_CurrentWindow(null);
        Withdraw(Opener, ref signInfo);
    }

    public static void mechanic_ON(MechanicData mech, string text, ImgManager.logo logo) =>
        ShowOpener(text, logo, () => Game.try_mechanic(mech, Opener));

    public static void mechanic_OFF() => Withdraw(Opener, ref mechanic);

    public static void build_playerjob_panel(MechanicData mech)
    {
        if (ready)
            playerJobPanel.build(mech);
    }

    static void BindContextButtons()
    {
        // The buttons are found by position, so reordering the group in the GUI would bind the
        // wrong ones.
        var group = currentGUI.Child(15);
        Taker = group.Child(0).Get<Button>();
        Opener = group.Child(2).Get<Button>();
        Talker = group.Child(3).Get<Button>();

        // Whatever was in reach on the last map never says that the player has left it.
        take = takeCode = talker = chest = portalFree = portalLocked = signInfo = mechanic = null;
    }

    static void ShowButton(Button button, GuiText caption, System.Action action)
    {
        if (ready)
            button.Present(action, Language._gui(caption));
    }

    static void ShowOpener(GuiText caption, ImgManager.logo icon, System.Action action) =>
        ShowOpener(Language._gui(caption), icon, action);

    static void ShowOpener(string caption, ImgManager.logo icon, System.Action action)
    {
        if (!ready)
            return;
        // Opener is shared, so the handlers of its last user are removed first; a click must not
        // act on an earlier target.
        Opener.Clicked.Clear();
        Opener.Offer(caption, icon, action);
    }

    static void Withdraw(Button button, ref string? target)
    {
        if (!ready)
            return;
        // The ref lets one method clear whichever field the caller names, together with its
        // button.
        target = null;
        button.Withdraw();
    }
}
