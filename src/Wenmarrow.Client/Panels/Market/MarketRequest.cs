/*
 * Builds the request texts: a kind letter, then a dash and the details, except for OwnListings,
 * which is the letter alone. try_market_request reads the first letter again to decide how to
 * settle the deal, so letters and settlement must change together.
 */
namespace Wenmarrow.Client;

/// <summary>The texts that the market page sends. The first letter of each tells its kind.</summary>
public static class MarketRequest
{
    public const string SearchKind = "S";
    public const string OwnListings = "M";
    public const char BuyKind = 'B';
    public const char WithdrawKind = 'W';
    public const char CollectKind = 'C';
    public const char SellKind = 'E';

    /// <summary>
    /// All classes, order 2 and category 4 give "S-1-1-1-2-4".
    /// </summary>
    public static string Search(bool knight, bool swordsman, bool rogue, int order, int category) =>
        $"{SearchKind}-{Flag(knight)}-{Flag(swordsman)}-{Flag(rogue)}-{order}-{category}";

    public static string Sell(ItemCode item, double price, string expiry)
    {
        // Class equipment sets only the flag of its own class, such as "1,0,0" for the first
        // letter; everything else sets all three and so suits every class filter.
        var classes = ClassLetter.All.Select(letter => Flag(!item.IsClassEquipment || item.Category == letter));
        // Dashes in the expiry become 'x', as the dash already parts the kind from the details.
        return $"{SellKind}-{CategoryOf(item)},{string.Join(',', classes)},{item},{price},{expiry.Replace('-', 'x')}";
    }

    public static string Buy(MarketListing listing) => $"{BuyKind}-{listing.ID}";

    public static string Withdraw(MarketListing listing) => $"{WithdrawKind}-{listing.ID}";

    public static string Collect(MarketListing listing) => $"{CollectKind}-{listing.ID}";

    public static string Expired(IEnumerable<MarketListing> listings) =>
        $"O-{string.Join(',', listings.Select(listing => listing.ID))}";

    static int Flag(bool isSet) => isSet ? 1 : 0;

    /// <summary>
    /// The numbers must match the positions in JobPanel.marketing_categories, which searches send.
    /// Class equipment is tested first and takes its number from its kind; goods split into 5 for
    /// stackable ones and 6 for the rest.
    /// </summary>
    static int CategoryOf(ItemCode item) =>
        item.Category switch
        {
            _ when item.IsClassEquipment => item.Kind.Digit(),
            ItemCategory.Consumable => 3,
            ItemCategory.Produce => 4,
            ItemCategory.Goods => item.IsStackable ? 5 : 6,
            ItemCategory.Costume => 7,
            ItemCategory.Usable => 8,
            _ => 0,
        };
}

/// <summary>What changed hands as a market request left: the copper booked, gains above zero, and the item given up.</summary>
public readonly record struct MarketStake(double Copper, string? Item = null);
