namespace Wenmarrow.Client;

// Building a map: its floor and decorations, then its objects, then the walls around it.
public partial class Seed
{
    const float TileScale = 5;

    // csharpier-ignore
    public static readonly int[] walkable_tiles =
    [
        0, 11, 15, 16, 17, 18, 20, 24, 25, 26, 27, 35, 36, 38, 92, 93, 94, 95,
        114, 124, 133, 134, 135, 136, 137, 144, 153, 183,
    ];
    public static readonly int[] detailable_tiles = [0, 13, 14, 15, 36, 37, 92, 94, 95, 106, 153];

    public int map_size;
    public MapCell[,] map = new MapCell[0, 0];
    public bool enableDetails = true;
    public List<SpriteView> detailsprites = [];

    public void createWorld(string map_name, string theme) => Start(game.getMap(map_name, theme));

    public void setWorld(MapText code, string mapname, string theme)
    {
        setMap(code.Tiles);
        setObjects(code.Objects);
        setWall(map_size, mapname, theme);
        CombineAll();
        timeZoneSet(theme);
    }

    /// <summary>Only the lines of the first column begin with "0", which is how a map tells its size.</summary>
    public static int getSize(string[] lines) => lines.TakeWhile(line => line.StartsWith('0')).Count();

    public static string getImg(string cell) => cell[(cell.IndexOf('|') + 1)..cell.IndexOf('x')];

    /// <summary>Object codes are padded with zeros, so nothing is left of an empty cell's.</summary>
    public static string getObj(string cell) => getImg(cell).TrimStart('0');

    public static char getRot(string cell) => cell.ElementAtOrDefault(cell.IndexOf('x') + 1);

    public static int getEuler(string cell) => 90 * getRot(cell).Digit();

    public static bool walkable(int tile) => walkable_tiles.Contains(tile);

    public static bool detailable(int tile) => detailable_tiles.Contains(tile);

    public void setMap(MapCell[,] cells)
    {
        map = cells;
        map_size = cells.GetLength(0);
        detailsprites.Clear();
        foreach (var (i, j) in Cells(map_size))
        {
            var tile = Place(TileFamily, map[i, j].Code, Node, MapPoint.OfCell(i, j, map[i, j].Yaw));
            var number = map[i, j].Code.TryInt(out var parsed) ? parsed : -1;
            for (var queue = 0; enableDetails && queue < 4; queue++)
                setDetail(number, tile, queue, pose: i * j);
            if (!walkable(number))
                BlockManager.push(MapPoint.OfCell(i, j).CellKey);
        }
    }

    /// <summary>Perhaps decorates a tile's quarter. It looks like chance, but every client gets the same.</summary>
    public void setDetail(int code, Node parent, int queue, int pose)
    {
        var (x, y) = ((int)parent.Position.X, (int)parent.Position.Y);
        var hash =
            pose * (queue + 1) + (pose + 9) / (queue + 7) + (pose + 6) * x + (queue + 8) * (queue + pose + 19) * y;
        var h = Math.Abs((long)(hash + 17));
        var isDecorated = code switch
        {
            <= 37 => h % 12 is 4 or 8,
            >= 92 and <= 106 => h % 32 == 31,
            _ => h % 27 == 26,
        };
        if (!isDecorated || !detailable(code))
            return;

        var detail = TemplateOf(DetailFamily, $"{detailize(code, queue, pose)}").Instantiate();
        detail.SetParent(parent);
        detail.LocalPosition = new(queue % 2 - 0.5f, 0.5f - queue / 2, detail.Position.Y / TileScale);
        detailsprites.AddRange(detail.All<SpriteView>());
    }

    /// <summary>Which decoration: 0 to 2 on grassland, 3 to 5 on sand and 6 on snow.</summary>
    public static int detailize(int tile, int queue, int pose)
    {
        var v = pose * (queue * (queue * pose * pose + queue + 1) + 9) + 2 * queue + 1;
        var variant = Math.Abs(v % 7) % 3;
        return tile switch
        {
            <= 37 => variant,
            <= 106 => variant + 3,
            _ => 6,
        };
    }

    public void CombineAll()
    {
        CombineTileSet();
        CombineSpecific(ObjectList!, "tileobjectset");
    }

    public void CombineTileSet()
    {
        Ground.Mesh = Mesh.CombineChildren(Node);
        sea?.SetParent(Node);
        ObjectList!.SetParent(Node);
    }

    public static void CombineSpecific(Node mainObj, string material) =>
        mainObj.Add(
            new MeshView
            {
                Mesh = Mesh.CombineChildren(mainObj),
                SharedMaterial = Assets.Material(material) ?? new Material(),
            }
        );

    /// <summary>Map pieces are modelled with z up and facing backwards.</summary>
    static void Pose(Node piece, Vector3 position, int yaw)
    {
        piece.Position = position;
        piece.Turn(270, 0, yaw + 180);
    }

    Node Place(string family, string code, Node parent, MapPoint at)
    {
        var piece = TemplateOf(family, code).Instantiate(parent);
        piece.LocalScale = new Vector3(TileScale);
        Pose(piece, at.World, at.Yaw);
        return piece;
    }

    /// <summary>A code without a template leaves a gap in the map, and the rest is built.</summary>
    Node TemplateOf(string family, string code)
    {
        if (tiles[family].TryGetValue(code, out var template))
            return template;
        Malformed.Report($"map cell (no such {family})", code);
        return entities[EntityTemplate.Empty];
    }
}
