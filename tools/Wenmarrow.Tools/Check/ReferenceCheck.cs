/*
 * Walks the served tables row by row and reports codes, pictures and sounds that a row names but
 * the pack lacks. Run visits the tables in turn, and a method for each kind of row picks out its
 * codes and passes them to Named with a way to look them up, or builds a path for Files. Items and
 * Sprites are Named with the lookup filled in. Nothing is kept here between rows: findings go to
 * the shared Inspection, so the order of the checks only sets the order of the reports.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>Every code, picture and sound that a row names exists.</summary>
sealed class ReferenceCheck(Inspection pack)
{
    ServedPack Served => pack.Served;

    public void Run()
    {
        CheckTrade();
        foreach (var item in Served.Items)
            CheckItem(item);
        foreach (var monster in Served.Monsters)
            CheckMonster(monster);
        foreach (var mechanic in Served.Mechanics)
            CheckMechanic(mechanic);
        foreach (var npc in Served.Npcs)
            CheckNpc(npc);
        foreach (var quest in Served.Quests)
            CheckQuest(quest);
        foreach (var map in Served.Maps)
            CheckMap(map);

        foreach (var pet in Served.Pets)
        {
            Items(pet.Source, pet.Foods);
            // The next stage keeps the first two characters and has a third that is one higher: a
            // pet P12 that evolves needs a pet P13.
            if (pet.Evolves)
                Named(pet.Source, "pet to evolve into", [$"{pet.Code[..2]}{pet.Code[2].Digit() + 1}"], IsPet);
        }
        foreach (var portal in Served.Portals)
            Named(portal.Source, "map", [portal.To.Map], pack.Maps.ContainsKey);

        var named = Served.Rules.Arrivals.Select(place => place.Map).Concat(Served.Rules.Keys["protect"].Split('-'));
        Named(pack.Rule("places:"), "map", named, pack.Maps.ContainsKey);
        Items(pack.Rule("classes:"), Served.Rules.MasteryItems);
    }

    void CheckTrade()
    {
        foreach (var shop in Served.Shops)
            Items(shop.Source, shop.Goods.Select(good => good.Item));
        foreach (var recipe in Served.Recipes)
            Items(recipe.Source, [.. recipe.Needs, recipe.Makes]);
        // A prize for the player's own class stands for three items, one each for A, B and C, and
        // KeysOf makes all three required.
        foreach (var mix in Served.Mixes)
            Items(mix.Source, [.. mix.Needs, .. mix.Prizes.SelectMany(Rows.KeysOf)]);
        foreach (var chest in Served.Chests)
            Items(chest.Source, chest.Loot.SelectMany(Rows.KeysOf));
    }

    void CheckItem(Item item)
    {
        Files(item.Source, $"images/items/{item.Id}.png");
        if (item.Id[0] == ItemCategory.Costume)
            Files(item.Source, $"images/items/{item.Id}T.png");
        // ScrollsTo and Hatches read the same choices. A consumable with exactly two is a scroll
        // whose second choice is a place, and Hatches is then empty, so the place is not looked up
        // as a pet.
        if (item.ScrollsTo is { } place)
            Named(item.Source, "map", [place.Map], pack.Maps.ContainsKey);
        // Firewood names two mechanics by number, padded to two digits: level 5 and power 12
        // require T05 and T12.
        if (item.IsFirewood)
            Named(item.Source, "mechanic", [$"T{item.Level:00}", $"T{item.Power:00}"], pack.Mechanics.ContainsKey);
        Named(item.Source, "pet", item.Hatches, IsPet);
    }

    void CheckMonster(Monster monster)
    {
        Items(monster.Source, monster.Drops);
        foreach (var step in monster.Steps)
        {
            // A step is split at '-', and its first field decides what the others mean.
            // M-1-2-T07-3, for instance, has the five fields that an M step needs, and T07 must be
            // a hazard. A step that fits no case is passed over.
            switch (step)
            {
                case ["E", var pattern, var sprite, ..]:
                    Named(monster.Source, "pattern", [pattern], IsA<EffectManager.pattern>);
                    Sprites(monster.Source, [sprite]);
                    break;
                case ["T", var effect, .. var data]:
                    Named(monster.Source, "effect", [effect], IsA<EffectManager.pattern>);
                    // Only a buff is checked for icons: the first field after the effect is
                    // skipped, and the rest must be logos.
                    if (effect == nameof(EffectManager.pattern.buff))
                        Named(monster.Source, "icon", data.Skip(1), IsA<ImgManager.logo>);
                    break;
                case ["M", _, _, var hazard, _]:
                    Named(
                        monster.Source,
                        "hazard",
                        [hazard],
                        code => pack.Mechanics.GetValueOrDefault(code)?.IsHazard == true
                    );
                    break;
                case ["D", var icon, ..]:
                    Named(monster.Source, "icon", [icon], IsA<ImgManager.logo>);
                    break;
            }
        }
    }

    void CheckMechanic(Mechanic mechanic)
    {
        Items(mechanic.Source, mechanic.Drops);
        // The type decides how the fields are read. In a hazard, those from MainA on that do not
        // parse as integers are sprite names; a fountain holds an item and a block a sound, each
        // at a fixed position.
        if (mechanic.IsHazard)
            Sprites(mechanic.Source, mechanic.Fields.Skip(MechanicRow.MainA).Where(field => !field.TryInt(out _)));
        else if (mechanic.Type == MechanicType.Fountain)
            Items(mechanic.Source, [mechanic.Fields[MechanicRow.StackC + 3]]);
        else if (mechanic.Type == MechanicType.Block)
            Files(mechanic.Source, $"audio/sound/{mechanic.Fields[MechanicRow.StackA + 2]}.ogg");
    }

    /// <summary>
    /// The digit of a look's place goes in after its first character: a look F07 in the second
    /// place needs F107.png.
    /// </summary>
    void CheckNpc(Npc npc)
    {
        if (npc.Shop is not null)
            Named(npc.Source, "shop", [npc.Shop], code => Served.Shops.Any(shop => shop.Code == code));
        if (npc.Sound > 0)
            Files(npc.Source, $"audio/sound/{npc.Sound}.ogg");

        // A look leaves out the kind digit, which its place supplies.
        foreach (var (look, kind) in npc.Looks.Zip("0125").Where(worn => worn.First != Outlook.NoLook))
            Files(npc.Source, $"images/items/{look.Insert(1, $"{kind}")}.png");
    }

    void CheckQuest(Quest quest)
    {
        Named(quest.Source, "NPC", new[] { quest.Giver, quest.TalkTo }.OfType<string>(), pack.Npcs.ContainsKey);
        Named(
            quest.Source,
            "target",
            quest.Targets,
            code => pack.Monsters.ContainsKey(code) || pack.Mechanics.ContainsKey(code)
        );
        Named(quest.Source, "map", quest.Where, pack.Maps.ContainsKey);
        // PrizeItems leaves out the first prize, which is the experience, and prizes that start
        // with Z. Bring is not expanded by class, and OfType drops it when it is null.
        Items(quest.Source, quest.PrizeItems.SelectMany(Rows.KeysOf).Append(quest.Bring).OfType<string>());
    }

    void CheckMap(Map map)
    {
        if (map.Music is { } music)
            Files(map.Source, $"audio/music/{music}.ogg");
        // A code is looked up once a map, so a missing monster on forty cells gives one report, at
        // the first of them.
        foreach (var cell in map.Cells.Where(cell => cell.Code != "").DistinctBy(cell => cell.Code))
        {
            var code = cell.Code;
            // The first letter picks the table. X bars a cell until a main quest is done, so its
            // number may be at most LastMainQuest, or 99, which BarredUntil treats as no bar: X65
            // passes and X66 is reported. Any letter not listed must be a chest.
            var exists = code[0] switch
            {
                'M' or 'B' or 'W' => pack.Monsters.ContainsKey(code),
                'N' => pack.Npcs.ContainsKey(code),
                'T' => pack.Mechanics.ContainsKey(code),
                'Y' or 'Z' => pack.Portals.ContainsKey(code),
                'I' => Served.Texts["sign"].Any(sign => $"I{sign.Number}" == code),
                'X' => code[1..].TryInt(out var quest) && quest is <= Rows.LastMainQuest or 99,
                _ => Served.Chests.Any(chest => chest.Code == code),
            };
            pack.Require(exists, Inspection.LineOf(map, cell.Z), $"{code} on cell ({cell.X}, {cell.Z}) has no row");
        }
    }

    bool IsPet(string code) => Served.Pets.Any(pet => pet.Code == code);

    /// <summary>
    /// Names are compared exactly, so a number in text form is not accepted, as it would be by
    /// Enum.TryParse.
    /// </summary>
    static bool IsA<T>(string name)
        where T : struct, Enum => Enum.GetNames<T>().Contains(name);

    /// <summary>
    /// A code may carry more after its key, so only the first KeyLength characters are looked up
    /// and reported. A shorter code would throw here.
    /// </summary>
    void Items(Source row, IEnumerable<string> codes) =>
        Named(row, "item", codes.Select(code => code[..ItemCode.KeyLength]), pack.Items.ContainsKey);

    void Sprites(Source row, IEnumerable<string> names) =>
        Named(row, "effect sprite", names, name => pack.Serves($"images/effects/{name}.png"));

    void Files(Source row, string file) => pack.Require(pack.Serves(file), row, $"there is no {file}");

    /// <summary>
    /// An empty list reports nothing, and a missing code that is listed twice is reported twice.
    /// </summary>
    void Named(Source row, string what, IEnumerable<string> codes, Func<string, bool> exists)
    {
        foreach (var code in codes.Where(code => !exists(code)))
            pack.Report(Inspection.LineWith(row, code), $"there is no {what} {code}");
    }
}
