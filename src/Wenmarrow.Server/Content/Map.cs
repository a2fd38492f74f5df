namespace Wenmarrow.Server.Content;

/// <summary>One square of a map. X runs east and Z south; a thing of "0" is none.</summary>
public readonly record struct MapCell(int X, int Z, string Tile, int TileTurn, string Thing, int ThingTurn);

/// <summary>A map, drawn as a square grid with two characters to a cell: the ground, then what stands on it.</summary>
/// <param name="WorldCell">Where it lies on the world map. The staging maps lie nowhere.</param>
/// <param name="Cells">Column by column, as they travel.</param>
public sealed record Map(
    Source Source,
    string Code,
    Wording Name,
    int Theme,
    (int X, int Y)? WorldCell,
    int? Music,
    int Size,
    IReadOnlyList<MapCell> Cells
)
{
    public const int WorldSize = 32;

    /// <summary>In map units, in which positions travel.</summary>
    public const int CellSize = 10;

    /// <summary>Whether the monster, NPC, mechanic, chest, portal or door of this code stands here.</summary>
    public bool Holds(string code) => Cells.Any(cell => Resident(cell) == code);

    /// <summary>Each monster, NPC, mechanic, chest, portal or door that the map places, at its cell's position.</summary>
    public IEnumerable<(string Code, int X, int Z)> Placements =>
        Cells.Select(cell => (Resident(cell), CellSize * cell.X, CellSize * cell.Z));

    /// <summary>Each thing that the map places, at the position text of its cell as clients write it: the facing is a
    /// quarter turn for each step of the cell's turn.</summary>
    public IEnumerable<(string Code, string Position)> Spots =>
        Cells.Select(cell => (Resident(cell), $"{CellSize * cell.X}-{CellSize * cell.Z}-{90 * cell.ThingTurn}"));

    /// <summary>A cell has room for two digits, so this is how NPCs from 100 up are placed.</summary>
    static string Resident(MapCell cell) => cell.Thing[0] == 'O' ? "N1" + cell.Thing[1..] : cell.Thing;

    // The client learns the size by counting the leading lines that begin with "0": the first column.
    internal string ToWire() =>
        string.Join(
            '\n',
            Cells
                .Select(cell => $"{cell.X}|{cell.Tile}x{cell.TileTurn}")
                .Concat(Cells.Select(cell => $"{cell.X}|{cell.Thing}x{cell.ThingTurn}"))
        );

    /// <summary>The world map: each cell names its map and the maps behind its east (D) and south (A) doors.</summary>
    internal static string World(IEnumerable<Map> maps)
    {
        Dictionary<(int, int), Map> placed = [];
        foreach (var map in maps)
        {
            if (map.WorldCell is { } cell && !placed.TryAdd(cell, map))
                throw new PackException($"{map.Source}: map {placed[cell].Code} already lies in this cell");
        }
        return string.Join(
            '\n',
            from x in Enumerable.Range(0, WorldSize)
            from y in Enumerable.Range(0, WorldSize)
            select placed.TryGetValue((x, y), out var map)
                ? $"{map.Theme}M{map.Code}|D{CodeAt(x + 1, y)}-A{CodeAt(x, y + 1)}"
                : "0M|D-A"
        );

        string? CodeAt(int x, int y) => placed.GetValueOrDefault((x, y))?.Code;
    }

    internal static Map Read(Field key, Field row, IReadOnlyDictionary<string, Legend> legends)
    {
        var legend =
            legends.GetValueOrDefault(row["legend"].Text) ?? throw row["legend"].Bad("there is no such legend");
        var cell = row.Optional("cell")?.ListOf(2, 2);
        var cells = ReadGrid(row["grid"], legend.With(row), out int size);
        return new(
            key.Source,
            key.MapCode(),
            Wording.Read(row["name"], Wording.InList),
            row["theme"].Number(0, 5),
            cell is null ? null : (cell[0].Number(0, WorldSize - 1), cell[1].Number(0, WorldSize - 1)),
            row.Optional("music")?.Number(0, 99),
            size,
            cells
        );
    }

    static List<MapCell> ReadGrid(Field grid, Legend legend, out int size)
    {
        string[] lines = grid.Text.TrimEnd().Split('\n');
        int side = size = lines.Length;
        foreach (var (z, line) in lines.Index())
        {
            if ((line.Length + 1) / 2 != side || side < 2)
                throw grid.Bad($"a map is square: this line has {(line.Length + 1) / 2} cells, not {side}", z + 1);
        }

        List<MapCell> cells = [];
        for (int x = 0; x < side; x++)
        {
            for (int z = 0; z < side; z++)
            {
                var (tile, tileTurn) = Paint(legend.Ground, x, z, Ground);
                var (thing, thingTurn) = Thing(x, z) == ' ' ? (Wire.None, 0) : Paint(legend.Things, x, z, Thing);
                cells.Add(new(x, z, tile, tileTurn, thing, thingTurn));
            }
        }
        return cells;

        // Roads and rivers run on beyond the edge; fences end there.
        char? Ground(int x, int z) => lines[Math.Clamp(z, 0, side - 1)][2 * Math.Clamp(x, 0, side - 1)];

        char? Thing(int x, int z) =>
            x >= 0 && z >= 0 && x < side && z < side ? lines[z].PadRight(2 * side)[2 * x + 1] : null;

        (string, int) Paint(IReadOnlyDictionary<char, Brush> brushes, int x, int z, Func<int, int, char?> layer) =>
            brushes.TryGetValue(layer(x, z)!.Value, out var brush)
                ? brush.Paint(x, z, layer)
                : throw grid.Bad($"the legend has no '{layer(x, z)}' (cell {x}, {z})", z + 1);
    }
}
