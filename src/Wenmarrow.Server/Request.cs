using System.Security.Cryptography;
using System.Text;

namespace Wenmarrow.Server;

/// <summary>One piece of a batch: "(12)get getmap 3" has the id 12, the command "get getmap" and one argument.</summary>
sealed record Request(string Id, string Text)
{
    const int MostInBatch = 5;

    readonly string[] words = Text.Split(' ');

    public string Command => string.Join(' ', words.Take(2));

    public int ArgumentCount => words.Length - 2;

    /// <summary>Tells a repeat from a new request without keeping the credentials in its text.</summary>
    public string Fingerprint => Hash($"{Id} {Text}");

    public string this[int index] =>
        index < ArgumentCount ? words[index + 2] : throw new Refusal("an argument is missing");

    public static List<Request> ParseBatch(string batch) =>
        [
            .. batch
                .Split('(')
                .Select(piece => piece.Split(')', 2))
                .Where(parts => parts.Length == 2 && Wire.Matches(parts[0], "[0-9]{1,3}"))
                .Take(MostInBatch)
                .Select(parts => new Request(parts[0], parts[1])),
        ];

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>The argument at an index, which must have one of the <see cref="Forms"/>.</summary>
    public string Argument(int index, string form) =>
        Wire.Matches(this[index], form) ? this[index] : throw new Refusal($"argument {index + 1} is malformed");

    public int Slot(int index) => Argument(index, "slot[0-2]")[^1] - '0';
}

/// <summary>Ends a malformed or unauthorised command and undoes its changes. The reason never quotes the client.</summary>
sealed class Refusal(string reason) : Exception(reason)
{
    public static void Unless(bool allowed, string reason)
    {
        if (!allowed)
            throw new Refusal(reason);
    }
}

/// <summary>Who is behind a socket address.</summary>
/// <param name="Token">The hash of the address's token.</param>
/// <param name="BoundAccount">None until the account request.</param>
/// <param name="Playing">The character that was loaded last, or "0".</param>
/// <param name="Origin">The network that the batch came from.</param>
sealed record Session(string Token, string? BoundAccount, string Playing, string Origin)
{
    public string Account => BoundAccount ?? throw new Refusal("no account is logged in");
}
