namespace Wenmarrow.Client;

/// <summary>A map as the server sends it: a square of tile cells, then the same square of object cells.</summary>
public readonly record struct MapText(MapCell[,] Tiles, MapCell[,] Objects)
{
    public int Size => Tiles.GetLength(0);

    public static bool TryParse(string[] lines, out MapText map)
    {
        // Only the lines of the first column begin with "0", which is how the size is told.
        var size = lines.TakeWhile(line => line.StartsWith('0')).Count();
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
public readonly record struct MapCell(string Code, char Rotation)
{
    /// <summary>Object codes are padded with zeros; nothing is left of an empty cell's.</summary>
    public string ObjectCode => Code.TrimStart('0');

    public int Yaw => 90 * Rotation.Digit();

    public static bool TryParse(string line, out MapCell cell)
    {
        var start = line.IndexOf('|') + 1;
        var end = line.IndexOf('x');
        var isSound = start > 0 && end >= start && line.ElementAtOrDefault(end + 1) is >= '0' and <= '3';
        cell = isSound ? new MapCell(line[start..end], line[end + 1]) : default;
        return isSound;
    }
}
