/*
 * Builds the finished strings that answer content requests, once while the pack loads, so that
 * serving one takes only a lookup. BuildDownloads joins the rows of the tables and adds an entry
 * for each map and file. GameData adds what must be worked out across tables, such as quest marks,
 * which match givers, targets and sources of items with the maps that hold them. TextFiles makes
 * the downloadable texts, and its result must be in Files before BuildDownloads runs.
 */
namespace Wenmarrow.Server.Content;

public sealed partial class ServedPack
{
    /// <summary>The answer to every request that asks only for content, by its command and argument.</summary>
    public IReadOnlyDictionary<string, string> Downloads { get; }

    /// <summary>The client's packaged "save" text: with it, a first start has nothing to download.</summary>
    public string FirstRunList() => string.Join('?', Files.Select(file => $"{file.ToWire()}_{file.Version}"));

    Dictionary<string, string> BuildDownloads(IEnumerable<string> news)
    {
        var downloads = new Dictionary<string, string>
        {
            ["news"] = Rows(news),
            ["getfullmap"] = Map.World(Maps),
            ["getgamedata"] = GameData(),
            ["getitems"] = Rows(Items.Select(item => item.ToWire())),
            ["getmechanics"] = Rows(Mechanics.Select(mechanic => mechanic.ToWire())),
            ["getmonsterdata"] = Rows(
                Monsters.Select(monster => monster.ToWire()),
                Npcs.Select(npc => npc.ToWire(Quests)),
                Pets.Select(pet => pet.ToWire())
            ),
            ["getquests"] = Rows(
                Quests.Select(quest => quest.ToWire()),
                Shops.Select(shop => shop.ToWire()),
                Recipes.Select(recipe => recipe.ToWire()),
                Mixes.Select(mix => mix.ToWire()),
                Chests.Select(chest => chest.ToWire())
            ),
            ["getfileversion"] = Rows(Files.Select(file => $"{file.Key}_{file.Version}")),
        };
        // The key is the command, a space and its argument, so each map and each file has an
        // answer of its own.
        foreach (var map in Maps)
            downloads[$"getmap {map.Code}"] = map.ToWire();
        foreach (var file in Files)
            downloads[$"getfiledump {file.Key}"] = file.ToWire();
        return downloads;

        // Flattens the tables into one list in the order given, with nothing to mark where one
        // ends and the next begins.
        static string Rows(params IEnumerable<string>[] tables) => Wire.List('#', tables.SelectMany(rows => rows));
    }

    string GameData()
    {
        // Each section opens with a line "#" and a line with its name, and each entry ends in a
        // line break, so a section without entries still shows its heading.
        return Section("main", Rules.Keys.Select(entry => $"{entry.Key}*{entry.Value}"))
            + Section("yportal", PortalsOf('Y'))
            + Section("zportal", PortalsOf('Z'))
            + Section("questmark", QuestMarks())
            + Section("musicmap", MusicMap());

        static string Section(string kind, IEnumerable<string> lines) =>
            $"#\n{kind}\n{string.Concat(lines.Select(line => line + '\n'))}";

        IEnumerable<string> PortalsOf(char letter) =>
            Portals.Where(portal => portal.Code[0] == letter).Select(portal => portal.ToWire());
    }

    /// <summary>Where each quest is taken, carried out and handed in, found from what stands on the maps.</summary>
    IEnumerable<string> QuestMarks()
    {
        // Quest.Read admits no code M00, so this line cannot clash with a real quest. It points to
        // the giver of M01, just as the line of each main quest points to the giver of the next.
        yield return $"M00*{MapsWith(GiverOf("M01"))}|0|0";
        foreach (var quest in Quests)
        {
            // A finished main quest stays in its slot, so its mark points to the next one.
            string? next = quest.Code[0] == 'M' ? GiverOf($"M{int.Parse(quest.Code[1..]) + 1:00}") : null;
            // Maps named in Where replace those found from the goal; the two are not merged.
            string targets = quest.Where.Count > 0 ? string.Join('-', quest.Where) : MapsWith([.. SourcesFor(quest)]);
            // For M01 the first column has the maps of M02's giver, while the last keeps those of
            // M01's own. Side quests, and a main quest with no successor, use their own giver in
            // both.
            yield return $"{quest.Code}*{MapsWith(next ?? quest.Giver)}|{targets}|{MapsWith(quest.Giver)}";
        }

        string? GiverOf(string code) => Quests.FirstOrDefault(quest => quest.Code == code)?.Giver;

        // Maps without a WorldCell are left out even if they hold what is sought. Null codes,
        // which GiverOf returns for an unknown quest, match nothing. A map appears once, however
        // many of the codes it holds.
        string MapsWith(params string?[] codes) =>
            Wire.List(
                '-',
                Maps.Where(map => map.WorldCell is not null && codes.OfType<string>().Any(map.Holds))
                    .Select(map => map.Code)
            );
    }

    /// <summary>
    /// Gives the codes to look for on the maps: the person to talk to, the targets themselves or,
    /// for an item to bring, the monsters and mechanics that drop it.
    /// </summary>
    IEnumerable<string> SourcesFor(Quest quest)
    {
        if (quest.Bring is not { } wanted)
            return quest.TalkTo is { } npc ? [npc] : quest.Targets;
        return
        [
            .. Monsters.Where(monster => monster.Drops.Any(IsWanted)).Select(monster => monster.Code),
            .. Mechanics.Where(node => node.Drops.Any(IsWanted)).Select(node => node.Code),
        ];

        // Only the first four characters count, so a drop A01205 satisfies a wish for A01200.
        bool IsWanted(string item) => item[..4] == wanted[..4];
    }

    /// <summary>A line's position is its music's number, so unused numbers list a staging map.</summary>
    IEnumerable<string> MusicMap() =>
        Enumerable
            .Range(0, (Maps.Max(map => map.Music) ?? 0) + 1)
            .Select(music =>
                $"{music}*{Wire.List('-', Maps.Where(map => map.Music == music).Select(map => map.Code))}"
            );

    IEnumerable<ServedFile> TextFiles(Dictionary<int, string> fonts)
    {
        // Position identifies most of these entries, so blanks must stay. INTERNAL has two empty
        // lines before the fonts, which follow the order of Fonts. Signs count from 1, so Skip(1)
        // drops the empty entry 0, and their line breaks become "-", which is why NumberedTables
        // forbids that character in them. Books may hold line breaks and are therefore parted by
        // "|".
        return
        [
            ServedFile.Text("INTERNAL", ["", "", .. Fonts.Select((_, index) => fonts.GetValueOrDefault(index, ""))]),
            ServedFile.Text("GUI", Numbered("gui")),
            ServedFile.Text("MENU", Numbered("menu")),
            ServedFile.Text("DESC", Numbered("desc")),
            ServedFile.Text("BOOK", Numbered("book"), separator: '|'),
            ServedFile.Text("SIGN", Numbered("sign").Skip(1).Select(sign => sign.Replace('\n', '-'))),
            ServedFile.Text("MAP", Maps.Select(map => $"{map.Code}-{map.Name.ToWire()}")),
            ServedFile.Text("ITEM", Items.Select(item => item.ToText())),
            ServedFile.Text(
                "NPC",
                Npcs.Where(npc => npc.Greeting is not null)
                    .Select(npc => Npc.Line(npc.Code, "00000", npc.Greeting!))
                    .Concat(Quests.SelectMany(quest => quest.ToTexts()))
            ),
        ];

        IEnumerable<string> Numbered(string table)
        {
            var lines = Texts[table].ToLookup(line => line.Number, line => line.Text.ToWire());
            return Enumerable
                .Range(0, Texts[table].Select(line => line.Number).DefaultIfEmpty().Max() + 1)
                .Select(number => lines[number].FirstOrDefault(""));
        }
    }
}
