/*
 * Turns the text of a monster's skill into steps that can be played without parsing again.
 * MobSkill splits each step at '-' and gives the fields to a MobSkillStep, whose constructor picks
 * the kind by the first field and fills only that kind's fields. Indexes are checked here, because
 * the methods that play the steps use them on arrays without a check.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    /// <summary>A monster's skill: a small script that every client in the room plays.</summary>
    public sealed class MobSkill
    {
        public List<MobSkillStep> steps = [];

        public MobSkill(string[] skill_data)
        {
            foreach (var step in skill_data)
                Malformed.Guard("monster skill step", step, () => steps.Add(new(step.Split('-'))));
        }
    }

    /// <summary>One step of a skill. Only the fields of its own kind are set.</summary>
    public sealed class MobSkillStep
    {
        public enum step_type
        {
            wait,
            effect,
            thrown,
            cast,
            mech,
            debuff,
        }

        public step_type type;

        /// <summary>Seconds.</summary>
        public float wait_1;

        /// <summary>The pattern, its graphic, style, ratio, time and speed, and whether it hurts.</summary>
        public EffectManager.pattern effect_1;
        public string effect_2 = "";
        public int effect_3;
        public float effect_4,
            effect_5,
            effect_6;
        public bool effect_7;

        /// <summary>The effect and its data.</summary>
        public EffectManager.pattern thrown_1;
        public string thrown_2 = "";

        public selfcast cast_1;

        /// <summary>The cooldown's slot and seconds, then the hazard's code and data.</summary>
        public int mech_1,
            mech_2;
        public string mech_3 = "",
            mech_4 = "";

        /// <summary>The icon, the player's buff number, its seconds and the squared range.</summary>
        public string debuff_1 = "";
        public int debuff_2,
            debuff_3,
            debuff_4;

        public MobSkillStep(string[] step_array)
        {
            // Fields are matched by position, and surplus ones at the end are ignored, except in a
            // thrown step. A known letter with too few fields matches no case and reaches the
            // exception.
            switch (step_array)
            {
                case ["E", var kind, var graphic, var style, var ratio, var time, var speed, var hurts, ..]:
                    type = step_type.effect;
                    effect_1 = OperationManager.parse_enum<EffectManager.pattern>(kind);
                    effect_2 = graphic;
                    // The minus sign is the separator between fields, so a signed number cannot
                    // stand here as plain digits and goes through SignCoding.
                    effect_3 = SignCoding.Read(style);
                    (effect_4, effect_5, effect_6) = (
                        SignCoding.Read(ratio),
                        SignCoding.Read(time),
                        SignCoding.Read(speed)
                    );
                    // Decides whether the attack's data goes along with the stroke when Perform
                    // throws it.
                    effect_7 = hurts == "T";
                    break;
                case ["T", var kind, .. var data]:
                    type = step_type.thrown;
                    thrown_1 = OperationManager.parse_enum<EffectManager.pattern>(kind);
                    // The effect's data may itself contain '-', so the pieces are joined again
                    // into the text they had before the split.
                    thrown_2 = string.Join('-', data);
                    break;
                case ["C", var kind, ..]:
                    type = step_type.cast;
                    cast_1 = OperationManager.parse_enum<selfcast>(kind);
                    break;
                // cast_mechanic uses the slot as an index into cooldowns. With ten slots, slot 10
                // fails this test and ends in the exception instead of failing in the middle of a
                // cast.
                case ["M", var slot, var cooldown, var hazard, var data, ..] when slot.ToInt() < CooldownSlots:
                    type = step_type.mech;
                    (mech_1, mech_2, mech_3, mech_4) = (slot.ToInt(), cooldown.ToInt(), hazard, data);
                    break;
                // detectMonsterDebuff indexes the player's buffs with this number, so one beyond
                // the array is refused while loading.
                case ["D", var logo, var buff, var seconds, var range, ..]
                    when buff.ToInt() < PlayerManager.buff.Length:
                    type = step_type.debuff;
                    (debuff_1, debuff_2, debuff_3, debuff_4) = (logo, buff.ToInt(), seconds.ToInt(), range.ToInt());
                    break;
                // Whatever first field is not a known letter means a wait, with 1500 giving 1.5
                // seconds. The letters are excluded so that a broken step of another kind is not
                // taken for a pause.
                case [not ("E" or "T" or "C" or "M" or "D"), var milliseconds, ..]:
                    type = step_type.wait;
                    wait_1 = milliseconds.ToInt() / 1000f;
                    break;
                default:
                    throw new FormatException("A field is missing or out of range.");
            }
        }
    }
}
