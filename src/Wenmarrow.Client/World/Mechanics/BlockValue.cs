namespace Wenmarrow.Client;

/// <summary>How many cells a puzzle block stands from its start. Its value holds this as 1XXXYYY, both counted from 500.</summary>
public readonly record struct BlockValue(int X, int Z)
{
    const int Start = 500;
    const int CellAlongX = 1000;

    public static bool TryParse(string value, out BlockValue offset)
    {
        var isSound = value.TryInt(out var number) && value.Length == 7 && number > 0;
        offset = isSound ? Of(number) : default;
        return isSound;
    }

    public static BlockValue Of(int value) => new(value / CellAlongX % CellAlongX - Start, value % CellAlongX - Start);

    /// <summary>The hit that moves a block by this many cells, given that the server subtracts hits.</summary>
    public int AsHit() => -(X * CellAlongX + Z);

    public BlockValue Times(int cells) => new(X * cells, Z * cells);

    public MapPoint From(MapPoint start) =>
        new(start.X + X * MapPoint.CellSize, start.Z + Z * MapPoint.CellSize, start.Yaw);
}
