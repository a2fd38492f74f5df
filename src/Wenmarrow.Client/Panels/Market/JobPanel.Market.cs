/*
 * Drives the views of the market page: search, offer, own listings and sell form. Control enters
 * through open_marketing_panel, which records the view in marketing_page, shows its panel and
 * wires its buttons; a button then sends a search or a deal, and show_marketing_result picks the
 * next view from marketing_page when the answer comes. SetUpMarket must run first, because the
 * views write to nodes, buttons and a list that it binds.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    /// <summary>
    /// The order of these numbers matters: open_marketing_panel lights the second tab for 2 to 4.
    /// AwaitingOwnListings has no panel of its own; it lasts from the request for the player's
    /// listings until its answer opens OwnListingView.
    /// </summary>
    const int SearchView = 0;
    const int BuyView = 1;
    const int AwaitingOwnListings = 2;
    const int OwnListingView = 3;
    public const int SellView = 4;
    /// <summary>
    /// Orders run from 0 to 3 and reach switch_marketing_filter as a digit character, so the scheme
    /// holds ten orders at the most.
    /// </summary>
    const int SortOrders = 4;
    const string NothingOnSale = "No items on sale. Select items from your bag and put them on the market.";
    static readonly Color IdleMarketTab = new(0.9f, 0.8f, 0.75f);

    /// <summary>The picture and the title of each category, by its number.</summary>
    public static readonly (string Icon, GuiText Title)[] marketing_categories =
    [
        ("A00300", GuiText.CategoryWeapons),
        ("A10300", GuiText.CategoryAccessories),
        ("A20300", GuiText.CategoryArmour),
        ("U40100", GuiText.CategoryPotions),
        ("H46500", GuiText.CategoryFood),
        ("J42100", GuiText.CategoryMaterials),
        ("J49000", GuiText.CategoryKeys),
        ("V50400", GuiText.CategoryCostumes),
        ("D39000", GuiText.CategoryRarities),
    ];

    public Node marketing_search_panel = null!,
        marketing_buy_panel = null!,
        marketing_sell_panel = null!,
        marketing_withdraw_panel = null!;
    public Button marketing_search = null!,
        marketing_buy = null!,
        marketing_sell = null!,
        marketing_collect = null!,
        marketing_withdraw = null!;
    public int marketing_page;
    /// <summary>
    /// Classes to include in the next search. ShowSearch sets all three again whenever the search
    /// view opens, while a search repeated after a purchase uses its stored text and ignores them.
    /// </summary>
    public bool market_filter_A = true,
        market_filter_B = true,
        market_filter_C = true;
    /// <summary>
    /// The sort order, and the index into marketing_categories; both go into the search text as
    /// plain numbers.
    /// </summary>
    public int market_filter_listing,
        market_category;

    Button[] marketTabs = [],
        classSwitches = [],
        orderSwitches = [];
    TextField priceField = null!;

    public int get_marketing_page() => marketing_page;

    /// <summary>
    /// What data must hold depends on the view: a readable listing row for BuyView, a row or null
    /// for OwnListingView, "item-slot" for SellView; the other views ignore it. Pass clear_list as
    /// false when a row of the list opens the view, so that the list stays beside it.
    /// </summary>
    public void open_marketing_panel(int index, string? data, bool clear_list)
    {
        if (Game.isBusy())
            return;
        if (clear_list)
            marketing_clear_list();

        // Set before the switch below, because set_marketing_category checks it and SendToMarket
        // passes it along with the request.
        marketing_page = index;
        Button[] deals = [marketing_search, marketing_buy, marketing_sell, marketing_collect, marketing_withdraw];
        // The handlers hold the listing they were made for, so all are removed before the new view
        // wires its own; otherwise a button could still act on the previous listing.
        foreach (var button in deals)
            button.Wire(null);
        marketing_search_panel.Shown = index == SearchView;
        marketing_buy_panel.Shown = index == BuyView;
        marketing_withdraw_panel.Shown = index == OwnListingView;
        marketing_sell_panel.Shown = index == SellView;
        marketTabs[0].Node.Get<Image>().Color = index is SearchView or BuyView ? Color.White : IdleMarketTab;
        marketTabs[1].Node.Get<Image>().Color = index is >= AwaitingOwnListings and <= SellView
            ? Color.White
            : IdleMarketTab;

        switch (index)
        {
            case SearchView:
                ShowSearch();
                break;
            case BuyView:
                ShowOffer(MarketListing.Read(data!));
                break;
            case AwaitingOwnListings:
                try_search_marketing(MarketRequest.OwnListings);
                break;
            case OwnListingView:
                ShowOwnListing(data is null ? null : MarketListing.Read(data));
                break;
            case SellView:
                ShowSellForm(data!);
                break;
        }
    }

    /// <summary>
    /// Takes either a class letter, which flips that class, or a digit, which selects the sort
    /// order. Each comparison is true for one letter only, so the exclusive-or leaves the other
    /// classes as they were.
    /// </summary>
    public void switch_marketing_filter(char filter)
    {
        market_filter_A ^= filter == ClassLetter.Knight;
        market_filter_B ^= filter == ClassLetter.Swordsman;
        market_filter_C ^= filter == ClassLetter.Rogue;
        if (char.IsAsciiDigit(filter))
            market_filter_listing = filter.Digit();

        // All marks are redrawn on each call, which lets ShowSearch reset the flags directly and
        // then refresh the marks with a single '0'.
        foreach (var (button, isOn) in classSwitches.Zip([market_filter_A, market_filter_B, market_filter_C]))
            button.Node.Child(0).Shown = isOn;
        foreach (var (order, button) in orderSwitches.Index())
            button.Node.Child(0).Shown = order == market_filter_listing;
    }

    /// <summary>
    /// Changes only the title and the number that the next search will use; nothing is sent.
    /// Outside the search view the call is ignored.
    /// </summary>
    public void set_marketing_category(int category)
    {
        if (Game.isBusy() || marketing_page != SearchView)
            return;
        marketing_search_panel.At(0, 0).Text = Language._gui(marketing_categories[category].Title);
        market_category = category;
    }

    public void set_marketing_item_info_text(string itemcode, string[] itemdata, Label txt)
    {
        Game.get_item_info(itemcode, txt, null, GameManager.DecoratedTitle);
        if (new ItemCode(itemcode) is { IsClassEquipment: true } gear)
        {
            // The entry gives the base power as text, and the gain from upgrades is added to it: a
            // base of 120 with a gain of 15 shows as 135.
            var power = itemdata[ItemEntry.Power];
            var upgraded = power.ToInt() + PlayerManager.getUpgradedItemPower(itemcode, power);
            txt.Text += $"\n[{upgraded} {GameManager.PowerName(gear.Category, gear.Kind)}]";
        }
        txt.Text += $"\n{Language.bring(itemdata[ItemEntry.Description])}";
    }

    /// <summary>
    /// Works from the field's text, not from the argument. A price of 5000 shows a fee of 50, and a
    /// price of 50 shows the least fee, 1. Text that is no number leaves the former line standing.
    /// </summary>
    public void set_marketing_sell_fee(string typed)
    {
        if (priceField.Text.TryDouble(out var price))
        {
            marketing_sell_panel.Child(2).Text =
                $"{Language._gui(GuiText.Fee)} : {Language.InCopper(ListingFee(price))}\n[{Language.InCopper(price)}]";
        }
    }

    void SetUpMarket()
    {
        // With no latest request, show_marketing_result drops an answer still on its way from an
        // earlier visit, since its request no longer matches.
        marketing_latest_request = marketing_latest_response = null;
        marketing_page = SearchView;

        var views = jobpanel.Child(1);
        (marketing_search_panel, marketing_buy_panel) = (views.Child(0), views.Child(1));
        (marketing_sell_panel, marketing_withdraw_panel) = (views.Child(2), views.Child(3));
        marketing_search = marketing_search_panel.Child(3).Wire(null, Language._gui(GuiText.Search));
        marketing_buy = marketing_buy_panel.Child(3).Wire(null, Language._gui(GuiText.Buy));
        marketing_sell = marketing_sell_panel.Child(3).Wire(null, Language._gui(GuiText.Sell));
        marketing_collect = marketing_withdraw_panel.Child(3).Wire(null, Language._gui(GuiText.Collect));
        marketing_withdraw = marketing_withdraw_panel.Child(4).Wire(null, Language._gui(GuiText.Take));
        priceField = marketing_sell_panel.At(1, 0).Get<TextField>();
        // Bound before the first view opens, because opening it clears the list and then fills it
        // with the categories.
        BindMarketList(jobpanel.Child(2));

        marketTabs = jobpanel.Child(0).Each<Button>(2);
        marketTabs[0].Wire(() => open_marketing_panel(SearchView, null, true), Language._gui(GuiText.Market));
        marketTabs[1]
            .Wire(() => open_marketing_panel(AwaitingOwnListings, null, true), Language._gui(GuiText.MyListings));

        classSwitches = marketing_search_panel.Child(1).Each<Button>(ClassLetter.All.Length, 0);
        foreach (var (button, letter) in classSwitches.Zip(ClassLetter.All))
            button.Wire(() => switch_marketing_filter(letter));
        orderSwitches = marketing_search_panel.Child(2).Each<Button>(SortOrders, 0);
        foreach (var (order, button) in orderSwitches.Index())
        {
            // The order travels as a character: 2 becomes '2', which switch_marketing_filter turns
            // back into 2. The loop variable is new in each round, so every button keeps its own
            // order.
            button.Wire(() => switch_marketing_filter((char)('0' + order)));
            // The titles are reached by counting on from SortNewest, so the texts of the sort
            // orders must stay consecutive in GuiText and in the order of the buttons.
            button.Node.Parent!.Child(1).Text = Language._gui(GuiText.SortNewest + order);
        }

        // Comes last, since it uses the panels, tabs, switches and list bound above.
        open_marketing_panel(SearchView, null, true);
    }

    void ShowSearch()
    {
        // Flags first, then the '0', which selects the first order and redraws the marks of both
        // groups.
        market_filter_A = market_filter_B = market_filter_C = true;
        switch_marketing_filter('0');
        list_content_marketing(CategoryList, [.. marketing_categories.Select(category => category.Icon)], 0);
        set_marketing_category(0);
        marketing_search.Wire(() => try_search_marketing(MarketRequest.SearchKind));
    }

    void ShowOffer(MarketListing listing)
    {
        ShowListing(marketing_buy_panel, listing);
        marketing_buy_panel.At(0, 0).Text += $"\n{Game.format_id(listing.Seller)}";
        // Players get no purchase handler on their own listing.
        marketing_buy.Present(listing.Seller == PlayerManager.getID() ? null : Buy);

        void Buy()
        {
            // Copper is checked at the press, not when the offer opens, as the purse may have
            // changed in between. The cost is negative because the price leaves the purse.
            if (CanAfford(listing.Price))
                try_operation_marketing(MarketRequest.Buy(listing), -listing.Price);
        }
    }

    /// <summary>
    /// Null means the player has no listings. A listing on sale can be withdrawn, a sold one
    /// collected; in any other state neither button is presented and the time left stays in view.
    /// </summary>
    void ShowOwnListing(MarketListing? shown)
    {
        var view = marketing_withdraw_panel;
        view.Child(0).Shown = view.Child(1).Shown = shown is not null;
        marketing_collect.Withdraw();
        marketing_withdraw.Withdraw();
        if (shown is not { } listing)
        {
            view.Child(2).Text = NothingOnSale;
            return;
        }

        ShowListing(view, listing);
        if (listing.IsOnSale)
        {
            // Withdrawing books no copper; the item is pushed to the bags once the answer proves
            // to be a listing.
            marketing_withdraw.Present(() => try_operation_marketing(MarketRequest.Withdraw(listing), 0));
        }
        else if (listing.IsSold)
        {
            // Must follow ShowListing, which writes the time left to this same label.
            view.Child(2).Text = Language._gui(GuiText.Sold);
            marketing_collect.Present(() => try_operation_marketing(MarketRequest.Collect(listing), listing.Price));
        }
    }

    /// <summary>
    /// Expects "item-slot". Only the item is needed for display, but the whole text goes on to
    /// try_sell_marketing, which compares the slot with the item again.
    /// </summary>
    void ShowSellForm(string itemAndSlot)
    {
        ShowWare(marketing_sell_panel, itemAndSlot.Split('-')[0]);
        priceField.Placeholder = marketing_sell_panel.Child(2).Text = Language._gui(GuiText.EnterPrice);
        priceField.Text = "";
        priceField.EditEnded.Set(set_marketing_sell_fee);
        marketing_sell.Wire(() => try_sell_marketing(itemAndSlot));
    }

    /// <summary>
    /// Fills what the offer and own-listing views have in common. Both callers change the result
    /// afterwards, so call it before any text of their own.
    /// </summary>
    void ShowListing(Node view, MarketListing listing)
    {
        ShowWare(view, listing.Item);
        view.At(1, 0).Text = Language.InCopper(listing.Price);
        view.Child(2).Text =
            $"{Language._menu(MenuText.TimeLeft)} : {Game.calculate_event_remaining_time(listing.End)}";
    }

    void ShowWare(Node view, string item)
    {
        view.At(0, 0).Text = ItemManager.NameOf(item);
        Game.inv_set_item_slotlook(item, view.At(0, 1, 0).Get<Image>());
        var info = view.At(0, 2, 0).Get<Label>();
        // Emptied first, so that an item without an entry doesn't keep the description of the item
        // shown before.
        info.Text = "";
        if (ItemManager.bring(new ItemCode(item).Key) is { } entry)
            set_marketing_item_info_text(item, entry, info);
    }
}
