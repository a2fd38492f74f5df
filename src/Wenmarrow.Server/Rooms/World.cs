using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Rooms;

/// <summary>The rooms and who is in them. They live in memory: clients fill a room again after a restart.</summary>
sealed class World
{
    readonly Dictionary<string, Room> rooms;
    readonly Dictionary<string, Presence> players = [];

    public World(ServedPack pack, int lastId)
    {
        (Pack, LastId) = (pack, lastId);
        rooms = pack.Maps.ToDictionary(map => map.Code, _ => new Room(this));
    }

    public ServedPack Pack { get; }

    /// <summary>Outlives the rooms: clients ignore actions below the highest ID that they have seen.</summary>
    public int LastId { get; private set; }

    public Room this[string map] => rooms.GetValueOrDefault(map) ?? throw new Refusal("there is no such room");

    public string NextId() => $"{++LastId}";

    public void Arrive(Presence presence) => players[presence.Player] = presence;

    public void Leave(string player) => players.Remove(player);

    public void Leave(string player, string room)
    {
        if (players.GetValueOrDefault(player)?.Room == room)
            Leave(player);
    }

    /// <summary>The others in a room. A client that found itself in this list would build a twin.</summary>
    public IEnumerable<Presence> Around(string player, string room, DateTime now) =>
        Online(now).Where(other => other.Room == room && other.Player != player);

    public int CountOnline(DateTime now) => Online(now).Count;

    /// <summary>The room that a player was last heard of in, unless that was longer ago than the action time-out.</summary>
    public string? RoomOf(string player, DateTime now) =>
        Online(now).FirstOrDefault(presence => presence.Player == player)?.Room;

    public void ClearAggro(string player)
    {
        foreach (var room in rooms.Values)
            room.ClearAggro(player);
    }

    // A client that quits sends no removal.
    Dictionary<string, Presence>.ValueCollection Online(DateTime now)
    {
        foreach (var presence in players.Values)
        {
            if (now - presence.Date >= Pack.Rules.ActionTimeout)
                players.Remove(presence.Player);
        }
        return players.Values;
    }
}
