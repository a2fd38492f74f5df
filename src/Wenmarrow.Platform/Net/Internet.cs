/*
 * Fetches text over HTTP and runs WebSocket text links that can be opened again. Connect starts
 * one background Listen task per attempt, which connects, then queues the opening and each message
 * through the base class for Dispatch to hand over. The socket field ties the callers to that
 * task: it is set for as long as an attempt lives, and Listen clears it at the end, which is what
 * lets the next Connect through.
 */
using System.Buffers;
using System.Net.WebSockets;
using System.Text;

namespace Wenmarrow.Platform;

/// <summary>The real network.</summary>
public sealed class Internet : INetwork
{
    /// <summary>
    /// Limits a whole HTTP request and a WebSocket connect; half of it, 5 seconds, sets both
    /// keep-alive times.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A body above 1 MiB (1 &lt;&lt; 20 bytes) fails the request instead of filling memory.
    /// </summary>
    readonly HttpClient http = new() { Timeout = Patience, MaxResponseContentBufferSize = 1 << 20 };

    public async Task<string> Get(string address) => await http.GetStringAsync(address).ConfigureAwait(false);

    public Socket CreateSocket(string address) => new Link(address);

    sealed class Link(string address) : Socket
    {
        /// <summary>
        /// 32 MiB, tested before each read, so the last piece may carry a message slightly past it.
        /// </summary>
        const int LargestMessage = 32 << 20;

        // One of these cannot connect twice, so every attempt makes a new one.
        volatile ClientWebSocket? socket;

        /// <summary>
        /// An aborted or closing link still reads as Connecting until Listen has cleared the field.
        /// </summary>
        public override SocketState State =>
            socket switch
            {
                null => SocketState.Closed,
                { State: WebSocketState.Open } => SocketState.Open,
                _ => SocketState.Connecting,
            };

        public override void Connect()
        {
            if (socket is not null)
                return;
            var attempt = socket = new ClientWebSocket();
            _ = Task.Run(() => Listen(attempt));
        }

        public override async Task<bool> Send(string text)
        {
            // The pattern copies the field to a local, so Listen may clear it meanwhile without
            // causing a null dereference here.
            if (socket is not { State: WebSocketState.Open } open)
                return false;
            try
            {
                await open.SendAsync(Encoding.ASCII.GetBytes(text), WebSocketMessageType.Text, true, default)
                    .ConfigureAwait(false);
                return true;
            }
            catch (Exception failure) when (IsLinkFailure(failure))
            {
                return false;
            }
        }

        /// <summary>
        /// Only breaks the pending connect or read; the exception makes Listen clean up, and until
        /// then Connect does nothing.
        /// </summary>
        public override void Close() => socket?.Abort();

        async Task Listen(ClientWebSocket attempt)
        {
            // A link that died without a word is noticed by its silence.
            attempt.Options.KeepAliveInterval = attempt.Options.KeepAliveTimeout = Patience / 2;
            try
            {
                // The deadline covers connecting alone, since an open link may rightly stay quiet
                // for longer. Building the Uri inside the try turns a malformed address into an
                // ordinary failed attempt.
                using (var deadline = new CancellationTokenSource(Patience))
                    await attempt.ConnectAsync(new Uri(address), deadline.Token);
                ReportOpened();
                while (await Receive(attempt) is { } message)
                    ReportMessage(message);
            }
            catch (Exception failure) when (IsLinkFailure(failure))
            {
                // The owner sees the closed state and tries again.
            }
            finally
            {
                attempt.Dispose();
                // Comes last, because from here on Connect may start a new attempt.
                socket = null;
            }
        }

        static async Task<string?> Receive(ClientWebSocket from)
        {
            var message = new ArrayBufferWriter<byte>();
            while (message.WrittenCount <= LargestMessage)
            {
                var piece = await from.ReceiveAsync(message.GetMemory(4096), default);
                if (piece.MessageType == WebSocketMessageType.Close)
                    break;
                message.Advance(piece.Count);
                if (piece.EndOfMessage)
                    return Encoding.ASCII.GetString(message.WrittenSpan);
            }
            // A close frame and an oversized message both end here, and null stops the loop in
            // Listen.
            return null;
        }

        /// <summary>
        /// Covers derived types too: a disposed socket throws an InvalidOperationException, a
        /// malformed address a FormatException.
        /// </summary>
        static bool IsLinkFailure(Exception failure) =>
            failure
                is WebSocketException
                    or IOException
                    or OperationCanceledException
                    or InvalidOperationException
                    or FormatException
                    or ArgumentException;
    }
}
