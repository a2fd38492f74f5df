using System.Collections.Concurrent;

namespace Wenmarrow.Platform;

public enum SocketState
{
    Closed,
    Connecting,
    Open,
}

/// <summary>A text connection that can be opened again after it closed. Its events come only from <see cref="Dispatch"/>.</summary>
public abstract class Socket
{
    // None stands for the opening.
    readonly ConcurrentQueue<string?> arrivals = new();

    public event Action? Opened;
    public event Action<string>? Received;

    public abstract SocketState State { get; }

    /// <summary>Starts to connect, unless the socket is open or on its way. A failure leaves it closed.</summary>
    public abstract void Connect();

    /// <summary>Sends one message; the result tells whether it left.</summary>
    public abstract Task<bool> Send(string text);

    public abstract void Close();

    /// <summary>Hands over, in order and on the caller's thread, what has arrived since the last call.</summary>
    public void Dispatch()
    {
        while (arrivals.TryDequeue(out var message))
        {
            if (message is null)
                Log.Guard(opened => opened?.Invoke(), Opened);
            else if (Received is { } received)
                Log.Guard(received, message);
        }
    }

    protected void ReportOpened() => arrivals.Enqueue(null);

    protected void ReportMessage(string text) => arrivals.Enqueue(text);
}
