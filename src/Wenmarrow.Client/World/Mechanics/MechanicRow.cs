namespace Wenmarrow.Client;

/// <summary>The fields of a row of the mechanic table.</summary>
public static class MechanicRow
{
    public const int Type = 0;
    public const int Name = 1;
    public const int MainA = 2;
    public const int MainB = 3;
    public const int StackA = 4;
    public const int StackB = 8;
    public const int StackC = 12;
    public const int Length = 16;

    public static bool TryParse(string row, out string code, out string[] fields)
    {
        var parts = row.Split('|');
        code = parts[0];
        fields = parts.ElementAtOrDefault(1)?.Split('-') ?? [];
        return fields.Length >= Length
            && fields[Type].TryInt(out _)
            && fields[MainA].TryInt(out _)
            && fields[MainB].TryInt(out _)
            && fields[StackA].TryInt(out _);
    }
}
