namespace Wenmarrow.Client;

/// <summary>
/// The rows of a keyed table that could not be stored. Of two rows with one code the later holds, so a row that a
/// later one of its code replaces is passed over, and only the others keep the table from being stored.
/// </summary>
public sealed class UnstoredRows
{
    readonly Dictionary<string, List<(string What, string Row)>> held = [];

    /// <summary>A row of the code that could not be stored.</summary>
    public void Add(string code, string what, string row)
    {
        if (!held.TryGetValue(code, out var rows))
            held[code] = rows = [];
        rows.Add((what, row));
    }

    /// <summary>A row of the code has been stored, so the earlier ones that could not be are passed over.</summary>
    public void Stored(string code)
    {
        if (held.Remove(code, out var replaced))
            foreach (var (what, row) in replaced)
                Malformed.Report(what, row);
    }

    /// <summary>Stores a row through a reader that takes its fields on trust.</summary>
    public void Store(string code, string what, string row, System.Action read)
    {
        var why = what;
        if (Malformed.Try(what, row, read, (reason, _) => why = reason))
            Stored(code);
        else
            Add(code, why, row);
    }

    /// <returns>Whether every row was stored or replaced; those that were not are logged.</returns>
    public bool Settle()
    {
        foreach (var (what, row) in held.Values.SelectMany(rows => rows))
            Malformed.Unstored(what, row);
        return held.Count == 0;
    }
}
