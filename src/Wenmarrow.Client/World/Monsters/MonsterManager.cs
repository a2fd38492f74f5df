namespace Wenmarrow.Client;

/// <summary>The table of monsters, NPCs and pets, and the spawn points of the current map.</summary>
public static class MonsterManager
{
    const string FallbackModel = "M01";

    public static Seed world = null!;
    public static Dictionary<string, string[]> monster_dict = [];
    public static Dictionary<string, Node> monster_mesh_dict = [];

    /// <summary>The code and position of every monster and NPC that the map itself places.</summary>
    public static List<string> temp_mob_list = [];

    /// <returns>False when a row could not be stored and no later row of its code was.</returns>
    public static bool build(Seed w, string[] raw_monster_data)
    {
        world = w;
        monster_dict = [];
        monster_mesh_dict = [];
        temp_mob_list = [];

        var unstored = new UnstoredRows();
        foreach (var row in raw_monster_data.Where(row => !Malformed.IsNoRow(row)))
        {
            var fields = row.Split('|');
            var code = fields[MonsterRow.Code];
            if (!MonsterRow.IsSound(fields))
            {
                unstored.Add(code, "monster row", row);
                continue;
            }
            Malformed.Keep(monster_dict, "monster", code, fields);
            unstored.Stored(code);
            if (Assets.Template("monster/models/" + code) is { } model)
                monster_mesh_dict[code] = model;
        }
        return unstored.Settle();
    }

    public static bool Has(string code) => monster_dict.ContainsKey(code);

    public static string[] bring(string code) => monster_dict[code];

    public static Node bring_mesh(string code) =>
        monster_mesh_dict.GetValueOrDefault(code) ?? monster_mesh_dict[FallbackModel];

    public static void push_mob(string data)
    {
        if (!isCore(data))
            temp_mob_list.Add(data);
    }

    public static bool isCore(string data) => temp_mob_list.Contains(data);

    public static void cleanse() => temp_mob_list.Clear();
}
