namespace Wenmarrow.Client;

public static partial class GuiManager
{
    const int LastHiddenInScreenshots = 12;

    /// <summary>The window that is open, or was open last.</summary>
    public static Node? currentWindow;

    /// <summary>The camera pad, which is there only while no window is open.</summary>
    public static Node? camObject;

    /// <summary>The inventory window serves the panel that <see cref="inv_job"/> names.</summary>
    public static bool is_inventory_job;
    public static inv_get_type inv_job;

    static Node InventoryWindow => currentGUI.At(HudPath.Inventory);
    static Node PopUps => currentGUI.Child(11);
    static Node MapName => currentGUI.At(15, 1, 1);
    static Node ScreenshotOverlay => currentGUI.At(15, 4);

    /// <summary>Opens a window in place of the current one. The open window itself, or none, closes it.</summary>
    public static void set_CurrentWindow(Node? Panel)
    {
        if (outOfUse || !ready)
            return;

        AudioManager.sound_play(AudioManager.sounds.tap);
        clear_uicam_object();
        var talking = npcInteractor.Shown;

        if (!currentWindow.Exists())
            currentWindow = Panel;
        if (currentWindow is null)
            return;

        var opens = Panel is not null && !(Panel == currentWindow && Panel.Shown);
        currentWindow.Hide();
        if (Panel is not null)
        {
            currentWindow = Panel;
            Panel.Shown = opens;
        }
        MakeRoomForWindow(opens);

        if (isTrading)
            setTradingTo(false);

        // An inventory that serves a panel goes with it, and takes the new window along.
        if (InventoryWindow.Shown && is_inventory_job)
        {
            is_inventory_job = false;
            inv_job = inv_get_type.simple;
            close_inventory();
            MakeRoomForWindow(false);
            Panel?.Hide();
            currentWindow = null;
        }

        // The NPC's window hides its talk button, and only its own goodbye brought it back: closed by the bags or
        // by another window, it left the player beside the NPC with no way to talk until they walked off and back.
        // Forgotten, the NPC offers it again while the player is in reach.
        if (talking && !npcInteractor.Shown)
            reset_talker();
    }

    /// <summary>Shows the bags beside a service's window, and has them offer their items to it.</summary>
    public static void OpenInventoryFor(Node gui, inv_get_type service)
    {
        (is_inventory_job, inv_job) = (true, service);
        selectionPad.clear_inv();
        // A bag of locked slots, once looked at, stayed the current one, and a service then opened on a bag that
        // has nothing to offer it: the bags open on the first one in use instead.
        if (
            IsLockedBag(PlayerManager.currentInv)
            && Enumerable.Range(1, SlotCode.BagCount).FirstOrDefault(bag => !IsLockedBag(bag)) is > 0 and var usable
        )
            refresh_inv(usable, true);
        gui.At(HudPath.Inventory).Show();
    }

    static bool IsLockedBag(int bag) =>
        PlayerManager
            .data_inventory.Skip((bag - 1) * SlotCode.BagSize)
            .Take(SlotCode.BagSize)
            .All(code => code.StartsWith(ItemCode.Locked));

    public static void close_inventory()
    {
        if (ready)
            InventoryWindow.Hide();
    }

    public static void clear_uicam_object()
    {
        if (ready)
            PreviewStage.Models.ClearRows();
    }

    public static void set_ScreenshotMode(bool turn_on)
    {
        if (!ready)
            return;

        for (var child = 0; child <= LastHiddenInScreenshots; child++)
            currentGUI.Child(child).Shown = !turn_on;
        ScreenshotOverlay.Shown = turn_on;
        if (turn_on)
            ImgManager.forceBox(Language._gui(GuiText.ScreenshotMode), ImgManager.logo.Camera);
    }

    public static void openCanvas(PaintManager.Palette.type pallet, PaintManager.canvasType canvas, string data) =>
        PaintManager.launch(canvas, pallet, data, PaintManager.FlagSize);

    static void MakeRoomForWindow(bool isOpen)
    {
        camObject?.Shown = !isOpen;
        if (PlayerManager.inParty)
            showPartyMembers(!isOpen);
    }
}
