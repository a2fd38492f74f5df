/*
 * Shows the equipment and the bags, explains a pressed item and splits stacks. BindInventory must
 * run first, since it finds the widgets that the other methods fill. inv_build draws one bag from
 * PlayerManager's data and wires each slot to inv_get_info with the code it holds at that moment,
 * so changed data needs another build. A split lives in inv_split_data from
 * inv_trigger_split_window, through inv_split_value, to inv_try_split; null there means that no
 * split is open.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    static readonly Color ClosedBagShade = new(0.4f, 0.3f, 0.1f, 0.5f);
    /// <summary>
    /// Kept in the order of the panel's step buttons, whose index picks the step.
    /// </summary>
    static readonly int[] SplitSteps = [-10, -1, 10, 1];

    public Button[] item_equips = [],
        item_slots = [],
        invs = [],
        item_actions = [],
        inv_split_buttons = [];
    public Button item_sort = null!,
        inv_split_done = null!,
        inv_split_leave = null!;
    public Label item_Title = null!,
        item_Desc = null!,
        inv_copper = null!,
        inv_silver = null!,
        inv_split_count_text = null!;
    public Image inv_split_fill = null!,
        inv_split_item = null!;
    public Node inv_split_panel = null!;
    public Node? inv_wait_panel;

    /// <summary>What the split window is about to take off a stack, while it is open.</summary>
    public (ItemCode Stack, string Slot, int Amount)? inv_split_data;

    public void inv_build(int select, bool asCurrentInv)
    {
        // Without asCurrentInv the bag is drawn but not remembered for the next open_inv.
        if (asCurrentInv)
            PlayerManager.currentInv = select;
        clear_inv();

        // Bags count from 1 in select and currentInv but from 0 in the data: select 2 reads
        // data_inventory from index BagSize on.
        var bag = select - 1;
        foreach (var (index, tab) in invs.Index())
            tab.Node.Get<Image>().Color = index == bag ? ClosedBagShade with { A = 0 } : ClosedBagShade;
        foreach (var (place, slot) in item_equips.Index())
            ShowSlot(slot, PlayerManager.data_equip[place], SlotCode.Equipment(place));
        foreach (var (place, slot) in item_slots.Index())
            ShowSlot(slot, PlayerManager.data_inventory[bag * SlotCode.BagSize + place], SlotCode.Bag(bag, place));

        ShowPotions();
        inv_copper.Text = OperationManager.format_money(PlayerManager.Copper);
        inv_silver.Text = OperationManager.format_money(PlayerManager.Silver);
    }

    public void open_inv()
    {
        var wasShown = inv_panel.Shown;
        // The bags are drawn only on the way in, so they open with current data; closing needs no
        // more than the clearing below.
        if (!wasShown)
            inv_build(PlayerManager.currentInv, true);
        clear_inv();
        GuiManager.set_CurrentWindow(inv_panel);

        // The first toggle may have been spent on ending a service that the bags were still bound to.
        if (inv_panel.Shown == wasShown)
            GuiManager.set_CurrentWindow(inv_panel);
        inv_warn.Hide();
    }

    public void clear_inv()
    {
        if (!inv_panel.Exists())
            return;
        CloseSplitWindow();
        GuiManager.clear_inv_info(item_actions, item_Title, item_Desc);
    }

    public void refresh_all_inv()
    {
        clear_inv();
        Game.inv_sort_all();
    }

    public void inv_get_info(string code, string slotcode)
    {
        if (Game.isBusy())
            return;

        var item = new ItemCode(code);
        if (item.IsItem && !item.IsEmpty)
        {
            Game.inv_get_item(item.Key, slotcode, item_Title, item_Desc, item_actions, code);
            return;
        }

        // Clearing goes first because it is given the description label that the locked text is
        // then written to.
        clear_inv();
        if (code.StartsWith(ItemCode.Locked))
            item_Desc.Text = ImgManager.getGUIText(ImgManager.click.LOCKED);
    }

    public void inv_trigger_split_window(string? code, string? slotcode)
    {
        // Starts from no split: only a stack of two or more sets the data again through ShowSplit,
        // so null arguments or a single piece hide the window.
        inv_split_data = null;
        if (code is not null && slotcode is not null && new ItemCode(code) is { IsItem: true, Count: > 1 } stack)
        {
            Game.inv_set_item_slotlook(code, inv_split_item);
            ShowSplit(stack, slotcode, 1);
        }
        inv_split_panel.Shown = inv_split_data is not null;
    }

    public void inv_split_value(int index)
    {
        var step = SplitSteps.ElementAtOrDefault(index);
        // An index outside the steps yields 0 and closes the window, as does a press with no split
        // open.
        if (inv_split_data is not var (stack, slot, amount) || step == 0)
        {
            CloseSplitWindow();
            return;
        }

        // At least one piece is taken and at least one stays: from 1 of 8, a step of 10 gives 7
        // and the tap sound, a step of 1 gives 2 and the add sound. Clamp throws if its bounds
        // cross, which the minimum count of 2 in inv_trigger_split_window prevents.
        var allowed = Math.Clamp(amount + step, 1, stack.Count - 1);
        AudioManager.sound_play(allowed == amount + step ? AudioManager.sounds.add : AudioManager.sounds.tap);
        ShowSplit(stack, slot, allowed);
    }

    public void inv_try_split()
    {
        // The stack's text and slot are those from when the window opened, and the window closes
        // whether or not a split was sent.
        if (inv_split_data is var (stack, slot, amount) && amount > 0 && amount < stack.Count)
            Game.inv_split(stack.Text, slot, amount);
        CloseSplitWindow();
    }

    /// <summary>
    /// Has no effect before BindInventory has found the panel.
    /// </summary>
    public void inv_wait(bool isActive) => inv_wait_panel?.Shown = isActive;

    /// <summary>Takes one piece of an item out of the bags, and leaves the saving to the caller.</summary>
    public bool inv_take_quest_item(string fullcode)
    {
        var wanted = new ItemCode(fullcode);
        // A stackable item may come off any stack that IsSameItem accepts, while other items must
        // match the full code. The first match from the front is used.
        var anyStack = wanted is { IsItem: true, Kind: ItemKind.Stackable };
        var slot = Array.FindIndex(
            PlayerManager.data_inventory,
            code => anyStack ? wanted.IsSameItem(code) : code == fullcode
        );
        if (slot >= 0)
            Game.inv_destroy_simply_before_action(SlotCode.Inventory(slot), false, false);
        return slot >= 0;
    }

    void BindInventory()
    {
        item_equips = inv_panel.Child(0).Each<Button>(Equip.Length);
        item_slots = inv_panel.Child(1).Each<Button>(SlotCode.BagSize);

        var toolbar = inv_panel.Child(2);
        // The tabs share the toolbar with the sort and close buttons at children 3 and 4, so
        // BagCount cannot go above 3 without moving those.
        invs = toolbar.Each<Button>(SlotCode.BagCount);
        foreach (var (bag, tab) in invs.Index())
            tab.Wire(() => inv_build(bag + 1, true));
        item_sort = toolbar.Child(3).Wire(refresh_all_inv);
        toolbar.Child(4).Wire(open_inv);

        var texts = inv_panel.Child(3).Each<Label>(4);
        (item_Title, item_Desc, inv_copper, inv_silver) = (texts[0], texts[1], texts[2], texts[3]);
        item_actions = inv_panel.At(3, 4).Each<Button>(3);
        inv_panel.Child(3).Children[^1].Child(0).Text = Language._gui(GuiText.PickAnItem);

        inv_split_panel = inv_panel.Child(4);
        inv_split_count_text = inv_split_panel.Child(0).Get<Label>();
        inv_split_item = inv_split_panel.At(1, 0).Get<Image>();
        inv_split_buttons =
        [
            .. SplitSteps.Select((_, i) => inv_split_panel.Child(2 + i).Wire(() => inv_split_value(i))),
        ];
        inv_split_fill = inv_split_panel.Child(6).Get<Image>();
        inv_split_done = inv_split_panel.Child(7).Wire(inv_try_split, Language._gui(GuiText.Split));
        inv_split_leave = inv_split_panel.Child(8).Wire(CloseSplitWindow);
        inv_wait_panel = inv_panel.Child(5);
    }

    void ShowSlot(Button slot, string code, string slotcode)
    {
        slot.Wire(() => inv_get_info(code, slotcode));
        Game.inv_set_item_slotlook(code, slot.Node.Child(0).Get<Image>());
    }

    void ShowSplit(ItemCode stack, string slot, int amount)
    {
        inv_split_data = (stack, slot, amount);
        inv_split_count_text.Text = $"{amount}";
        // The cast keeps the fraction, so 3 of 12 gives 0.25; whole-number division would give 0
        // for every amount below the count.
        inv_split_fill.Fill = (float)amount / stack.Count;
    }

    void CloseSplitWindow() => inv_trigger_split_window(null, null);
}
