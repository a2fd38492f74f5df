namespace Wenmarrow.Client;

/// <summary>Keeps one bad text from the server, a peer or the disk from spoiling the rest.</summary>
public static class Malformed
{
    const int LongestQuote = 120;

    public static void Report(string what, string text) =>
        Log.Warning($"Skipped a malformed {what}: {(text.Length > LongestQuote ? text[..LongestQuote] + "..." : text)}");

    /// <summary>Runs a reader that takes its fields on trust; false when they let it down.</summary>
    public static bool Guard(string what, string text, System.Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception e)
            when (e
                    is FormatException
                        or OverflowException
                        or IndexOutOfRangeException
                        or ArgumentException
                        or KeyNotFoundException
            )
        {
            Report($"{what} ({e.Message})", text);
            return false;
        }
    }
}
