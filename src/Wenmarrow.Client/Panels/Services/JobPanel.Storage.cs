/*
 * Shows the player's storage one page at a time and moves stacks between it and the bags.
 * PlayerManager.data_storage is one flat array, and PlayerManager.currentStorage, counted from 1,
 * says which stretch of it the slots display. Picking a slot remembers its code and its number in
 * the whole storage for stor_withdraw, while stor_deposit is handed a stack from the bags. Both
 * change data_storage, call update_storage and redraw through ShowStoragePage, which also drops
 * the pick.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    const int PageSize = SlotCode.BagSize;
    const int StoragePages = 10;

    static readonly Color OtherPageInk = new(0.8f, 0.4f, 0.2f);
    static readonly Color CurrentPageInk = new(0.6f, 0.3f, 0);
    static readonly Color CurrentPageTint = new(1, 0.85f, 0.4f);

    public Image[] storage = new Image[PageSize];
    public Button[] stor_page = new Button[StoragePages];
    public Image stor_current = null!;
    public Label stor_current_name = null!;
    public Button stor_button = null!;

    public string[] stor_itemcode = new string[PageSize];
    public string? stor_currentcode;
    public string? stor_currentslotno;

    /// <summary>
    /// Storage number of the page's first slot: page 1 starts at 0, page 3 at twice PageSize.
    /// </summary>
    static int FirstOnPage => (PlayerManager.currentStorage - 1) * PageSize;

    public void stor_refresh()
    {
        for (var place = 0; place < PageSize; place++)
        {
            // Declared inside the loop so that each click handler below keeps its own number.
            var slotno = FirstOnPage + place;
            stor_itemcode[place] = PlayerManager.data_storage[slotno];
            Draw(storage[place], stor_itemcode[place]);

            var frame = storage[place].Node.Parent!.Wire();
            // An empty place gets no handler, so it cannot be picked for withdrawal.
            if (stor_itemcode[place] != ItemCode.Empty)
                frame.Clicked.Add(() => stor_set_current(slotno));
        }
    }

    public void stor_clear()
    {
        stor_currentcode = stor_currentslotno = null;
        Empty(stor_current);
        stor_button.Node.Hide();
        foreach (var slot in storage)
            slot.Node.Parent!.Wire();
    }

    public void stor_change_page(int index)
    {
        // Tabs count from 0 and pages from 1, so tab 0 opens page 1. A tap on the open page does
        // nothing.
        if (Game.isBusy() || PlayerManager.currentStorage == index + 1)
            return;

        AudioManager.sound_play(AudioManager.sounds.tap);
        PlayerManager.currentStorage = index + 1;
        ShowStoragePage();
    }

    /// <summary>
    /// Takes a number in the whole storage, which must lie on the current page: subtracting
    /// FirstOnPage turns it into an index of stor_itemcode.
    /// </summary>
    public void stor_set_current(int slotno)
    {
        if (Game.isBusy())
            return;

        // A new pick makes answers to earlier requests stale, just as a change of page does.
        builtorder++;
        stor_currentcode = stor_itemcode[slotno - FirstOnPage];
        stor_currentslotno = slotno.ToString();
        Draw(stor_current, stor_currentcode);
        Game.get_item_info(stor_currentcode, stor_current_name, null, GameManager.DecoratedTitle);
        stor_button.Node.Show();
    }

    public void stor_withdraw()
    {
        // The code is copied to a local because ShowStoragePage clears stor_currentcode. With
        // nothing picked, the player gets the same message as when busy.
        if (Game.isBusy() || stor_currentcode is not { } code)
        {
            Refusals.PleaseWait();
            return;
        }
        // With false this serves as the test for room, before anything is changed; the call with
        // true further down hands the item over.
        if (!Game.inv_collect_to_player(code, false))
        {
            Refusals.NoRoom();
            return;
        }

        PlayerManager.data_storage[stor_currentslotno!.ToInt()] = ItemCode.Empty;
        PlayerManager.hit_Quest(QuestKind.Bring, code);
        Game.update_storage();
        Game.inv_collect_to_player(code, true);
        ShowStoragePage();
    }

    public void stor_deposit(string new_itemcode, string new_slotcode)
    {
        // A potion drunk since the stack was picked must not be stored as well.
        if (MustWait() || GameManager.InSlot(new_slotcode).Text != new_itemcode)
            return;

        builtorder++;
        // Searches the current page alone, so a full page refuses the deposit even if another has
        // room. The result is a number in the whole storage, or negative if no place is empty.
        var target = Array.IndexOf(PlayerManager.data_storage, ItemCode.Empty, FirstOnPage, PageSize);
        var fee = Game.calculate_deposit_fee_of(new_itemcode);
        if (target < 0)
        {
            Refusals.NoRoom();
            return;
        }
        if (PlayerManager.Copper < fee)
        {
            Refusals.CannotAfford();
            return;
        }

        // Both refusals come before this point, so a refused deposit costs nothing and leaves the
        // stack in its slot.
        PlayerManager.hit_Cash(GameManager.cash.copper, -fee);
        Game.inv_destroy_simply_before_action(new_slotcode, false, true);
        PlayerManager.data_storage[target] = new_itemcode;
        Game.update_storage();
        ShowStoragePage();
        Game.inv_save_all();
    }

    void SetUpStorage()
    {
        storage = [.. jobpanel.Child(0).Children.Take(PageSize).Select(EmptySlot)];
        stor_button = HiddenButton(jobpanel.Child(1), GuiText.Take, stor_withdraw);
        stor_current_name = jobpanel.At(1, 2, 0).Get<Label>();
        stor_current_name.Text = Language._menu(MenuText.SelectAnItem);
        stor_current = EmptySlot(jobpanel.Child(2));

        foreach (var (index, tab) in jobpanel.Child(3).Children.Take(StoragePages).Index())
        {
            stor_page[index] = tab.Wire(() => stor_change_page(index));
            // Shows a tab only if the storage holds its page in full: a length of two and a half
            // pages gives two tabs. This keeps stor_refresh and the search for an empty place
            // within the array.
            tab.Shown = index < PlayerManager.data_storage.Length / PageSize;
        }
        ShowStoragePage();
    }

    void ShowStoragePage()
    {
        foreach (var (index, tab) in stor_page.Index())
        {
            var isCurrent = index + 1 == PlayerManager.currentStorage;
            tab.Node.Child(0).Get<Label>().Color = isCurrent ? CurrentPageInk : OtherPageInk;
            tab.Node.Get<Image>().Color = isCurrent ? CurrentPageTint : Color.White;
        }
        // The pick goes before the new page is drawn, so the withdraw button cannot act on a slot
        // of the page just left.
        stor_clear();
        stor_refresh();
    }
}
