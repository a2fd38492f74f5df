/*
 * Owns the one current room and gives access to its contents by ID. setWorld comes first, since it
 * supplies the world that Set hands to the new Room and readies the queue; clearRoom ends the
 * room. Without a room, lookups return null, the dictionaries come back empty and a taken mark is
 * ignored.
 */
namespace Wenmarrow.Client;

/// <summary>Holds the current room and applies the server's lists to it.</summary>
public static partial class RoomManager
{
    public static Seed world = null!;
    public static Room? room;

    public static void setWorld(Seed w)
    {
        world = w;
        clear_queue();
    }

    public static void Set() => room = new Room(world);

    public static void clearRoom()
    {
        room?.destroy();
        room = null;
    }

    /// <summary>
    /// True from the end of fillPlayerList until the room is destroyed.
    /// </summary>
    public static bool isRoomOn() => room is { inProgress: true };

    public static MobData? getMobData(string id) => room?.getMob(id);

    public static NPCData? getNPCData(string id) => room?.getNPC(id);

    public static MechanicData? getMechData(string id) => room?.getMech(id);

    public static TargetData? getTargetData(string id) => room?.getTarget(id);

    /// <summary>
    /// The first three letters share a dictionary, as setEntity makes a MobData for each of them.
    /// </summary>
    public static Entity? getSomething(char type, string id) =>
        type switch
        {
            EntityKey.Monster or EntityKey.Boss or EntityKey.Wild => getMobData(id),
            EntityKey.Npc => getNPCData(id),
            EntityKey.Player => getTargetData(id),
            EntityKey.Mechanic => getMechData(id),
            _ => null,
        };

    /// <summary>
    /// Gives the room's own dictionary, not a copy.
    /// </summary>
    public static Dictionary<string, TargetData> getAllTargetsList() => room?.players ?? [];

    public static Dictionary<string, Entity> getAllEntitiesList() => room?.entities ?? [];

    public static Dictionary<string, MobData> getAllMobsList() => room?.mobs ?? [];

    public static Dictionary<string, NPCData> getAllNPCsList() => room?.npcs ?? [];

    public static Dictionary<string, MechanicData> getAllMechsList() => room?.mechs ?? [];

    public static void takeDrop(string id) => room?.takenDrops.Add(id);

    public static bool isTakenDrop(string id) => room?.takenDrops.Contains(id) ?? false;
}
