using System.Text.RegularExpressions;

namespace Wenmarrow.Server.Rooms;

/// <summary>The fields of a room exchange request, in order.</summary>
enum DumpField
{
    Basic,
    Main,
    Room,
    Player,
    OwnAction,
    Moves,
    Hits,
    Aggro,
    Kills,
    Targets,
    MechanicSpawns,
    MechanicWakes,
    MechanicReleases,
    MechanicKills,
    Actions,
    DeletedActions,
    DeletedAggro,
    DeletedPlayers,
    WantedPlayers,
    Messages,
    ReadMessages,
    Inventory,
    Experience,
    Outlook,
    Status,
    Skills,
    Jobs,
    Quests,
    Drops,
    DeletedDrops,
    Spawns,
    DeletedEntities,
    Storage,
    Pets,
    Fort,
    ChatChannel,
    ChatLine,
}

/// <summary>A room exchange request. A malformed piece is left out, so that the rest still counts.</summary>
/// <remarks>A field carries at most 1000 pieces, and the rest of it is left out too: an honest client's fields name the
/// residents of a map and the hazards of its fight, far fewer, and its removals only what it saw go stale. What was
/// left out is reported once for each field, by count, since a hostile request may carry tens of thousands.</remarks>
sealed class Dump
{
    public const int MostPieces = 1000;

    readonly Request request;
    readonly Dictionary<DumpField, int> skipped = [];

    public Dump(Request request)
    {
        Refusal.Unless(request.ArgumentCount == (int)DumpField.ChatLine + 1, "wrong number of fields");
        this.request = request;
    }

    public string this[DumpField field] => request[(int)field];

    /// <summary>The form's groups in a field that holds one value, or none when it is empty.</summary>
    public string[]? Value(DumpField field, string form) =>
        this[field] == Wire.None ? null : Read(field, this[field], form);

    /// <summary>A field that holds one value of the form, or none when it is empty.</summary>
    public string? Whole(DumpField field, string form) => Value(field, $"({form})")?[0];

    /// <summary>The form's groups in each piece of a field that is "0" and then pieces, each after the lead.</summary>
    public List<string[]> Pieces(DumpField field, string lead, string form, int most = MostPieces)
    {
        // The first part is the "0" before the first lead, and a last one beyond the cap holds all the rest.
        string[] parts = this[field].Split(lead, most + 2);
        if (parts.Length == most + 2)
            Skip(field, parts[^1].AsSpan().Count(lead) + 1);
        return [.. parts.Skip(1).Take(most).Select(piece => Read(field, piece, form)).OfType<string[]>()];
    }

    public IEnumerable<string> Ids(DumpField field) => Pieces(field, "_", $"({Forms.Id})").Select(piece => piece[0]);

    /// <summary>Counts a well-formed piece that was not allowed.</summary>
    public void Expect(bool accepted, DumpField field)
    {
        if (!accepted)
            Skip(field, 1);
    }

    /// <summary>Reports what was left out, one line for each field.</summary>
    /// <param name="warn">Takes the field that tells the refusals apart, the line for a count of its pieces, and how
    /// many were left out.</param>
    public void Report(Action<string, Func<int, string>, int> warn)
    {
        foreach (var (field, count) in skipped)
        {
            string kind = $"the room exchange's field {field}";
            warn(kind, n => $"Skipped {(n == 1 ? "a piece" : $"{n} pieces")} of {kind}.", count);
        }
    }

    void Skip(DumpField field, int count) => skipped[field] = skipped.GetValueOrDefault(field) + count;

    string[]? Read(DumpField field, string text, string form)
    {
        var match = Regex.Match(text, $@"\A(?:{form})\z");
        Expect(match.Success, field);
        return match.Success ? [.. match.Groups.Values.Skip(1).Select(group => group.Value)] : null;
    }
}
