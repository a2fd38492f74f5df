/*
 * setObjects walks the map's cells and hands each code that is not empty to SetObject, which
 * places scenery, an interactive marker or both. It relies on map_size, so setMap must run first,
 * and it fills the new ObjectList that CombineAll later merges.
 */
namespace Wenmarrow.Client;

// The object layer of a map: scenery, and the markers that bring cells to life.
public partial class Seed
{
    public MapCell[,] obj = new MapCell[0, 0];

    /// <summary>Each door's letter and cell, as in "B0x5".</summary>
    public List<string>? SpawnPoint;

    public static bool isSpecialObject(string code) => code is Interactive.Lamp or Interactive.Sky or Interactive.Birds;

    public void setObjects(MapCell[,] cells)
    {
        obj = cells;
        ObjectList = new Node("ObjectList");
        SpawnPoint = [];
        foreach (var (i, j) in Cells(map_size))
            if (obj[i, j].ObjectCode is not "" and var code)
                SetObject(code, i, j);
    }

    public Node createNewObject(string resource, int i, int j)
    {
        var scenery = Place(ObjectFamily, resource, ObjectList!, MapPoint.OfCell(i, j, obj[i, j].Yaw));
        scenery.Name = $"obj{i}x{j}";
        return scenery;
    }

    /// <summary>
    /// Order matters: a lone "A" is a door, but "A1" falls through to the chests. Other single
    /// characters have no kind.
    /// </summary>
    static Interactive.Type? KindOf(string code) =>
        code switch
        {
            "A" or "B" or "C" or "D" => Interactive.Type.Door,
            [_] => null,
            ['C' or 'S' or 'R' or 'A' or 'H', ..] => Interactive.Type.Chest,
            ['M' or 'W', ..] => Interactive.Type.Mob,
            ['B', ..] => Interactive.Type.Boss,
            ['N', ..] => Interactive.Type.NPC,
            ['X', ..] => Interactive.Type.Barrier,
            ['Y', ..] => Interactive.Type.Portal_Free,
            ['Z', ..] => Interactive.Type.Portal_Locked,
            ['T', ..] => Interactive.Type.Mechanic,
            ['I', ..] => Interactive.Type.Info,
            _ => null,
        };

    void SetObject(string code, int i, int j)
    {
        var at = MapPoint.OfCell(i, j, obj[i, j].Yaw);
        // Blocks the cell whatever its code turns out to be, doors and unknown codes included.
        BlockManager.push($"{at}");

        Node? scenery = null;
        if (code.TryInt(out _))
        {
            scenery = createNewObject(code, i, j);
            // Ordinary numbered scenery ends here; only special objects go on to get a marker,
            // under a code such as "?12" for 12.
            if (!isSpecialObject(code))
                return;
            code = "?" + code;
        }
        else if (code is ['O', _, ..])
            code = "N1" + code[1..]; // A cell has room for two digits, so this is how NPCs from 100 up are placed.

        var marker = new Node("Object", ObjectList) { Position = at.World };
        if ((scenery is null ? KindOf(code) : Interactive.Type.Unknown) is not { } kind)
            return;
        if (kind == Interactive.Type.Door)
            SpawnPoint!.Add($"{code}{i}x{j}");
        // A chest's model comes from its first letter alone, so "S12" uses template "S".
        if (kind == Interactive.Type.Chest)
            createNewObject(code[..1], i, j);

        // Rotation is a digit character and is passed as its character code, so '2' arrives as 50;
        // other kinds get 0.
        var isTurned = kind is Interactive.Type.Unknown or Interactive.Type.Mechanic or Interactive.Type.Info;
        marker.Add<Interactive>().setInteractive(kind, code, $"{at}", this, isTurned ? obj[i, j].Rotation : 0, scenery);
    }
}
