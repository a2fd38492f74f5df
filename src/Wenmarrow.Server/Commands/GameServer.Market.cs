namespace Wenmarrow.Server;

// The market only keeps listings. The client moves the items and books the money.
public sealed partial class GameServer
{
    const string Listing =
        "id, seller, category, classes >> 2, classes >> 1 & 1, classes & 1, item, price, (sold = 1) + 1, ends";
    const int MostResults = 200;

    /// <summary>What one account may hold in listings, on sale, sold or expired, of all its characters together. The
    /// client takes the item and the fee before a sale is answered, so a refused sale costs its seller the item: the
    /// bound lies far above what an account can own at once, its three characters' 48 bag slots, 160 storage slots and
    /// 4 pieces of equipment each, 636 in all.</summary>
    internal const int MostListings = 2000;

    /// <summary>What one network (an IPv4 address, or an IPv6 /64) may hold in listings, on sale, sold or expired, of
    /// all its accounts together, since accounts cost nothing: 60 players behind one router, each account at its
    /// bound. Listings stored before networks were noted count as one network's.</summary>
    internal const int MostListingsFromOneOrigin = 60 * MostListings;

    /// <summary>How many listings of a category and of one set of classes a search looks through, in its order, for its
    /// results.</summary>
    internal const int MostSearched = 50_000;

    /// <summary>The searches that one link may send in a second. A player who buys as fast as it can tap sends one
    /// with each buy, which repeats its search, and a new search takes two taps.</summary>
    internal const int MostSearchesPerSecond = 10;

    /// <summary>How many ended listings are marked as expired at once: a few milliseconds' work, so that a batch that
    /// comes while many listings that ended at once are marked waits little.</summary>
    const int MostMarkedAtOnce = 100;

    /// <summary>How long a sale lasts. The client ends it this long after the server's time that it last read; a
    /// little more is allowed for its clock, which runs on by itself between readings.</summary>
    static readonly TimeSpan SaleTime = TimeSpan.FromHours(100),
        ClockSlack = TimeSpan.FromHours(1);

    static readonly string[] SearchOrders =
    [
        "id DESC",
        "id",
        "CAST(price AS REAL), id",
        "CAST(price AS REAL) DESC, id",
    ];

    /// <summary>The searches of each link within the second that began with the first of them.</summary>
    readonly Dictionary<string, (DateTime Since, int Count)> searches = [];
    DateTime searchesCleared;

    /// <summary>How long the answer to the batch at hand waits: a link that searched past its share waits for the end
    /// of its second, so that a refusal does not invite the next search at once.</summary>
    TimeSpan holdBack;

    /// <summary>Marks the listings that have ended, whether anybody plays or not.</summary>
    readonly ITimer expiry;
    bool isClosed;

    string Trade(Session session, Request request)
    {
        string player = Own(session, request[1]).Id;
        return request[0].Split('-', 2) switch
        {
            ["S", var filter] when Wire.Matches(filter, "[01]-[01]-[01]-[0-3]-[0-8]") => Search(
                session.Token,
                filter.Split('-')
            ),
            ["M"] => Listings($"SELECT {Listing} FROM listings WHERE seller = ?1 ORDER BY id DESC", player),
            ["E", var sale] => Sell(session, player, sale),
            ["B", var id] => Settle(
                "UPDATE listings SET sold = 1 WHERE id = ?1 AND seller <> ?2 AND sold = 0 AND ends > ?3",
                id,
                player,
                Now.Ticks
            ),
            ["W", var id] => Settle("DELETE FROM listings WHERE id = ?1 AND seller = ?2 AND sold <> 1", id, player),
            ["C", var id] => Settle("DELETE FROM listings WHERE id = ?1 AND seller = ?2 AND sold = 1", id, player),

            // Expired listings stay, so that their sellers can take the items back.
            ["O", _] => Wire.None,
            _ => throw new Refusal("the market request is malformed"),
        };
    }

    // Listings that have ended stay for their sellers, out of the searches' way. Many that ended at once are marked a
    // few at a time, each time with a pause in which the players' batches take their turns.
    void MarkExpired()
    {
        lock (gate)
        {
            if (isClosed)
                return;
            int marked = 0;
            try
            {
                marked = database.Run(
                    """
                    UPDATE listings SET sold = 2
                    WHERE id IN (SELECT id FROM listings WHERE sold = 0 AND ends <= ?1 ORDER BY ends LIMIT ?2)
                    """,
                    Now.Ticks,
                    MostMarkedAtOnce
                );
            }
            catch (Exception fault)
            {
                Warned?.Invoke($"Could not mark expired listings: {fault}");
            }
            expiry.Change(marked == MostMarkedAtOnce ? TimeSpan.FromMilliseconds(1) : Pace, Timeout.InfiniteTimeSpan);
        }
    }

    void StopMarking()
    {
        isClosed = true;
        expiry.Dispose();
    }

    // The walk goes through one index in the search's order for each set of classes that the search names, among the
    // listings on sale, and stops at the last result or at its bound, so that what a search costs does not grow with
    // the market. The listings that it passes over have only just ended. One walk over all classes passed over those
    // of other classes too, and one network's 120,000 listings for one class hid every other class's listing of the
    // category from the cheapest first.
    string Search(string link, string[] filter)
    {
        // Each link's second is its own, so that the links that were held back do not all come back at once.
        var second = TimeSpan.FromSeconds(1);
        if (Now - searchesCleared > second)
        {
            searches
                .Where(pair => Now - pair.Value.Since >= second)
                .ToList()
                .ForEach(pair => searches.Remove(pair.Key));
            searchesCleared = Now;
        }
        var (since, count) = searches.GetValueOrDefault(link);
        if (Now - since >= second)
            (since, count) = (Now, 0);
        searches[link] = (since, ++count);
        if (count > MostSearchesPerSecond)
        {
            holdBack = since + second - Now;
            throw new Refusal($"the link searched {MostSearchesPerSecond} times in a second");
        }

        string order = SearchOrders[int.Parse(filter[3])];
        int named = ClassBits(filter[..3]);
        var walks = Enumerable
            .Range(1, 7)
            .Where(classes => (classes & named) != 0)
            .Select(classes =>
                $"""
                    SELECT id FROM (SELECT id FROM (
                        SELECT id, ends FROM listings WHERE category = ?1 AND sold = 0 AND classes = {classes}
                        ORDER BY {order} LIMIT ?4)
                    WHERE ends > ?2 LIMIT ?3)
                    """
            )
            .ToList();
        if (walks.Count == 0)
            return Wire.None;
        return Listings(
            $"""
            SELECT {Listing} FROM listings WHERE id IN ({string.Join(" UNION ALL ", walks)})
            ORDER BY {order} LIMIT ?3
            """,
            int.Parse(filter[4]),
            Now.Ticks,
            MostResults,
            MostSearched
        );
    }

    // The client always names a class and ends a sale 100 hours after the server's time. Any other listing is one
    // that nobody can buy, or one that a search passes over for as long as its maker likes.
    string Sell(Session session, string seller, string sale)
    {
        const string Form = $@"[0-8](,[01]){{3}},{Forms.Item},{Forms.Id}(\.[0-9]{{1,20}})?,[0-9x]+";
        string[] fields = sale.Split(',');
        if (!Wire.Matches(sale, Form) || !Wire.TryTime(fields[6].Replace('x', '-'), out var ends))
            throw new Refusal("the sale is malformed");
        int classes = ClassBits(fields[1..4]);
        Refusal.Unless(classes != 0, "the sale names no class");
        Refusal.Unless(ends > Now, "the sale has already ended");
        var latest = SaleTime + ClockSlack;
        Refusal.Unless(ends <= Now + latest, $"the sale ends past {latest.TotalHours} hours");
        string held = database.Value(
            "SELECT count(*) FROM listings WHERE seller IN (SELECT id FROM characters WHERE account = ?1)",
            session.Account
        )!;
        Refusal.Unless(int.Parse(held) < MostListings, $"the seller's account holds {MostListings} listings");
        string fromOrigin =
            database.Value("SELECT listings FROM listed WHERE origin = ?1", session.Origin) ?? Wire.None;
        Refusal.Unless(
            int.Parse(fromOrigin) < MostListingsFromOneOrigin,
            $"the seller's network holds {MostListingsFromOneOrigin} listings"
        );
        return database.Value(
            """
            INSERT INTO listings (seller, category, classes, item, price, ends, origin)
            VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7) RETURNING id
            """,
            seller,
            fields[0],
            classes,
            fields[4],
            fields[5],
            ends.Ticks,
            session.Origin
        )!;
    }

    TimeSpan TakeHoldBack()
    {
        var held = holdBack;
        holdBack = TimeSpan.Zero;
        return held;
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
