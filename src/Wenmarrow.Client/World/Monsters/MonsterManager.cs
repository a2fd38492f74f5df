namespace Wenmarrow.Client;

/// <summary>The table of monsters, NPCs and pets, and the spawn points of the current map.</summary>
public static class MonsterManager
{
    public static Seed world = null!;
    public static Dictionary<string, string[]> monster_dict = [];
    public static Dictionary<string, Node> monster_mesh_dict = [];
    public static List<string> temp_mob_list = [];

    public static void build(Seed w, string[] raw_monster_data) => throw new NotImplementedException(); // PENDING

    public static string[] bring(string code) => monster_dict[code];

    public static bool Has(string code) => monster_dict.ContainsKey(code);

    public static Node bring_mesh(string code) => throw new NotImplementedException(); // PENDING

    public static void push_mob(string data) => throw new NotImplementedException(); // PENDING

    public static bool isCore(string data) => temp_mob_list.Contains(data);

    public static void cleanse() => temp_mob_list.Clear();
}
