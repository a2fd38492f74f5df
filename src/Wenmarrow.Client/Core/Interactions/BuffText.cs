namespace Wenmarrow.Client;

/// <summary>A long buff, as it travels and is kept in a player's messages: exactly four fields.</summary>
public readonly record struct BuffText(int Type, int Power, int Length, string End)
{
    public static bool TryParse(string? text, out BuffText buff)
    {
        buff = default;
        if (text?.Split('X') is not [var type, var power, var length, var end])
            return false;
        if (!type.TryInt(out var t) || !power.TryInt(out var p) || !length.TryInt(out var l))
            return false;
        buff = new BuffText(t, p, l, end);
        return true;
    }

    public override string ToString() => $"{Type}X{Power}X{Length}X{End}";
}
