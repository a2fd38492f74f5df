using System.Net;
using System.Security.Cryptography;
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Rooms;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

/// <summary>The game server without its sockets. It keeps records and relays; the game's rules are the client's.</summary>
public sealed partial class GameServer : IDisposable
{
    /// <summary>Clients poll flat out and count answers to time their sweeps, so the server sets the beat.</summary>
    public static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(100);

    const string TimeCommand = "get time",
        ExchangeCommand = "up dumproom",
        TransferCommand = "get transfercode";

    readonly Lock gate = new();
    readonly ServedPack pack;
    readonly TimeProvider clock;
    readonly Database database;
    readonly Characters characters;
    readonly World world;
    readonly RefusalLog refusals;
    readonly Dictionary<string, Func<Session, Request, string>> commands;

    /// <param name="databasePath">The SQLite file, or none to keep everything in memory.</param>
    /// <exception cref="ServerStartException">The database cannot be used.</exception>
    public GameServer(ServedPack pack, TimeProvider clock, string? databasePath = null)
    {
        (this.pack, this.clock) = (pack, clock);
        refusals = new(clock, line => Warned?.Invoke(line));
        database = new(databasePath);
        characters = new(database);
        world = new(pack, int.Parse(database.Value("SELECT room_id FROM counters")!));
        expiry = clock.CreateTimer(_ => MarkExpired(), null, Pace, Timeout.InfiniteTimeSpan);
        commands = new()
        {
            ["get account"] = LogIn,
            ["get slots"] = CountSlots,
            ["get slot"] = DescribeSlot,
            ["get deleteslot"] = DeleteSlot,
            ["set charslotreq"] = AddSlot,
            [TransferCommand] = IssueTransferCode,
            ["get trytransfer"] = RedeemTransferCode,
            ["get getrank"] = ReadRank,
            ["set rank"] = SpendRank,

            ["set create"] = CreateCharacter,
            ["get getall"] = LoadCharacter,
            ["set master"] = Master,
            ["set copper"] = MoveMoney,
            ["set silver"] = MoveMoney,
            ["set addhistory"] = AddHistory,
            ["set addcrime"] = AddCrime,
            ["set setfriend"] = SetFriends,
            ["get getfriends"] = ListFriends,
            ["get getleaderboard"] = (_, _) => Leaderboard(),

            ["set clubcreate"] = FoundClub,
            ["set addtoclub"] = JoinClub,
            ["set updateclub"] = UpdateMembers,
            ["set clublogo"] = SetFlag,
            ["get getclub"] = (_, request) => ClubBanner(request[0]),
            ["get getclubinfo"] = (_, request) => ClubInfo(request[0]),
            ["get getclubmembers"] = ListMembers,
            ["get getclubhonorboard"] = (_, _) => HonourBoard(),

            ["get getroomplayers"] = ListPlayers,
            ["get getroommobs"] = ListEntities,
            ["set setmech"] = ClaimMechanic,
            ["get getdrop"] = TakeDrop,
            ["get cleanse"] = ClearAggro,
            ["get onlinecount"] = (_, _) => $"{world.CountOnline(Now)}",
            [ExchangeCommand] = Exchange,

            ["get marketrequest"] = Trade,
        };
    }

    /// <summary>A command or a piece of one was refused as malformed or unauthorised, or it failed.</summary>
    public event Action<string>? Warned;

    /// <summary>Tells of what the host refused before a command came.</summary>
    internal void Warn(string warning) => Warned?.Invoke(warning);

    /// <summary>Logs a refusal of what a sender asked: the first of its kind from one account at once, and a flood
    /// of them as counts.</summary>
    /// <param name="reason">The line for one refusal, which never quotes the client.</param>
    void Refused(Session session, string reason)
    {
        string Line(string sender, int count) => count == 1 ? reason : $"{reason} ({count} times from {sender})";
        string sender = SenderOf(session);
        refusals.Note(sender, reason, count => Line(sender, count), group: NetworkOf(session, Line));
    }

    /// <param name="kind">What tells the refusal from the sender's others.</param>
    /// <param name="line">The line for a count of refusals of the kind.</param>
    /// <param name="count">How many refusals this is, such as the pieces left out of one field.</param>
    void Refused(Session session, string kind, Func<int, string> line, int count) =>
        refusals.Note(SenderOf(session), kind, line, count, NetworkOf(session, (_, count) => line(count)));

    /// <summary>Whom refusals are counted by: an account, or the network of a client that has logged in to none.
    /// </summary>
    static string SenderOf(Session session) =>
        session.BoundAccount is { } account ? $"account {account}" : session.Origin;

    /// <summary>The network whose accounts' refusals are counted together once one of them has been told of, since
    /// fresh accounts cost nothing: 2,000 of one address, each refused once, wrote 1,998 lines in 1.3 s.</summary>
    static (string, Func<int, string>)? NetworkOf(Session session, Func<string, int, string> line) =>
        session.BoundAccount is null ? null : (session.Origin, count => line(session.Origin, count));

    DateTime Now => clock.GetUtcNow().UtcDateTime;

    /// <summary>A fresh token for a socket address. It means nothing until an account request binds it.</summary>
    public static string NewToken() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    /// <summary>Answers a batch. Its lasting changes are committed before this returns.</summary>
    /// <param name="peer">The address that the batch came from, or none for a client in this process.</param>
    public Answer Handle(string token, string batch, IPAddress? peer = null)
    {
        var requests = Request.ParseBatch(batch);
        lock (gate)
        {
            var answer = database.Atomically(() => AnswerAll(Request.Hash(token), OriginOf(peer), requests));
            bool isPolling = requests.All(request => request.Command is TimeCommand or ExchangeCommand);
            return new(
                (answer.IsEmpty ? answer.Add(Wire.Fail) : answer).Stretches(),
                isPolling ? Pace : TakeHoldBack()
            );
        }
    }

    /// <summary>The character in a slot of a device's account, as it is stored now.</summary>
    public Character? ReadCharacter(string device, int slot = 0)
    {
        lock (gate)
            return AccountOf(device) is { } account ? characters.InSlot(account, slot) : null;
    }

    /// <summary>Changes a stored character, first making its account and itself where they are missing.</summary>
    public Character PrepareCharacter(string device, Action<Character> change, int slot = 0)
    {
        lock (gate)
        {
            return database.Atomically(() =>
            {
                string account = AccountOf(device) ?? OpenAccount(device);
                database.Run("UPDATE accounts SET slots = max(slots, ?2) WHERE id = ?1", account, slot + 1);
                var character = characters.InSlot(account, slot) ?? NewCharacter(account, slot);
                change(character);
                characters.Save(character);
                return character;
            });
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            StopMarking();
            refusals.Dispose();
            database.Dispose();
        }
    }

    // A client sends again what was not answered, also after a reconnect or our restart. The answers to its latest
    // batch are therefore stored with that batch's changes; of a room exchange, only what the room cannot tell again.
    AnswerWriter AnswerAll(string token, string origin, List<Request> requests)
    {
        var earlier = database
            .Rows("DELETE FROM replies WHERE token = ?1 RETURNING request, answer", token)
            .ToDictionary(reply => reply[0], reply => reply[1]);
        int lastId = world.LastId;

        // A room exchange's answer carries the room's lists, hundreds of KB in a household's fight, which the answer
        // only refers to.
        var text = new AnswerWriter();
        foreach (var request in requests)
        {
            text.Add('(').Add(request.Id).Add(')');
            if (Look(request) is { } look)
                text.Add(look);
            else
                Once(request);
        }
        if (world.LastId != lastId)
            database.Run("UPDATE counters SET room_id = ?1", world.LastId);
        return text;

        void Once(Request request)
        {
            var session = database.Row("SELECT account, character FROM sessions WHERE token = ?1", token) is { } row
                ? new Session(token, row[0], row[1], origin)
                : new Session(token, null, Wire.None, origin);
            string fingerprint = request.Fingerprint;
            bool isRepeat = earlier.TryGetValue(fingerprint, out string? answer);
            earlier[fingerprint] = answer ??= Run(session, request);
            if (request.Command == ExchangeCommand)
                text.Add(
                    Guarded(
                        session,
                        request,
                        () => RoomAnswer(session, request, answer),
                        refusal => new AnswerWriter().Add(refusal)
                    )
                );
            else
                text.Add(answer);
            if ((isRepeat || session.BoundAccount is not null) && request.Command != TransferCommand)
                database.Run("INSERT OR REPLACE INTO replies VALUES (?1, ?2, ?3)", token, fingerprint, answer);
        }
    }

    /// <summary>The network of an address, or "here" for a client in this process.</summary>
    static string OriginOf(IPAddress? peer) => peer is null ? "here" : Admission.GroupOf(peer);

    /// <summary>Answers what anybody may ask and what changes nothing: the time and the served pack.</summary>
    string? Look(Request request) =>
        request.Text == TimeCommand ? Wire.Time(Now)
        : request.Text.StartsWith("get ") ? pack.Downloads.GetValueOrDefault(request.Text[4..])
        : null;

    string Run(Session session, Request request)
    {
        if (!commands.TryGetValue(request.Command, out var command) || !Wire.Matches(request.Text, "[ -(*-~]*"))
        {
            Refused(session, "Refused an unknown command.");
            return Wire.Fail;
        }
        return Guarded(session, request, () => command(session, request));
    }

    string Guarded(Session session, Request request, Func<string> work) =>
        Guarded(session, request, work, refusal => refusal);

    /// <param name="refused">The answer for the refusal's text.</param>
    T Guarded<T>(Session session, Request request, Func<T> work, Func<string, T> refused)
    {
        try
        {
            return database.Atomically(work);
        }
        catch (Exception fault)
        {
            // Whatever one command runs into, the other players go on.
            Refused(session, $"Refused '{request.Command}': {(fault is Refusal ? fault.Message : fault)}");
            return refused(RefusalOf(session, request));
        }
    }

    /// <summary>Some answers are taken at their word, so "fail" would do harm there.</summary>
    string RefusalOf(Session session, Request request) =>
        request.Command switch
        {
            "get account" => VersionRefused,
            "set copper" or "set silver" => Balance(characters.Find(session.Playing) ?? new(), request),
            "set setmech" or "get getdrop" => Wire.None,
            _ => Wire.Fail,
        };

    /// <summary>The character that a command names, which must be one of the sender's.</summary>
    Character Own(Session session, string id) =>
        characters.BelongsTo(id, session.Account)
            ? characters.Find(id)!
            : throw new Refusal("not the sender's character");

    /// <summary>The sender of a command that names none.</summary>
    Character Sender(Session session) => Own(session, session.Playing);
}
