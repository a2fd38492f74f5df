namespace Wenmarrow.Server.Rooms;

/// <summary>A monster, NPC or mechanic of a room.</summary>
sealed class Entity(string id, string code, string position, Source source, DateTime date)
{
    // Every answer to everyone in the room carries the line, so it is written again only once it has changed.
    (string Value, string Home, string Position, string Holder, DateTime Date, bool IsActive) written;
    string? line;
    Aggro[] aggroWritten = [];
    string? aggroLine;

    public string Id => id;

    public Source Source => source;

    public string Code => code;

    public bool IsMechanic => code[0] == 'T';

    public bool IsMonster => code[0] is not ('T' or 'N');

    /// <summary>Health, or a mechanic's value. It stays text until it is hit: a leading zero is a hazard's element.</summary>
    public required string Value { get; set; }

    public required string Home { get; set; }

    public string Position { get; set; } = position;

    /// <summary>A monster's target or a mechanic's owner.</summary>
    public string Holder { get; set; } = Wire.None;

    public DateTime Date { get; set; } = date;

    public bool IsActive { get; set; } = true;

    /// <summary>Hazards and burning camps: clients work out their age from the date.</summary>
    public bool KeepsBirthDate { get; init; }

    public bool IsKillReported { get; set; }

    /// <summary>Who decides for a monster: the player of the highest fresh record of aggro, who keeps it while no
    /// record is fresh.</summary>
    public string? Controller { get; set; }

    /// <summary>The controller before the last, who may still send what it decided before it heard.</summary>
    public FormerControl? FormerController { get; set; }

    public List<Aggro> Aggro { get; } = [];

    public void Touch(DateTime now)
    {
        if (!KeepsBirthDate)
            Date = now;
    }

    public string ToLine()
    {
        var now = (Value, Home, Position, Holder, Date, IsActive);
        if (line is null || now != written)
            (written, line) = (
                now,
                $"{id}|{code}|{Value}-{Home}|{Position}|{Holder}|{Wire.Time(Date)}|{(IsActive ? 1 : 0)}"
            );
        return line;
    }

    /// <summary>Written again only once a record has changed: records are replaced, never changed.</summary>
    public string ToAggroLine()
    {
        if (aggroLine is null || !Aggro.SequenceEqual(aggroWritten, ReferenceEqualityComparer.Instance))
            (aggroWritten, aggroLine) = ([.. Aggro], $"{id}*{string.Join('+', Aggro.Select(ToAggroRecord))}");
        return aggroLine;
    }

    public string ToAggroRecord(Aggro record) =>
        $"{record.Id}|{id}|{record.Player}|{record.Amount}|{Wire.Time(record.Date)}";
}

/// <summary>How much one player has angered one monster.</summary>
/// <param name="Engaged">When the player last sent more than nothing: a player who fights it sends 1 every second.</param>
sealed record Aggro(string Id, string Player, Source Source, int Amount, DateTime Date)
{
    public DateTime Engaged { get; init; } = Date;
}

/// <summary>An item on the ground.</summary>
/// <param name="Owner">Who may pick it up, or "0" for anybody.</param>
sealed record Drop(string Id, string Owner, string Item, string Position, Source Source, DateTime Date)
{
    public string Line { get; } = $"{Id}|{Owner}|{Item}|{Position}|{Wire.Time(Date)}";
}

/// <summary>Something that a client did and the whole room replays.</summary>
sealed record RoomAction(string Id, string Line, Source Source, DateTime Received)
{
    public string ListLine { get; } = $"{Id}*{Line}";

    /// <summary>The time that its sender wrote into it, by which clients judge it, or none when it has none.</summary>
    public DateTime? Date { get; } = Wire.TryTime(Line[(Line.LastIndexOf('|') + 1)..], out var date) ? date : null;
}

/// <summary>Where a player was when last heard of.</summary>
/// <param name="Account">The account that plays it.</param>
/// <param name="Origin">The network that it was heard from.</param>
sealed record Presence(string Player, string Account, string Room, string Basic, string Origin, DateTime Date)
{
    public string ToLine() => $"{Player}|{Basic}|{Wire.Time(Date)}";
}

/// <summary>Who added a record to a room: the account whose request made it, and the network that the request came
/// from. Each holds a share of the room, since accounts cost nothing.</summary>
readonly record struct Source(string Account, string Network);
