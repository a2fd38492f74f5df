namespace Wenmarrow.Server;

// The market only keeps listings. The client moves the items and books the money.
public sealed partial class GameServer
{
    const string Listing =
        "id, seller, category, classes >> 2, classes >> 1 & 1, classes & 1, item, price, sold + 1, ends";
    const int MostResults = 200;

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
            ["E", var sale] => Sell(player, sale),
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

    string Search(string[] filter) =>
        Listings(
            $"""
            SELECT {Listing} FROM listings WHERE category = ?1 AND classes & ?2 AND NOT sold AND ends > ?3
            ORDER BY {SearchOrders[int.Parse(filter[3])]} LIMIT ?4
            """,
            filter[4],
            ClassBits(filter[..3]),
            Now.Ticks,
            MostResults
        );

    string Sell(string seller, string sale)
    {
        const string Form = $@"[0-8](,[01]){{3}},{Forms.Item},{Forms.Id}(\.[0-9]{{1,20}})?,[0-9x]+";
        string[] fields = sale.Split(',');
        if (!Wire.Matches(sale, Form) || !Wire.TryTime(fields[6].Replace('x', '-'), out var ends))
            throw new Refusal("the sale is malformed");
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
