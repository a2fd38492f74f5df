namespace Wenmarrow.Client;

/// <summary>The mechanic table, the mechanics that the current map places, and the spawning of new ones.</summary>
public static partial class MechanicManager
{
    const float StepBackDistance = 25;

    public static Seed world = null!;
    public static Dictionary<string, string[]> mechanic_dict = [];

    /// <summary>The code and position of every mechanic that the map itself places.</summary>
    public static List<string> active_mechanic_list = [];

    /// <returns>False when a row could not be stored and no later row of its code was.</returns>
    public static bool build(Seed w, string[] raw_mech_data)
    {
        world = w;
        mechanic_dict = [];
        active_mechanic_list = [];

        var unstored = new UnstoredRows();
        foreach (var row in raw_mech_data.Where(row => !Malformed.IsNoRow(row)))
        {
            if (MechanicRow.TryParse(row, out var code, out var fields))
            {
                Malformed.Keep(mechanic_dict, "mechanic", code, fields);
                unstored.Stored(code);
            }
            else
                unstored.Add(code, "mechanic row", row);
        }
        return unstored.Settle();
    }

    public static bool Has(string code) => mechanic_dict.ContainsKey(code);

    public static string[] bring(string code) => mechanic_dict[code];

    public static void push_active_mechanic(string position) => active_mechanic_list.Add(position);

    public static bool is_core(string position) => active_mechanic_list.Contains(position);

    public static void cleanse() => active_mechanic_list.Clear();

    public static IEnumerable<MechanicData> InRoom(category kind) =>
        RoomManager.getAllMechsList().Values.Where(mechanic => mechanic.category == kind);

    /// <summary>False when a puzzle block stands on the cell of the position text.</summary>
    public static bool canPose_trigger(string pose)
    {
        var cell = string.Join('-', pose.Split('-').Take(2));
        return InRoom(category.trigger).All(block => block.get_trigger_position() != cell);
    }

    public static void hitDamagables()
    {
        foreach (var mechanic in RoomManager.getAllMechsList().Values.Where(mechanic => mechanic.isDamagable))
            mechanic.try_damagable_mech();
    }

    /// <summary>Asks the server for a new mechanic, which comes back to the whole room with the target as its owner.</summary>
    public static void throw_mechanic(string code, string main_A, string basic, string targetID, bool turn)
    {
        if (!world.game.onUpdate)
            return;
        if (!Has(code))
        {
            Log.Warning($"The mechanic table has no {code} to spawn.");
            return;
        }

        // The value goes on as its own text, because a leading zero is a hazard's element digit.
        var cap = bring(code)[MechanicRow.MainA];
        var value = cap.ToDouble() < main_A.ToDouble() ? cap : main_A;
        world.game.spawnMechanic($"{value}-{basic}", basic, code, targetID);
        if (turn)
            StepBackFrom(MapPoint.From(basic.Split('-')));
    }

    static void StepBackFrom(MapPoint spot)
    {
        var cell = MapPoint.OfCell(Nearest(spot.X), Nearest(spot.Z)).World;
        var player = PlayerManager.pdata;
        player.turnTo(cell.X, cell.Y, cell.Z);
        if (Vector3.Distance(player.getGlobalLocation(), cell) <= StepBackDistance)
            player.pull(5);

        static int Nearest(int at) => (at + MapPoint.CellSize / 2) / MapPoint.CellSize;
    }
}
