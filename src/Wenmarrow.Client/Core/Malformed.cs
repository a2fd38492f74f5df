namespace Wenmarrow.Client;

/// <summary>Keeps one bad text from the server, a peer or the disk from spoiling the rest.</summary>
public static class Malformed
{
    public delegate bool Parser<T>(string text, out T value);

    const int LongestQuote = 120;
    const int LongestNone = 8;

    /// <summary>The server's ways of saying "none" are short, so a row this short is no row of a table.</summary>
    public static bool IsNoRow(string row) => row.Length <= LongestNone;

    public static void Report(string what, string text) => Log.Warning($"Skipped a malformed {what}: {Quote(text)}");

    /// <summary>A row of another shape is no row of its table and is passed over; "none" is passed over unremarked.</summary>
    public static void Skip(string what, string row)
    {
        if (!IsNoRow(row))
            Report(what, row);
    }

    /// <summary>A row that the game cannot be played on, so that its table as a whole is not stored.</summary>
    public static void Unstored(string what, string row) => Log.Warning($"Cannot store this {what}: {Quote(row)}");

    /// <summary>Of two rows with one code the later holds, as it does for every key of the game data.</summary>
    public static void Keep(Dictionary<string, string[]> table, string what, string code, string[] row)
    {
        if (table.ContainsKey(code))
            Log.Warning($"The {what} table repeats {code}; its later row holds.");
        table[code] = row;
    }

    static string Quote(string text) => text.Length > LongestQuote ? text[..LongestQuote] + "..." : text;

    /// <summary>The lines of a list that can be read.</summary>
    public static IEnumerable<T> Sound<T>(string what, string[]? lines, Parser<T> parse)
    {
        foreach (var line in lines ?? [])
            if (parse(line, out var value))
                yield return value;
            else if (line != "")
                Report(what, line);
    }

    /// <summary>Applies each line of a list that can be read, also guarding against what its fields hold.</summary>
    public static void ForEach<T>(string what, string[]? lines, Parser<T> parse, Action<T> apply)
    {
        foreach (var line in lines ?? [])
            if (parse(line, out var value))
                Guard(what, line, () => apply(value));
            else if (line != "")
                Report(what, line);
    }

    /// <summary>Runs a reader that takes its fields on trust; false when they let it down.</summary>
    public static bool Guard(string what, string text, System.Action read) => Try(what, text, read, Report);

    /// <summary>As <see cref="Guard"/>, handing what let the reader down, and the text, to the report.</summary>
    public static bool Try(string what, string text, System.Action read, Action<string, string> report)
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
            report($"{what} ({e.Message})", text);
        }
        catch (Exception fault)
        {
            // This one is our own fault, but it must not end the loop that is reading either.
            Log.Error(fault);
        }
        return false;
    }
}
