namespace Wenmarrow.Client;

public partial class GameManager
{
    static string[] Bags => PlayerManager.data_inventory;

    /// <summary>How many slots lie before the first locked one.</summary>
    static int OpenSlots => Array.IndexOf(Bags, ItemCode.Locked) is >= 0 and var locked ? locked : Bags.Length;

    static int FirstEmptySlot => Array.IndexOf(Bags, ItemCode.Empty, 0, OpenSlots);

    public bool isItemStackable(string corecode) => new ItemCode(corecode).IsStackable;

    /// <summary>Whether the item fits. Test before collecting: a failed collect keeps the stacks it topped up.</summary>
    public bool inv_collect_to_player(string itemcode, bool do_collect)
    {
        var fits = Stow(new ItemCode(itemcode), do_collect ? Bags : [.. Bags]);
        if (do_collect)
            inv_save_all();
        return fits;
    }

    /// <summary>Whether the bags hold as many pieces as the code carries, from however many stacks.</summary>
    public bool inv_collect_from_player(string itemcode, bool collect, bool update)
    {
        var item = new ItemCode(itemcode);
        var isHeld = !item.IsItem || PiecesHeld(item) >= item.Pieces;
        if (isHeld && collect && item.IsItem)
        {
            var wanted = item.Pieces;
            for (var index = 0; wanted > 0; index++)
            {
                if (item.IsSameItem(Bags[index]))
                    wanted -= TakePieces(index, wanted);
            }
        }

        if (update)
            inv_save_all();
        return isHeld;
    }

    public static int PiecesHeld(ItemCode item) => Bags.Where(item.IsSameItem).Sum(held => new ItemCode(held).Pieces);

    public void inv_add_item(string itemcode)
    {
        if (inv_collect_to_player(itemcode, false))
            inv_collect_to_player(itemcode, true);
        else
            Refusals.NoRoom();
    }

    /// <summary>Gives the player an item: into the bags, or else onto the ground at its feet.</summary>
    public void inv_try_item_push(string itemcode)
    {
        if (!new ItemCode(itemcode).IsItem)
            return;

        if (inv_collect_to_player(itemcode, false))
        {
            GuiManager.warn(GuiManager.warns.inventory);
            inv_collect_to_player(itemcode, true);
        }
        else
        {
            DropForPlayer(itemcode);
        }
    }

    /// <summary>Takes one piece from a bag slot, or with <paramref name="kill"/> all that it holds.</summary>
    public void inv_destroy_simply_before_action(string inv_slotcode, bool update, bool kill)
    {
        TakePieces(SlotCode.Index(inv_slotcode), kill ? int.MaxValue : 1);
        if (update)
            inv_save_all();
    }

    public void inv_drop_item(string? inv_slotcode)
    {
        if (isBusy() || inv_slotcode == null || InSlot(inv_slotcode) is not { IsItem: true } item)
            return;

        inv_destroy_simply_before_action(inv_slotcode, true, true);
        throw_a_chest_drop(ObjectData.Anyone, item.Text, PlayerManager.get_aDropPose());
    }

    /// <summary>Swaps a bag item with what is worn; without a bag slot, only takes the worn item off.</summary>
    public void inv_equip_item(string? inv_itemcode, string? inv_slotcode, string equ_itemcode, string equ_slotcode)
    {
        if (isBusy() || PlayerManager.stop_regen || PlayerManager.pdata.model.isOnAction)
        {
            var reason = PlayerManager.stop_regen ? MenuText.NotInCombat : MenuText.NotNow;
            ImgManager.throwBox(Language._menu(reason), ImgManager.logo.Take);
            return;
        }

        // The buttons were wired when the item was picked; what they name may have moved since.
        var worn = InSlot(equ_slotcode);
        var isStale =
            inv_slotcode == null
                ? worn.IsEmpty || worn.Text != equ_itemcode
                : InSlot(inv_slotcode).Text != inv_itemcode;
        if (isStale)
            return;

        var place = SlotCode.Index(equ_slotcode);
        if (inv_slotcode != null)
        {
            PlayerManager.data_equip[place] = inv_itemcode!;
            inv_destroy_simply_before_action(inv_slotcode, false, true);
            if (worn.IsEmpty)
                inv_save_all();
            else
                inv_collect_to_player(worn.Text, true);
        }
        else if (inv_collect_to_player(worn.Text, false))
        {
            PlayerManager.data_equip[place] = ItemCode.Unequipped;
            inv_collect_to_player(worn.Text, true);
        }
        else
        {
            Refusals.NoRoom();
        }
        PlayerManager.hit_Outlook(true);
    }

    public void inv_split(string itemcode, string slotcode, int splitcount)
    {
        if (isBusy())
        {
            Refusals.PleaseWait();
            return;
        }

        // Pieces may have been drunk or picked up since the split window opened.
        var stack = InSlot(slotcode);
        if (!stack.IsSameItem(itemcode) || splitcount < 1 || splitcount >= stack.Pieces)
            return;

        TakePieces(SlotCode.Index(slotcode), splitcount);
        if (FirstEmptySlot is >= 0 and var empty)
            Bags[empty] = stack.WithPieces(splitcount);
        else
            DropForPlayer(stack.WithPieces(splitcount));
        inv_save_all();
    }

    /// <summary>Closes the gaps and pours part stacks together, leaving the order as it is.</summary>
    public void inv_sort_all()
    {
        if (isBusy() || GuiManager.is_inventory_job)
        {
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.Exit);
            return;
        }

        for (var index = 0; index < OpenSlots; index++)
        {
            if (Bags[index] == ItemCode.Empty)
            {
                var next = Array.FindIndex(Bags, index, content => new ItemCode(content).IsItem);
                if (next < 0)
                    break;
                (Bags[index], Bags[next]) = (Bags[next], ItemCode.Empty);
            }
            TopUpFromLaterSlots(index);
        }
        inv_save_all();
    }

    /// <summary>Queues the bags for the server. They stay blocked until it confirms them.</summary>
    public void inv_save_all()
    {
        GuiManager.inv_wait(true);
        invBlocked = true;
        RoomManager.push_inv_update([Bag(0), Bag(1), Bag(2)]);

        static string Bag(int number) => string.Join('-', Bags, number * SlotCode.BagSize, SlotCode.BagSize);
    }

    public void inv_save_complete(string result_inventory)
    {
        // This confirms an older save, and the newer one has yet to leave.
        if (RoomManager.IsQueued(RoomManager.queue_type.inventory_update))
            return;

        var slots = result_inventory.Split('-');
        if (slots.Length == Bags.Length && slots.All(ItemCode.IsSlotContent))
            PlayerManager.set_inventory(slots);
        else
            Log.Warning($"The server did not confirm the bags: \"{result_inventory}\".");

        GuiManager.refresh_inv(PlayerManager.currentInv, true);
        GuiManager.inv_wait(false);
        invBlocked = false;
    }

    public void update_storage() => RoomManager.push_stor_update();

    /// <summary>What a bag or equipment slot holds right now.</summary>
    public static ItemCode InSlot(string slotcode) =>
        new((SlotCode.IsEquipment(slotcode) ? PlayerManager.data_equip : Bags)[SlotCode.Index(slotcode)]);

    /// <summary>Lays an item at the player's feet, for nobody else to take.</summary>
    public void DropForPlayer(string itemcode) =>
        throw_a_chest_drop(PlayerManager.getID(), itemcode, PlayerManager.get_aDropPose());

    bool Stow(ItemCode item, string[] bags)
    {
        if (!item.IsItem)
            return false;

        var left = item.Pieces;
        for (var index = 0; item.IsStackable && left > 0 && index < OpenSlots; index++)
        {
            if (item.IsSameItem(bags[index]))
                left -= AddPieces(bags, index, left);
        }
        if (left == 0)
            return true;

        if (FirstEmptySlot is not (>= 0 and var empty))
            return false;
        bags[empty] = item.IsStackable ? item.WithPieces(left) : item.Text;
        return true;
    }

    void TopUpFromLaterSlots(int index)
    {
        var stack = new ItemCode(Bags[index]);
        if (
            !stack.IsStackable
            || stack.Category is not (ItemCategory.Consumable or ItemCategory.Produce or ItemCategory.Goods)
        )
            return;

        for (var later = index + 1; later < Bags.Length; later++)
        {
            if (stack.IsSameItem(Bags[later]))
                TakePieces(later, AddPieces(Bags, index, new ItemCode(Bags[later]).Pieces));
        }
    }

    /// <summary>Adds as many of the pieces as the stack has room for, and returns how many that was.</summary>
    int AddPieces(string[] bags, int index, int pieces)
    {
        var stack = new ItemCode(bags[index]);
        var added = Math.Clamp(stacksize - stack.Pieces, 0, pieces);
        bags[index] = stack.WithPieces(stack.Pieces + added);
        return added;
    }

    /// <summary>Takes up to that many pieces out of a slot, and returns how many there were to take.</summary>
    static int TakePieces(int index, int pieces)
    {
        var stack = new ItemCode(Bags[index]);
        if (!stack.IsItem)
            return 0;

        var taken = Math.Min(pieces, stack.Pieces);
        Bags[index] = stack.WithPieces(stack.Pieces - taken);
        return taken;
    }
}
