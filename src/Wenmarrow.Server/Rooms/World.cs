using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Rooms;

/// <summary>The rooms and who is in them. They live in memory: clients fill a room again after a restart.</summary>
sealed class World
{
    readonly Dictionary<string, Room> rooms;

    /// <summary>Characters that one network (an IPv4 address, or an IPv6 /64) may keep present in one room. Every
    /// answer to everyone in the room lists them, and accounts cost nothing. 60 players behind one router, each playing
    /// all three characters of its account at once, hold 180; this leaves room for twice as many, about 30 KB of every
    /// answer at the longest basic lists.</summary>
    public const int MostPresencesFromOneOrigin = 360;

    /// <summary>Characters present in one room, from whichever networks, so that its answers and what they cost stay
    /// bounded however many addresses fill it. The server admits links for four households; all of them in one room,
    /// each of their 60 players playing all three characters at once, hold 720, about 59 KB of every answer at the
    /// longest basic lists.</summary>
    public const int MostPresences = 720;

    readonly Dictionary<string, Presence> players = [];
    readonly Dictionary<(string Origin, string Room), int> presencesByOrigin = [];
    readonly Dictionary<string, int> presencesByRoom = [];

    public World(ServedPack pack, int lastId)
    {
        (Pack, LastId) = (pack, lastId);
        rooms = pack.Maps.ToDictionary(map => map.Code, map => new Room(this, map.Code));
    }

    public ServedPack Pack { get; }

    /// <summary>Outlives the rooms: clients ignore actions below the highest ID that they have seen.</summary>
    public int LastId { get; private set; }

    public Room this[string map] => rooms.GetValueOrDefault(map) ?? throw new Refusal("there is no such room");

    public string NextId() => $"{++LastId}";

    /// <summary>Notes where a player is now. It has left where it was before, whether or not it may stay; one that
    /// stays keeps its place, whatever has filled the room since.</summary>
    /// <returns>Why it was left out, or none when it is present.</returns>
    public string? Arrive(Presence presence, DateTime now)
    {
        Online(now);
        if (
            players.GetValueOrDefault(presence.Player) is { } before
            && before.Room == presence.Room
            && before.Origin == presence.Origin
        )
        {
            players[presence.Player] = presence;
            return null;
        }
        Leave(presence.Player);
        var key = (presence.Origin, presence.Room);
        int held = presencesByOrigin.GetValueOrDefault(key);
        string? full =
            held >= MostPresencesFromOneOrigin
                ? $"{presence.Origin} holds {MostPresencesFromOneOrigin} characters there, the most for one network"
            : presencesByRoom.GetValueOrDefault(presence.Room) >= MostPresences
                ? $"it holds {MostPresences} characters, the most for a room"
            : !rooms[presence.Room].Admits(presence.Origin)
                ? $"what {presence.Origin} adds to every answer there has reached {Room.MostTextFromOneNetwork} "
                    + "characters, the most for one network"
            : null;
        if (full is null)
        {
            presencesByOrigin[key] = held + 1;
            presencesByRoom[presence.Room] = presencesByRoom.GetValueOrDefault(presence.Room) + 1;
            players[presence.Player] = presence;
        }
        return full;
    }

    public void Leave(string player)
    {
        if (!players.Remove(player, out var presence))
            return;
        var key = (presence.Origin, presence.Room);
        if (--presencesByOrigin[key] == 0)
            presencesByOrigin.Remove(key);
        if (--presencesByRoom[presence.Room] == 0)
            presencesByRoom.Remove(presence.Room);
    }

    /// <summary>Takes a player out of a room at another's word. Clients ask it for their own characters as they leave,
    /// and for others that have fallen silent; anybody else stays, whoever names it.</summary>
    public void Dismiss(string player, string room, string account, DateTime now)
    {
        if (
            players.GetValueOrDefault(player) is { } presence
            && presence.Room == room
            && (presence.Account == account || now - presence.Date >= Pack.Rules.ActionTimeout)
        )
        {
            Leave(player);
        }
    }

    /// <summary>The characters that a network keeps present in a room.</summary>
    public Presence? PresenceOf(string player) => players.GetValueOrDefault(player);

    public int PresentFrom(string network, string room) => presencesByOrigin.GetValueOrDefault((network, room));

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
