/*
 * Reads the rows of the market's answers. Rows are parted by '#' and their fields by '|'; TryParse
 * checks a single row, RowsOf keeps the readable rows of a whole answer, and Read is for rows that
 * have already passed.
 */
namespace Wenmarrow.Client;

/// <summary>An item on the players' market, as the server's answers list it.</summary>
public readonly record struct MarketListing(
    string ID,
    string Seller,
    string Item,
    double Price,
    string State,
    string End
)
{
    /// <summary>
    /// States other than "0", "1" and "2" are neither on sale nor sold.
    /// </summary>
    public bool IsOnSale => State is "0" or "1";

    public bool IsSold => State == "2";

    public static bool TryParse(string? row, out MarketListing listing)
    {
        listing = default;
        // Needs at least ten fields; the third to sixth are skipped and extra ones ignored. A null
        // row fails here too.
        if (row?.Split('|') is not [var id, var seller, _, _, _, _, var item, var priceText, var state, var end, ..])
            return false;
        if (!id.IsID() || !seller.IsID())
            return false;
        // A '#' means several rows, so an answer with more than one listing is never taken for a
        // single one.
        if (row.Contains('#') || !seller.TryInt(out _) || !new ItemCode(item).IsWellFormed)
            return false;
        if (!priceText.TryDouble(out var price) || price < 0)
            return false;
        listing = new(id, seller, item, price, state, end);
        return true;
    }

    /// <summary>The readable rows of an answer. An answer without any is a single character.</summary>
    public static string[] RowsOf(string answer) =>
        [.. answer.Split('#').Where(row => row.Length > 1 && IsReadable(row))];

    /// <summary>
    /// Throws on a row that can't be parsed, which IsReadable relies on to sort such rows out.
    /// </summary>
    public static MarketListing Read(string row) =>
        TryParse(row, out var listing) ? listing : throw new FormatException($"\"{row}\" is no market listing.");

    static bool IsReadable(string row) => Malformed.Guard("market listing", row, () => Read(row));
}
