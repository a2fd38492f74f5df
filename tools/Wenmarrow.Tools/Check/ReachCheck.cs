/*
 * Plays the quests through a simulated player and reports what they ask for too early or what
 * cannot be had at all. Run plays the main quests in their served order, checks mastery, lifts the
 * limits of time and then plays the side quests. The final sweep covers items, recipes, chests,
 * portals, monsters, people, shops and pets. The order matters because one Reach is shared by the
 * steps and only grows.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>Each quest asks only for what can be had by then, the last leads to mastery, and nothing is out of reach for good.</summary>
sealed class ReachCheck(Inspection pack)
{
    const int MasteryJob = 5;

    readonly Reach reach = new(pack);

    ServedPack Served => pack.Served;

    public void Run()
    {
        reach.Begin();
        foreach (var quest in Served.Quests.Where(quest => quest.IsMain))
            Play(quest, $"by then, at level {reach.Level}");
        // Mastery has to be judged before TakeAllTime, which would let in things that the main
        // quests alone do not give.
        CheckMastery();

        reach.TakeAllTime();
        foreach (var quest in Served.Quests.Where(quest => !quest.IsMain))
            Play(quest, "at all");
        CheckTheRest();
    }

    void Play(Quest quest, string when)
    {
        // Either person may be absent, and OfType drops the nulls. Wanderers fail even when they
        // can be met.
        foreach (var npc in new[] { quest.Giver, quest.TalkTo }.OfType<string>())
            Require(reach.Meets(npc) && !pack.Npcs[npc].Wanders, $"{npc}, who cannot be talked to");
        if (quest.Bring is { } item)
            Require(reach.Has(item), $"{item[..ItemCode.KeyLength]}, which cannot be had");
        foreach (var target in quest.Targets)
        {
            // A target that is no monster is taken for a mechanic, and a code unknown to both
            // tables throws.
            if (pack.Monsters.TryGetValue(target, out var monster))
                Require(
                    reach.CanBeat(monster),
                    $"{target}, which cannot be {(reach.Meets(target) ? "beaten" : "reached")}"
                );
            else
                Require(
                    reach.CanWork(pack.Mechanics[target]),
                    $"{target}, whose place, tool, job level or materials cannot be had"
                );
        }
        // The quest is completed even if something was lacking, so that one fault does not bring a
        // string of others in later quests.
        reach.Complete(quest);

        void Require(bool holds, string lack) => pack.Require(holds, quest.Source, $"{quest.Code} needs {lack} {when}");
    }

    void CheckMastery()
    {
        pack.Require(
            reach.Level >= Served.Rules.FirstLevelCap,
            Served.Quests.Last(quest => quest.IsMain).Source,
            $"the main quests end at level {reach.Level}, and mastery needs {Served.Rules.FirstLevelCap}"
        );
        pack.Require(
            Served.Npcs.Any(npc => npc.Job == MasteryJob && reach.Meets(npc.Code)),
            pack.Table("npcs.yaml"),
            "nobody who teaches mastery can be reached"
        );
        foreach (var key in Served.Rules.MasteryItems.Where(item => !reach.Has(item)).SelectMany(Rows.KeysOf))
            pack.Report(pack.Rule(key), $"the mastery item {key} cannot be had by the end of the main quests");
    }

    void CheckTheRest()
    {
        foreach (var item in Served.Items.Where(item => item.Power > 0))
            pack.Require(reach.Has(item.Id), item.Source, $"nothing sells, drops or makes {item.Id}");
        // RecipesAt already tests the station, tool, job level and ingredients, so a recipe that
        // no mechanic yields lacks at least one of them.
        foreach (var recipe in Served.Recipes.Except(Served.Mechanics.SelectMany(reach.RecipesAt)))
            pack.Report(recipe.Source, "the station, the tool or an ingredient of this recipe cannot be had");
        // The key's number comes from the chest's code: C07 needs J49007 and H07 needs J49107.
        foreach (var chest in Served.Chests)
            pack.Require(reach.Has(Reach.KeyOf(chest)), chest.Source, $"the key {Reach.KeyOf(chest)} cannot be had");
        foreach (var portal in Served.Portals)
        {
            pack.Require(reach.Meets(portal.Code), portal.Source, "no map within reach has this portal");
            // Only portals with Z need a key, named after their number: Z05 needs J49705.
            if (portal.Code is ['Z', .. var number])
                pack.Require(reach.Has("J497" + number), portal.Source, $"the key J497{number} cannot be had");
        }
        foreach (var monster in Served.Monsters)
            pack.Require(reach.Meets(monster.Code), monster.Source, "no map within reach has this monster");
        // This asks only whether some map holds the NPC, not whether a player can get there.
        foreach (var npc in Served.Npcs)
            pack.Require(Served.Maps.Any(map => map.Holds(npc.Code)), npc.Source, "no map has this NPC");
        foreach (var shop in Served.Shops)
            pack.Require(Served.Npcs.Any(npc => npc.Shop == shop.Code), shop.Source, "nobody keeps this shop");
        foreach (var pet in Served.Pets.Where(pet => pet.Code[2] == '0'))
            pack.Require(
                Served.Items.Any(egg => egg.Hatches.Contains(pet.Code)),
                pet.Source,
                "no egg hatches this pet"
            );
    }
}
