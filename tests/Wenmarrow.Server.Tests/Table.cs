using System.Net;
using System.Text.RegularExpressions;
using Wenmarrow.Server.Rooms;

namespace Wenmarrow.Server.Tests;

/// <summary>A clock that moves only when told to.</summary>
sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    DateTimeOffset now = start;

    public SteppedClock()
        : this(new(2026, 3, 5, 10, 0, 0, TimeSpan.Zero)) { }

    public override DateTimeOffset GetUtcNow() => now;

    public void Wait(double seconds) => now += TimeSpan.FromSeconds(seconds);
}

/// <summary>A server in memory, for players who speak to it without a socket.</summary>
public abstract class Table : IDisposable
{
    private protected readonly SteppedClock Clock = new();
    private protected readonly GameServer Server;

    protected Table() => Server = new(SmallPack.World, Clock);

    public void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="from">The address that its batches come from, or none for a client in this process.</param>
    private protected Player Connect(string device, IPAddress? from = null)
    {
        string token = GameServer.NewToken();
        return new(device, batch => Server.Handle(token, batch, from).Text);
    }

    private protected Player Join(string name) => Connect($"device-of-{name}").Enter(name);
}

/// <summary>The fields of a room exchange's answer.</summary>
enum Seen
{
    Aggro,
    Kills,
    MechanicKills,
    AddedPlayers,
    Inventory,
    Presence,
    Entities,
    Drops,
    Mailbox,
    Actions,
    Forts,
    Chat,
    Online,
}

/// <summary>Speaks the wire as the client does, over whatever carries a batch.</summary>
sealed class Player(string device, Func<string, string> send)
{
    public const string Time = "2026-03-5-10-0-00";

    int lastRequest;

    public string Device => device;

    /// <summary>The character that it plays, which may be any of its account's.</summary>
    public string Id { get; set; } = "0";

    public string Room { get; set; } = "4";

    public string Send(string batch) => send(batch);

    public string Ask(string command)
    {
        string lead = $"({++lastRequest})",
            answer = send(lead + command);
        Assert.StartsWith(lead, answer);
        return answer[lead.Length..];
    }

    public Player Enter(string name)
    {
        Ask($"get account {device} 164");
        Ask($"set create AHM000-{name}-00-00-00-00 5-4-2-2-2-0-0-0-0-0 slot0 {device} {Time}");
        Id = Record()[2].Split('-')[0];
        return this;
    }

    /// <summary>Opens the account's third slot and fills the two after the first.</summary>
    /// <returns>The IDs of its three characters.</returns>
    public string[] FillSlots()
    {
        Ask($"set charslotreq {device}");
        foreach (int slot in new[] { 1, 2 })
            Ask($"set create AHM000-Alt{slot}-00-00-00-00 5-4-2-2-2-0-0-0-0-0 slot{slot} {device} {Time}");
        return [.. Enumerable.Range(0, 3).Select(slot => Ask($"get slot {device} slot{slot} ID"))];
    }

    public string[] Record() => Ask($"get getall slot0 {device}").Split(',');

    public string DumpText(params (DumpField Field, string Text)[] entries)
    {
        string[] fields = [$"{Id}-{Room}-053-900-180-0", "0-10-5-000000", Room, Id, .. Enumerable.Repeat("0", 33)];
        foreach (var (field, text) in entries)
            fields[(int)field] = text;
        return $"up dumproom {string.Join(' ', fields)}";
    }

    public Dictionary<Seen, string> Dump(params (DumpField, string)[] entries)
    {
        string[] fields = Ask(DumpText(entries)).Split('!');
        Assert.Equal(13, fields.Length);
        return Enum.GetValues<Seen>().ToDictionary(field => field, field => fields[(int)field]);
    }

    /// <summary>A room exchange of each of the characters in one batch, as one client playing them all would send.
    /// </summary>
    /// <param name="entries">What each character sends, by its ID.</param>
    /// <returns>The fields of each answer.</returns>
    public string[][] DumpEach(IEnumerable<string> characters, Func<string, (DumpField, string)[]>? entries = null)
    {
        var batch = new System.Text.StringBuilder();
        foreach (string character in characters)
        {
            Id = character;
            batch.Append($"({++lastRequest}){DumpText(entries?.Invoke(character) ?? [])}");
        }
        return [.. Regex.Split(send(batch.ToString()), @"\([0-9]+\)").Skip(1).Select(answer => answer.Split('!'))];
    }

    public string Market(string request) => Ask($"get marketrequest {request} {Id}");
}
