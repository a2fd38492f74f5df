/*
 * Checks that the pack holds what the game looks up by a fixed code, number or file name, and that
 * the fields of a row agree with each other. Run calls one method for each kind of content; a
 * broken rule is noted in the shared Inspection and the checks go on, so one run can list many
 * faults. Expect covers what must exist somewhere in a table, while rules for single rows go
 * through Require with the row's own source. Values beyond the expected ones are no fault to
 * Expect.
 */
using Wenmarrow.Server.Content;
using static Wenmarrow.Tools.Rows;

namespace Wenmarrow.Tools;

/// <summary>What the client counts on finding in any pack, and the limits that no single field can show.</summary>
sealed class InventoryCheck(Inspection pack)
{
    /// <summary>
    /// Used twice, for the numbered icon pictures 0 to 137 and for the tiles that the icon sheet
    /// must hold, so both grow together.
    /// </summary>
    const int Icons = 138;
    const int WorldMapSide = 1156;

    /// <summary>A block looks for its plate at every tenth exchange, each of which may take a second.</summary>
    const int LeastBlockSeconds = 10;

    /// <summary>The item categories for which the quest dialog has a word.</summary>
    const string AnnouncedPrizes = "DFHJUX";

    // csharpier-ignore
    static readonly string[] FixedItems =
    [
        "0000", "H460", "J497", .. Series("D3", 90, 92), .. Series("H4", 0, 5), .. Series("H4", 65, 80),
        .. Series("J4", 0, 16), .. Series("J4", 40, 56), .. Series("J4", 90, 95), .. Series("U4", 65, 69),
        "U488", "U489", .. Series("F0", 0, 9, "0").Select(tool => tool + "0"),
    ];

    /// <summary>Skills and forts summon these by code.</summary>
    // csharpier-ignore
    static readonly (string Code, int Type)[] FixedMechanics =
    [
        ("T41", 7), ("T72", 47), ("T75", 51), ("T76", 52), ("T77", 53), ("T78", 54), ("T79", 55), ("T90", 75),
        ("T91", 76), ("T92", 78), ("T93", 77), ("T94", 79), ("T95", 81), ("T96", 80), ("T97", 82), ("T98", 83),
    ];

    /// <summary>
    /// The types 0 to 10 and eight single ones. At least one mechanic of each must exist; which one
    /// is left to the pack.
    /// </summary>
    static readonly int[] MechanicTypes = [.. Enumerable.Range(0, 11), 20, 30, 31, 32, 45, 46, 47, 48];

    ServedPack Served => pack.Served;

    public void Run()
    {
        CheckItems();
        CheckMixes();
        CheckCreatures();
        CheckMechanics();
        CheckQuests();
        CheckMedia();
        // The caps are compared as text, so the same numbers written in another way fail too.
        pack.Require(
            Served.Rules.Keys["levels"] == "150-300",
            pack.Rule("levelCaps"),
            "the creators and the stat rebuild expect the caps 150 and 300"
        );
        Expect("maps", "map", [MapCode.Staging, MapCode.CreationYard, MapCode.Mastery], pack.Maps.Keys);
    }

    void CheckItems()
    {
        Expect("items", "item", FixedItems, pack.Items.Keys);
        // A string is a sequence of characters here, so "SGXY" asks for four shops, one for each
        // first letter.
        Expect("shops.yaml", "shop with the currency", "SGXY", Served.Shops.Select(shop => shop.Code[0]));
        Expect("chests.yaml", "chest of the kind", "CHARS", Served.Chests.Select(chest => chest.Code[0]));
        Expect("portals.yaml", "portal of the kind", "YZ", Served.Portals.Select(portal => portal.Code[0]));
        foreach (var item in Served.Items)
        {
            // The first letter of the ID decides which digits may follow it: a costume takes only
            // 5, while letters not named here take any digit.
            var kinds = item.Id[0] switch
            {
                ClassLetter.Knight or ClassLetter.Swordsman or ClassLetter.Rogue => "012",
                ItemCategory.Costume => "5",
                ItemCategory.Tool => "0",
                ItemCategory.Consumable or ItemCategory.Produce => "4",
                ItemCategory.Usable => "012356789",
                _ => "0123456789",
            };
            pack.Require(kinds.Contains(item.Id[1]), item.Source, $"the first digit of such an item is one of {kinds}");
            // Compares two conditions, so it fails in both directions: when 0000 has a power, and
            // when another item has none.
            pack.Require(
                item.Power == 0 == (item.Id == "0000"),
                item.Source,
                "0000 has the power 0, and no other item may"
            );
        }
    }

    void CheckMixes()
    {
        foreach (var mix in Served.Mixes)
        {
            var needs = mix.Needs.Select(code => new ItemCode(code)).ToList();
            pack.Require(!needs.Any(item => item.IsNumbered), mix.Source, "a numbered key cannot be mixed");
            // The pattern matches exactly two needs; a mix of any other size passes. Equal numbers
            // pass as well.
            pack.Require(
                needs is not [var first, var second] || first.Number <= second.Number,
                mix.Source,
                "two items go by rising number"
            );
            // A mix passes as soon as one of these holds: it has fewer than four needs, one need
            // is neither goods nor produce, or no prize is a consumable.
            pack.Require(
                needs.Count < 4
                    || needs.Any(item => item.Category is not (ItemCategory.Goods or ItemCategory.Produce))
                    || mix.Prizes.All(prize => prize[0] != ItemCategory.Consumable),
                mix.Source,
                "four J or H pieces cannot make a U item"
            );
        }
    }

    void CheckCreatures()
    {
        var steps = Served.Monsters.SelectMany(monster => monster.Steps).ToList();
        Expect("monsters.yaml", "monster", ["M01"], pack.Monsters.Keys);
        Expect("monsters.yaml", "monster with the letter", "B", pack.Monsters.Keys.Select(code => code[0]));
        // The first letter of a step's first part is its kind, so six kinds are asked for, each
        // from any monster.
        Expect("monsters.yaml", "skill step of the kind", "WETCMD", steps.Select(step => step[0][0]));
        // A hazard's code may stand at any place in a step, so all the parts are searched.
        Expect("monsters.yaml", "skill with the hazard", Series("T", 75, 79), steps.SelectMany(step => step));
        Expect("npcs.yaml", "NPC with the job number", Enumerable.Range(1, 7), Served.Npcs.Select(npc => npc.Job));
        foreach (var npc in Served.Npcs)
        {
            // Wandering NPCs must have job 0 and no shop, and the others must have a greeting.
            if (npc.Wanders)
                pack.Require(
                    npc is { Job: 0, Shop: null },
                    npc.Source,
                    "N81 to N99 only wander, and cannot be talked to"
                );
            else
                pack.Require(npc.Greeting is not null, npc.Source, "the greeting is missing");
        }
    }

    void CheckMechanics()
    {
        Expect("mechanics", "mechanic of the type", MechanicTypes, Served.Mechanics.Select(row => row.Type));
        // Code and type are compared as a pair, so a T41 of another type than 7 is reported just
        // like a missing T41.
        Expect("mechanics", "mechanic and type", FixedMechanics, Served.Mechanics.Select(row => (row.Code, row.Type)));
        foreach (var row in Served.Mechanics)
        {
            var (value, seconds) = (row.Fields[MechanicRow.MainA], row.Fields[MechanicRow.StackA].ToInt());
            pack.Require(row.Code != "T70", row.Source, "T70 is the key of fort requests");
            if (row.IsHazard)
                pack.Require(
                    value == "799999999",
                    row.Source,
                    "a hazard's value caps its element and damage: give it 799999999"
                );
            // The limit itself is too short: 3 seconds fail and 4 pass.
            if (row.Code is "T79" or "T90" or "T91" or "T92")
                pack.Require(seconds > 3, row.Source, "totems and the dragon need more than 3 seconds to land");
            // Three fields must be right together, and one message covers them all. The time must
            // exceed LeastBlockSeconds, so 10 fails and 11 passes.
            if (row.Type == MechanicType.Block)
                pack.Require(
                    value == "1500500" && row.Fields[MechanicRow.StackA + 3].ToInt() > 0 && seconds > LeastBlockSeconds,
                    row.Source,
                    $"a block has the value 1500500, a speed and more than {LeastBlockSeconds} seconds"
                );
        }
    }

    void CheckQuests()
    {
        // The main quests must be complete from M1 to the last, as a gap would be reported here by
        // its code.
        Expect("quests", "quest", Series("M", 1, LastMainQuest), Served.Quests.Select(quest => quest.Code));
        foreach (var quest in Served.Quests)
        {
            // The comparison with LastMainQuest is made first and then matched with IsMain, so a
            // main quest numbered too high fails, and so does a side quest numbered too low.
            pack.Require(
                quest.IsMain == quest.Number <= LastMainQuest,
                quest.Source,
                $"main quests end at M{LastMainQuest}, which mastery asks for, and side quests are numbered after them"
            );
            // Only the first letter counts. The message cuts the prize to its item key, without
            // what follows it.
            foreach (var prize in quest.PrizeItems.Where(prize => !AnnouncedPrizes.Contains(prize[0])))
                pack.Report(
                    quest.Source,
                    $"the quest dialog cannot announce a prize such as {prize[..ItemCode.KeyLength]}"
                );
        }
    }

    void CheckMedia()
    {
        string[] pictures = ["icons", "worldmap", "numbers", "letters", "frames"];
        // These belong to the served pack. Sounds are named by the number of their enum member, so
        // a new member needs a file with that number.
        string[] files =
        [
            .. pictures.Select(name => $"images/interface/{name}.png"),
            .. "X200 C099 B295".Split(' ').Select(look => $"images/items/{look}.png"),
            .. Enum.GetValues<AudioManager.sounds>().Select(sound => $"audio/sound/{(int)sound}.ogg"),
            $"audio/music/{AudioManager.MenuMusic}.ogg",
            $"audio/music/{AudioManager.CreatorMusic}.ogg",
        ];
        foreach (var file in files)
            pack.Require(pack.Serves(file), pack.Table(file), "is missing");

        // These belong to the packaged folder instead, and RequirePictures adds the .png.
        // SkillPictures gives 22 names for each class: 4 skills, 3 variants of each, and 3 for
        // each of the letters P and S.
        pack.RequirePictures([
            .. Series("interface/icons/interface_icon_", 0, Icons - 1, "0"),
            .. Series("npc/", 1, 7, "0"),
            .. Series("mechanic/sprites/F", 0, 7, "0"),
            .. ImgManager.ColorCodes.Select(code => $"colors/{code}"),
            .. "ABCGH".SelectMany(letter =>
                new[] { $"interface/interface_info_{letter}", $"interface/skills/P{letter}" }
            ),
            .. Classes.SelectMany(SkillPictures).Append("D00").Select(name => $"interface/skills/{name}"),
        ]);

        // Counts whole tiles only: a sheet of 256 x 144 has 16 * 9 = 144, enough for 138. More
        // room than needed is fine.
        RequireSize(
            "icons",
            sheet => sheet.Width / 16 * (sheet.Height / 16) >= Icons,
            $"holds {Icons} tiles of 16 x 16"
        );
        // Unlike the icons, the world map must have this exact size; a larger one fails too.
        RequireSize(
            "worldmap",
            map => (map.Width, map.Height) == (WorldMapSide, WorldMapSide),
            $"is {WorldMapSide} pixels square"
        );
    }

    /// <summary>A class's four skills, and for each of its masteries four more, a passive and a portrait.</summary>
    static IEnumerable<string> SkillPictures(char letter) =>
        Series($"{letter}", 1, 4, "0")
            .SelectMany(skill => Series(skill, 1, 3, "0").Append(skill))
            .Concat("PS".SelectMany(kind => Series($"{kind}{letter}", 1, 3, "0")));

    /// <summary>
    /// A missing sheet breaks the rule as well, so fits is called only with a picture that was
    /// loaded.
    /// </summary>
    void RequireSize(string name, Func<Texture, bool> fits, string rule) =>
        pack.Require(
            pack.Sheet(name) is { } sheet && fits(sheet),
            pack.Table($"images/interface/{name}.png"),
            $"the client expects that it {rule}"
        );

    /// <summary>
    /// Reports each wanted value that is absent, once, however often the present ones repeat:
    /// wanting "SGXY" where the shops begin with S, G and S reports X and Y. The fault names the
    /// table without a line, since what is absent has none.
    /// </summary>
    void Expect<T>(string table, string what, IEnumerable<T> wanted, IEnumerable<T> present)
    {
        foreach (var missing in wanted.Except(present))
            pack.Report(pack.Table(table), $"there is no {what} {missing}, which the game needs");
    }
}
