namespace Wenmarrow.Platform;

/// <summary>The way out to other machines; tests put a server of their own behind it.</summary>
public interface INetwork
{
    Task<string> Get(string address);

    Socket CreateSocket(string address);
}

/// <summary>HTTP and WebSocket clients. Wait for their tasks with <see cref="Wait.For(Task)"/>; nothing here throws.</summary>
public static class Web
{
    /// <summary>The body at an address; the task fails when there is none.</summary>
    public static Task<string> Get(string address) => Stage.Current.Services.Network.Get(address);

    public static Socket CreateSocket(string address) => Stage.Current.Services.Network.CreateSocket(address);
}
