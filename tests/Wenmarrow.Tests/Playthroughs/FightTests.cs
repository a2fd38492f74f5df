/*
 * Fights monsters on small fields where Playthrough.In places them, and checks that client and
 * server agree on damage, control, reward and return. One client at a time has control of a
 * monster and makes its decisions, so tests wait for inControl before they count on its behaviour.
 * With two players, each has a MobData of its own for the same monster, and a change made through
 * one is awaited on the other. Long waits are skipped by moving Realm.Now. Shows tells whether an
 * effect is on screen, and ReachesPlayer runs a single move and reports whether it did its work.
 */
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Tests.Playthroughs;

public class FightTests
{
    /// <summary>
    /// The first letter of a look is the class, so the hunt is played once each with A, B and C.
    /// </summary>
    [Theory]
    [InlineData("AHM000")]
    [InlineData("BHF110")]
    [InlineData("CGM200")]
    public void A_novice_hunts_slimes_rises_a_level_and_spends_its_points(string look)
    {
        // Experience stands one short of level 5, so the reward for a single slime is enough to
        // rise.
        using var game = Playthrough.In(
            new(new Placed("M01", 6, 7)),
            level: 4,
            look,
            hero => hero.Experience = Character.ExperienceFor(5) - 1
        );
        var (slime, pad, experience) = (game.Monster("M01"), game.StatusPad, game.Stored.Experience);
        game.WalkTo(slime);
        game.Tap(game.Named("FocusButton"));
        Assert.EndsWith(".1 - Puddle Slime", game.Named("FocusName").Text);

        game.Until(() => slime.inControl);
        // Cell (6, 7) lies at x 60, z -70. The player waits at z -110, so a slime beyond -95 has
        // followed for more than 25 units.
        game.WalkTo(new Vector3(60, 0, -110));
        // A negative hit heals. From a full bar, a fill below 1 can be put down to the slime.
        PlayerManager.hit_HP(-PlayerManager.getMaxHp());
        game.Until(() => slime.getPosition().Z < -95 && pad.HpBar!.Fill < 1);

        var bar = game.Named("FocusBar").Get<Image>();
        game.Fight(slime, until: () => Shows(EffectManager.pattern.closeSlash));
        game.Fight(slime, until: () => bar.Fill < 1 && Shows(EffectManager.pattern.message));
        game.Fight(slime, until: () => slime.isDead);
        var death = game.Realm.Now;
        game.Until(() => game.Stored.Copper > 0 && game.Sees("Level 5"));
        Assert.True(game.Stored.Experience > experience);
        Assert.False(slime.baseObject.IsVisible);

        var status = game.Stored.Status;
        game.Tap(pad.openStats);
        game.Tap(pad.statincreases[4]);
        game.Tap(pad.openSkills);
        game.Tap(pad.skillincreases[0]);
        game.Settle();
        // The last increase button raises the last field of the status, so nothing but its final
        // digit changes, from 0 to 1.
        Assert.Equal(status[..^1] + "1", game.Stored.Status);
        Assert.StartsWith("10-", game.Stored.Skills);

        game.Until(() => game.Room.mobs.Values.Any(monster => monster.isActive), within: 40);
        // The death is noted when the client sees it, which may be a little after the server
        // counted it. The two seconds allow for that lag.
        Assert.True(game.Realm.Now - death >= TimeSpan.FromSeconds(game.World.game.mob_timeout - 2));
    }

    [Fact]
    public void A_debuff_and_a_buff_show_until_they_wear_off_and_rest_refills_the_bar()
    {
        using var game = Playthrough.In(new(new Placed("M01", 6, 7)), level: 20);
        var (slime, pad) = (game.Monster("M01"), game.StatusPad);
        // A stunned monster makes no decisions of its own, so the attack and debuff below are what
        // reaches the player.
        slime.setStunned(true);
        game.StandBy(slime, north: 4.2f);
        LoadedDice.Roll();
        slime.setAttack($"1M0-200-999-0-0-{Debuff.Wound + 1}-0".Split('-'));
        slime.detectMonsterDebuff("Locked", slime.ID, Buff.Chained, duration: 3, area: int.MaxValue);
        bool[] States() =>
            [
                PlayerManager.isWounded(),
                Shows(EffectManager.pattern.effect),
                PlayerManager.isChained(),
                Shows(EffectManager.pattern.buff),
            ];
        // The four states must hold at the same moment, not one after another. The next wait
        // likewise wants them gone together.
        game.Until(() => !States().Contains(false));
        Assert.True(pad.HpBar!.Fill < 1);

        game.Until(() => !States().Contains(true));
        game.Until(() => pad.HpBar.Fill == 1, within: 60);
    }

    [Fact]
    public void Two_players_see_one_fight_and_are_each_paid_once()
    {
        using var alder = Playthrough.In(new(new Placed("M05", 6, 7)), level: 12);
        var briar = alder.JoinArena(level: 12);
        var before = alder.Stored.Experience;
        var (his, hers) = (alder.Monster("M05"), briar.Monster("M05"));

        alder.StandBy(his);
        alder.Fight(his, until: () => his.getHp() < his.getMaxHp());
        briar.Until(() => hers.getHp() < hers.getMaxHp());
        // Control goes to the player who struck first, and below it moves to the other once she
        // fights.
        Assert.True(his.inControl && !hers.inControl);

        briar.StandBy(hers, north: 4);
        briar.Fight(hers, until: () => hers.inControl);
        alder.Until(() => !his.inControl);
        briar.Fight(hers, until: () => hers.isDead);
        alder.Pass(5);

        Assert.True(his.isDead);
        // Both characters are made alike at level 12, so one starting figure serves for both.
        // Being paid twice would show as 320 more instead of 160.
        Assert.Equal((before + 160, before + 160), (alder.Stored.Experience, briar.Stored.Experience));
    }

    [Fact]
    public void Control_passes_on_when_its_holder_leaves()
    {
        using var alder = Playthrough.In(new(new Placed("M05", 6, 7)), level: 30);
        var briar = alder.JoinArena(level: 30);
        var (his, hers) = (alder.Monster("M05"), briar.Monster("M05"));
        briar.StandBy(hers);
        briar.Fight(hers, until: () => hers.getHp() < hers.getMaxHp());
        alder.StandBy(his, north: 4);
        alder.Pass(2);
        Assert.True(hers.inControl && !his.inControl);

        // The holder leaves without handing anything over, so control has to pass to the player
        // who remains.
        briar.Close();
        alder.Until(() => his.inControl, within: 30);
        alder.PlaceAt(new(110, 0, -110));
        alder.Until(() => his.dist < 100);
    }

    [Fact]
    public void A_boss_is_announced_and_once_fallen_shows_a_countdown_until_it_returns()
    {
        using var game = Playthrough.In(new(new Placed("B10", 6, 7)), level: 150);
        var boss = game.Monster("B10");
        game.Until(() => boss.dist < 100);
        game.Fight(boss, until: () => boss.isDead);
        game.Until(() => GuiManager.timer_isValidated() && game.Sees("Elder Treant") && game.Room.drops.Count > 0);

        // The wait grows with the boss's level: level 50 with a bos_timeout of 60 would be 3000
        // seconds. The clock jumps by that much instead of the test running through it.
        game.Realm.Now += TimeSpan.FromSeconds(boss.level * game.World.game.bos_timeout);
        game.Until(() => game.Room.mobs.Values.Any(monster => monster.isActive));
        Assert.False(GuiManager.timer_isValidated());
        game.Until(() => game.Hud.FindDescendant(ImgManager.bossImage.Name) is { IsVisible: true }, within: 2);
    }

    [Fact]
    public void Every_monster_has_its_own_model_and_skills_that_do_something()
    {
        // Only the map's spawn points bring monsters: the server's field places each on a cell of one row, facing
        // south, which the client's does not show.
        var codes = Realm.Pack.Monsters.Select(row => row.Code).ToList();
        using var game = Playthrough.In(
            new() { Elsewhere = [.. codes.Select((code, k) => new Placed(code, k, 8, Turn: 2))] },
            level: 150
        );
        Assert.Equal(codes.Order(), Seed.mob_codes.Order());

        foreach (var code in Seed.mob_codes)
        {
            // This matches the cell given on the server's field: the fourth code has index 3, so
            // it stands on cell (3, 8) and spawns at x 30, z -80.
            int x = 10 * codes.IndexOf(code);
            game.World.game.spawnEntity($"{x}-80-180", code);
            game.Until(() => game.Room.mobs.Values.Any(monster => monster.code == code));
            var monster = game.Room.mobs.Values.Single(monster => monster.code == code);
            Assert.Contains(code, MonsterManager.monster_mesh_dict);
            // The clips may hold more than the enum names, but a name in mobimation.play without a
            // clip fails.
            Assert.Subset(
                monster.move.controller.Clips.Select(clip => clip.Name).ToHashSet(),
                Enum.GetNames<mobimation.play>().ToHashSet()
            );

            // Stunned, it makes no decisions of its own.
            monster.setStunned(true);
            // Move 0 is the plain attack and the skills count from 1, so the upper bound is
            // included.
            for (var number = 0; number <= monster.skillcount; number++)
                Assert.True(
                    ReachesPlayer(game, monster, number, x),
                    $"{code}'s move {number} misses a player right in front of it"
                );

            // The room must be empty before the next round, or Single could meet a leftover
            // monster.
            game.Clear(monster);
            game.Until(() => game.Room.mobs.Count == 0);
        }
    }

    [Fact]
    public void A_bat_heals_itself_at_the_drains_that_the_room_replays()
    {
        using var game = Playthrough.In(new(new Placed("M11", 6, 7)), level: 150);
        var bat = game.Monster("M11");
        game.StandBy(bat);
        game.Until(() => bat.inControl);
        game.World.game.pushMobHit(bat.ID, 1500);
        game.Until(() => bat.getHp() < bat.getMaxHp());
        var wounded = bat.getHp();
        game.Until(
            () =>
            {
                // The condition runs at every poll, so the player is healed over and over and
                // outlives the bat's attacks while it drains.
                PlayerManager.hit_HP(-PlayerManager.getMaxHp());
                // One drain restores a fortieth of full health, rounded down. With 3990 that is
                // 99, so two drains need 198 above the wounded value.
                return bat.getHp() >= wounded + 2 * (int)(bat.getMaxHp() / 40);
            },
            within: 90,
            what: "the bat to drain twice"
        );
    }

    /// <summary>
    /// The pool keeps its copies when they are idle, so visibility is tested and not presence in
    /// the list.
    /// </summary>
    static bool Shows(EffectManager.pattern kind) =>
        EffectManager.pattern_pool[kind].object_list.Any(effect => effect.g.IsVisible);

    /// <param name="x">Where the monster stands along x, seven units north of the player's place.</param>
    static bool ReachesPlayer(Playthrough game, MobData monster, int number, int x)
    {
        // The list is null when the move has no skill entry, which differs from an entry without
        // effect steps.
        var strokes = monster
            .skills[number]
            ?.steps.Where(step => step.type == MobData.MobSkillStep.step_type.effect)
            .ToList();
        Assert.All(strokes ?? [], stroke => Assert.NotNull(EffectManager.get_effect_sprite(stroke.effect_2)));

        // The monster stands at z -80 and faces south, so this puts the player seven units in
        // front of it. Health is refilled so that earlier moves do not kill.
        game.PlaceAt(new(x, 0, -87));
        PlayerManager.hit_HP(-PlayerManager.getMaxHp());
        // Requests from earlier moves are dropped, so a match below belongs to this one.
        game.Link.Sent.Clear();
        if (number == 0)
            monster.setAttack(monster.getAttack().Split('-'));
        else
            monster.setSkill(monster.getSkill(number).Split('-'));
        game.Pass(1.6);
        // A move whose effect steps all lack effect_7, or that has none, passes without a hit.
        // With a null list the comparison is false, so a request that names the player must have
        // been sent, as it must when a stroke has effect_7.
        return strokes?.Any(stroke => stroke.effect_7) == false
            || game.Requests($"{PlayerManager.OwnKey}|2|").Count > 0;
    }
}
