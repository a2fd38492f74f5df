using Wenmarrow.Server.Rooms;
using Wenmarrow.Server.Storage;
using static Wenmarrow.Server.Forms;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    const int AnswerFields = 13;

    string ListPlayers(Session session, Request request) =>
        PlayerLines(world.Around(Own(session, request[1]).Id, request[0], Now).Select(presence => presence.Player));

    string ListEntities(Session session, Request request)
    {
        Sender(session);
        return world[request[0]].EntityLines;
    }

    string ClaimMechanic(Session session, Request request)
    {
        var player = Own(session, request[1]);
        return world[player.Map].Claim(request[0], player.Id, Now) ? Done : Wire.None;
    }

    string TakeDrop(Session session, Request request)
    {
        var player = Sender(session);
        var room = world[player.Map];
        room.Forget(Now);
        return room.TakeDrop(request[0], player.Id) ?? Wire.None;
    }

    string ClearAggro(Session session, Request request)
    {
        world.ClearAggro(Own(session, request[0]).Id);
        return Done;
    }

    // Everything in the request is applied before the answer is built, or trades and buffs would be handled twice.
    /// <returns>What a repeat must be answered again: the fields of the answer that were the sender's alone, with the
    /// others left empty for <see cref="RoomAnswer"/>.</returns>
    string Exchange(Session session, Request request)
    {
        var dump = new Dump(request);
        try
        {
            return Exchange(session, dump);
        }
        finally
        {
            dump.Report((kind, line, count) => Refused(session, kind, line, count));
        }
    }

    string Exchange(Session session, Dump dump)
    {
        var player = Own(session, dump[DumpField.Player]);
        string map = dump[DumpField.Room];
        var room = world[map];
        var now = Now;

        // The flag's kill that this exchange's predecessor was answered with, whose conquest may come now.
        bool hasFelledFlag = flagsFelled.Remove(player.Id, out string? felledAt) && felledAt == map;
        room.BeginFortExchange(player.Id, player.Club, () => HolderOf(map), now);
        NoteFall(dump, player, now);
        UpdateRecord(dump, player, now);
        NoteMode(player, now);
        ExchangeMessages(dump, player, session.Origin);
        string forts = ExchangeForts(dump, player, room, hasFelledFlag, now);

        if (world.Arrive(new(player.Id, session.Account, map, player.Basic, session.Origin, now), now) is { } full)
            Refused(session, $"Left out a presence in room {map}: {full}.");
        foreach (string id in dump.Ids(DumpField.DeletedPlayers))
            world.Dismiss(id, map, session.Account, now);
        // A room's lists are shared out by account, since one client may play all of its characters at once, and by
        // network, since accounts cost nothing.
        var sender = (player.Id, new Source(session.Account, session.Origin));
        room.Forget(now);
        room.NoteExchange(player.Id, now);
        // The actions are judged by the hits and the aggro that travel with them, which are applied after them.
        var hits = dump.Pieces(DumpField.Hits, "A", $"({Amount})B({Id})")
            .Select(hit => (Id: hit[1], Amount: long.Parse(hit[0])))
            .ToList();
        var aggro = dump.Pieces(DumpField.Aggro, "_", $"({Id})X({Amount})")
            .Select(piece => (Id: piece[0], Amount: long.Parse(piece[1])))
            .ToList();
        UpdateActionsAndDrops(
            dump,
            room,
            sender,
            new(player.Id, hits.Concat(aggro).Select(piece => piece.Id).ToHashSet(StringComparer.Ordinal)),
            now
        );
        var kills = UpdateMonsters(dump, room, sender, hits, aggro, () => Room.Taunter.Of(player, world.Pack), now);
        var mechanicKills = UpdateMechanics(dump, room, sender, now);
        if (room.FelledFlag(player.Id))
            flagsFelled[player.Id] = map;
        foreach (string id in dump.Ids(DumpField.DeletedEntities))
            dump.Expect(room.Discard(id, now), DumpField.DeletedEntities);

        // The kills, the bag slots and the forts.
        string[] kept = new string[AnswerFields];
        (kept[1], kept[2], kept[4], kept[10]) = (
            Wire.List('#', kills),
            Wire.List('#', mechanicKills),
            dump[DumpField.Inventory] == Wire.None ? Wire.None : string.Join('-', player.Inventory),
            forts
        );
        return string.Join('!', kept);
    }

    /// <summary>Fills in what the room and the stored records tell now. Their lists are always complete, so a repeat
    /// may take fresher ones, and reading them changes nothing.</summary>
    /// <remarks>The room's lists are most of an answer, some 100 KB in a crowd of 60: storing them with every exchange
    /// took a third of the time that it held the others up.</remarks>
    /// <param name="kept">What <see cref="Exchange(Session, Request)"/> answered. A refusal stands as it is.</param>
    AnswerWriter RoomAnswer(Session session, Request request, string kept)
    {
        string[] fields = kept.Split('!');
        if (fields.Length != AnswerFields)
            return new AnswerWriter().Add(kept);

        // Its pieces were reported when it was applied.
        var dump = new Dump(request);
        var player = Own(session, dump[DumpField.Player]);
        string map = dump[DumpField.Room];
        var room = world[map];
        var now = Now;
        room.Forget(now);
        var others = world.Around(player.Id, map, now).ToList();
        return new AnswerWriter()
            .Add(room.AggroText)
            .Add('!')
            .Add(fields[1])
            .Add('!')
            .Add(fields[2])
            .Add('!')
            .Add(PlayerLines(dump.Ids(DumpField.WantedPlayers).Intersect(others.Select(other => other.Player))))
            .Add('!')
            .Add(fields[4])
            .Add('!')
            .Add(Wire.List('#', others.Select(other => other.ToLine())))
            .Add('!')
            .Add(room.EntityText)
            .Add('!')
            .Add(room.DropText)
            .Add('!')
            .Add(Mailbox(player))
            .Add('!')
            .Add(room.ActionText)
            .Add('!')
            .Add(fields[10])
            .Add('!')
            .Add(ChatBoard(player, dump[DumpField.ChatChannel]))
            .Add('!')
            .Add($"{world.CountOnline(now)}");
    }

    string HolderOf(string map) => database.Row("SELECT club FROM forts WHERE map = ?1", map)?[0] ?? Wire.None;

    string PlayerLines(IEnumerable<string> ids) =>
        Wire.List('#', characters.FindAll(ids).Select(player => player.ToPlayerLine()));

    void UpdateRecord(Dump dump, Character player, DateTime now)
    {
        if (dump.Value(DumpField.Basic, $"({Id})-({Count})-({Position}-[0-9])") is [var id, _, var spot])
        {
            Refusal.Unless(id == player.Id, "not the sender's character");
            player.Position = $"{dump[DumpField.Room]}-{spot}";
        }

        // The main list's club is dropped: membership is ours to say.
        player.Vitals = dump.Value(DumpField.Main, $"{Id}-({Position})")?[0] ?? player.Vitals;
        player.Outlook = dump.Whole(DumpField.Outlook, Outlook) ?? player.Outlook;
        player.Status = dump.Whole(DumpField.Status, Status) ?? player.Status;
        player.Skills = dump.Whole(DumpField.Skills, Skills) ?? player.Skills;
        player.Jobs = dump.Whole(DumpField.Jobs, Jobs) ?? player.Jobs;
        player.Quests = dump.Whole(DumpField.Quests, Quests) ?? player.Quests;
        player.Pets = dump.Whole(DumpField.Pets, Pets) ?? player.Pets;
        player.Storage = dump.Whole(DumpField.Storage, Forms.Storage) ?? player.Storage;
        if (dump.Whole(DumpField.Experience, Amount) is { } change)
            player.Experience = (int)Math.Clamp(player.Experience + long.Parse(change), 0, int.MaxValue);
        if (dump.Value(DumpField.Inventory, $"({Bag}_{Bag}_{Bag})_({Equipment})") is [var bags, var equipment])
            (player.Inventory, player.Equipment) = (bags.Split('_', '-'), equipment);
        player.LastSeen = now;
        characters.Save(player);
    }

    void ExchangeMessages(Dump dump, Character player, string origin)
    {
        foreach (string id in dump.Ids(DumpField.ReadMessages))
            MarkRead(player, id);
        foreach (
            string[] message in dump.Pieces(
                DumpField.Messages,
                "__",
                $"({Id})_({Id})_([A-Z])_({Message})",
                MostMessagesInExchange
            )
        )
            dump.Expect(
                message[0] == player.Id && Send(player, origin, message[1], message[2], message[3]),
                DumpField.Messages
            );
        if (dump.Whole(DumpField.ChatLine, $@"{Time}\|{Text}") is { } line)
            dump.Expect(Say(player, dump[DumpField.ChatChannel], line), DumpField.ChatLine);
    }

    // Each arrival of the rows restarts a fort's set-up in the client, so they are sent only when asked for.
    string ExchangeForts(Dump dump, Character player, Room room, bool hasFelledFlag, DateTime now)
    {
        if (dump.Value(DumpField.Fort, $@"GET_1|SET_({Count})\|({Id})\|({Time})") is not [var map, var club, _])
            return Wire.None;
        dump.Expect(map == "" || Conquer(player, room, map, club, hasFelledFlag, now), DumpField.Fort);
        room.ToldForts();
        return FortRows();
    }

    static void UpdateActionsAndDrops(
        Dump dump,
        Room room,
        (string Id, Source Source) player,
        ActionsOfExchange exchange,
        DateTime now
    )
    {
        foreach (string id in dump.Ids(DumpField.DeletedActions))
            dump.Expect(room.DiscardAction(id, now), DumpField.DeletedActions);
        if (dump.Whole(DumpField.OwnAction, Forms.Action) is { } own)
            dump.Expect(room.Act(own, isOwn: true, exchange, player.Source, now), DumpField.OwnAction);
        foreach (string[] action in dump.Pieces(DumpField.Actions, "_", $"({Forms.Action})"))
            dump.Expect(room.Act(action[0], isOwn: false, exchange, player.Source, now), DumpField.Actions);

        foreach (string id in dump.Ids(DumpField.DeletedDrops))
            room.DiscardDrop(id, player.Id);
        foreach (string[] drop in dump.Pieces(DumpField.Drops, "__", $"({Id})_({Item})_({Count}-{Count})"))
            dump.Expect(room.AddDrop(drop[0], drop[1], drop[2], player.Source, now), DumpField.Drops);
    }

    /// <param name="taunter">What the player's taunts may be, if it taunts.</param>
    /// <returns>The kill lines for the sender.</returns>
    static List<string> UpdateMonsters(
        Dump dump,
        Room room,
        (string Id, Source Source) player,
        List<(string Id, long Amount)> hits,
        List<(string Id, long Amount)> aggro,
        Func<Room.Taunter?> taunter,
        DateTime now
    )
    {
        foreach (string[] spawn in dump.Pieces(DumpField.Spawns, "__", $"({Position})_({Word})"))
            dump.Expect(room.Spawn(spawn[1], spawn[0], player.Source, now), DumpField.Spawns);

        // A monster is sent home with a target and a move together.
        var moves = dump.Pieces(DumpField.Moves, "A", $"({Position})B({Id})");
        var movedTo = moves.ToLookup(move => move[1], move => move[0]);
        foreach (string id in dump.Ids(DumpField.Targets))
            dump.Expect(room.Target(id, player.Id, movedTo[id].LastOrDefault(), now), DumpField.Targets);
        foreach (string[] move in moves)
            dump.Expect(room.Move(move[1], move[0], player.Id, now), DumpField.Moves);
        var angered = room.OpenAggro(player.Id, player.Source, taunter, now);
        foreach (var (id, amount) in hits)
        {
            angered.NoteHit(id, amount);
            dump.Expect(room.Hit(id, player.Id, amount, now), DumpField.Hits);
        }
        foreach (bool allowed in angered.Apply(aggro))
            dump.Expect(allowed, DumpField.Aggro);

        List<string> kills = [];
        foreach (string[] kill in dump.Pieces(DumpField.Kills, "_", $@"({Id})X([MBW]\1\|7\|{Ids}\|{Time})X([0-9|Y-]*)"))
        {
            bool? isFirst = room.ReportKill(
                kill[0],
                player.Id,
                kill[1],
                player.Source,
                now,
                out bool isRelayed,
                out var line
            );
            dump.Expect(isFirst == false || isRelayed, DumpField.Kills);
            if (line is not null)
                kills.Add(line);
        }

        // After the kills: a reporter clears the stale records of the list that it reports from, and they count.
        foreach (string id in dump.Ids(DumpField.DeletedAggro))
            dump.Expect(room.DiscardAggro(id, now), DumpField.DeletedAggro);
        return kills;
    }

    /// <returns>The kill lines for the sender.</returns>
    static List<string> UpdateMechanics(Dump dump, Room room, (string Id, Source Source) player, DateTime now)
    {
        foreach (
            string[] spawn in dump.Pieces(DumpField.MechanicSpawns, "__", $"({MainList})_({Position})_({Word})_({Id})")
        )
            dump.Expect(
                room.SpawnMechanic(spawn[2], spawn[0], spawn[1], spawn[3], player.Id, player.Source, now),
                DumpField.MechanicSpawns
            );
        foreach (string[] wake in dump.Pieces(DumpField.MechanicWakes, "__", $"({Id})_({MainList})"))
            dump.Expect(room.Wake(wake[0], wake[1], now), DumpField.MechanicWakes);
        foreach (string id in dump.Ids(DumpField.MechanicReleases))
            dump.Expect(room.Release(id, player.Id, now), DumpField.MechanicReleases);

        List<string> kills = [];
        foreach (string[] kill in dump.Pieces(DumpField.MechanicKills, "_", $"({Id})X({Id})"))
        {
            bool? isFirst = kill[1] == player.Id ? room.KillMechanic(kill[0], player.Id, now) : null;
            dump.Expect(isFirst is not null, DumpField.MechanicKills);
            if (isFirst == true)
                kills.Add($"{kill[0]}*1");
        }
        return kills;
    }
}
