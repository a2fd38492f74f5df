/*
 * Writes the request of the room exchange and reads its answer, both by position alone. Take joins
 * the player's fields, one popped entry for each queue type, the chat channel and the last message
 * with spaces; the room loop sends the result. TryParse splits the answer at '!', and
 * GameManager.Apply then reads the lists through the properties. Moving an entry or an index
 * therefore shifts the meaning of the fields unless the other side changes too.
 */
using static Wenmarrow.Client.RoomManager.queue_type;

namespace Wenmarrow.Client;

/// <summary>The request of the room exchange.</summary>
public static class RoomDump
{
    // csharpier-ignore
    static readonly RoomManager.queue_type[] Entries =
    [
        mob_basic, mob_hit, mob_aggro, mob_kill, mob_target,
        mech_spawn, mech_wake, mech_dis, mech_kill,
        other_action, delete_action, delete_aggro, delete_player, add_player,
        message_list, mesread_list,
        inventory_update, exp_amount, outlook_update, status_update, skills_update, job_update, quest,
        drop, disdrop, addmob, dismob,
        storage_update, pets_update, fort_request,
    ];

    /// <summary>Writes the request, which empties the queue and the player's own action.</summary>
    public static string Take()
    {
        // A missing action is written as EmptyEntry, so that the fields after it keep their
        // places.
        string[] fields =
        [
            PlayerManager.set_data_basic(),
            string.Join('-', PlayerManager.data_main),
            PlayerManager.instance,
            PlayerManager.getID(),
            RoomManager.get_SelfAction() ?? RoomManager.EmptyEntry,
            .. Entries.Select(RoomManager.queue_pop),
            $"{GuiManager.chat_type}",
            RoomManager.queue_pop(message_other),
        ];
        // Cleared only after the fields above have read it, so that the next request does not
        // repeat the action.
        RoomManager.clear_SelfAction();
        return " dumproom " + string.Join(' ', fields);
    }
}

/// <summary>The answer of the room exchange. A list that is too short to hold a line is none.</summary>
public readonly record struct RoomAnswer(string[] Fields)
{
    /// <summary>
    /// The highest index read below is 12, so an answer needs 13 fields; with fewer, the properties
    /// could index past the end and must not be read.
    /// </summary>
    const int FieldCount = 13;

    public string[]? Aggro => List(0, longerThan: 4);
    public string[]? MonsterKills => List(1, longerThan: 4);
    public string[]? MechanicKills => List(2, longerThan: 1);
    public string[]? AddedPlayers => List(3, longerThan: 1);
    public string? Inventory => Field(4, longerThan: 1);
    public string[]? Players => List(5, longerThan: 16);
    public string[]? Entities => List(6, longerThan: 16);
    public string[]? Drops => List(7, longerThan: 16);
    public string[]? Messages => List(8, longerThan: 4);
    public string[]? Actions => List(9, longerThan: 16);
    /// <summary>
    /// Forts are parted by ',' where the other lists use '#'.
    /// </summary>
    public string[]? Forts => Field(10, longerThan: 1)?.Split(',');
    public string? ChatBoard => Field(11, longerThan: 4);
    public string OnlineCount => Fields[12];

    /// <summary>
    /// The answer is assigned even when the result is false, and fields beyond the thirteenth are
    /// accepted.
    /// </summary>
    public static bool TryParse(string text, out RoomAnswer answer) =>
        (answer = new(text.Split('!'))).Fields.Length >= FieldCount;

    /// <summary>
    /// The limit itself is still too short: with 4, a text of four characters gives null and one of
    /// five is returned.
    /// </summary>
    string? Field(int index, int longerThan) => Fields[index].Length > longerThan ? Fields[index] : null;

    /// <summary>
    /// Split gives at least one element, so a list that is not null has a first line that callers
    /// may read.
    /// </summary>
    string[]? List(int index, int longerThan) => Field(index, longerThan)?.Split('#');
}

/// <summary>The fields of a row of <see cref="GameManager.fortress_data"/>.</summary>
public static class FortRow
{
    /// <summary>
    /// Positions in a row once it is split at '|'. Length is the fewest fields that ApplyForts
    /// accepts and must stay one above the highest position.
    /// </summary>
    public const int Map = 0;
    public const int Club = 1;
    public const int Until = 2;
    public const int Length = 3;
}
