using System.Net;
using System.Net.Sockets;

namespace Wenmarrow.Server;

/// <summary>Counts the open connections, all together and by the address that they come from, so that no one address
/// can take every place.</summary>
sealed class Admission(ServerLimits limits)
{
    readonly Dictionary<string, int> byAddress = [];
    int open;

    /// <summary>Takes a place for a connection from an address group.</summary>
    /// <returns>None when it may stay, else why it may not.</returns>
    public string? TryEnter(string group)
    {
        lock (byAddress)
        {
            int held = byAddress.GetValueOrDefault(group);
            if (held >= limits.MostConnectionsPerAddress)
                return $"{group} holds {held} connections, the most for one address";
            if (open >= limits.MostConnections)
                return $"the server holds {open} connections, the most at once";
            byAddress[group] = held + 1;
            open++;
            return null;
        }
    }

    public void Leave(string group)
    {
        lock (byAddress)
        {
            open--;
            if (--byAddress[group] == 0)
                byAddress.Remove(group);
        }
    }

    /// <summary>What a connection counts against.</summary>
    public static string GroupOf(EndPoint? peer) => peer is IPEndPoint { Address: var address } ? GroupOf(address) : "";

    /// <summary>The network of an address, which connections and crime reports count by. An IPv4 address counts
    /// alone; an IPv6 address counts with the rest of its /64 network, since one home or device is given a whole one
    /// and may change its address within it at will.</summary>
    public static string GroupOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        byte[] bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return $"{new IPAddress(bytes)}/64";
    }
}
