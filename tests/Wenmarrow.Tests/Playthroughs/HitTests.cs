/*
 * Checks the combat rules kept in the player's static state: damage rolls, effects, regeneration,
 * kill counts, hit areas, death and jail. The static imports make bare names such as HP, debuff
 * and hit_HP refer to the running player, so a Playthrough has to be started before they are used.
 * Attacks, results and quest progress travel as dash-separated text, and the tests compare that
 * text or single fields of it.
 */
using static Wenmarrow.Client.DealBox.SenderType;
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class HitTests
{
    /// <summary>
    /// The numbers after the result are the dice draws, in order. With draws 0 and 1 the third row
    /// turns a power of 100 into 97 and starts Burn; in the first row a draw of 95 leaves no
    /// damage.
    /// </summary>
    [Theory]
    [InlineData("P-0-100-990-0-0-1", "8-0-0-0-0-1", 95)]
    [InlineData("P-0-100-0-0-0-0", "0-97-0-0-3-0", 4)]
    [InlineData("P-0-100-40-3-0-0", "0-97-Burn-10-6-0", 0, 1)]
    [InlineData("P-0-100-40-3-0-0-4", "4-97-0-0-6-0", 0, 2)]
    [InlineData("1M0-100-40-0-0-1-0", "0-97-Stun-4-3-0", 0)]
    [InlineData("150-100-40-0-0-9-0", "0-97-Poison-3-9-0", 0)]
    [InlineData("P-0-99999-40-0-0-0", "9-0-0-0-3-0", 0)]
    public void A_hit_is_rolled_filtered_and_may_start_an_effect(string attack, string result, params int[] draws)
    {
        using var game = Playthrough.WithCharacter(level: 40);
        LoadedDice.Roll(draws);
        var fields = attack.Split('-');
        // The first field tells whether the attack is a skill, so it is passed on separately: "P"
        // is no number, while "150" is.
        Assert.Equal(result, calculateDamage(fields, Monster, AttackDescriptor.IsSkillHead(fields[0])));
    }

    [Fact]
    public void A_burn_ticks_as_often_as_it_lasts_and_cannot_be_renewed_meanwhile()
    {
        using var game = Playthrough.WithCharacter(level: 40);
        // Effects are set by a number one higher than their index: Burn + 1 here, but debuff[Burn]
        // when it is read back.
        set_debuff(23, Debuff.Burn + 1, 3);
        Assert.True(isImmuneTo(Debuff.Burn + 1));
        game.Until(() => debuff[Debuff.Burn] == 0);
        // Three seconds of burning must send three ticks. Batches are counted, so each tick has to
        // go out in a batch of its own.
        Assert.Equal(3, game.Link.Sent.Count(batch => batch.Contains("|B-4-0-0|")));
    }

    /// <summary>
    /// The gains fit whole parts of the maxima: 75160 / 150 = 501 and 2260 / 200 = 11 at first,
    /// then 75160 / 100 = 751 and 2260 / 150 = 15 when rested. The second look gets twice as much,
    /// doubled before rounding: 1503, not 1502.
    /// </summary>
    [Theory]
    [InlineData("AHM000", 501, 11, 751, 15)]
    [InlineData("BHM0003", 1002, 22, 1503, 30)]
    public void Regeneration_waits_a_second_after_a_fight_and_speeds_up_with_rest(
        string look,
        int firstHP,
        int firstMP,
        int restedHP,
        int restedMP
    )
    {
        using var game = Playthrough.WithCharacter(level: 150, look: look);
        Assert.Equal((75160, 2260), (getMaxHp(), getMaxMp()));
        stop_regen = true;

        // Thirteen calls stand for thirteen seconds: the first gives nothing after the fight, the
        // second the basic gain, and the last the rested one.
        var gains = Enumerable.Range(0, 13).Select(_ => Second()).ToList();
        Assert.Equal([(0, 0), (firstHP, firstMP), (restedHP, restedMP)], [gains[0], gains[1], gains[^1]]);

        static (int, int) Second()
        {
            // Starting again from 1 keeps the gains from adding up, so what exceeds 1 is this
            // second's gain.
            data_main[Main.HP] = data_main[Main.MP] = "1";
            regenerate();
            return (HP - 1, MP - 1);
        }
    }

    [Fact]
    public void A_lone_main_quest_counts_kills_straight_after_a_restart()
    {
        // A count above 1 keeps the quest open after a single kill, so its progress can be read as
        // 01 becoming 02.
        var hunt = Realm.Pack.Quests.First(quest => quest is { Code: ['M', ..], Targets.Count: > 0, Count: > 1 });
        using var game = Playthrough.WithCharacter(prepare: character => character.Quests = $"{hunt.Code}01-0-0-0");
        calculate_mobkill(0, 1, hunt.Targets[0]);
        Assert.Equal($"{hunt.Code}02", data_quest[0]);
    }

    [Fact]
    public void A_hit_area_lands_once_and_ends_when_it_is_killed_or_its_thrower_is_gone()
    {
        using var game = Playthrough.WithCharacter(level: 40);
        // The edge of the reach counts as inside: 5 lands on creation, while 5.1 does not. The two
        // that miss stay alive for the two ways of ending.
        var (near, far, gone) = (Area(5), Area(5.1f), Area(5.1f));
        Assert.True(near.dealt);

        far.kill();
        gone.thrower.DestroyNow();
        game.Pass(1);
        Assert.All([near, far, gone], area => Assert.False(area.dealer.Exists()));
        Assert.False(far.dealt || gone.dealt);

        DealBox Area(float away)
        {
            var thrower = new Node { Position = game.Position + away * Vector3.UnitX };
            var attack = new AttackDescriptor("P", 10, 50, 0, 0, false).ToFields();
            return new(world, Monster, "M01", 5, 60, 0, EffectManager.pattern.closeSlash, thrower, thrower, attack);
        }
    }

    [Fact]
    public void A_paladin_rises_once_and_then_dies_and_comes_back_at_home()
    {
        using var game = Playthrough.WithCharacter(level: 150, at: MapCode.Meadow, look: "AHM0002");
        // hit_HP returns the HP left afterwards. The first deadly blow gives back the full amount,
        // and the second one leaves 0.
        Assert.Equal(getMaxHp(), hit_HP(int.MaxValue));
        game.Pass(1);
        Assert.Equal(0, hit_HP(int.MaxValue));

        game.Pass(11);
        takeToSpawn();
        game.Until(() => game.IsPlaying && instance == MapCode.FirstTown && !on_revive);
        Assert.Equal(getMaxHp(), HP);
    }

    [Fact]
    public void A_corpse_is_not_dressed_again_when_a_robbery_wears_off()
    {
        using var game = Playthrough.WithCharacter();
        set_buff(Buff.Robbed, 2);
        game.Until(isRobbed);
        // Death has to fall inside the robbery's two seconds, so that the robbery ends on a
        // corpse.
        hit_HP(int.MaxValue);
        game.Until(() => !isRobbed());
        Assert.False(game.Figure.body.Shown);
    }

    [Fact]
    public void A_fallen_criminal_wakes_in_jail_and_cannot_go_home()
    {
        using var game = Playthrough.WithCharacter(level: 40, at: MapCode.Meadow);
        PKMODE = Player_Criminal;
        // A criminal keeps 1 HP where another player would be left with 0, and is then moved to
        // jail.
        Assert.Equal(1, hit_HP(int.MaxValue));
        game.Until(() => game.IsPlaying && isJailed());

        clear_all_debuff();
        takeToHome(false);
        Assert.False(home);
    }

    [Theory]
    [InlineData("AHM000")]
    [InlineData("BHF000")]
    [InlineData("CGM030")]
    public void A_new_character_wins_its_first_fight_bare_handed(string look)
    {
        using var game = Playthrough.WithCharacter(level: 0, at: MapCode.Meadow, look);
        var slime = game.Monster("M01");
        game.WalkTo(slime, near: 5);
        GuiManager.focus_ACTIVATE();
        // Death also ends the tapping, so a lost fight fails at the level check instead of running
        // into a timeout.
        game.TapUntil(game.Named("Attack"), () => data_exp != "0" || isDead());
        Assert.Equal(1, getLevel(true));
    }
}
