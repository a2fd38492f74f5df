namespace Wenmarrow.Client;

/// <summary>Lists are cut at '-', so a negative number inside one takes a leading zero for its sign.</summary>
public static class SignCoding
{
    public static string Write(int value) => value < 0 ? $"0{-(long)value}" : value.ToString();

    public static int Read(string text) => IsNegative(text) ? -text.ToInt() : text.ToInt();

    public static bool TryRead(string? text, out int value)
    {
        if (!text.TryInt(out value))
            return false;
        if (IsNegative(text!))
            value = -value;
        return true;
    }

    static bool IsNegative(string text) => text.Length > 1 && text[0] == '0';
}
