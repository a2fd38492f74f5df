namespace Wenmarrow.Server;

// The market only keeps listings. The client moves the items and books the money.
public sealed partial class GameServer
{
    const string Listing =
        "id, seller, category, classes >> 2, classes >> 1 & 1, classes & 1, item, price, sold + 1, ends";
    const int MostResults = 200;

    /// <summary>What one account may hold in listings, on sale, sold or expired, of all its characters together. The
    /// client takes the item and the fee before a sale is answered, so a refused sale costs its seller the item: the
    /// bound lies far above what an account can own at once, its three characters' 48 bag slots, 160 storage slots and
    /// 4 pieces of equipment each, 636 in all.</summary>
    internal const int MostListings = 2000;

    /// <summary>How many listings of a category a search looks through, in its order, for its results.</summary>
    internal const int MostSearched = 50_000;

    static readonly string[] SearchOrders =
    [
        "id DESC",
        "id",
        "CAST(price AS REAL), id",
        "CAST(price AS REAL) DESC, id",
    ];

    string Trade(Session session, Request request)
    {
        string player = Own(session, request[1]).Id;
        return request[0].Split('-', 2) switch
        {
            ["S", var filter] when Wire.Matches(filter, "[01]-[01]-[01]-[0-3]-[0-8]") => Search(filter.Split('-')),
            ["M"] => Listings($"SELECT {Listing} FROM listings WHERE seller = ?1 ORDER BY id DESC", player),
            ["E", var sale] => Sell(session.Account, player, sale),
            ["B", var id] => Settle(
                "UPDATE listings SET sold = 1 WHERE id = ?1 AND seller <> ?2 AND NOT sold AND ends > ?3",
                id,
                player,
                Now.Ticks
            ),
            ["W", var id] => Settle("DELETE FROM listings WHERE id = ?1 AND seller = ?2 AND NOT sold", id, player),
            ["C", var id] => Settle("DELETE FROM listings WHERE id = ?1 AND seller = ?2 AND sold", id, player),

            // Expired listings stay, so that their sellers can take the items back.
            ["O", _] => Wire.None,
            _ => throw new Refusal("the market request is malformed"),
        };
    }

    // The walk goes through one index in the search's order and stops at the last result or at its bound, so that
    // what a search costs does not grow with the market. The listings that it passes over are expired or of other
    // classes; honest sellers together hold far fewer of one category than the bound.
    string Search(string[] filter)
    {
        string order = SearchOrders[int.Parse(filter[3])];
        return Listings(
            $"""
            SELECT {Listing} FROM listings WHERE id IN (
                SELECT id FROM (
                    SELECT id, classes, ends FROM listings WHERE category = ?1 AND sold = 0 ORDER BY {order} LIMIT ?5)
                WHERE classes & ?2 AND ends > ?3 LIMIT ?4)
            ORDER BY {order}
            """,
            int.Parse(filter[4]),
            ClassBits(filter[..3]),
            Now.Ticks,
            MostResults,
            MostSearched
        );
    }

    string Sell(string account, string seller, string sale)
    {
        const string Form = $@"[0-8](,[01]){{3}},{Forms.Item},{Forms.Id}(\.[0-9]{{1,20}})?,[0-9x]+";
        string[] fields = sale.Split(',');
        if (!Wire.Matches(sale, Form) || !Wire.TryTime(fields[6].Replace('x', '-'), out var ends))
            throw new Refusal("the sale is malformed");
        string held = database.Value(
            "SELECT count(*) FROM listings WHERE seller IN (SELECT id FROM characters WHERE account = ?1)",
            account
        )!;
        Refusal.Unless(int.Parse(held) < MostListings, $"the seller's account holds {MostListings} listings");
        return database.Value(
            "INSERT INTO listings (seller, category, classes, item, price, ends) VALUES (?1, ?2, ?3, ?4, ?5, ?6) RETURNING id",
            seller,
            fields[0],
            ClassBits(fields[1..4]),
            fields[4],
            fields[5],
            ends.Ticks
        )!;
    }

    /// <summary>Runs a change that can succeed only once, and answers the listing that it changed.</summary>
    string Settle(string change, params object[] values) =>
        Listings($"{change} RETURNING {Listing}", values) is not Wire.None and var row ? row : Wire.Fail;

    string Listings(string sql, params object[] values) =>
        Wire.List(
            '#',
            database
                .Rows(sql, values)
                .Select(row => $"{string.Join('|', row[..^1])}|{Wire.Time(new DateTime(long.Parse(row[^1])))}")
        );

    static int ClassBits(string[] flags) => Convert.ToInt32(string.Concat(flags), 2);
}
