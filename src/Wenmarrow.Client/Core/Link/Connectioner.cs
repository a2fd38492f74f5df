/*
 * Keeps one exchange with the server going at a time. run fetches the address, launch opens the
 * socket and starts two loops: check_connection reconnects, and ping_pong offers to send on each
 * frame. RequestManager.ping is the gate between them: try_send closes it, and an answer, a failed
 * send or a reconnection opens it. Calling disable ends both loops, after which ping_pong closes
 * the socket.
 */
namespace Wenmarrow.Client;

/// <summary>The socket to the game server: it reconnects by itself and sends one batch of requests at a time.</summary>
public class Connectioner : Component
{
    /// <summary>Where the web host tells the address of the game server.</summary>
    public const string AddressPath = "/getdata.php?type=server&no=0";

    const float SecondsBetweenChecks = 2.5f;
    /// <summary>
    /// One answer in five is timed.
    /// </summary>
    const int MessagesPerSample = 5;
    const int HighestPing = 9999;

    public Seed world = null!;
    public Socket? websocket;
    public bool available;

    /// <summary>The smoothed response time in milliseconds.</summary>
    public int ping;
    public int check_ping;
    public DateTime send_date;

    bool IsOpen => websocket is { State: SocketState.Open };

    public void run(Seed w)
    {
        world = w;
        Start(run_iterator());
    }

    public Routine run_iterator()
    {
        var fetch = Web.Get(world.game.main_server_adress + AddressPath);
        yield return Wait.For(fetch);
        // Result is read only after success, as a failed fetch would throw here. Text that is no
        // absolute address, such as an error page, is reported as unreachable.
        if (fetch.IsCompletedSuccessfully && Uri.IsWellFormedUriString(fetch.Result, UriKind.Absolute))
            launch(fetch.Result);
        else
            world.ReportUnreachable();
    }

    public void launch(string server_adress)
    {
        websocket = Web.CreateSocket(server_adress);
        available = true;
        // Both handlers are attached before the first connection attempt, so neither the opening
        // nor an early message is missed.
        websocket.Received += Receive;

        // The path holds the session's token, so only the host is logged.
        var address = new Uri(server_adress);
        websocket.Opened += () => Log.Info($"Connected : {address.Scheme}://{address.Authority}");

        Start(check_connection());
        Start(ping_pong());
        try_connect();
    }

    public void try_connect() => websocket?.Connect();

    public void disable() => available = false;

    public void kill() => websocket?.Close();

    public Routine check_connection()
    {
        while (available)
        {
            yield return Wait.Seconds(SecondsBetweenChecks);
            // The state may have changed during the wait, so a disabled connection is not opened
            // again.
            if (IsOpen || !available)
                continue;
            try_connect();
            // The answer to a batch sent over the lost connection will not come, and with the gate
            // left shut nothing would be sent again.
            RequestManager.ping = true;
        }
    }

    public Routine ping_pong()
    {
        while (available)
        {
            yield return Wait.Frame;
            if (IsOpen && available)
                try_send();
        }
        kill();
    }

    public void try_send()
    {
        // The gate is asked first, so no batch is fetched while an answer is due. A missing batch,
        // or one of a single character or less, leaves the gate open for the next frame.
        if (!RequestManager.ping || RequestManager.get_request() is not { Length: > 1 } batch)
            return;

        // Closed before sending: the answer may well arrive before the send reports back.
        RequestManager.ping = false;
        // Stamped only for the batch whose answer Receive will time; the two must test the same
        // counter.
        if (check_ping == 0)
            send_date = Clock.Now;
        Start(Send(batch));
    }

    protected override void OnFrame()
    {
        if (available)
            websocket?.Dispatch();
    }

    protected override void OnQuit() => kill();

    Routine Send(string batch)
    {
        var sending = websocket!.Send(batch);
        yield return Wait.For(sending);
        // A failed send gets no answer, so the gate is opened here; after a successful one that is
        // left to Receive.
        if (sending is not { IsCompletedSuccessfully: true, Result: true })
            RequestManager.ping = true;
    }

    void Receive(string message)
    {
        RequestManager.set_response(message);
        RequestManager.ping = true;
        // Averages the new time with the old value: 100 ms after a ping of 60 gives 80. Starting
        // from 0, a first answer of 100 ms shows as 50.
        if (check_ping == 0)
            ping = (int)Math.Clamp(((long)(Clock.Now - send_date).TotalMilliseconds + ping) / 2, 0, HighestPing);
        check_ping = (check_ping + 1) % MessagesPerSample;
    }
}
