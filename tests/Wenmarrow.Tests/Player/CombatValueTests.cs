/*
 * Pins down the numbers of combat: health and soul, stats, hit and critical chances, damage,
 * armour, skill costs and who may attack whom. The tests set PlayerManager's static state through
 * Become, Wear and direct assignments, then call its calculations, which the static using brings
 * into scope. LoadedDice fixes the random draws in advance, so the expected values are exact.
 * Since the state is static, what a test sets must be in place before the calculation is called.
 */
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class CombatValueTests : RulesTest
{
    [Theory]
    [InlineData(0, "0-0-0-0-0", 10, 10)]
    [InlineData(10, "4-3-0-0-0", 716, 185)]
    [InlineData(150, "50-20-0-0-0", 115260, 2010)]
    public void Health_and_soul_grow_with_level_and_stats(int level, string points, int hp, int mp)
    {
        Become(level: level, points: points);
        Assert.Equal((hp, mp), (getMaxHp(), getMaxMp()));
    }

    [Fact]
    public void Buffs_jobs_and_the_pet_add_to_a_stat_which_never_falls_below_zero()
    {
        Become(points: "1-1-1-1-1");
        data_job = $"0-{getExpOf(25)}-0-0-0-0-0-0-0-0";
        pet_stat_array = "05-2-0-0-0-0";
        updateLongbuff(14, 3);
        updateLongbuff(9, 1);
        // Called once the job, pet and long buffs are in place, so that getStat sees all of them.
        // The first and last stats start from one point and are held at zero.
        checkStatBonus();
        Assert.Equal([0, 3, 6, 4, 0], Enum.GetValues<stat>().Select(getStat));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("X1", true)]
    public void A_long_buff_counts_only_with_exactly_four_fields(string extra, bool usedUp)
    {
        // The four fields are split by X, and the last is an end time a minute ahead, so the buff
        // cannot have run out. The extra "X1" adds a fifth field, and that alone makes it count as
        // used up.
        var text = $"14X3X60X{Game.TimeIn(60)}{extra}";
        Assert.Equal(usedUp, checkLongBuff(text));
        Assert.Equal(usedUp ? 0 : 3, longbuff_amount[LongBuffType.StatsOf(14)[0]]);
        Assert.Equal(!usedUp, longbuff.Contains(text));

        // Asked for, a buff with more fields is not started either.
        clearAllLongbuffs();
        // Only the malformed buff is expected to cause a warning, so the valid row still fails if
        // one appears.
        Realm.ExpectsWarnings = usedUp;
        tryLongbuff(text);
        Assert.Equal(usedUp ? 0 : 3, longbuff_amount[LongBuffType.StatsOf(14)[0]]);
    }

    [Fact]
    public void Blindness_haste_and_drink_change_hit_and_evasion()
    {
        Become(level: 59, points: "0-0-0-11-7");
        Assert.Equal((39, 20), (getHitRatio(), getMissRatio()));

        // Together the three states cost 30 points of hit ratio and add 6 to evasion.
        debuff[Debuff.Blind] = buff[Buff.Quicken] = 1;
        updateLongbuff(LongBuffType.Drunk, 3);
        Assert.Equal((9, 26), (getHitRatio(), getMissRatio()));
    }

    /// <summary>
    /// The first 50 points count in full. The 51 from there to 101 add only 25, and the 199 from
    /// 101 to 300 only 24.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(51, 50)]
    [InlineData(101, 75)]
    [InlineData(291, 98)]
    [InlineData(300, 99)]
    public void Critical_chance_diminishes(int raw, int chance)
    {
        // The raw value is one above the points given here, hence the subtraction.
        Become(points: $"0-0-0-0-{raw - 1}");
        Assert.Equal(chance, getCriticalChance());
    }

    /// <summary>
    /// A bonus can be negative: A00160 takes 20 from 41, half of it with the fraction cut off,
    /// while A00180 doubles 40. An item such as V50180 gains nothing from the same digits.
    /// </summary>
    [Theory]
    [InlineData("A00130", 8, 3)]
    [InlineData("A00130", 40, 8)]
    [InlineData("A00110", 15, 1)]
    [InlineData("A00160", 41, -20)]
    [InlineData("A00180", 40, 40)]
    [InlineData("A10150", 100, 5)]
    [InlineData("A20150", 19, 5)]
    [InlineData("A20150", 40, 10)]
    [InlineData("A20160", 40, -13)]
    [InlineData("A20170", 40, 0)]
    [InlineData("A20180", 40, 20)]
    [InlineData("V50180", 40, 0)]
    public void An_upgrade_adds_to_an_items_power(string item, int power, int bonus) =>
        Assert.Equal(bonus, getUpgradedItemPower(item, $"{power}"));

    [Fact]
    public void States_and_a_pet_of_the_same_element_change_the_equipments_power()
    {
        Wear("A00103", 100);
        Wear("A10100", 10);
        Wear("A20103", 50);
        pet_stat_array = "0-0-0-0-0-3";
        // Only the weapon gains from the pet of its element, 100 becoming 110. The armour shares
        // that element and stays at 50.
        Assert.Equal([110, 10, 50], Powers());

        buff[Buff.Bloody] = buff[Buff.Avatar] = buff[Buff.Robbed] = 1;
        updateLongbuff(LongBuffType.Oath, 2);
        updateLongbuff(LongBuffType.Protection, 10);
        // All the states act at once: the weapon climbs from 110 to 363, while the accessory drops
        // to 6 and the armour to 5.
        Assert.Equal([363, 6, 5], Powers());

        static IEnumerable<int> Powers() => Enum.GetValues<itemtype>().Select(getItem);
    }

    [Fact]
    public void Damage_follows_the_stats_the_weapon_and_the_skill_tables()
    {
        Become("CHM0002", level: 100, points: "0-40-120-0-0");
        Wear("C00100", 50);
        (Game.rogue_phy, Game.rogue_mgc) = ([1, 2, 3], [0, 0, 4]);
        (Game.master_phy[24 + 3 * 3 + 1], data_skills[8]) = (2, "M0");

        // The basic values 400 and 200 are what the small skill tables set above are multiplied
        // with below.
        Assert.Equal([26600, 400, 200], [getDamage(true, true), getDamage(true, false), getDamage(false, false)]);
        // Skill 3 adds both kinds of damage: 3 * 400 from rogue_phy and 4 * 200 from rogue_mgc
        // make 2000. Skills without a table entry or a learned mastery give 0.
        Assert.Equal([400, 800, 200, 2000, 400, 0, 0, 0, 1600], Enumerable.Range(0, 9).Select(getSkillDamage));
        Assert.Equal([0, 3, 99], new[] { 0, 1, 8 }.Select(getSkillSideEffect));
    }

    [Fact]
    public void A_strike_varies_crits_and_stays_within_its_bounds()
    {
        Become("CHM0001", points: "0-0-0-50-0");
        stop_regen_counter = 10;
        // The two draws go to the two strikes that are not fixed, in this order: 105 with the
        // critical factor of four gives 420, and 95 stays 95.
        LoadedDice.Roll(105, 95);

        Assert.Equal(420, getCriticalDamage(100, isCrit: true, isFixed: false));
        Assert.Equal(95, getCriticalDamage(100, isCrit: false, isFixed: false));
        // A strike deals at least 1 and at most a billion, which keeps the result well inside an
        // int.
        Assert.Equal((1, 1_000_000_000), (getCriticalDamage(0, false, true), getCriticalDamage(4e9f, false, true)));
    }

    [Fact]
    public void Speed_is_capped_and_determination_shortens_cooldowns()
    {
        Become(points: "0-0-0-120-150");
        // These are the upper limits of both speeds, which this many points reach.
        Assert.Equal((2f, 300f), (getSpeedOf(getType.MoveSpeed), getSpeedOf(getType.AttackSpeed)));
        Assert.Equal(3, getCooldown(0), 0.001);

        debuff[Debuff.Freeze] = 1;
        // 0.625 has an exact binary form, so no tolerance is needed, unlike for the cooldown
        // above.
        Assert.Equal(0.625f, getSpeedOf(getType.MoveSpeed));
    }

    /// <summary>
    /// The same hit of 1000 loses 54, 98 or 47 depending on how the armour's element meets that of
    /// the hit. In the last row the armour would take more than the whole 10, and 1 still gets
    /// through.
    /// </summary>
    [Theory]
    [InlineData("A20100", 3, 1000, 946)]
    [InlineData("A20104", 6, 1000, 902)]
    [InlineData("A20106", 6, 1000, 953)]
    [InlineData("A20100", 3, 10, 1)]
    public void Armour_filters_a_hit_by_its_element(string armour, int element, int amount, int left)
    {
        Become(points: "10-0-0-0-0");
        Wear(armour, 10);
        Assert.Equal(left, calculate_filtered(amount, element, true));
    }

    /// <summary>
    /// A draw succeeds when it is below the chance. Power 1 gives 5, so 4 procs and 5 does not, and
    /// power 400 gives only 48. Without power even a draw of 0 fails.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 4, true)]
    [InlineData(1, 5, false)]
    [InlineData(400, 47, true)]
    [InlineData(400, 48, false)]
    public void The_accessory_procs_with_a_diminishing_chance(int power, int draw, bool procs)
    {
        Become("BHM000");
        Wear("B10100", power);
        LoadedDice.Roll(draw);
        Assert.Equal(procs, cal_proc(int.MaxValue));
    }

    [Theory]
    [InlineData("AHM000", "A10100", "")]
    [InlineData("AHM0002", "A10103", "1 9")]
    [InlineData("AHM0001", "A10107", "3 10")]
    public void The_mastery_and_the_accessory_each_ward_off_one_effect(string look, string accessory, string effects)
    {
        Become(look);
        Wear(accessory, 1);
        // All ten effects are asked for, so an immunity too many fails as well as one missing.
        Assert.Equal(effects, string.Join(' ', Enumerable.Range(1, 10).Where(isImmuneTo)));
    }

    [Theory]
    [InlineData("AHM000", 0, "30", 26)]
    [InlineData("BHM000", 3, "M0", 368)]
    [InlineData("CHM000", 1, "20", 40)]
    [InlineData("CHM000", 4, "00", 125)]
    [InlineData("CHM0001", 5, "20", 278)]
    public void A_skill_costs_soul(string look, int skill, string entry, int cost)
    {
        Become(look, points: "0-100-0-0-0");
        data_skills[skill] = entry;
        Assert.True(hit_Cast(skill));
        // A second cast straight after the first is refused and must cost nothing, since the soul
        // spent is measured after both.
        Assert.False(hit_Cast(skill));
        Assert.Equal(cost, getMaxMp() - MP);
    }

    [Theory]
    [InlineData("AHM000", false, 1010, 3)]
    [InlineData("AHM0003", true, 505, 0)]
    public void Only_a_dread_knight_pays_in_blood(string look, bool casts, int hp, int mp)
    {
        Become(look, points: "40-0-0-0-0");
        SetVitals(1010, 3);
        // The tuple is evaluated from left to right, so HP and MP are read after the cast. With 3
        // soul the skill cannot be paid. The dread knight casts all the same, giving up half of
        // 1010 health and the last soul, while the other look is refused and loses nothing.
        Assert.Equal((casts, hp, mp), (hit_Cast(0), HP, MP));
    }

    /// <summary>
    /// Both hits exceed the 500 health. Soul covers the excess of the first and leaves 1 health. It
    /// cannot cover the second, so it is drained to 0, and in jail the player ends with 500 health
    /// instead of dying.
    /// </summary>
    [Theory]
    [InlineData(600, 1, 1001)]
    [InlineData(int.MaxValue, 500, 0)]
    public void A_guardians_soul_pays_for_a_lethal_hit_if_it_can_and_nobody_dies_in_jail(int hit, int hp, int mp)
    {
        Become("AHM0001", points: "40-130-0-0-0");
        SetVitals(500, getMaxMp());
        setInstance(Game.JailCode);
        // hit_HP runs before MP is read, so the soul shown is what the hit has left.
        Assert.Equal((hp, mp), (hit_HP(hit), MP));
    }

    /// <summary>
    /// Protection covers level 10 itself, so a criminal may hurt a peaceful player of level 50 but
    /// not of level 10. It does not help a criminal of that level, nor does room protection stop
    /// the opponent in a duel.
    /// </summary>
    [Theory]
    [InlineData(DealBox.SenderType.Player_Peaceful, 50, false, "Player_Criminal Player_Enemy Monster")]
    [InlineData(DealBox.SenderType.Player_Peaceful, 10, false, "Player_Enemy Monster")]
    [InlineData(DealBox.SenderType.Player_Duel, 50, true, "Player_Duel Player_Enemy Monster")]
    [InlineData(DealBox.SenderType.Player_Criminal, 10, false, "Player_Peaceful Player_Duel Player_Enemy Monster")]
    public void Who_may_hurt_the_player(DealBox.SenderType mode, int level, bool isProtected, string sides)
    {
        Become(level: level);
        (PKMODE, isRoomProtected, Game.pk_protection_level) = (mode, isProtected, 10);
        // GetValues returns the sides in the order of their numeric values, so the expected text
        // must list them in that order.
        Assert.Equal(sides, string.Join(' ', Enum.GetValues<DealBox.SenderType>().Where(shouldDeal)));
    }
}
