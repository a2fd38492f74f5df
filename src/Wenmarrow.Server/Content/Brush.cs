namespace Wenmarrow.Server.Content;

/// <summary>What one character of a map's grid stands for: a tile or an object, and how it is turned.</summary>
/// <param name="Codes">One code, several to choose from, or the six shapes of something that joins up.</param>
/// <param name="Turn">Quarter turns, or none to let the cell choose.</param>
/// <param name="JoinsWith">The characters of the neighbours that it joins.</param>
sealed record Brush(IReadOnlyList<string> Codes, int? Turn, string? JoinsWith)
{
    /// <summary>The sides that each shape joins when unturned: north 1, east 2, south 4, west 8.</summary>
    static readonly (string Name, int Sides)[] Shapes =
    [
        ("alone", 0),
        ("end", 1),
        ("straight", 5),
        ("corner", 3),
        ("fork", 11),
        ("middle", 15),
    ];

    static readonly string[] Directions = ["north", "east", "south", "west"];

    public static Brush Read(Field key, Field brush)
    {
        if (!brush.IsMapping)
            return new([brush.Word], 0, null);
        if (brush.Optional("joins") is { } joins)
            return new([.. Shapes.Select(shape => joins[shape.Name].Word)], 0, key.Text + brush.Optional("with")?.Text);
        return brush.Optional("any") is { } any
            ? new([.. any.List.Select(code => code.Word)], brush.Optional("facing")?.OneOf(Directions), null)
            : new([brush["code"].Word], brush["facing"].OneOf(Directions), null);
    }

    /// <param name="layer">The characters of this brush's layer, or none beyond the map's edge.</param>
    public (string Code, int Turn) Paint(int x, int z, Func<int, int, char?> layer)
    {
        if (JoinsWith is null)
        {
            // A hash, so that the same grid gives the same map on every server.
            uint hash = (uint)((x * 73_856_093) ^ (z * 19_349_663)) * 2_654_435_761;
            return (Codes[(int)(hash >> 12 & 0xFFFF) % Codes.Count], Turn ?? (int)(hash >> 30));
        }

        int sides = Joined(x, z - 1) | Joined(x + 1, z) << 1 | Joined(x, z + 1) << 2 | Joined(x - 1, z) << 3;
        return Shapes
            .Index()
            .SelectMany(shape => Enumerable.Range(0, 4).Select(turn => (shape.Index, shape.Item.Sides, Turn: turn)))
            .Where(fit => ((fit.Sides << fit.Turn | fit.Sides >> (4 - fit.Turn)) & 15) == sides)
            .Select(fit => (Codes[fit.Index], fit.Turn))
            .First();

        int Joined(int atX, int atZ) => layer(atX, atZ) is { } neighbour && JoinsWith.Contains(neighbour) ? 1 : 0;
    }
}

/// <summary>The characters with which a map is drawn, for its ground and for the things that stand on it.</summary>
sealed record Legend(IReadOnlyDictionary<char, Brush> Ground, IReadOnlyDictionary<char, Brush> Things)
{
    public static readonly Legend Empty = new(new Dictionary<char, Brush>(), new Dictionary<char, Brush>());

    /// <summary>This legend with the "ground" and "things" of a row added; the row's characters win.</summary>
    public Legend With(Field row) => new(Merge(Ground, row.Optional("ground")), Merge(Things, row.Optional("things")));

    static Dictionary<char, Brush> Merge(IReadOnlyDictionary<char, Brush> known, Field? added)
    {
        var brushes = known.ToDictionary();
        foreach (var (key, brush) in added?.Pairs ?? [])
            brushes[key.Matching(@"\S", "a single character")[0]] = Brush.Read(key, brush);
        return brushes;
    }
}
