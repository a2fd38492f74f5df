using Wenmarrow.Server.Content;

namespace Wenmarrow.Tests;

/// <summary>All that the content defines is spawned, run and removed once. The harness fails on whatever is logged.</summary>
public sealed class EverythingTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter(
        level: 300,
        look: "AHM0001",
        prepare: hero => hero.Copper = 10_000
    );
    readonly HashSet<string> seen = [];

    static ServedPack Pack => Realm.Pack;

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryMapIsEnteredAndEveryThingIsSpawnedRunAndRemoved()
    {
        // Only members of a club may visit the forts.
        game.FoundClub("Lanterns");
        foreach (var map in Pack.Maps.Where(map => map.WorldCell is not null))
            Tour(map);

        // A monster's client throws its hazards, so they are summoned where monsters are.
        Enter(MapCode.Meadow);
        foreach (var code in Pack.Mechanics.Select(row => row.Code).Except(seen).ToList())
            Summon(code);
        foreach (var pet in Pack.Pets)
            Walk(pet);
        foreach (var sprite in Pack.Files.Where(file => file.Type == "image.effects"))
            Show(sprite.Name);
        game.Pass(3);
        Assert.DoesNotContain(EffectManager.pattern_pool[EffectManager.pattern.lens].object_list, copy => copy.awake);

        string[] defined =
        [
            .. Pack.Monsters.Select(row => row.Code),
            .. Pack.Npcs.Select(row => row.Code),
            .. Pack.Mechanics.Select(row => row.Code),
        ];
        Assert.Empty(defined.Except(seen));
    }

    void Tour(Map map)
    {
        Enter(map.Code);
        List<Entity> present = [.. game.Room.mobs.Values, .. game.Room.npcs.Values, .. game.Room.mechs.Values];
        foreach (var kind in present.Where(entity => entity.isBuilt).GroupBy(entity => entity.code))
        {
            if (seen.Add(kind.Key) && kind.First() is MobData monster)
                Slay(monster);
        }

        Enter(map.Code == MapCode.FirstTown ? MapCode.Meadow : MapCode.FirstTown);
        Assert.DoesNotContain(present, entity => entity.gameObject.Exists());
    }

    void Enter(string map)
    {
        var body = PlayerManager.pdata;
        game.World.sendTo($"{Atlas.ArrivalIn(map)}", wait: false);
        game.Until(() => game.IsPlaying && PlayerManager.pdata != body);
        game.Pass(5);
        Assert.Equal(map, PlayerManager.instance);
    }

    /// <summary>Lets a monster make each of its moves, and then defeats it.</summary>
    void Slay(MobData monster)
    {
        for (var skill = 1; skill <= monster.skillcount; skill++)
        {
            monster.setSkill(monster.getSkill(skill).Split('-'));
            game.Pass(1.5);
        }
        PlayerManager.hit_HP(-PlayerManager.getMaxHp());
        monster.taunt(1);
        game.World.game.pushMobHit(monster.ID, monster.getHp());
        game.Until(() => monster.isDead);
    }

    /// <summary>Campfires and hazards stand on no map, and go when their time is up. A fire is lit on a cell, and a
    /// monster's hazard has no owner.</summary>
    void Summon(string code)
    {
        var row = Pack.Mechanics.Single(row => row.Code == code);
        var at = game.Position + new Vector3(0, 0, 20);
        if (!row.IsHazard)
            at = MapPoint.At(at) is var spot ? MapPoint.OfCell((spot.X + 5) / 10, (spot.Z + 5) / 10).World : at;
        string? owner = row.Type is >= 51 and <= 55 ? MechanicData.Nobody : null;
        var mechanic = game.Cast(code, row.IsHazard ? "1100" : "1", at, owner);
        if (mechanic.isBuilt)
            seen.Add(code);
        game.Until(() => !mechanic.gameObject.Exists(), within: 150, what: $"{code} to go");
    }

    void Walk(Pet row)
    {
        game.Figure.setPet($"{row.Code[1..]}3{PetCode.Follower}");
        var pet = game.Figure.pet!;
        game.Until(() => pet.baseObject.Shown);
        game.Press(Key.W, seconds: 0.5);
        game.Figure.setPet(PetCode.NoneSummoned);
        game.Step();
        Assert.False(pet.gameObject.Exists());
    }

    void Show(string sprite)
    {
        Assert.NotNull(EffectManager.get_effect_sprite(sprite));
        EffectManager.throwEffect(EffectManager.pattern.lens, PlayerManager.pdata.baseObject, $"0.1-{sprite}");
        game.Step(3);
    }
}
