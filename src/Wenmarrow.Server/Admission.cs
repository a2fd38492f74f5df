using System.Net;
using System.Net.Sockets;

namespace Wenmarrow.Server;

/// <summary>Counts the open connections, all together and by the address that they come from, so that no one address
/// can take every place.</summary>
/// <remarks>A trusted proxy speaks for many players, so its connections count only together with the others, and each
/// of its requests counts by the player's address that it names, for as long as the request lasts: a player's link is
/// one request.</remarks>
/// <param name="proxies">The networks of the trusted proxies.</param>
sealed class Admission(ServerLimits limits, IReadOnlyList<IPNetwork> proxies)
{
    readonly Dictionary<string, int> byAddress = [];
    int open;

    /// <summary>Whether a peer is a trusted proxy, whose requests name the player's address. Listening on IPv6 and
    /// IPv4 at once, the server sees an IPv4 peer wrapped in an IPv6 address, and either form names it, as it does
    /// for the forwarded-headers middleware.</summary>
    public bool IsProxy(IPAddress peer) =>
        proxies.Any(network => network.Contains(peer) || peer.IsIPv4MappedToIPv6 && network.Contains(peer.MapToIPv4()));

    /// <summary>Takes a place for a connection, as soon as it is made.</summary>
    /// <param name="group">The address group that it counts against, or none for a trusted proxy's.</param>
    /// <returns>None when it may stay, else why it may not.</returns>
    public string? TryEnter(string? group) => TryTake(group, ofAll: true);

    /// <summary>Takes a place of a player's address for a request that a trusted proxy passes on.</summary>
    /// <returns>None when it may go on, else why it may not.</returns>
    public string? TryEnterThroughProxy(string group) => TryTake(group, ofAll: false);

    public void Leave(string? group) => Give(group, ofAll: true);

    public void LeaveThroughProxy(string group) => Give(group, ofAll: false);

    string? TryTake(string? group, bool ofAll)
    {
        lock (byAddress)
        {
            int held = group is null ? 0 : byAddress.GetValueOrDefault(group);
            if (held >= limits.MostConnectionsPerAddress)
                return $"{group} holds {held} connections, the most for one address";
            if (ofAll && open >= limits.MostConnections)
                return $"the server holds {open} connections, the most at once";
            if (group is not null)
                byAddress[group] = held + 1;
            open += ofAll ? 1 : 0;
            return null;
        }
    }

    void Give(string? group, bool ofAll)
    {
        lock (byAddress)
        {
            open -= ofAll ? 1 : 0;
            if (group is not null && --byAddress[group] == 0)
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

/// <summary>The link that each token plays through. A client keeps one link and connects again only once it has lost it,
/// so a new link of a token ends its old one at once: a link that dropped with its network would otherwise hold its
/// place until the idle time-out, and a household whose links blip twice a minute would hold three each.</summary>
sealed class Links
{
    readonly Dictionary<string, CancellationTokenSource> current = [];

    /// <summary>Makes a link the token's, and ends the one that was.</summary>
    /// <param name="end">Ends the new link when a later one of the token takes its place.</param>
    /// <returns>Forgets the link once it has ended, unless a later one has taken its place.</returns>
    public Action Take(string token, CancellationTokenSource end)
    {
        // The old one is ended while it is still listed, and so before it is disposed.
        lock (current)
        {
            current.GetValueOrDefault(token)?.Cancel();
            current[token] = end;
        }
        return () =>
        {
            lock (current)
            {
                if (current.GetValueOrDefault(token) == end)
                    current.Remove(token);
            }
        };
    }
}

/// <summary>Hands out turns, a few to each network at most, so that one network's links wait behind each other and
/// not in front of everybody else's.</summary>
sealed class Turns(int count, int perNetwork)
{
    readonly SemaphoreSlim all = new(count);
    readonly Dictionary<string, Share> networks = [];

    /// <summary>Waits for one of the network's turns, then for one of all.</summary>
    /// <returns>Gives the turn back.</returns>
    public async Task<Action> TakeAsync(string network, CancellationToken end)
    {
        Share share;
        lock (networks)
        {
            share = networks.TryGetValue(network, out var known) ? known : networks[network] = new(perNetwork);
            share.Waiting++;
        }
        try
        {
            await share.Turns.WaitAsync(end);
            try
            {
                await all.WaitAsync(end);
            }
            catch (OperationCanceledException)
            {
                share.Turns.Release();
                throw;
            }
        }
        catch (OperationCanceledException)
        {
            Leave(network, share);
            throw;
        }
        return () =>
        {
            all.Release();
            share.Turns.Release();
            Leave(network, share);
        };
    }

    void Leave(string network, Share share)
    {
        lock (networks)
        {
            if (--share.Waiting == 0)
                networks.Remove(network);
        }
    }

    sealed class Share(int turns)
    {
        public SemaphoreSlim Turns { get; } = new(turns);

        /// <summary>The links that hold one of its turns or wait for one.</summary>
        public int Waiting { get; set; }
    }
}
