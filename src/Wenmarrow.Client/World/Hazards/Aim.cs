namespace Wenmarrow.Client;

/// <summary>Where the caster sends a dragon or a ninja, so that every client moves it the same way.</summary>
public readonly record struct Aim(Vector3 Point, int Yaw)
{
    public static bool TryParse(ReadOnlySpan<string> data, out Aim aim)
    {
        aim = default;
        if (
            data.Length < 3
            || !SignCoding.TryRead(data[0], out var x)
            || !SignCoding.TryRead(data[1], out var z)
            || !data[2].TryInt(out var yaw)
        )
            return false;

        aim = new(new(x, 0, -z), yaw);
        return true;
    }

    // Unlike a position text, an aim may lie beyond the map's edge and so keeps its signs.
    public override string ToString() => $"{SignCoding.Write((int)Point.X)}-{SignCoding.Write((int)-Point.Z)}-{Yaw}";
}
