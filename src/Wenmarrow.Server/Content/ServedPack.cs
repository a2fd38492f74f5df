/*
 * Loads a whole content pack and holds its tables. The constructor reads every table through one
 * TableReader, which collects faults instead of stopping, and throws them together before anything
 * is derived from the tables. Only then does it build Files and, from these and the tables,
 * Downloads. With makes a variant of a loaded pack in which one map is replaced.
 */
namespace Wenmarrow.Server.Content;

/// <summary>A numbered line of a text table. Its name is the one by which the code knows it.</summary>
public sealed record TextLine(Source Source, int Number, string? Name, Wording Text);

/// <summary>Everything under content/served, read once and never changed, so that servers may share it.</summary>
public sealed partial class ServedPack
{
    /// <summary>The numbered text tables, with the characters that each cannot hold.</summary>
    static readonly (string Name, string Forbidden)[] NumberedTables =
    [
        ("gui", "\n"),
        ("menu", "\n"),
        ("desc", "\n"),
        ("book", "|"),
        ("sign", "-"),
    ];

    /// <summary>
    /// ReadFont turns a name into its index here and TextFiles writes the fonts by that index, so
    /// reordering these names reorders the client's lines.
    /// </summary>
    static readonly string[] Fonts = ["numbers", "letters", "frames"];

    /// <exception cref="PackException">The pack has faults.</exception>
    public static ServedPack Load(string directory) => new(directory);

    ServedPack(string directory)
    {
        var reader = new TableReader(directory);
        // Record returns null when the file has a fault, but ThrowIfFaulty then ends the
        // constructor before Rules is used.
        Rules = reader.Record("game", game => new GameRules(game))!;
        Items = reader.Rows("items", Item.Read);
        Shops = reader.Rows("shops", Shop.Read);
        // One row describes a station with several recipes, so the stations are flattened into one
        // list.
        Recipes = [.. reader.Rows("recipes", Recipe.ReadStation).SelectMany(station => station)];
        Mixes = reader.Rows("mixes", Mix.Read);
        Chests = reader.Rows("chests", Chest.Read);
        Portals = reader.Rows("portals", Portal.Read);
        Monsters = reader.Rows("monsters", Monster.Read);
        Pets = reader.Rows("pets", Pet.Read);
        Npcs = reader.Rows("npcs", Npc.Read);
        Mechanics = reader.Rows("mechanics", Mechanic.Read);
        // Puts main quests (M) before side quests (Q), each by number, whichever files they came
        // from.
        Quests = [.. reader.Rows("quests", Quest.Read).OrderBy(quest => quest.Code)];
        // Must be read before the maps, because Map.Read takes the legends as an argument.
        var legends = reader.Rows("legends", (name, row) => (name.Text, Legend.Empty.With(row))).ToDictionary();
        Maps = reader.Rows("maps", (key, row) => Map.Read(key, row, legends));
        Texts = NumberedTables.ToDictionary(
            table => table.Name,
            table => ReadLines(reader, table.Name, table.Forbidden)
        );

        var news = reader.Rows("news", ReadNews);
        var fonts = reader.Rows("texts/fonts", ReadFont).ToDictionary();
        var media = ServedFile.Media(directory, reader);
        // Up to here faulty rows are merely missing from the lists. Nothing may be derived from
        // the tables before this call.
        reader.ThrowIfFaulty();

        // Files must be set before Downloads, which includes the content and version of each file.
        Files = [.. TextFiles(fonts), .. media];
        Downloads = BuildDownloads(news);
    }

    public GameRules Rules { get; }

    public IReadOnlyList<Item> Items { get; }

    public IReadOnlyList<Shop> Shops { get; }

    public IReadOnlyList<Recipe> Recipes { get; }

    public IReadOnlyList<Mix> Mixes { get; }

    public IReadOnlyList<Chest> Chests { get; }

    public IReadOnlyList<Portal> Portals { get; }

    public IReadOnlyList<Monster> Monsters { get; }

    public IReadOnlyList<Pet> Pets { get; }

    public IReadOnlyList<Npc> Npcs { get; }

    public IReadOnlyList<Mechanic> Mechanics { get; }

    public IReadOnlyList<Quest> Quests { get; }

    /// <summary>
    /// The private setter serves With, which changes its fresh copy and not the pack it was called
    /// on.
    /// </summary>
    public IReadOnlyList<Map> Maps { get; private set; }

    /// <summary>The tables "gui", "menu", "desc", "book" and "sign".</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<TextLine>> Texts { get; }

    public IReadOnlyList<ServedFile> Files { get; }

    /// <summary>The same pack with one map drawn anew, for a stand-in field that is played in that map's place.</summary>
    internal ServedPack With(Map map)
    {
        // The copy is shallow: it shares the other tables, Files and Downloads with this pack, so
        // Downloads keeps the answers built from the earlier maps. A map whose code is unknown
        // changes nothing.
        var pack = (ServedPack)MemberwiseClone();
        pack.Maps = [.. Maps.Select(other => other.Code == map.Code ? map : other)];
        return pack;
    }

    /// <summary>
    /// A row is either a bare text or a mapping, and only a mapping can carry a name. Signs are
    /// numbered from 1, the other tables from 0.
    /// </summary>
    static IReadOnlyList<TextLine> ReadLines(TableReader reader, string table, string forbidden) =>
        reader.Rows(
            $"texts/{table}",
            (key, row) =>
                new TextLine(
                    key.Source,
                    key.Number(table == "sign" ? 1 : 0, 9999),
                    row.IsMapping ? row.Optional("name")?.Text : null,
                    Wording.Read(row, forbidden)
                )
        );

    static string ReadNews(Field date, Field text) =>
        $"{Wording.Read(text, "", asciiOnly: true).ToWire()}*{GameRules.ReadDate(date):yyyy-MM-dd}";

    /// <summary>
    /// Width 8, height 12 and the characters "0123" give "8-12|0123". The pattern bars "|" and line
    /// breaks because the first parts the fields here and the second parts the entries of INTERNAL.
    /// </summary>
    static (int, string) ReadFont(Field name, Field font) =>
        (
            name.OneOf(Fonts),
            $"{font["width"].Number(1)}-{font["height"].Number(1)}|{font["characters"].Matching(@"[^|\n]+", "one line without '|'")}"
        );
}
