namespace Wenmarrow.Server.Rooms;

/// <summary>Who may damage, repair, pull, use and take what of a fort. Clients judge by the fort row that they were
/// last sent: rivals of the holding club damage its flag and doors once every lever is down, the holders repair them
/// and use the altar, rivals pull the levers, and whoever fells the flag takes the fort for its club. Expired rows
/// count as held ones for all of it: they only keep rivals out.</summary>
sealed partial class Room
{
    const int FlagType = 30,
        DoorType = 31,
        AltarType = 32,
        LeverType = 48;

    /// <summary>The key of the room request that tells every client to ask for the fort rows again.</summary>
    const string FortRequest = "T70|12|FORT|";

    /// <summary>Clients that saw a conquest still judge by the row before it in their next exchanges: the answer to the
    /// first tells them, the second asks for the rows, and the third was built before that answer came.</summary>
    const int ExchangesOnTheFormerRow = 3;

    /// <summary>The client's watchdog gives up a link silent for this long, so no client holds a row longer
    /// unanswered.</summary>
    static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(18);

    /// <summary>A rival's client counts the levers that stand every 2.5 s, 5.5 s while it warns of a slow line, and
    /// hears that one stood up again in its next answer.</summary>
    static TimeSpan LeverRecount => TimeSpan.FromSeconds(5.5) + Handover;

    Dictionary<string, int>? fortPieces;

    // The club that holds the fort, as stored, read once it matters.
    Func<string> storedHolder = () => Wire.None;
    string? holder;

    (string Former, DateTime At)? lastConquest;
    readonly Dictionary<string, int> exchangesSinceConquest = [];

    // The sender of the exchange that is being applied, and its club.
    (string Player, string Club) fortgoer = (Wire.None, Wire.None);
    string? conquestNow,
        flagKillerNow;

    /// <summary>When each fort piece was last made whole or stood up again, and who last damaged it, in which
    /// exchange.</summary>
    readonly Dictionary<string, DateTime> wholeSince = [];
    readonly Dictionary<string, (string Player, DateTime At)> lastDamage = [];

    string Holder => holder ??= storedHolder();

    /// <summary>Notes who sends the exchange that is applied next.</summary>
    /// <param name="readHolder">Reads the club that holds this map's fort as stored.</param>
    public void BeginFortExchange(string player, string club, Func<string> readHolder, DateTime now)
    {
        (storedHolder, fortgoer, conquestNow, flagKillerNow) = (readHolder, (player, club), null, null);
        if (lastConquest is { } conquest && now - conquest.At > Watchdog)
        {
            lastConquest = null;
            exchangesSinceConquest.Clear();
        }
        if (lastConquest is not null)
            exchangesSinceConquest[player] = exchangesSinceConquest.GetValueOrDefault(player) + 1;
    }

    /// <summary>Hands the fort to the club of this exchange's sender. The former holder's row still stands for clients
    /// that have not heard.</summary>
    public void Conquered(DateTime now)
    {
        lastConquest = (Holder, now);
        exchangesSinceConquest.Clear();
        holder = fortgoer.Club;
        conquestNow = fortgoer.Player;
    }

    /// <returns>Whether this exchange's kill of a flag was confirmed to the player.</returns>
    public bool FelledFlag(string player) => flagKillerNow == player;

    /// <returns>Whether the action is the room request that a conquest sends, or none when it is not that request.
    /// It comes once, beside the conquest.</returns>
    public bool? AsksForForts(string line)
    {
        if (!line.StartsWith(FortRequest, StringComparison.Ordinal))
            return null;
        bool beside = conquestNow == fortgoer.Player;
        conquestNow = null;
        return beside;
    }

    /// <returns>The type of a flag, door, altar or lever, or none for any other entity.</returns>
    int? FortPiece(Entity entity) =>
        entity.IsMechanic
        && (
            fortPieces ??= world
                .Pack.Mechanics.Where(row => row.Type is FlagType or DoorType or AltarType or LeverType)
                .ToDictionary(row => row.Code, row => row.Type)
        ).TryGetValue(entity.Code, out int type)
            ? type
            : null;

    /// <summary>Rivals damage a flag or a door, a flag only once every lever is down, and holders repair them up to
    /// whole. Nobody hits an altar or a lever. A spent piece shows its last value until it is woken whole, so hits on
    /// it are late words that change nothing.</summary>
    /// <returns>Whether that was allowed.</returns>
    bool HitFortPiece(Entity piece, int type, long amount, DateTime now)
    {
        if (type is AltarType or LeverType)
            return false;
        if (!piece.IsActive)
            return true;
        int whole = Whole(piece);
        long value = long.Parse(piece.Value);
        if (amount < 0)
        {
            if (!JudgedHeld())
                return false;
            // A holder whose copy was a moment old mends what another has just made whole.
            if (value >= whole)
                return wholeSince.TryGetValue(piece.Id, out var since) && now - since < Handover;
            value = Math.Min(value - amount, whole);
            if (value == whole)
                wholeSince[piece.Id] = now;
        }
        else
        {
            // Players without a club are sent home as they arrive, but their clients deal damage until then.
            if (!(fortgoer.Club == Wire.None || JudgedRival()) || (type == FlagType && LeverStands(now)))
                return false;
            value = Math.Max(value - amount, 0);
            lastDamage[piece.Id] = (fortgoer.Player, now);
        }
        piece.Value = $"{value}";
        piece.Touch(now);
        return true;
    }

    /// <summary>A flag or a door is felled by the rival whose damage in the same exchange its client found lethal, a
    /// lever pulled by its claimant, a rival unless the room has no flag, and the altar used by its claimant of the
    /// holding club.</summary>
    /// <returns>Whether it fell, whose killer is then told, or none when the kill is refused. One that the value does
    /// not bear out, since a repair came first, is a race; one of a spent piece a late word.</returns>
    bool? KillFortPiece(Entity piece, int type, DateTime now)
    {
        bool allowed = type switch
        {
            FlagType or DoorType => lastDamage.GetValueOrDefault(piece.Id) == (fortgoer.Player, now),
            LeverType => piece.Holder == fortgoer.Player && (!HasFlag() || JudgedRival()),
            _ => piece.Holder == fortgoer.Player && world.Pack.Rules.Forts.Contains(code) && HasFlag() && JudgedHeld(),
        };
        if (!allowed)
            return piece.IsActive ? null : false;
        if (!piece.IsActive || (type is FlagType or DoorType && piece.Value != "0"))
            return false;
        piece.IsActive = false;
        piece.Touch(now);
        // Clients clear a flag that the map does not place as soon as they see it, and nobody takes a fort by one.
        if (type == FlagType && IsPlaced(piece.Code, piece.Position))
            flagKillerNow = fortgoer.Player;
        return true;
    }

    /// <summary>Notes when a fort piece stood up again whole.</summary>
    void WokenFortPiece(Entity piece, DateTime now)
    {
        if (FortPiece(piece) is not null)
            wholeSince[piece.Id] = now;
    }

    /// <summary>Whether a lever has stood long enough for a rival's client to have counted it. One that the room has
    /// always had stood from the start.</summary>
    bool LeverStands(DateTime now) =>
        !FormerHoldersMayMiscount(now)
        && entities.Values.Any(entity =>
            entity.IsActive
            && FortPiece(entity) == LeverType
            && !(wholeSince.TryGetValue(entity.Id, out var since) && now - since < LeverRecount)
        );

    /// <summary>The former holders count no levers while they hold the fort, so theirs are the count of before until
    /// their next recount after they heard.</summary>
    bool FormerHoldersMayMiscount(DateTime now) =>
        lastConquest is { } conquest && conquest.Former == fortgoer.Club && now - conquest.At < Watchdog + LeverRecount;

    bool HasFlag() => entities.Values.Any(entity => FortPiece(entity) == FlagType);

    /// <summary>Whether the sender's client may find its club holding the fort: by the row as it stands, or by the one
    /// before it that its client has not yet replaced.</summary>
    bool JudgedHeld() => fortgoer.Club != Wire.None && RowsJudgedBy().Contains(fortgoer.Club);

    /// <summary>Whether the sender's client may find its club a rival of the holder.</summary>
    bool JudgedRival() => fortgoer.Club != Wire.None && RowsJudgedBy().Any(club => club != fortgoer.Club);

    IEnumerable<string> RowsJudgedBy()
    {
        yield return Holder;
        if (
            lastConquest is { } conquest
            && exchangesSinceConquest.GetValueOrDefault(fortgoer.Player) <= ExchangesOnTheFormerRow
        )
            yield return conquest.Former;
    }

    int Whole(Entity piece) => int.Parse(world.Pack.Mechanics.First(row => row.Code == piece.Code).Fields[2]);
}
