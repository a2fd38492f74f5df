/*
 * Loads the packaged templates into lookup tables, once, when OnCreated calls LoadTemplates. Tiles
 * are grouped by family and keyed by the number or letter that ends their path, so map code such
 * as setWall finds them by text. The entity table and the mesh lists are static and shared, while
 * tiles and materials belong to the Seed instance.
 */
namespace Wenmarrow.Client;

// The packaged templates from which maps and entities are made.
public partial class Seed
{
    const string TileFamily = "tile";
    const string ObjectFamily = "tile_obj";
    const string MechanicFamily = "tile_mech";
    const string DetailFamily = "tile_detail";

    /// <summary>Up to this number a family may have gaps; beyond it, the first gap ends the family.</summary>
    const int LastSparseNumber = 100;
    const string ChestLetters = "ACHRS";

    public static readonly (string Family, string Prefix)[] tile_names =
    [
        (TileFamily, "tile/tile_"),
        (ObjectFamily, "obj/obj_"),
        (MechanicFamily, "mechanic/models/T"),
        (DetailFamily, "detail/detail_"),
    ];

    /// <summary>By the keys of <see cref="EntityTemplate"/>.</summary>
    public static Dictionary<string, Node> entities = [];
    public static ArmorList characterArmorMeshBase = null!;
    public static HairList hairMeshBase = null!;
    public static CostumeList costumeMeshBase = null!;
    public static JobItemList jobitemMeshBase = null!;
    public static List<string> mob_codes = [];

    public Dictionary<string, Dictionary<string, Node>> tiles = [];
    public Material? materialSolid;
    public Material? materialFade;

    /// <summary>
    /// Codes need the two-digit form under which LoadFamily stores mechanics: "07" is found, "7"
    /// gives null.
    /// </summary>
    public Node? getMechanic(string code) => tiles[MechanicFamily].GetValueOrDefault(code);

    static Node Packaged(string path) =>
        Assets.Template(path) ?? throw new InvalidOperationException($"The template {path} is not packaged.");

    void LoadTemplates()
    {
        foreach (var (family, prefix) in tile_names)
            tiles[family] = LoadFamily(family, prefix);
        // An entity template that is not packaged is left out without an error, so indexing its
        // key fails only later; the lists fetched through Packaged below throw at once.
        foreach (var (key, path) in EntityTemplate.Paths)
            if (Assets.Template(path) is { } template)
                entities[key] = template;

        materialSolid = Assets.Material("SolidMaterial");
        materialFade = Assets.Material("TransparentMaterial");
        characterArmorMeshBase = Packaged("character/ArmorList").Get<ArmorList>();
        hairMeshBase = Packaged("character/HairList").Get<HairList>();
        costumeMeshBase = Packaged("character/CostumeList").Get<CostumeList>();
        jobitemMeshBase = Packaged("npc/JobItems").Get<JobItemList>();
        mob_codes = [.. Assets.List("monster/textures")];
    }

    static Dictionary<string, Node> LoadFamily(string family, string prefix)
    {
        Dictionary<string, Node> found = [];
        var number = 0;
        // Load runs first for each number, so a miss at 40 is passed over, but a miss at 105 ends
        // the search even if 106 exists.
        while (Load(family == MechanicFamily ? $"{number:00}" : $"{number}") || number <= LastSparseNumber)
            number++;
        if (family == ObjectFamily)
            foreach (var letter in ChestLetters)
                Load($"{letter}");
        return found;

        // Each name is tried once, so false means that no such template is packaged.
        bool Load(string name) => Assets.Template(prefix + name) is { } template && found.TryAdd(name, template);
    }
}
