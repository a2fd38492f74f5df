/*
 * Collects what is to be sent as one string per queue_type, held in the shared queue dictionary.
 * The push methods either append a piece to the entry, so that several events share one exchange,
 * or overwrite it with the latest value. queue_pop hands an entry over and resets it to
 * EmptyEntry. clear_queue has to run before any other access, which setWorld sees to, because both
 * reading and appending fail on a missing key.
 */
namespace Wenmarrow.Client;

// Everything that the client has to tell the room waits here for the next exchange.
public static partial class RoomManager
{
    /// <summary>
    /// clear_queue walks all the values, so a new one needs no further set-up to serve as a key.
    /// </summary>
    public enum queue_type
    {
        other_action,
        inventory_update,
        storage_update,
        delete_action,
        delete_aggro,
        delete_player,
        add_player,
        message_list,
        mesread_list,
        message_other,
        mob_basic,
        mob_hit,
        mob_kill,
        mob_target,
        mech_spawn,
        mech_wake,
        mech_dis,
        mech_kill,
        mob_aggro,
        quest,
        exp_amount,
        outlook_update,
        job_update,
        drop,
        disdrop,
        addmob,
        dismob,
        status_update,
        skills_update,
        pets_update,
        fort_request,
    }

    /// <summary>An entry that holds nothing. Appended pieces follow it, and the server expects that.</summary>
    public const string EmptyEntry = "0";

    public static readonly queue_type[] queue_keys = Enum.GetValues<queue_type>();
    public static Dictionary<queue_type, string> queue = [];

    /// <summary>
    /// Compares the whole entry, so an experience total of 0 counts as nothing queued.
    /// </summary>
    public static bool IsQueued(queue_type key) => queue[key] != EmptyEntry;

    /// <summary>
    /// The queue forgets the entry here, so a caller that fails to send it has to keep it or push
    /// it again.
    /// </summary>
    public static string queue_pop(queue_type key)
    {
        var entry = queue[key];
        queue[key] = EmptyEntry;
        return entry;
    }

    public static void clear_queue()
    {
        foreach (var key in queue_keys)
            queue[key] = EmptyEntry;
    }

    /// <summary>
    /// Only the letters part the pieces: data 3-4 for monster 12 turns an empty entry into
    /// 0A3-4B12.
    /// </summary>
    public static void push_mob_basic(string id, string data) => queue[queue_type.mob_basic] += $"A{data}B{id}";

    /// <summary>A heal is negative and keeps its real minus sign.</summary>
    public static void push_mob_hit(string mobID, int data) => queue[queue_type.mob_hit] += $"A{data}B{mobID}";

    /// <summary>
    /// Killers 3 and 5 of monster 12 with action 7 append _12X7X3Y5.
    /// </summary>
    public static void push_mob_kill(string mobid, string actioncode, IEnumerable<string> playerlist) =>
        queue[queue_type.mob_kill] += $"_{mobid}X{actioncode}X{string.Join('Y', playerlist)}";

    /// <summary>
    /// Amounts are not summed here: two calls for one monster leave two pieces.
    /// </summary>
    public static void push_mob_aggro(string id, int amount) => queue[queue_type.mob_aggro] += $"_{id}X{amount}";

    public static void push_mob_target(string id) => queue[queue_type.mob_target] += $"_{id}";

    /// <summary>
    /// A double underscore opens a record and a single one parts its fields, as in __3-4_M01.
    /// </summary>
    public static void push_addmob(string basicdata, string code) =>
        queue[queue_type.addmob] += $"__{basicdata}_{code}";

    public static void push_dismob(string id) => queue[queue_type.dismob] += $"_{id}";

    public static void push_mech_spawn(string maindata, string basicdata, string code, string targetID) =>
        queue[queue_type.mech_spawn] += $"__{maindata}_{basicdata}_{code}_{targetID}";

    public static void push_mech_wake(string id, string main) => queue[queue_type.mech_wake] += $"__{id}_{main}";

    public static void push_mech_dis(string id) => queue[queue_type.mech_dis] += $"_{id}";

    /// <summary>
    /// The killer is this client's own player, so the caller gives just the mechanic.
    /// </summary>
    public static void push_mech_kill(string mechid) =>
        queue[queue_type.mech_kill] += $"_{mechid}X{PlayerManager.getID()}";

    public static void push_other_action(string data) => queue[queue_type.other_action] += $"_{data}";

    public static void push_delete_action(string id) => queue[queue_type.delete_action] += $"_{id}";

    public static void push_delete_aggro(string id) => queue[queue_type.delete_aggro] += $"_{id}";

    public static void push_delete_player(string id) => queue[queue_type.delete_player] += $"_{id}";

    public static void push_add_player(string id) => queue[queue_type.add_player] += $"_{id}";

    public static void push_message(string id, string data_type, string data) =>
        queue[queue_type.message_list] += $"__{PlayerManager.getID()}_{id}_{data_type}_{data}";

    public static void push_message_read(string id) => queue[queue_type.mesread_list] += $"_{id}";

    public static void push_drop(string player_id, string code, string position) =>
        queue[queue_type.drop] += $"__{player_id}_{code}_{position}";

    public static void push_drop_dis(string id) => queue[queue_type.disdrop] += $"_{id}";

    /// <summary>
    /// Keeps a running sum instead of a list, starting from the 0 of an empty entry: pushes of 30
    /// and 20 leave 50.
    /// </summary>
    public static void push_exp_data(int amount) =>
        queue[queue_type.exp_amount] = $"{queue[queue_type.exp_amount].ToInt() + amount}";

    /// <summary>
    /// Overwrites, so a second message before the entry is popped replaces the first.
    /// </summary>
    public static void push_message_other(string message) => queue[queue_type.message_other] = message;

    /// <summary>
    /// The equipment follows the inventory as one last field: items a and b with equipment 1 and 2
    /// give a_b_1-2. It is read from PlayerManager at once, so it has to be up to date before this
    /// call.
    /// </summary>
    public static void push_inv_update(string[] inv) =>
        queue[queue_type.inventory_update] = $"{string.Join('_', inv)}_{string.Join('-', PlayerManager.data_equip)}";

    /// <summary>
    /// Writes down the storage as it is at the time of the call; a later change needs another push.
    /// </summary>
    public static void push_stor_update() =>
        queue[queue_type.storage_update] = string.Join('-', PlayerManager.data_storage);

    public static void push_quest_update(string data) => queue[queue_type.quest] = data;

    public static void push_outlook_update(string data) => queue[queue_type.outlook_update] = data;

    public static void push_status_update(string data) => queue[queue_type.status_update] = data;

    public static void push_skills_update(string data) => queue[queue_type.skills_update] = data;

    public static void push_job_update() => queue[queue_type.job_update] = PlayerManager.data_job;

    public static void push_pets_update() => queue[queue_type.pets_update] = string.Join('-', PlayerManager.data_pets);

    /// <summary>
    /// Holds one request at a time, the latest.
    /// </summary>
    public static void push_fort_request(string code_type, string code) =>
        queue[queue_type.fort_request] = $"{code_type}_{code}";
}
