using static Wenmarrow.Server.Content.Mechanic;

namespace Wenmarrow.Server.Rooms;

/// <summary>Who may damage, repair, pull, use and take what of a fort. Clients judge by the fort row that they were
/// last sent: rivals of the holding club damage its flag and doors once every lever is down, the holders repair them
/// and use the altar, rivals pull the levers, and whoever fells the flag takes the fort for its club. Expired rows
/// count as held ones for all of it: they only keep rivals out.</summary>
/// <remarks>What a client knew when it queued a piece is told by its exchanges, not by the clock: a piece goes out in
/// the request after the one being answered, so it was queued on the answer before that, or a later one. However long
/// a link blips, a client has heard of what the room held when its exchange two before this one arrived.</remarks>
sealed partial class Room
{
    /// <summary>The key and type of the room request that tells every client to ask for the fort rows again.</summary>
    const string FortRequest = "T70|12|FORT|";

    const string RoomRequestType = "12";

    /// <summary>A rival's client counts the levers that stand every 2.5 s, 5.5 s while it warns of a slow line; a
    /// second more leaves room for its frames.</summary>
    static readonly TimeSpan LeverRecount = TimeSpan.FromSeconds(6.5);

    /// <summary>The client's watchdog gives up a link silent for some 17 s, so a player silent longer than this has
    /// left the room, and one who was told something this long ago has acted on it.</summary>
    static readonly TimeSpan Remembered = TimeSpan.FromSeconds(30);

    Dictionary<string, int>? fortPieces;

    // The club that holds the fort, as stored, read once it matters.
    Func<string> storedHolder = () => Wire.None;
    string? holder;

    /// <summary>The players of a fort's room, by their exchanges.</summary>
    readonly Dictionary<string, Visitor> visitors = [];

    // The sender of the exchange that is being applied, and its club.
    (string Player, string Club) fortgoer = (Wire.None, Wire.None);
    Visitor? visitor;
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
        visitor = null;
        if (!world.Pack.Rules.Forts.Contains(code))
            return;
        if (!visitors.TryGetValue(player, out visitor))
        {
            foreach (
                string id in visitors
                    .Where(pair => now - pair.Value.Last > Remembered)
                    .Select(pair => pair.Key)
                    .ToList()
            )
                visitors.Remove(id);
            visitors[player] = visitor = new();
        }
        visitor.Arrived(now);
    }

    /// <summary>Notes that the answer to this exchange carries the fort rows, which the client judges by from then.</summary>
    public void ToldForts() => visitor?.Told(Holder, fortgoer.Club);

    /// <summary>Hands the fort to the club of this exchange's sender. Clients that have not been sent the rows since
    /// still judge by the row before.</summary>
    public void Conquered()
    {
        holder = fortgoer.Club;
        conquestNow = fortgoer.Player;
    }

    /// <returns>Whether this exchange's kill of a flag was confirmed to the player.</returns>
    public bool FelledFlag(string player) => flagKillerNow == player;

    /// <returns>Whether the action is the room request that a conquest sends, or none when it is not a room request.
    /// It comes once, beside the conquest; clients ask for the forts whatever its key.</returns>
    public bool? AsksForForts(string line)
    {
        if (line.Split('|')[1] != RoomRequestType)
            return null;
        bool beside = conquestNow == fortgoer.Player && line.StartsWith(FortRequest, StringComparison.Ordinal);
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
            // A holder whose copy was older than its mending mends what another has made whole meanwhile.
            if (value >= whole)
                return wholeSince.TryGetValue(piece.Id, out var since) && !HasHeardSince(since);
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

    /// <summary>Whether a lever stands that the sender's client has counted: it recounts once it has heard that the
    /// lever stood up again, and once it has heard that its club no longer holds the fort, since holders count none.
    /// One that the room has always had stood from the start. Clients clear levers that the map does not place.</summary>
    bool LeverStands(DateTime now) =>
        entities.Values.Any(entity =>
            entity.IsActive
            && FortPiece(entity) == LeverType
            && IsPlaced(entity.Code, entity.Position)
            && HasCounted(Later(wholeSince.GetValueOrDefault(entity.Id), visitor?.RivalSince), now)
        );

    /// <returns>Whether the sender's client has counted the levers since a time, at its slowest.</returns>
    bool HasCounted(DateTime since, DateTime now) =>
        visitor is null
        || visitor.HeardBy(since, now) is { } heard
            && visitor.Before(2) is { } queued
            && queued - heard >= LeverRecount;

    /// <returns>Whether every piece of this exchange was queued after its client heard of a time's change: its
    /// exchange two before this one arrived after it.</returns>
    bool HasHeardSince(DateTime since) => visitor?.Before(2) is { } queued && queued > since;

    bool HasFlag() =>
        entities.Values.Any(entity => FortPiece(entity) == FlagType && IsPlaced(entity.Code, entity.Position));

    /// <summary>Whether the sender's client may find its club holding the fort: by the row as it stands, or by the one
    /// before it that its client has not yet replaced.</summary>
    bool JudgedHeld() => fortgoer.Club != Wire.None && RowsJudgedBy().Contains(fortgoer.Club);

    /// <summary>Whether the sender's client may find its club a rival of the holder.</summary>
    bool JudgedRival() => fortgoer.Club != Wire.None && RowsJudgedBy().Any(club => club != fortgoer.Club);

    /// <summary>The holders that the sender's client may judge by: what it was last sent by the answer before this
    /// exchange's, or by the one before that. One that was sent no rows judges by none, and sends no piece of a fort
    /// but a lever's pull; it is held to the row as it stands.</summary>
    IEnumerable<string> RowsJudgedBy() => visitor?.Judged() is { Count: > 0 } judged ? judged : [Holder];

    static DateTime Later(DateTime one, DateTime? other) => other > one ? other.Value : one;

    int Whole(Entity piece) => int.Parse(KindOf(piece)!.FullValue);

    /// <summary>One player's exchanges in a fort's room: when the recent ones arrived, and the holders that the
    /// answers to them told.</summary>
    sealed class Visitor
    {
        readonly List<DateTime> arrivals = [];
        readonly List<(int Exchange, string Holder)> told = [];
        int count;

        public DateTime Last => arrivals[^1];

        /// <summary>When the rows that it was told began to show another club holding the fort, if they show that.</summary>
        public DateTime? RivalSince { get; private set; }

        public void Arrived(DateTime now)
        {
            count++;
            arrivals.Add(now);
            int old = arrivals.FindIndex(at => now - at <= Remembered);
            arrivals.RemoveRange(0, Math.Max(0, Math.Min(old < 0 ? arrivals.Count : old, arrivals.Count - 3)));
        }

        public void Told(string holder, string club)
        {
            told.Add((count, holder));
            if (told.Count > 3)
                told.RemoveAt(0);
            RivalSince = holder == club ? null : RivalSince ?? Last;
        }

        /// <returns>When the exchange that many before the last one arrived, if it is remembered.</returns>
        public DateTime? Before(int exchanges) => arrivals.Count > exchanges ? arrivals[^(exchanges + 1)] : null;

        /// <returns>When its client had certainly heard of what the room held at a time: by its second exchange from
        /// then on, which was built on the answer to the first; long since for a time before those remembered.</returns>
        public DateTime? HeardBy(DateTime since, DateTime now)
        {
            if (now - since > Remembered)
                return DateTime.MinValue;
            int first = arrivals.FindIndex(at => at > since);
            return first >= 0 && first + 1 < arrivals.Count ? arrivals[first + 1] : null;
        }

        /// <returns>The holders of the rows that this exchange's pieces may have been judged by.</returns>
        public List<string> Judged() =>
            [
                .. new[] { count - 1, count - 2 }
                    .Select(exchange => told.FindLast(row => row.Exchange <= exchange).Holder)
                    .OfType<string>()
                    .Distinct(),
            ];
    }
}
