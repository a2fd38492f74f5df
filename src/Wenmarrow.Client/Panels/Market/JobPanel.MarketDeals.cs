/*
 * Sends the market page's searches and deals and turns the answers into the next view. The public
 * try methods check that the game is free, hide their form and pass a request with its stake to
 * SendToMarket, which books the copper and starts GameManager.try_market_request. That routine
 * hands the answer to show_marketing_result, which acts only if the request is still the latest
 * and the page hasn't changed. The request text thus serves as the ticket that ties an answer to
 * its question.
 */
namespace Wenmarrow.Client;

// A deal books its money, then sends its request, then changes the bags: the request and the bags each make the game
// busy, and a busy game silently drops whatever comes after.
public sealed partial class JobPanel
{
    /// <summary>
    /// Both limits are themselves refused: a price must lie above 10 and below 1,000,000,000.
    /// </summary>
    const double PricesStartAbove = 10;
    const double PricesEndBelow = 1_000_000_000;
    const int ListingHours = 100;

    public string? marketing_latest_request;

    /// <summary>The last search that was answered, which a purchase repeats.</summary>
    public string? marketing_latest_response;

    /// <summary>
    /// Only OwnListings is sent as given. Any other argument leads to a search built from the
    /// filters, the order and the category now selected.
    /// </summary>
    public void try_search_marketing(string search_type)
    {
        if (Game.isBusy())
            return;
        marketing_search_panel.Hide();
        SendToMarket(
            search_type == MarketRequest.OwnListings
                ? search_type
                : MarketRequest.Search(
                    market_filter_A,
                    market_filter_B,
                    market_filter_C,
                    market_filter_listing,
                    market_category
                )
        );
    }

    public void try_sell_marketing(string data)
    {
        // The text must split into exactly two parts, item and slot. A malformed text or a price
        // that is no number ends the attempt without a message.
        if (Game.isBusy() || data.Split('-') is not [var item, var slot] || !priceField.Text.TryDouble(out var price))
            return;

        if (GameManager.InSlot(slot).Text != item)
        {
            // The quick-use buttons and pick-ups keep working while the form is open.
            Toast(MenuText.NotNow, ImgManager.logo.Exit);
        }
        else if (price is <= PricesStartAbove or >= PricesEndBelow)
        {
            ImgManager.throwBox("10 - 1.000.000.000", ImgManager.logo.Copper);
        }
        else if (CanAfford(ListingFee(price)))
        {
            var expiry = Game.convertTime(Game.time_asdate.AddHours(ListingHours));
            marketing_sell_panel.Hide();
            // The stake carries the fee as a loss and names the item, so that try_market_request
            // can give both back on a refusal. For a price of 5000 it holds -50.
            SendToMarket(
                MarketRequest.Sell(new ItemCode(item), price, expiry),
                new MarketStake(-ListingFee(price), item)
            );
            Game.inv_destroy_simply_before_action(slot, true, true);
        }
    }

    public void try_operation_marketing(string data, double cost)
    {
        // Checked before SendToMarket books anything: try_market_request ends at once in a busy
        // game, and copper booked by then would not be returned.
        if (Game.isBusy())
            return;
        marketing_buy_panel.Shown = marketing_withdraw_panel.Shown = false;
        SendToMarket(data, new MarketStake(cost));
    }

    public void show_marketing_result(string request, int lastpage, string response)
    {
        if (request != marketing_latest_request || lastpage != marketing_page || !jobpanel.IsVisible)
            return;

        switch (marketing_page)
        {
            case SearchView:
                // Despite the field's name, this keeps the request text and not the answer, so
                // that it can be sent again.
                marketing_latest_response = request;
                ShowSearchResults(MarketListing.RowsOf(response));
                break;
            case BuyView:
                // After a purchase the last search is repeated. The page is switched first,
                // because SendToMarket passes it along and the new answer must be read as search
                // results.
                marketing_page = SearchView;
                SendToMarket(marketing_latest_response!);
                break;
            case AwaitingOwnListings when MarketListing.RowsOf(response) is { Length: > 0 } rows:
                list_content_marketing(OwnList, rows, 0);
                break;
            case AwaitingOwnListings:
                // No readable rows: the own-listing view opens with null and shows its message
                // instead of a listing.
                open_marketing_panel(OwnListingView, null, true);
                break;
            case OwnListingView or SellView:
                // Selling, withdrawing and collecting all change the player's listings, so they
                // are requested anew.
                open_marketing_panel(AwaitingOwnListings, null, true);
                break;
        }
    }

    /// <summary>
    /// One hundredth of the price, but at least 1: 5000 costs 50, and 50 costs 1 rather than 0.5.
    /// </summary>
    static double ListingFee(double price) => Math.Max(1, price / 100);

    /// <summary>
    /// Also tells the player when the copper falls short, so callers need no message of their own.
    /// Having exactly the amount is enough.
    /// </summary>
    static bool CanAfford(double copper)
    {
        if (PlayerManager.Copper < copper)
            Refusals.CannotAfford();
        return PlayerManager.Copper >= copper;
    }

    /// <summary>
    /// Callers check isBusy first. The stake is signed: a purchase at 5000 books -5000 here, and a
    /// failed one gets 5000 back in try_market_request.
    /// </summary>
    void SendToMarket(string request, MarketStake stake = default)
    {
        marketing_clear_list();
        marketing_latest_request = request;
        PlayerManager.hit_Cash(GameManager.cash.copper, stake.Copper);
        world.Start(Game.try_market_request(request, marketing_page, this, true, stake));
    }

    void ShowSearchResults(string[] rows)
    {
        // A negative span means the listing's end is still ahead; rows at or past their end are
        // left out.
        var live = Array.FindAll(rows, row => Game.spanTime(MarketListing.Read(row).End) < 0);
        if (live.Length > 0)
        {
            list_content_marketing(OfferList, live, 0);
            return;
        }

        Toast(GuiText.NothingFound, ImgManager.logo.Exit);
        // Opened before the expired listings are reported, because that request makes the game
        // busy and the view would then refuse to open. The report asks for no result, so it leaves
        // the latest request alone.
        open_marketing_panel(SearchView, null, true);
        if (rows.Length > 0)
            world.Start(
                Game.try_market_request(
                    MarketRequest.Expired(rows.Select(MarketListing.Read)),
                    marketing_page,
                    this,
                    false
                )
            );
    }
}
