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

/// <summary>A room exchange request. A malformed piece is reported and left out, so that the rest still counts.</summary>
sealed class Dump
{
    readonly Request request;
    readonly Action<string> warn;

    public Dump(Request request, Action<string> warn)
    {
        Refusal.Unless(request.ArgumentCount == (int)DumpField.ChatLine + 1, "wrong number of fields");
        (this.request, this.warn) = (request, warn);
    }

    public string this[DumpField field] => request[(int)field];

    /// <summary>The form's groups in a field that holds one value, or none when it is empty.</summary>
    public string[]? Value(DumpField field, string form) =>
        this[field] == Wire.None ? null : Read(field, this[field], form);

    /// <summary>A field that holds one value of the form, or none when it is empty.</summary>
    public string? Whole(DumpField field, string form) => Value(field, $"({form})")?[0];

    /// <summary>The form's groups in each piece of a field that is "0" and then pieces, each after the lead.</summary>
    public IEnumerable<string[]> Pieces(DumpField field, string lead, string form) =>
        this[field].Split(lead).Skip(1).Select(piece => Read(field, piece, form)).OfType<string[]>();

    public IEnumerable<string> Ids(DumpField field) => Pieces(field, "_", $"({Forms.Id})").Select(piece => piece[0]);

    /// <summary>Reports a well-formed piece that was not allowed.</summary>
    public void Expect(bool accepted, DumpField field)
    {
        if (!accepted)
            warn($"Skipped a piece of the room exchange's field {field}.");
    }

    string[]? Read(DumpField field, string text, string form)
    {
        var match = Regex.Match(text, $@"\A(?:{form})\z");
        Expect(match.Success, field);
        return match.Success ? [.. match.Groups.Values.Skip(1).Select(group => group.Value)] : null;
    }
}
