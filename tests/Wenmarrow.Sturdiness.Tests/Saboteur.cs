using System.Text.RegularExpressions;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Sits on Ann's line in a romp. It damages the answers that she gets, and what she tells Bob.</summary>
sealed class Saboteur(Romp romp, int seed)
{
    const string Exchange = " dumproom ";

    // The words of a room exchange that other clients get to read.
    const int BasicList = 2,
        MainList = 3,
        OwnAction = 6,
        Hazards = 12,
        Actions = 16,
        Messages = 21,
        OutlookList = 25,
        Drops = 30,
        ChatLine = 38;

    // One bad row in hundreds would hardly ever be met in play, so these lose many at once.
    static readonly string[] Tables = ["get getmechanics", "get getmonsterdata", "get getitems", "get getquests"];

    readonly Random dice = new(seed);
    readonly Mutator mutator = new(new Random(seed));

    /// <summary>
    /// Game data that was damaged last time. The client asks again for what it could not store, and the server then
    /// answers whole, as one that has mended its data would; otherwise she would wait at the title screen for ever.
    /// </summary>
    readonly HashSet<string> damagedGameData = [];

    /// <summary>The latest honest action of each kind of actor and each type.</summary>
    readonly Dictionary<string, string[]> overheard = [];
    string[] lastLines = [];

    /// <summary>How many answers and payloads have been damaged.</summary>
    public int Mutations { get; private set; }

    public void Beat()
    {
        romp.Realm.ExpectsWarnings = true;
        var link = romp.Ann.Game.Link;
        link.OnBatch = batch => Link.Join(Link.Pieces(batch).Select(piece => (piece.Id, Forge(piece.Text))));
        link.OnAnswer = (batch, answer) =>
            Link.Join(Link.Pieces(batch).Zip(Link.Pieces(answer), (ask, got) => (got.Id, Garble(ask.Text, got.Text))));
        romp.Beat();
    }

    public void Withdraw() => (romp.Ann.Game.Link.OnBatch, romp.Ann.Game.Link.OnAnswer) = (null, null);

    string Garble(string request, string answer)
    {
        var garbled = request switch
        {
            "get time" => Sometimes(20, answer),
            "get getgamedata" => DamageOnce(request, Sometimes(2, answer, "\n"), answer),
            _ when Tables.Contains(request) => DamageOnce(request, Sometimes(3, answer, DamageRows), answer),
            _ when request.Contains(" getmap ") || request.Contains(" getall ") => Sometimes(8, answer),
            _ when request.Contains(Exchange) => GarbleRoom(answer),
            _ => Sometimes(2, answer, "#"),
        };
        Mutations += garbled == answer ? 0 : 1;
        return garbled;
    }

    string DamageOnce(string request, string damaged, string answer)
    {
        if (damagedGameData.Remove(request) || damaged == answer)
            return answer;
        damagedGameData.Add(request);
        return damaged;
    }

    string Sometimes(int odds, string text, string structure = "") =>
        dice.Next(odds) == 0 ? mutator.Mutate(text, structure) : text;

    string Sometimes(int odds, string text, Func<string, string> damage) => dice.Next(odds) == 0 ? damage(text) : text;

    string DamageRows(string table) => string.Join('#', table.Split('#').Select(row => Sometimes(8, row)));

    // A line is acted upon when it is new, so those are worth the most.
    string GarbleRoom(string answer)
    {
        var lines = answer.Split('!', '#');
        var news = lines.Except(lastLines).Where(line => line.Length > 8).ToArray();
        lastLines = lines;
        return news.Length > 0 && dice.Next(2) == 0 && dice.AnyOf(news) is var line
            ? answer.Replace(line, mutator.Mutate(line))
            : mutator.Mutate(answer, "!#");
    }

    // This runs inside Ann's own frame, so the managers show her.
    string Forge(string request)
    {
        if (!request.Contains(Exchange) || RoomManager.room is not { } room)
            return request;

        var words = request.Split(' ');
        foreach (var action in $"{words[OwnAction]}_{words[Actions]}".Split('_').Select(line => line.Split('|')))
        {
            if (action is [var key, var type, _, _])
                overheard[$"{Regex.Replace(key, @"\d", "")}{type}"] = action;
        }

        var (own, now) = (PlayerManager.getID(), ServerTime.Write(romp.Realm.Now));
        var spot = MapPoint.At(room.players.Values.FirstOrDefault()?.getPosition() ?? default);
        var bob = room.players.Keys.FirstOrDefault(own);
        var (field, payload) = dice.Next(12) switch
        {
            0 => (BasicList, words[BasicList]),
            1 => (MainList, words[MainList]),
            2 => (OutlookList, string.Join('-', PlayerManager.data_outlook)),
            3 => (Hazards, $"0__140-{spot}_{spot}_{dice.AnyOf(Realm.Pack.Mechanics).Code}_{own}"),
            4 => (Drops, $"0__0_U40102_{spot.Ground}"),
            5 => (ChatLine, $"{now}|Ann:-Hello.11"),
            < 8 => (Messages, $"0__{own}_{bob}_{AnyMessage(own, bob)}"),
            _ => (Actions, $"0_{AnyAction(room, now)}"),
        };
        var lead = payload.StartsWith("0_") ? "0" : "";
        var forged = mutator.Mutate(payload[lead.Length..], field is Actions or ChatLine ? "|" : "_");
        words[field] = lead == "" ? forged : words[field] + forged;
        Mutations++;
        return string.Join(' ', words);
    }

    string AnyMessage(string own, string bob) =>
        dice.AnyOf([
            $"{MessageType.Mail}_Ann*Hello-there.11",
            $"{MessageType.ClubInvitation}_Ann*CLUB-1-Owls",
            $"{MessageType.PartyList}_{own}*Ann-{bob}*Bob",
            $"{MessageType.Party}_Ann*-Follow-me",
            $"{MessageType.Club}_{PlayerManager.Discarded}-1",
            $"{MessageType.DuelResult}_{own}*duelresult",
            $"{MessageType.Trade}_U40102",
            $"{MessageType.Trade}_{TradeMessage.Copper(120)}",
        ]);

    /// <summary>An action that was overheard, told again of somebody who is in the room now.</summary>
    string AnyAction(Room room, string now)
    {
        if (overheard.Count == 0)
            return "";
        var (kind, action) = dice.AnyOf([.. overheard]);
        var key = action[ActionLine.Key];
        var actors = room.entities.Values.Where(entity => entity.code[0] == kind[0]).ToList();
        return $"{(actors.Count == 0 ? key : kind[0] + dice.AnyOf(actors).ID)}|{action[ActionLine.Type]}|{action[ActionLine.Payload]}|{now}";
    }
}
