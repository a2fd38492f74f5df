namespace Wenmarrow.Client;

/// <summary>A debuff on a monster, as a buff action carries it. The monster's size lifts the icon over its head.</summary>
public readonly record struct MonsterDebuff(int Seconds, int Size, ImgManager.logo Logo)
{
    public const int Fields = 3;

    public static bool TryParse(string[] data, out MonsterDebuff debuff)
    {
        debuff = default;
        if (data.Length != Fields || !data[0].TryInt(out var seconds) || !data[1].TryInt(out var size))
            return false;
        if (!Enum.TryParse(data[2], ignoreCase: true, out ImgManager.logo logo))
            return false;

        debuff = new(seconds, size, logo);
        return true;
    }

    public override string ToString() => $"{Seconds}-{Size}-{Logo}";
}
