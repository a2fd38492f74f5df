namespace Wenmarrow.Client;

/// <summary>A position text, "x-z-yaw". Map z runs against world z.</summary>
public readonly record struct MapPoint(int X, int Z, int Yaw = 0)
{
    public const int CellSize = 10;

    /// <summary>How many fields the text has.</summary>
    public const int Length = 3;

    public Vector3 World => new(X, 0, -Z);

    /// <summary>The short form "x-z", in which items on the ground are placed.</summary>
    public string Ground => $"{X}-{Z}";

    /// <summary>The form in which <see cref="BlockManager"/> knows a cell.</summary>
    public string CellKey => $"{X}-{Z}-0";

    public static MapPoint OfCell(int i, int j, int yaw = 0) => new(i * CellSize, j * CellSize, yaw);

    /// <summary>The outer half of an edge cell lies below zero, which no text can hold, so it is mirrored.</summary>
    public static MapPoint At(Vector3 world, int yaw = 0) => new((int)MathF.Abs(world.X), (int)MathF.Abs(world.Z), yaw);

    /// <summary>Reads x, z and, when it is there, the yaw out of a longer list.</summary>
    public static MapPoint From(string[] fields, int start = 0) =>
        new(
            fields[start].ToInt(),
            fields[start + 1].ToInt(),
            fields.Length > start + 2 ? fields[start + 2].ToInt() : 0
        );

    public static bool TryParse(string? text, out MapPoint point) => TryParse(text?.Split('-') ?? [], out point);

    public static bool TryParse(string[] fields, out MapPoint point)
    {
        point = default;
        var yaw = 0;
        if (fields.Length < 2 || !fields[0].TryInt(out var x) || !fields[1].TryInt(out var z))
            return false;
        if (fields.Length > 2 && !fields[2].TryInt(out yaw))
            return false;
        point = new MapPoint(x, z, yaw);
        return true;
    }

    /// <summary>A spot close by, for an item that falls here. Near the map's edge it stays put, never to turn negative.</summary>
    public MapPoint Nudged()
    {
        return this with { X = Nudge(X), Z = Nudge(Z) };

        static int Nudge(int coordinate) =>
            coordinate > 5 ? coordinate - OperationManager.random.Next(-2, 2) : coordinate;
    }

    public override string ToString() => $"{X}-{Z}-{Yaw}";
}
