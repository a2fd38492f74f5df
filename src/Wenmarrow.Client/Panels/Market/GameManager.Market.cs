namespace Wenmarrow.Client;

public partial class GameManager
{
    /// <summary>Money and items are settled here, whatever has become of the page that asked.</summary>
    public Routine try_market_request(
        string request,
        int page,
        JobPanel panel,
        bool showResult,
        MarketStake stake = default
    )
    {
        if (isBusy())
            yield break;

        var builtorder = panel.builtorder;
        IsDealing = actionBlocked = GuiManager.outOfUse = true;
        var sent = run("get", $" marketrequest {request} {PlayerManager.getID()}");
        yield return sent.Answered;
        var answer = sent.load();
        actionBlocked = GuiManager.outOfUse = false;
        yield return Wait.Until(() => !isBusy());

        var isListing = MarketListing.TryParse(answer, out var listing);
        var isSale = request[0] == MarketRequest.SellKind;
        if (isSale ? answer == Refusal : !isListing)
        {
            // A refused sale would lose the item and the fee that left with it, so both come back, and the player
            // is told why, whatever has become of the page meanwhile.
            if (isSale)
                ImgManager.throwBox(Language._gui(GuiText.SaleRefused), ImgManager.logo.SmileSad);
            PlayerManager.hit_Cash(cash.copper, -stake.Copper);
            if (stake.Item is not null)
            {
                inv_try_item_push(stake.Item);
                yield return Wait.Until(() => !isBusy());
            }
        }

        IsDealing = false;

        // The page's follow-up request must leave before the bags are saved, which would make the game busy.
        if (showResult && panel.Exists() && panel.builtorder == builtorder)
            panel.show_marketing_result(request, page, answer);
        if (isListing && request[0] is MarketRequest.BuyKind or MarketRequest.WithdrawKind)
            inv_try_item_push(listing.Item);
    }
}
