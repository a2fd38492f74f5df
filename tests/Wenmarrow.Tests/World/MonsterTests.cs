/*
 * Drives single monsters through their own methods and compares the packed strings, numbers and
 * room requests that come out. Spawn builds a monster from text and then empties the queues, so
 * that Sent returns only what the test itself caused. LoadedDice sets the coming random rolls,
 * which makes the results depend on the order in which the code draws them. xUnit creates the
 * class anew for each test, so each starts with its own game and the multipliers from the
 * constructor.
 */
using Queue = Wenmarrow.Client.RoomManager.queue_type;

namespace Wenmarrow.Tests.World;

/// <summary>The rules of one monster, which exists on this client alone.</summary>
public sealed class MonsterTests : IDisposable
{
    /// <summary>
    /// Fourteen immunity digits, all zero. Cases in the hit test change a single digit to see what
    /// it alone does.
    /// </summary>
    const string Defenceless = "00000000000000";

    readonly Playthrough game = Playthrough.In(new(), level: 50);

    public MonsterTests() => game.World.game.mob_multiplier = [100, 100, 70];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Attacks_and_skills_grow_with_level_and_suffer_from_debuffs()
    {
        (int Level, int Strength, string Attack, string Skill)[] cases =
        [
            (2, 10, "P-0-60-20-3-0-0", "250-104-20-3-0-1-0"),
            (4, 10, "P-0-400-20-3-0-0", "2M0-464-20-3-0-1-0"),
            (6, 10, "P-0-3600-20-3-0-0", "2M0-1044-20-3-0-1-0"),
            (6, 1, "P-0-30-20-3-0-0", "2M0-720-20-3-0-1-0"),
            (10, 5000, "P-0-2147483647-20-3-0-0", "2M0-501900-20-3-0-1-0"),
        ];
        // From level 4 up the skill amounts fit level squared times strength plus 19: 16 * 29 =
        // 464 and 100 * 5019 = 501900. The attack at level 10 stops at 2147483647, the largest
        // int, instead of wrapping to a negative number.
        foreach (var (level, strength, attack, skill) in cases)
        {
            var monster = Spawn(level, strength: strength, immunities: "00000000000312");
            LoadedDice.Roll(100, 100);
            Assert.Equal((attack, skill), (monster.getAttack(), monster.getSkill(2)));
        }

        var hexed = Spawn();
        hexed.setBlind(true);
        hexed.setCursed(true);
        LoadedDice.Roll(105);
        // The roll is a percentage: 105 percent of 464 is 487, and blindness and the curse
        // together leave a quarter of it, 121.
        Assert.Equal("2M0-121-2-0-0-0-0", hexed.getSkill(2));

        game.World.game.mob_multiplier = [0, 0, 70];
        // Even with a multiplier of 0 the attack keeps an amount of 1.
        Assert.Equal("P-0-1-0-0-0-0", hexed.getAttack());
    }

    [Fact]
    public void A_hit_is_rolled_then_filtered_then_reported()
    {
        (string Attack, string Immunities, int Agility, int[] Rolls, string Result, string? Debuff)[] cases =
        [
            ("0-0-40-50-0-0-1", Defenceless, 50, [61], "0-40-0-0-1", null),
            ("0-0-40-50-0-0-0", Defenceless, 50, [62], "8-1-0-0-0", null),
            ("0-0-40-50-0-0-0", Defenceless, 0, [99], "8-1-0-0-0", null),
            ("0-0-0-50-0-0-0", Defenceless, 0, [0], "0-1-0-0-0", null),
            ("0-0-99999-50-0-0-0", Defenceless, 0, [0], "9-99999-0-0-0", null),
            ("0-0-40-50-3-0-0", Defenceless, 50, [0, 1], "0-40-3-0-0", "12-2-Burn"),
            ("0-0-40-50-3-0-0", "00000030000000", 0, [0, 1], "7-1-3-0-0", null),
            ("0-0-40-50-3-0-0", "00000090000000", 0, [0, 0], "0-200-3-0-0", null),
            ("1M0-40-50-0-0-1-0", Defenceless, 0, [0], "1-40-0-0-0", "4-2-Stun"),
            ("1M0-40-50-0-0-2-0", Defenceless, 0, [0], "0-40-0-0-0", "7-2-Confusion"),
            ("1M0-40-50-0-0-1-0", "01000000000000", 0, [0], "7-40-0-0-0", null),
            ("1M0-40-50-0-0-1-0", "02000000000000", 0, [0], "0-40-0-0-0", null),
        ];
        foreach (var (attack, immunities, agility, rolls, result, debuff) in cases)
        {
            var monster = Spawn(immunities: immunities, agility: agility);
            // The first roll decides whether the attack lands: against agility 50, 61 hits and 62
            // misses. Rows with a 3 in the fifth field load a second roll for the debuff.
            LoadedDice.Roll(rolls);
            Assert.Equal(result, Hit(monster, attack));
            // A result that starts with 8 is a miss and queues nothing, so the pop gives 0.
            // Otherwise the damage goes out with the monster's ID: 40 becomes 0A40B900.
            Assert.Equal(result[0] == '8' ? "0" : $"0A{result.Split('-')[1]}B900", Sent(Queue.mob_hit));
            // The debuff is the third part between bars. When no action was queued the text is
            // just 0, which has no third part and gives null.
            Assert.Equal(debuff, Sent(Queue.other_action).Split('|').ElementAtOrDefault(2));
        }
    }

    [Fact]
    public void Execution_wounds_and_guard_scale_damage_and_never_overflow_into_a_heal()
    {
        var monster = Spawn(hp: 1536);
        monster.setOtherDebuff(15, 10);
        // Health is 1536 of 3840, or 40 percent, and 100 damage becomes 250. At 384, or 10
        // percent, it becomes 700.
        Assert.Equal(250, monster.filterDamage(100));

        monster.updateMainData(["384", "60", "60", "0"]);
        Assert.Equal(700, monster.filterDamage(100));

        monster.setWounded(true);
        // A billion times seven is already beyond the range of int, so the result has to stop at
        // the maximum. A wrapped, negative damage would add health.
        Assert.Equal(int.MaxValue, monster.filterDamage(1_000_000_000));

        monster.cast(MobData.selfcast.guard);
        // The earlier states still hold, so 350 is the outcome of execution, wound and guard
        // together.
        Assert.Equal(350, monster.filterDamage(100));
    }

    [Fact]
    public void A_burn_ticks_once_a_second_and_a_debuff_from_the_room_wears_off()
    {
        var monster = Spawn();
        // This debuff runs as a routine on the client, while setVisual below takes the path of one
        // reported by the room.
        monster.Start(monster.setDebuffEffect(amount: 50, length: 3, type: 6));
        monster.setVisual(EffectManager.pattern.buff, ["2", "1", "Stun"]);
        game.Pass(1.5);
        Assert.True(monster.isFrozen() && monster.isStunned());

        game.Pass(3);
        Assert.False(monster.isFrozen() || monster.isStunned());
        // By now 4.5 seconds have passed, but a length of 3 allows only three ticks.
        Assert.Equal(3, game.Requests("A10B900").Count);
    }

    [Fact]
    public void A_theft_drops_one_of_the_monsters_items()
    {
        var monster = Spawn();
        // The second roll settles the theft: 2 succeeds here and 3 fails below. The item taken is
        // U40200, the last one in the row that Spawn writes.
        LoadedDice.Roll(0, 2, 2, -2, 1);
        Hit(monster, "830-40-50-0-0-99-0");
        // The drop carries the player's own ID, so it belongs to the thief, and it lies close to
        // the monster's place at 60-60.
        Assert.Equal($"0__{PlayerManager.getID()}_U40200_62-59", Sent(Queue.drop));

        LoadedDice.Roll(0, 3);
        Hit(monster, "830-40-50-0-0-99-0");
        Assert.Equal("0", Sent(Queue.drop));
    }

    [Fact]
    public void Control_goes_to_the_first_highest_fresh_record_and_the_kill_is_reported_on_the_second_list()
    {
        var monster = Spawn();
        var (me, now, stale) = (PlayerManager.getID(), game.World.game.time, game.World.game.TimeIn(-100));

        // A record holds its own ID, the monster, the player, the amount and the time. Both
        // amounts are 5, so the first record wins and player 77 has control.
        monster.setAggro([$"1|900|77|5|{now}", $"2|900|{me}|5|{now}"]);
        Assert.False(monster.inControl);

        // The 9 of player 77 is higher but stale. It does not count, and its record 1 is put up
        // for deletion.
        monster.setAggro([$"1|900|77|9|{stale}", $"2|900|{me}|5|{now}"]);
        Assert.True(monster.inControl);
        Assert.Equal("0_1", Sent(Queue.delete_aggro));

        // The player's own stale record is neither deleted nor does it cost them control.
        monster.setAggro([$"2|900|{me}|5|{stale}"]);
        Assert.True(monster.inControl);
        Assert.Equal("0", Sent(Queue.delete_aggro));

        monster.updateMainData(["0", "60", "60", "0"]);
        monster.setAggro([$"2|900|{me}|5|{now}"]);
        // The first list after the death reports nothing yet.
        Assert.Equal("0", Sent(Queue.mob_kill));
        monster.setAggro([$"2|900|{me}|5|{now}"]);
        // Two more lists follow, but the queue holds a single report, so the kill is not repeated.
        monster.setAggro([$"2|900|{me}|5|{now}"]);
        Assert.Equal($"0_900XM900|7|{me}|{now}X2|900|{me}|5|{now}", Sent(Queue.mob_kill));

        // Without a record that can be read, the killers are written as none.
        game.Realm.ExpectsWarnings = true;
        var unread = Spawn();
        unread.setAggro([$"2|900|{me}|5|{now}"]);
        unread.updateMainData(["0", "60", "60", "0"]);
        unread.setAggro(["unreadable"]);
        unread.setAggro(["unreadable"]);
        Assert.Equal($"0_900XM900|7|0|{now}Xunreadable", Sent(Queue.mob_kill));
    }

    [Fact]
    public void A_dying_monster_is_heard_though_its_body_is_hidden()
    {
        // Body and sound are checked together because a source that was hidden along with the body
        // would fall silent.
        var monster = Spawn();
        monster.updateMainData(["0", "60", "60", "0"]);
        Assert.False(monster.getBaseObject().IsVisible);
        var smoke = AudioManager.sound_dict[(int)AudioManager.sounds.smoke];
        var heard = false;
        foreach (var source in Stage.Current.AudioSources)
            heard |= source.Clip == smoke && source.IsPlaying;
        Assert.True(heard);
    }

    [Fact]
    public void A_monster_closes_in_flees_or_strays_by_its_state()
    {
        var monster = Spawn();
        // The argument is a squared distance, and 900 fits the thirty units to the player. The
        // monster moves from Z 60 to 84 at that range, to 78 at 199, and stays where it is at 64.
        Assert.Equal("60-84-180", monster.drawVectorToPlayer(900));
        Assert.Equal("60-78-180", monster.drawVectorToPlayer(199));
        Assert.Equal("60-60-180", monster.drawVectorToPlayer(64));

        // The states pile up on one monster, and each new one wins over those before it: fleeing,
        // then confusion, then the chain.
        monster.setOtherDebuff(11, 10);
        Assert.Equal("60-54-180", monster.drawVectorToPlayer(399));

        monster.setConfused(true);
        LoadedDice.Roll(5, -5, 33);
        Assert.Equal("65-65-33", monster.drawVectorToPlayer(900));

        monster.chain(5, new Node { Position = new(20, 0, -30) });
        // The text counts Z with the opposite sign to the world: -30 + 8 is -22 and is written as
        // 22, while X is 20 - 8 = 12. The strayed point is drawn around the chain's node, not
        // around the monster.
        LoadedDice.Roll(-8, 8);
        Assert.Equal("12-22-180", monster.drawVectorToPlayer(900));
    }

    [Fact]
    public void A_monster_in_control_attacks_on_its_beat_and_never_the_same_way_twice()
    {
        var monster = Spawn();
        // The beat gets shorter as determination grows and stops at 4, which 32 reaches and 60
        // does not undercut. The last row leaves a beat of 8 in force for the rest of the test.
        foreach (var (determination, beat) in ((int, int)[])[(0, 10), (25, 6), (31, 5), (60, 4), (32, 4), (10, 8)])
        {
            monster.det = determination;
            monster.set_skill_frequency();
            Assert.Equal((beat, 2 * beat), (monster.skill_frequency_base, monster.skill_frequency_feared));
        }

        game.PlaceAt(new(60, 0, -67));
        game.Pass(0.5);
        monster.inControl = true;
        List<int> choices = [monster.lastskill];
        // Five beats of 8 steps give five choices. Only a change of lastskill is noted, so a
        // repeated choice would leave the list shorter than six.
        for (var step = 0; step < 5 * 8; step++)
        {
            monster.updateMainData(monster.data_main);
            game.Pass(Seed.tick);
            if (monster.lastskill != choices[^1])
                choices.Add(monster.lastskill);
        }
        Assert.Equal(1 + 5, choices.Count);
    }

    [Fact]
    public void A_monster_walks_at_its_speed_and_jumps_only_home()
    {
        var monster = Spawn(agility: 4);
        monster.updateBasicData(["100", "60", "90"], teleport: false);
        game.Pass(1);
        // With agility 4 the monster covers 14 units in one second, from 60 to 74.
        Assert.Equal(74, monster.getPosition().X, 0.01);

        // After 601 seconds without a reset the monster is sent home to 60-60. The second call
        // queues nothing, so the order goes out once.
        monster.updateReset(game.World.game.TimeIn(-601));
        Assert.Equal("0A60-60-0B900", Sent(Queue.mob_basic));
        monster.updateReset(game.World.game.TimeIn(-601));
        Assert.Equal("0", Sent(Queue.mob_basic));

        monster.updateBasicData(["60", "60", "0"], teleport: false);
        // No time has passed since the update and teleport was false, yet X is 60 at once: a move
        // to the home point is a jump.
        Assert.Equal(60, monster.getPosition().X);
    }

    [Fact]
    public void Only_the_client_in_control_heals_and_casts_and_a_hazard_has_a_readable_place()
    {
        var monster = Spawn(hp: 3800, immunities: "00000000000300", skills: "C-heal*M-0-10-T79-0");
        monster.setSkill(["1M0"]);
        // Without control the skill sends neither heal nor hazard, but its cooldown of 10 still
        // starts.
        Assert.Equal(("0", "0", 10), (Sent(Queue.mob_hit), Sent(Queue.mech_spawn), monster.cooldowns[0]));

        (monster.inControl, monster.cooldowns[0]) = (true, 0);
        (PlayerManager.data_basic[Basic.X], PlayerManager.data_basic[Basic.Z]) = ("-30", "400");
        monster.setSkill(["1M0"]);
        monster.setSkill(["1M0"]);
        // The heal of 40 equals what 3800 lacks to the full 3840, and each of the two casts sends
        // one.
        Assert.Equal("0A-40B900A-40B900", Sent(Queue.mob_hit));
        // The place -30, 400 is written as 3-40. Dashes separate the fields, so a minus sign would
        // make the text unreadable.
        Assert.Equal("0__3768-3-40-0_3-40-0_T79_0", Sent(Queue.mech_spawn));
    }

    [Fact]
    public void A_skill_runs_on_through_its_monsters_death_and_ends_only_with_its_object()
    {
        // The skill waits 1000 milliseconds and then chains the player. Both halves of the test
        // step in after 0.5 seconds, in the middle of that wait.
        var gone = Spawn(skills: "W-1000*D-Locked-7-3-5000");
        gone.setSkill(["1M0"]);
        game.Pass(0.5);
        // Discarding removes the object and the rest of its skill with it, whereas death below
        // lets the skill run to its end.
        gone.discard();
        game.Pass(1);
        Assert.False(PlayerManager.isChained());

        var dying = Spawn(skills: "W-1000*D-Locked-7-3-5000");
        dying.setSkill(["1M0"]);
        game.Pass(0.5);
        dying.updateMainData(["0", "60", "60", "0"]);
        game.Pass(1);
        Assert.True(PlayerManager.isChained());
    }

    [Fact]
    public void Malformed_rows_and_steps_are_skipped_and_the_rest_is_kept()
    {
        game.Realm.ExpectsWarnings = true;
        var skill = new MobData.MobSkill([
            "E-smash-smash-05-9-3-1-F",
            "E-nonsense-x-0-0-0-0-T",
            "M-10-5-T75-0",
            "Q-250",
            "T-SMOKE-1-3-W",
        ]);
        // The second and third rows leave no step, so the wait and the throw move up to places 1
        // and 2.
        Assert.Equal(3, skill.steps.Count);
        // The 05 is read as -5, as a dash would split the field. The wait turns from 250
        // milliseconds into 0.25 seconds, and the throw keeps the rest of its row as one text.
        Assert.Equal(
            (-5, false, 0.25f, "1-3-W"),
            (skill.steps[0].effect_3, skill.steps[0].effect_7, skill.steps[1].wait_1, skill.steps[2].thrown_2)
        );

        const string Rest = "|1-1-0-0-1-1-1-1-0|000000000000|Slime*Blub|E1-U40100|0";
        MonsterManager.build(
            game.World,
            ["M01" + Rest, "B01" + Rest, "M02|1-1-0|0|x|E1|0", "../x" + Rest, "M03" + Rest]
        );
        Assert.Equal(["M01", "M03"], MonsterManager.monster_dict.Keys);
    }

    /// <summary>
    /// Popping empties the queue, so a second call without new events gives 0.
    /// </summary>
    static string Sent(Queue entry) => RoomManager.queue_pop(entry);

    static string Hit(MobData monster, string attack) =>
        monster.calculateDamage(attack.Split('-'), AttackDescriptor.IsSkillHead(attack.Split('-')[0]));

    /// <summary>Thirty units north of the player. At level 4 its full health is 3840.</summary>
    MobData Spawn(
        int level = 4,
        int strength = 10,
        int agility = 0,
        int hp = 3840,
        string immunities = Defenceless,
        string skills = "W-0"
    )
    {
        var monster = new MobData(game.World, OperationManager.getEntity(EntityTemplate.Mob), Entity.dna.mob);
        // The skills argument becomes the first of two skill lines, which is the one that setSkill
        // runs for 1M0.
        var row =
            $"M12|{level}-2-2-0-1-3-{strength}-10-{agility}|{immunities}|Dummy*Ow|E10-U40100-U40200|0\n{skills}\nW-0";
        // ID 900 and the place 60-60, given both as home and as current position, return in the
        // strings the tests expect.
        var line = $"900|M12|{hp}-60-60-0|60-60-0|0|{game.World.game.time}|1";
        monster.create(new() { [Entity.Arg.All] = line.Split('|'), [Entity.Arg.Stat] = row.Split('|') });
        // Whatever creation has queued must not turn up in the first Sent of a test.
        RoomManager.clear_queue();
        return monster;
    }
}
