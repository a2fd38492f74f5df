using Wenmarrow.Server;

namespace Wenmarrow.Harness;

/// <summary>One client's line to the server. It carries the real wire texts, and a test can watch, change or cut it.</summary>
public sealed class Link(Realm realm) : Socket, INetwork
{
    const string SocketHost = "ws://realm/play/";

    readonly Queue<string> outgoing = new();
    readonly Queue<(DateTime Due, string Text)> onTheWay = new();
    string token = "";
    SocketState state;

    /// <summary>Every batch that the client has sent.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>Changes a batch on its way to the server; none loses it and drops the connection.</summary>
    public Func<string, string?>? OnBatch { get; set; }

    /// <summary>Given the batch and the committed answer, changes that answer; none loses it and drops the connection.</summary>
    public Func<string, string, string?>? OnAnswer { get; set; }

    /// <summary>While set, nothing connects.</summary>
    public bool IsDown { get; set; }

    public override SocketState State => state;

    /// <summary>Changes the answers to all requests that hold a text, such as " dumproom ".</summary>
    public void Rewrite(string command, Func<string, string> change) =>
        OnAnswer = (batch, answer) =>
        {
            var ids = Pieces(batch).Where(piece => piece.Text.Contains(command)).Select(piece => piece.Id).ToList();
            return Join(
                Pieces(answer).Select(piece => (piece.Id, ids.Contains(piece.Id) ? change(piece.Text) : piece.Text))
            );
        };

    public override void Connect()
    {
        if (IsDown || state == SocketState.Open)
            return;
        state = SocketState.Open;
        ReportOpened();
    }

    public override Task<bool> Send(string text)
    {
        if (state != SocketState.Open)
            return Task.FromResult(false);
        Sent.Add(text);
        outgoing.Enqueue(text);
        return Task.FromResult(true);
    }

    public override void Close()
    {
        state = SocketState.Closed;
        onTheWay.Clear();
    }

    Task<string> INetwork.Get(string address) =>
        IsDown
            ? Task.FromException<string>(new HttpRequestException("The link is down."))
            : Task.FromResult(SocketHost + GameServer.NewToken());

    Socket INetwork.CreateSocket(string address)
    {
        token = address[SocketHost.Length..];
        return this;
    }

    internal void Forward()
    {
        while (outgoing.TryDequeue(out var sent))
        {
            if (IsDown || (OnBatch is null ? sent : OnBatch(sent)) is not { } batch)
            {
                Close();
                continue;
            }
            var answer = realm.Server.Handle(token, batch);
            if ((OnAnswer is null ? answer.Text : OnAnswer(batch, answer.Text)) is { } delivered)
                onTheWay.Enqueue((realm.Now + answer.Delay, delivered));
            else
                Close();
        }
    }

    internal void Deliver()
    {
        while (onTheWay.TryPeek(out var next) && next.Due <= realm.Now)
            ReportMessage(onTheWay.Dequeue().Text);
    }

    public static string Join(IEnumerable<(string Id, string Text)> pieces) =>
        string.Concat(pieces.Select(piece => $"({piece.Id}){piece.Text}"));

    /// <summary>The requests of a batch, or the answers of a message.</summary>
    public static IEnumerable<(string Id, string Text)> Pieces(string message) =>
        message
            .Split('(')
            .Select(piece => piece.Split(')'))
            .Where(parts => parts.Length == 2)
            .Select(parts => (parts[0], parts[1]));
}
