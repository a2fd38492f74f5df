namespace Wenmarrow.Client;

// What surrounds a map: the ground below, sea and clouds, and the ring of walls with its doorways.
public partial class Seed
{
    const int Cell = MapPoint.CellSize;
    const string DoorOfSide = "BCDA";

    /// <summary>With the second row of walls, each side's doorway marker steps this far into view.</summary>
    static readonly Vector3[] MarkerShift = [new(0, 0, -4), new(-4, 0, 0), new(0, 0, 4), new(4, 0, 0)];

    public Node? sea;

    /// <summary>Turned a quarter every second, which is all their animation.</summary>
    public List<Node> rotatings = [];

    /// <summary>The wall tile, the sea's variant and whether it shows, by theme and map number.</summary>
    public static (int Wall, int Sea, bool SeaShows) SurroundingsOf(ZoneTheme theme, int map) =>
        (theme, map) switch
        {
            (ZoneTheme.Wilds, >= 50 and <= 99) => (175, 3, true),
            (ZoneTheme.Wilds, >= 271 and <= 299) => (150, 2, true),
            (ZoneTheme.Settlement, <= 239) => (31, 1, true),
            (ZoneTheme.Settlement, >= 291 and <= 399) => (181, 1, false),
            (ZoneTheme.Settlement, _) => (130, 1, false),
            (ZoneTheme.Hall, _) => (112, 1, false),
            (ZoneTheme.Cave, <= 164) => (41, 1, false),
            (ZoneTheme.Cave, <= 224) => (54, 1, false),
            (ZoneTheme.Cave, _) => (122, 1, false),
            (ZoneTheme.Depths, <= 429) => (66, 1, false),
            (ZoneTheme.Depths, _) => (203, 1, false),
            (ZoneTheme.Desert, _) => (96, 1, true),
            _ => (5, 1, true),
        };

    public void setWall(int size, string mapname, string theme)
    {
        var middle = Cell * (size - 1) / 2f;
        var ground = new Node("ground")
        {
            Position = new(middle, -90, -middle),
            LocalScale = new(Cell * (size + 2), 180, Cell * (size + 2)),
        };
        ground.Add<BoxCollider>();

        var number = mapname.ToInt();
        var (wallTile, seaVariant, seaShows) = SurroundingsOf((ZoneTheme)theme.ToInt(), number);
        sea = Packaged($"Sea{seaVariant}").Instantiate();
        sea.Name = "Sea";
        sea.Get<SpriteView>().Size = new Vector2(0.16f * size);
        sea.Position = new(middle, -2 * seaVariant, -middle);
        sea.Shown = seaShows;
        rotatings.Add(sea);
        SetCloud(number);

        var wall = tiles[TileFamily].GetValueOrDefault($"{wallTile}", entities[EntityTemplate.Empty]);
        var segment = Node;
        for (var side = 0; side < DoorOfSide.Length; side++)
        for (var k = 0; k < size; k++)
            segment = BuildSegment(wall, side, k, size);
        ground.SetParent(segment);
    }

    Node BuildSegment(Node wall, int side, int k, int size)
    {
        var (i, j, outside) = side switch
        {
            0 => (0, k, MapPoint.OfCell(-1, k)),
            1 => (k, 0, MapPoint.OfCell(k, -1)),
            2 => (size - 1, k, MapPoint.OfCell(size, k)),
            _ => (k, size - 1, MapPoint.OfCell(k, size)),
        };
        var segment = wall.Instantiate(Node);
        segment.Name = $"wall{side}{k}";
        Pose(segment, outside.World, 90 * side);

        if (obj[i, j].ObjectCode == $"{DoorOfSide[side]}")
            OpenDoorway(segment, wall, floor: Node.Child(i * size + j), side);
        else if (SettingsManager.camera_wall)
            Thicken(segment, side, isLast: k == size - 1, size);
        return segment;
    }

    /// <summary>Pushes the wall one cell outward, and lays a floor with a wall on either hand in its place.</summary>
    void OpenDoorway(Node segment, Node wall, Node floor, int side)
    {
        var threshold = CopyBeside(segment, floor, -Cell, 0, turn: 90);
        var marker = Packaged("teleport").Instantiate();
        marker.Name = "teleporter";
        marker.SetParent(threshold);
        marker.Turn(0, 90, 0);
        marker.Position = threshold.Position;
        marker.Move(0, 5, 0);
        if (SettingsManager.camera_wall)
            marker.Move(MarkerShift[side]);
        if (side is 1 or 3)
            marker.Turn(0, 90, 0);
        rotatings.Add(marker);

        Node[] pieces =
        [
            threshold,
            CopyBeside(segment, wall, -Cell, Cell, turn: 90),
            CopyBeside(segment, wall, -Cell, -Cell, turn: 270),
        ];
        foreach (var piece in pieces)
        {
            piece.Name = "wall";
            piece.SetParent(segment);
        }
        segment.Move(Cell, 0, 0);
    }

    /// <summary>A second row of walls, so that a camera near the edge looks at rock and not into the void.</summary>
    void Thicken(Node segment, int side, bool isLast, int size)
    {
        CopyBeside(segment, segment, Cell, 0, turn: 0);
        if (!isLast)
            return;
        var corner = side is 1 or 2 ? -Cell * size : -Cell;
        CopyBeside(segment, segment, Cell, corner, turn: 0);
        CopyBeside(segment, segment, 0, corner - Cell, turn: 270);
        CopyBeside(segment, segment, 0, corner, turn: 180);
    }

    /// <summary>A copy placed in the segment's own axes: x points out of the map and z up.</summary>
    Node CopyBeside(Node segment, Node original, float x, float y, float turn)
    {
        var copy = original.Instantiate(Node);
        (copy.Position, copy.Rotation) = (segment.Position, segment.Rotation);
        copy.Move(x, y, 0);
        copy.Turn(0, 0, turn);
        return copy;
    }
}
