namespace Wenmarrow.Client;

/// <summary>A map as the server sends it: a square of tile cells, then the same square of object cells.</summary>
public readonly record struct MapText(MapCell[,] Tiles, MapCell[,] Objects)
{
    public int Size => Tiles.GetLength(0);

    public static bool TryParse(string[] lines, out MapText map)
    {
        var size = Seed.getSize(lines);
        var area = size * size;
        map = default;
        if (size == 0 || lines.Length / 2 / size < size)
            return false;

        map = new MapText(new MapCell[size, size], new MapCell[size, size]);
        for (var k = 0; k < area; k++)
            if (
                !MapCell.TryParse(lines[k], out map.Tiles[k / size, k % size])
                || !MapCell.TryParse(lines[area + k], out map.Objects[k / size, k % size])
            )
                return false;
        return true;
    }
}

/// <summary>One line of a map text: a prefix, "|", a code, "x" and a rotation digit.</summary>
public readonly record struct MapCell(string Code, string ObjectCode, char Rotation, int Yaw)
{
    public static bool TryParse(string line, out MapCell cell)
    {
        var (bar, x) = (line.IndexOf('|'), line.IndexOf('x'));
        var isSound = bar >= 0 && x > bar && Seed.getRot(line) is >= '0' and <= '3';
        cell = isSound ? new(Seed.getImg(line), Seed.getObj(line), Seed.getRot(line), Seed.getEuler(line)) : default;
        return isSound;
    }
}
