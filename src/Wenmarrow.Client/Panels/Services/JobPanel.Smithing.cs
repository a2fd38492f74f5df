/*
 * Runs the smithing page, where an item is upgraded with powder or broken down into it.
 * SetUpSmithing has to run first, since it binds the pictures and buttons and empties the three
 * places. The add methods then record a placed stack's code and slot, draw it and end in
 * control_smithing_result, which decides from those shared fields which button and which warning
 * to show. The two try methods test the same conditions again, leave the window and only then
 * change the bags, still reading the fields.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    const int Unplaced = -1;
    /// <summary>
    /// Highest upgrade that may still be raised. An item at 4 can become 5, and one at 5 is turned
    /// away by add_smithing_item, so UpgradeChance stays at 60 or more for upgrades 0 to 4.
    /// </summary>
    const int HighestUpgradable = 4;

    public Image smith_powder = null!;
    public Image smith_protect = null!;
    public Image smith_item = null!;
    public Image smith_result = null!;
    public Button smith_upgrade_button = null!;
    public Button smith_destroy_button = null!;

    public int smi_itemlevel = Unplaced;
    public int smi_powderlevel = Unplaced;
    public int smi_protectlevel = Unplaced;
    public string? smi_itemcode;
    public string? smi_powdercode;
    public string? smi_protectcode;
    public string? smi_item_slotcode;
    public string? smi_powder_slotcode;
    public string? smi_protect_slotcode;

    /// <summary>
    /// Parsed anew from smi_itemcode at each read, so it follows the placed item. Read it, or
    /// UpgradeChance which rests on it, only once smi_itemcode is known to be set.
    /// </summary>
    ItemCode Workpiece => new(smi_itemcode!);

    int NeededPowder => Game.get_upgrade_powderlevel_of_item(smi_itemlevel);

    /// <summary>
    /// Loses ten points per upgrade already made: 100 at upgrade 0, 80 at 2, 60 at 4.
    /// </summary>
    int UpgradeChance => 100 - 10 * Workpiece.Upgrade;

    /// <summary>
    /// Powder of another level than the item needs does not count, whether lower or higher.
    /// </summary>
    bool CanUpgrade => smi_itemcode != null && smi_powdercode != null && smi_powderlevel == NeededPowder;

    /// <summary>
    /// Needs the item alone. As CanUpgrade requires powder and this forbids it, the two buttons are
    /// never offered together.
    /// </summary>
    bool CanBreakDown => smi_itemcode != null && smi_powdercode == null && smi_protectcode == null;

    public void add_smithing_item(string itemcode, string slotcode)
    {
        var item = new ItemCode(itemcode);
        if (item.Upgrade > HighestUpgradable)
        {
            Toast(MenuText.FullyUpgraded, ImgManager.logo.UpgradeItem);
            return;
        }

        (smi_itemlevel, smi_itemcode, smi_item_slotcode) = (item.Number, itemcode, slotcode);
        Draw(smith_item, itemcode);
        control_smithing_result();
    }

    public void add_smithing_powder(string powdercode, string slotcode)
    {
        (smi_powderlevel, smi_powdercode, smi_powder_slotcode) = (
            new ItemCode(powdercode).Number,
            powdercode,
            slotcode
        );
        Draw(smith_powder, powdercode);
        control_smithing_result();
    }

    public void add_smithing_protection(string protectcode, string slotcode)
    {
        (smi_protectlevel, smi_protectcode, smi_protect_slotcode) = (1, protectcode, slotcode);
        Draw(smith_protect, protectcode);
        control_smithing_result();
    }

    /// <summary>
    /// Call this after any change to the placed stacks, as neither the buttons nor the warning
    /// follow the fields by themselves. Without an item, no warning is left showing.
    /// </summary>
    public void control_smithing_result()
    {
        HideWarning();
        smith_upgrade_button.Node.Shown = CanUpgrade;
        smith_destroy_button.Node.Shown = CanBreakDown;
        smith_result.Sprite = CanUpgrade ? ImgManager.getIcon(ImgManager.logo.UpgradeItem) : ImgManager.empty;

        if (CanUpgrade)
        {
            Warn(Chance(UpgradeChance, smi_protectcode != null ? $" ({Language._gui(GuiText.Protected)}) " : ""));
        }
        else if (smi_itemcode != null && smi_powdercode == null)
        {
            // The powder's name is found by counting NeededPowder steps on from GuiText.Key, so
            // the order of the GuiText values matters here.
            var powder = $"{Language._gui(GuiText.Key + NeededPowder)} {Language._gui(GuiText.Powder)}";
            Warn($"{Language._gui(GuiText.Requires)} : {powder}");
        }
        else if (smi_itemcode != null)
        {
            Warn(Language._menu(MenuText.WrongPowder));
        }
    }

    public void smithing_try_upgrade()
    {
        if (MustWait() || !CanUpgrade)
            return;

        // The placed codes and slots are still read below, so leaving the window must not clear
        // them.
        exit_job();
        // The roll runs from 0 to 99. At a chance of 80, rolls 0 to 79 succeed and 80 to 99 fail;
        // at 100 no roll can fail.
        var succeeds = RollPercent() < UpgradeChance;
        TakeOne(smi_powder_slotcode!);
        // Protection is used up on success as well as on failure.
        if (smi_protect_slotcode != null)
            TakeOne(smi_protect_slotcode);
        TakeOne(smi_item_slotcode!);

        // An item at upgrade 2 becomes 3 on success, comes back unchanged if protected, and
        // otherwise is lost for 3 pieces of powder.
        var (news, icon, outcome) =
            succeeds ? (GuiText.Success, ImgManager.logo.SmileHappy, Workpiece.WithUpgrade(Workpiece.Upgrade + 1))
            : smi_protectcode != null ? (GuiText.SavedByProtection, ImgManager.logo.Stress, Workpiece.Text)
            : (GuiText.Failure, ImgManager.logo.SmileSad, Powder(Workpiece.Upgrade + 1));
        Toast(news, icon);
        Game.DropForPlayer(outcome);
        AudioManager.sound_throw(succeeds ? AudioManager.sounds.smith : AudioManager.sounds.smithbreak);
        Game.inv_save_all();
    }

    /// <summary>
    /// Breaks the item down. The further it was upgraded, the more powder it may give. Unlike the other actions it
    /// goes ahead during a pending bag save: its own save follows that one, and a confirmation of the older one is
    /// not applied while the newer waits to leave.
    /// </summary>
    public void smithing_try_destroy()
    {
        if (!CanBreakDown)
            return;

        exit_job();
        // The upper bound is exclusive. Upgrade 0 gives 0 or 1 pieces, while upgrade 3 gives 1 to
        // 4, so an upgraded item yields at least one.
        var powders = OperationManager.random.Next(Workpiece.Upgrade > 0 ? 1 : 0, Workpiece.Upgrade + 2);
        Game.inv_destroy_simply_before_action(smi_item_slotcode!, true, false);
        if (powders > 0)
        {
            Game.DropForPlayer(Powder(powders));
            Toast(GuiText.Success, ImgManager.logo.SmileHappy);
        }
        else
        {
            Toast(GuiText.Failure, ImgManager.logo.SmileSad);
        }
    }

    void SetUpSmithing()
    {
        smi_itemlevel = smi_powderlevel = smi_protectlevel = Unplaced;
        smi_itemcode = smi_powdercode = smi_protectcode = null;
        smi_item_slotcode = smi_powder_slotcode = smi_protect_slotcode = null;

        smith_powder = EmptySlot(jobpanel.Child(0));
        smith_protect = EmptySlot(jobpanel.Child(1));
        smith_item = EmptySlot(jobpanel.Child(2));
        smith_result = EmptySlot(jobpanel.Child(3));
        smith_upgrade_button = HiddenButton(jobpanel.Child(4), GuiText.Upgrade, smithing_try_upgrade);
        smith_destroy_button = HiddenButton(jobpanel.Child(5), GuiText.Destroy, smithing_try_destroy);
    }

    /// <summary>
    /// Powder of the level that the placed item itself needs, so smi_itemlevel must be set before
    /// this is called.
    /// </summary>
    string Powder(int pieces) => new ItemCode($"J40{NeededPowder}00").WithPieces(pieces);
}
