using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Rooms;

/// <summary>The rooms and who is in them. They live in memory: clients fill a room again after a restart.</summary>
sealed class World
{
    readonly Dictionary<string, Room> rooms;

    /// <summary>Characters that one network (an IPv4 address, or an IPv6 /64) may keep present in one room. Every
    /// answer to everyone in the room lists them, and accounts cost nothing. 60 players behind one router, each playing
    /// all three characters of its account at once, hold 180; this leaves room for twice as many, about 25 KB of every
    /// answer at the longest basic lists.</summary>
    public const int MostPresencesFromOneOrigin = 360;

    readonly Dictionary<string, Presence> players = [];
    readonly Dictionary<(string Origin, string Room), int> presencesByOrigin = [];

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

    /// <summary>Notes where a player is now. It has left where it was before, whether or not it may stay.</summary>
    /// <returns>Whether its network had room for it in the room.</returns>
    public bool Arrive(Presence presence, DateTime now)
    {
        Online(now);
        Leave(presence.Player);
        var key = (presence.Origin, presence.Room);
        int held = presencesByOrigin.GetValueOrDefault(key);
        if (held >= MostPresencesFromOneOrigin)
            return false;
        presencesByOrigin[key] = held + 1;
        players[presence.Player] = presence;
        return true;
    }

    public void Leave(string player)
    {
        if (!players.Remove(player, out var presence))
            return;
        var key = (presence.Origin, presence.Room);
        if (--presencesByOrigin[key] == 0)
            presencesByOrigin.Remove(key);
    }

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
                Leave(presence.Player);
        }
        return players.Values;
    }
}
