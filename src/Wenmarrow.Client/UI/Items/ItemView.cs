/*
 * Presents one tapped inventory item: its texts, and up to three buttons for what can be done with
 * it. GuiManager.inv_get_item creates a view per tap and calls ShowOwnUses in simple mode, or
 * ShowService for a service. The item's category decides which buttons are offered, and each
 * button captures the code and slot of this item. Afterwards inv_get_item adds a listener to every
 * button that clears the texts and withdraws them all.
 */
using static Wenmarrow.Client.ImgManager;

namespace Wenmarrow.Client;

/// <summary>The texts and the three action buttons of the item that the player tapped in the inventory.</summary>
sealed partial class ItemView(
    string[] entry,
    string key,
    ItemCode item,
    string slot,
    Label title,
    Label info,
    Button[] buttons
)
{
    static GameManager Game => GuiManager.world.game;

    /// <summary>
    /// The caller's array must hold at least three buttons in the order use, split, remove.
    /// </summary>
    Button UseButton => buttons[0];
    Button SplitButton => buttons[1];
    Button RemoveButton => buttons[2];

    string Code => item.Text;
    /// <summary>
    /// Power and level come from the catalogue entry, whereas the upgrade bonus also depends on the
    /// item's own code.
    /// </summary>
    int Power => entry[ItemEntry.Power].ToInt();
    int Level => entry[ItemEntry.Level].ToInt();
    int UpgradeBonus => PlayerManager.getUpgradedItemPower(Code, entry[ItemEntry.Power]);
    bool IsWorn => SlotCode.IsEquipment(slot);

    public void ShowOwnUses()
    {
        // The description is appended last, because the uses write their lines into the same
        // label. An item whose power is 0 or less shows its description alone and gets no buttons.
        info.Text = "";
        if (Power > 0)
            OfferOwnUses();
        info.Text += Language.bring(entry[ItemEntry.Description]);
    }

    void OfferOwnUses()
    {
        ShowPower();
        switch (item.Category)
        {
            // Catches class equipment whatever its category letter, ahead of the other cases. The
            // letter must then match the player's class, and the level must be reached, before
            // Equip is offered.
            case var letter when item.IsClassEquipment:
                OfferWearing(
                    item.Kind.Digit(),
                    PlayerManager.getLevel(true) >= Level && letter == PlayerManager.getClass()
                );
                break;
            case ItemCategory.Tool:
                info.Text += $"+{Power} {Language._gui(GuiText.ToolPower)}\n";
                OfferWearing(item.Kind.Digit(), fits: true);
                break;
            case ItemCategory.Costume:
                info.Text += $"({Language._gui(GuiText.Costume)})\n";
                OfferWearing(Equip.Costume, fits: true);
                break;
            case ItemCategory.Consumable or ItemCategory.Usable:
                Offer(UseButton, GuiText.Use, logo.Take, () => Game.inv_consume_item(Code, slot));
                OfferParting(splits: item.Category == ItemCategory.Consumable);
                break;
            case ItemCategory.Goods:
                OfferParting(splits: item.IsStackable);
                break;
            case ItemCategory.Loot:
                OfferParting(splits: true);
                break;
            case ItemCategory.Produce:
                // There is one use button, so an item that is both edible and burnable is offered
                // only for eating.
                if (Game.isItemEdible(Code))
                    Offer(UseButton, GuiText.Eat, logo.Take, () => Game.inv_eat_item(Code, slot, Level, Power));
                else if (Game.isItemBurnable(Code))
                    Offer(UseButton, GuiText.Burn, logo.Camping, () => Game.inv_burn_item(Code, slot));
                OfferParting(splits: true);
                break;
        }
    }

    void OfferWearing(int place, bool fits)
    {
        // A worn item can only be taken off, and only while a bag slot is free to receive it.
        // Returning here keeps Drop off the remove button, which Unequip shares.
        if (IsWorn)
        {
            if (PlayerManager.calculate_empty_inv_slot() is not null)
                Offer(RemoveButton, GuiText.Unequip, logo.PutIn, () => Game.inv_equip_item(null, null, Code, slot));
            return;
        }

        // An item that does not fit can still be dropped.
        if (fits)
            Offer(UseButton, GuiText.Equip, logo.Take, Wear);
        OfferParting(splits: false);

        // Passes both sides of the swap: this item with its slot, and whatever the place holds.
        // data_equip is read on the press, so a change made after the tap is taken into account.
        void Wear() => Game.inv_equip_item(Code, slot, PlayerManager.data_equip[place], SlotCode.Equipment(place));
    }

    void OfferParting(bool splits)
    {
        Offer(RemoveButton, GuiText.Drop, logo.PutOut, () => Game.inv_drop_item(slot));
        // A single piece has nothing to split off, even when its kind allows splitting.
        if (splits && item.Count > 1)
            Offer(
                SplitButton,
                GuiText.Split,
                logo.Trade,
                () => GuiManager.selectionPad.inv_trigger_split_window(Code, slot)
            );
    }

    /// <summary>The values of class equipment, or the serial of a key.</summary>
    void ShowPower()
    {
        // Equipment shows one sum, so 12 with a bonus of 3 reads 15.
        if (item.IsClassEquipment)
            ShowEquipment((Power + UpgradeBonus).ToString());
        else
            title.Text += item.SerialMark;
    }

    void ShowEquipment(string power) => Game.set_equipable_item_info(title, info, key, Code, power, entry);

    static void Offer(Button button, GuiText caption, logo icon, System.Action action) =>
        button.Offer(Language._gui(caption), icon, action);
}
