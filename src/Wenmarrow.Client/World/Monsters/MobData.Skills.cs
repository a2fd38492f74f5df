/*
 * Loads a monster's skills and plays them. ReadSkills fills the list; skillIterator then picks a
 * skill by its number, waits where the script says so and gives the other steps to Perform, which
 * calls the method for their kind. Every client runs the script, but what changes the shared
 * state, such as healing and hazards, is left to the client in control. Player debuffs are decided
 * by each client for its own player.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    public enum selfcast
    {
        heal,
        haste,
        guard,
        quickstep,
    }

    const int CooldownSlots = 10;
    const float SelfcastSeconds = 10;
    const int HasteAgility = 20;

    static readonly Stroke QuickstepPuff = Stroke.Drip("drip", style: 10, ratio: 12, time: 4);

    /// <summary>By skill number. Number 0 is the plain attack and has no script.</summary>
    public MobSkill?[] skills = [];

    /// <summary>Seconds until each slot may cast a hazard again.</summary>
    public int[] cooldowns = new int[CooldownSlots];
    public bool isCasting;
    public bool isHaste,
        isGuard,
        isQuickstep;

    /// <summary>
    /// Grows with the fourth power of the level: level 2 with wil 10 gives 160. The conversion
    /// stops at the largest int instead of overflowing.
    /// </summary>
    int HazardPower => int.CreateSaturating(Math.Pow(level, 4) * wil);

    public string get_mech_damage() => HazardPower.ToString();

    public Routine skillIterator(string[] data)
    {
        // Only the first character counts. An empty text gives a negative number, which finds no
        // skill, just as number 0 finds the empty entry; both end the routine before the
        // animation.
        var number = data[0].FirstOrDefault() - '0';
        if (skills.ElementAtOrDefault(number) is not { } skill)
            yield break;

        // A dying monster finishes what it began, so that every client shows the same cast;
        // the run ends early only with the monster's scene object.
        move.cast((mobimation.play)number);
        foreach (var step in skill.steps)
        {
            // Only waits take time, so all steps between two waits are performed together.
            if (step.type == MobSkillStep.step_type.wait)
                yield return Wait.Seconds(step.wait_1);
            else
                Perform(step, data);
        }
    }

    /// <summary>
    /// Runs as a routine of its own, so a skill's script does not stand still for the ten seconds
    /// of haste or guard.
    /// </summary>
    public void cast(selfcast cast_type) => Start(cast_iterator(cast_type));

    public Routine cast_iterator(selfcast cast_type)
    {
        switch (cast_type)
        {
            // Only the client in control pushes the heal, or the monster would be healed once for
            // each client. It is a fortieth of the maximum, limited to what is missing: with a
            // maximum of 1200 that is 30, or 10 if only 10 are missing. The push counts damage, so
            // healing is negative.
            case selfcast.heal when inControl && !isWounded():
                var heal = (int)Math.Min(getMaxHp() / 40, getMaxHp() - getHp());
                if (heal >= 1)
                    world.game.pushMobHit(ID, -heal);
                break;
            // A cast during a running haste is ignored; it would add the agility a second time.
            case selfcast.haste when !isHaste:
                yield return Wait.For(Hold(SelfcastSeconds, SetHaste));
                break;
            case selfcast.guard when !isGuard:
                yield return Wait.For(Hold(SelfcastSeconds, on => isGuard = on));
                break;
            case selfcast.quickstep:
                // The first cast readies the dash; the walk that spends it casts again.
                isQuickstep = !isQuickstep;
                if (!isQuickstep)
                {
                    AudioManager.sound_attach(AudioManager.sounds.dash, audio_source, false);
                    yield return Wait.Seconds(0.1f);
                }
                QuickstepPuff.Throw(Body, Attacker.Monster(code));
                break;
        }
    }

    public void cast_mechanic(int index, int cooldown, string mech_code, string mech_data)
    {
        // The index is not checked here; the skill step's constructor has already limited it.
        if (cooldowns[index] != 0)
            return;

        // Every client keeps the cooldown, since control may pass to any of them.
        cooldowns[index] = cooldown;
        if (!inControl)
            return;

        // This is the last position set for the monster, which is where it is heading if it is
        // still walking.
        var here = string.Join('-', data_basic);
        var player = PlaceOf(PlayerManager.getBasicData());
        // The element's digit comes first and the power follows directly: element 3 with power 160
        // reads "3160".
        var ownElement = $"{Element}{HazardPower}";
        var chosenElement = mech_data == "0" ? ownElement : $"{mech_data}{HazardPower}";
        (string Value, string[] Places) hazard = mech_code switch
        {
            HazardCode.Fall => (ownElement, [.. OtherPlayersPlaces(), player]),
            HazardCode.Vortex => ($"{mech_data}{Element}", [here]),
            HazardCode.Tornado => (ownElement, [here]),
            HazardCode.Blades => (chosenElement, [here]),
            HazardCode.Totem => (chosenElement, [player]),
            _ => ("", []),
        };
        foreach (var place in hazard.Places)
            MechanicManager.throw_mechanic(mech_code, hazard.Value, place, MechanicData.Nobody, turn: false);
    }

    public void detectMonsterDebuff(string logo, string connection, int effectno, int duration, int area)
    {
        // An active buff is not renewed. The range is squared, so an area of 9 reaches 3 units.
        if (PlayerManager.buff[effectno] != 0 || dist >= area)
            return;

        var icons = $"{duration}-{logo}";
        EffectManager.throwEffect(EffectManager.pattern.buff, PlayerManager.pdata.baseObject, icons);
        RoomManager.build_OtherAction(Action.ActType.buff, PlayerManager.OwnKey, icons);
        PlayerManager.set_buff(effectno, duration);
    }

    static IEnumerable<string> OtherPlayersPlaces() =>
        RoomManager.getAllTargetsList().Values.Select(player => PlaceOf(player.getBasicData()));

    // In the outer half of an edge cell a coordinate is negative, and nobody could read its minus sign.
    static string PlaceOf(string[] basic) =>
        $"{Math.Abs(basic[Basic.X].ToInt())}-{Math.Abs(basic[Basic.Z].ToInt())}-{basic[Basic.Yaw]}";

    void ReadSkills()
    {
        // A carriage return left in place would cling to the last field of a line's last step.
        data_skills = data_stats[MonsterRow.Skills].Replace("\r", "").Split('\n');
        skills =
        [
            null,
            .. data_skills.Skip(1).Select(line => new MobSkill(line.Split('*', StringSplitOptions.RemoveEmptyEntries))),
        ];
    }

    void Perform(MobSkillStep step, string[] attack)
    {
        switch (step.type)
        {
            case MobSkillStep.step_type.effect:
                var stroke = new Stroke(
                    step.effect_1,
                    step.effect_2,
                    step.effect_3,
                    step.effect_4,
                    step.effect_5,
                    step.effect_6
                );
                // Without the attack's data the stroke is only for show.
                stroke.Throw(Body, Attacker.Monster(code), step.effect_7 ? attack : null);
                break;
            case MobSkillStep.step_type.thrown:
                Show(step.thrown_1, step.thrown_2);
                break;
            case MobSkillStep.step_type.cast:
                cast(step.cast_1);
                break;
            case MobSkillStep.step_type.mech:
                cast_mechanic(step.mech_1, step.mech_2, step.mech_3, step.mech_4);
                break;
            case MobSkillStep.step_type.debuff:
                detectMonsterDebuff(step.debuff_1, ID, step.debuff_2, step.debuff_3, step.debuff_4);
                break;
        }
    }

    void SetHaste(bool on)
    {
        isHaste = on;
        // The change lowers the players' hit chance through HitChance, and the skill frequency is
        // set anew after it. Walking reads the agility of the stat row instead, so haste leaves it
        // alone.
        agi += on ? HasteAgility : -HasteAgility;
        set_skill_frequency();
    }

    void CountCooldownsDown()
    {
        // The loop variable is a reference, so the assignment reaches the array. Stopping at zero
        // matters because cast_mechanic takes any other value for a running cooldown.
        foreach (ref var seconds in cooldowns.AsSpan())
            seconds = Math.Max(seconds - 1, 0);
    }

    /// <summary>The mechanics that a monster's skill can cast.</summary>
    static class HazardCode
    {
        public const string Fall = "T75";
        public const string Vortex = "T76";
        public const string Tornado = "T77";
        public const string Blades = "T78";
        public const string Totem = "T79";
    }
}
