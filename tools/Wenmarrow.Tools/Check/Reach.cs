using Wenmarrow.Server.Content;
using Wenmarrow.Server.Storage;
using Cell = Wenmarrow.Server.Content.MapCell;
using Recipe = Wenmarrow.Server.Content.Recipe;

namespace Wenmarrow.Tools;

/// <summary>
/// All that a player can get to, beat and own, growing quest by quest. It counts only on what is certain: the
/// experience and job skill that quests pay, copper shops, and nothing that waits for a phase of the day.
/// </summary>
sealed class Reach(Inspection pack)
{
    const int MixingJob = 2;
    const int VendingJob = 6;

    static readonly string[] VendingPrizes = [.. Rows.Series("D3", 90, 92), "H460"];

    readonly HashSet<(string Map, Cell Cell)> entrances = [];
    readonly HashSet<string> things = [];

    /// <summary>Catalogue keys, and the whole codes too, since keys differ by their last digits.</summary>
    readonly HashSet<string> items = [];

    readonly HashSet<int> trainableJobs = [];
    readonly int[] jobExperience = new int[(int)PlayerManager.job.None];
    int questsDone;
    int experience;
    bool hasAllTime;

    public int Level => LevelOf(experience);

    public bool Has(string item) =>
        items.Contains(new ItemCode(item) is { IsItem: true, IsNumbered: false } code ? code.Key : item);

    public bool Meets(string code) =>
        things.Contains(code) && (hasAllTime || pack.Npcs.GetValueOrDefault(code) is not { Phase: > 0 });

    /// <summary>A fight is fair from half the level up to which it pays in full.</summary>
    public bool CanBeat(Monster monster) => Meets(monster.Code) && (hasAllTime || 2 * Level >= monster.ExperienceLevel);

    /// <summary>Whether a node can be gathered, a fire lit, or something made at a station.</summary>
    public bool CanWork(Mechanic mechanic) =>
        mechanic.Category switch
        {
            MechanicManager.category.basic => Meets(mechanic.Code)
                && CanDo(mechanic.Type, mechanic.Fields[MechanicRow.MainB].ToInt()),
            MechanicManager.category.camp => pack.Served.Items.Any(wood =>
                wood.IsFirewood
                && $"T{wood.Power:00}" == mechanic.Code
                && Has(wood.Id)
                && CanDo(MechanicType.Camp, wood.Level)
            ),
            MechanicManager.category.complex => RecipesAt(mechanic).Any(),
            _ => false,
        };

    public void Begin()
    {
        Enter(pack.Served.Rules.Start);
        Grow();
    }

    /// <summary>Pays the prizes and opens what waits for the quest.</summary>
    public void Complete(Quest quest)
    {
        if (quest.IsMain)
            (questsDone, experience) = (quest.Number, experience + quest.Experience);
        foreach (var prize in quest.Prizes.Where(prize => prize[0] == 'Z'))
            jobExperience[prize[1].Digit()] += prize[2..].ToInt();
        Gain(quest.PrizeItems);
        Grow();
    }

    /// <summary>From here on the player has any level, any currency, any hour and a club with which to visit forts.</summary>
    public void TakeAllTime()
    {
        hasAllTime = true;
        foreach (var place in pack.Served.Rules.Arrivals)
            Enter(place);
        Grow();
    }

    void Grow()
    {
        int Size() => entrances.Count + things.Count + items.Count + trainableJobs.Count;
        for (var before = -1; before != Size(); )
        {
            before = Size();
            Travel();
            Trade();
            Work();
        }
    }

    void Travel()
    {
        foreach (var (code, entrance) in entrances.ToList())
        {
            var map = pack.Maps[code];
            foreach (var cell in Terrain.Around(map, entrance, questsDone))
            {
                things.Add(cell.Code);
                if (cell.IsDoor && Terrain.Behind(map, cell, pack.Served.Maps) is var (next, door))
                    entrances.Add((next.Code, door));
            }
        }
        foreach (var portal in pack.Served.Portals.Where(portal => Meets(portal.Code) && Admits(portal)))
            Enter(portal.To);
    }

    bool Admits(Portal portal) =>
        (portal.Code[0] == 'Y' || Has("J497" + portal.Code[1..]))
        && portal.Needs.Quest <= questsDone
        && (hasAllTime || (portal.Needs is { Phase: 0, Class: '0' } && portal.Needs.Level <= Level));

    void Trade()
    {
        var people = pack.Served.Npcs.Where(npc => Meets(npc.Code)).ToList();
        foreach (var shop in pack.Served.Shops.Where(shop => hasAllTime || shop.Code[0] == 'S'))
        {
            if (people.Any(npc => npc.Shop == shop.Code))
                Gain(shop.Goods.Select(good => good.Item));
        }
        if (people.Any(npc => npc.Job == MixingJob))
            Gain(pack.Served.Mixes.Where(mix => mix.Needs.All(Has)).SelectMany(mix => mix.Prizes));
        if (people.Any(npc => npc.Job == VendingJob) && Rows.Series("J4", 47, 49).Any(Has))
            Gain(VendingPrizes);

        // A chest opens once, and which of its items it gives is luck.
        foreach (var chest in pack.Served.Chests.Where(chest => hasAllTime || chest.Loot.Count == 1))
        {
            if (Meets(chest.Code) && Has(KeyOf(chest)))
                Gain(chest.Loot);
        }
    }

    public static string KeyOf(Chest chest) => $"J49{"CHARS".IndexOf(chest.Code[0])}{chest.Code[1..]}";

    void Work()
    {
        Gain(pack.Served.Monsters.Where(CanBeat).SelectMany(monster => monster.Drops));
        foreach (var mechanic in pack.Served.Mechanics.Where(CanWork))
        {
            trainableJobs.Add(mechanic.Type);
            Gain([.. mechanic.Drops, .. RecipesAt(mechanic).Select(recipe => recipe.Makes)]);
        }
    }

    public IEnumerable<Recipe> RecipesAt(Mechanic station)
    {
        var book = station switch
        {
            { Type: MechanicType.CombiningTable } => 1,
            { Type: (int)PlayerManager.job.Smithing, Code: not "T41" } => 5,
            { Category: MechanicManager.category.complex } => station.Type,
            _ => -1,
        };
        return pack.Served.Recipes.Where(recipe =>
            recipe.Code[0].Digit() == book
            && Meets(station.Code)
            && CanDo(station.Type, recipe.Level)
            && recipe.Needs.All(Has)
        );
    }

    /// <summary>Given time, whoever can do the simplest work of a job can practise up to any level.</summary>
    bool CanDo(int job, int level) =>
        !MechanicType.IsJob(job)
        || (
            Rows.Series($"F0{job}", 0, 9, "0").Any(Has)
            && (level <= LevelOf(jobExperience[job]) || (hasAllTime && trainableJobs.Contains(job)))
        );

    static int LevelOf(int points) => Enumerable.Range(0, 301).Last(level => Character.ExperienceFor(level) <= points);

    void Enter(Place place)
    {
        if (pack.Maps[place.Map].At(place) is { } cell)
            entrances.Add((place.Map, cell));
    }

    void Gain(IEnumerable<string> codes)
    {
        foreach (var code in codes.ToList())
            items.UnionWith([code, .. Rows.KeysOf(code)]);
    }
}
