namespace Wenmarrow.Client;

// The grid of maps, and which of them a door leads to.
public partial class Seed
{
    public const int WorldMapSize = 32;

    public string[,] fullmap = new string[WorldMapSize, WorldMapSize];

    public void setFullMap(string[] fmap)
    {
        if (fmap.Length < WorldMapSize * WorldMapSize)
            Log.Warning($"The world map has only {fmap.Length} cells; the others stay empty.");
        fullmap = new string[WorldMapSize, WorldMapSize];
        var codes = FileManager.load_fullmap();
        foreach (var (p, q) in Cells(WorldMapSize))
        {
            fullmap[p, q] = fmap.ElementAtOrDefault(p * WorldMapSize + q) ?? "";
            codes[p, q] = getFullMapCode(fullmap[p, q]);
        }
        FileManager.save_fullmap(codes);
    }

    public string getFullMapCode(string code) => new WorldMapCell(code).Map;

    public string getmapRouter(string route, string code) =>
        route switch
        {
            "A" => new WorldMapCell(code).LinkA,
            "D" => new WorldMapCell(code).LinkD,
            _ => "",
        };

    static IEnumerable<(int, int)> Cells(int side) =>
        from first in Enumerable.Range(0, side)
        from second in Enumerable.Range(0, side)
        select (first, second);

    /// <summary>Beyond the edge of the grid, every cell is empty.</summary>
    WorldMapCell CellAt(int p, int q) =>
        new(p is >= 0 and < WorldMapSize && q is >= 0 and < WorldMapSize ? fullmap[p, q] ?? "" : "");

    (int P, int Q)? Locate(string map)
    {
        foreach (var (p, q) in Cells(WorldMapSize))
            if (map != "" && CellAt(p, q).Map == map)
                return (p, q);
        return null;
    }

    /// <summary>The route text through a door of the given map; none when no map lies behind it.</summary>
    string? RouteThrough(string door, string map)
    {
        if (Locate(map) is not var (p, q))
            return null;
        var here = CellAt(p, q);
        var (there, arrival) = door switch
        {
            "A" => (CellAt(p, q + 1), 'C'),
            "B" => (CellAt(p - 1, q), 'D'),
            "C" => (CellAt(p, q - 1), 'A'),
            _ => (CellAt(p + 1, q), 'B'),
        };

        // The A links are compared by their first character only, and world maps may rely on that.
        var isLinked =
            there.Map != ""
            && door switch
            {
                "A" => here.LinkA.StartsWith(there.Map[0]),
                "B" => there.LinkD == here.Map,
                "C" => there.LinkA.StartsWith(here.Map[0]),
                "D" => here.LinkD == there.Map,
                _ => false,
            };
        return isLinked && game.isPublicRoom(there.Map) ? $"{there.Theme}-{there.Map}-{arrival}" : null;
    }
}
