/*
 * Carries out the player's regular attacks, skills and counters. Each checks whether it may act,
 * readies the body, announces the action to the room and then plays it on the model from the
 * fields that Announce returns, so the player sees what the others will read. Only the regular
 * attack starts clocking, which holds back the next one through clockEnable until the dial has run
 * down.
 */
namespace Wenmarrow.Client;

public sealed partial class AttackPad
{
    const int CounterSkill = 6;
    const char CounteringMaster = '1';
    const int OnBeingHit = 0;
    const int OnOwnSkill = 1;
    const int LockSteps = 32;
    const int Lunge = 10;

    /// <summary>The last attack's lock has run out.</summary>
    public bool clockEnable = true;

    /// <summary>Attacks alternate between two strokes.</summary>
    public bool combination;

    static PlayerData Body => PlayerManager.pdata;

    bool CanAct => GuiManager.isPlayable() && world.game.onUpdate;

    public void regularAttack()
    {
        if (!clockEnable || !CanAct || !PlayerManager.canAttack())
            return;

        BeginAction(aims: true);
        var attackData = Announce(Action.ActType.attack, $"{(combination ? 1 : 0)}-{PlayerManager.getAttackData()}");
        Body.model.setAttack(
            attackData,
            PlayerManager.getClass(),
            DealBox.OwnAttack,
            combination ? 1 : 0,
            PlayerManager.PKMODE,
            ModelData.SwingRatio,
            ModelData.SwingTime,
            ModelData.SwingSpeed
        );
        Body.push(Lunge);
        Start(clocking());
        // Switched only after the stroke has gone into both the message and the model, which have
        // to agree on it.
        combination = !combination;
    }

    public void cast_skill(int castno)
    {
        // hit_Cast is asked last, so it is not called while the player cannot act. The lock of the
        // regular attack does not hold back a skill.
        if (!CanAct || !PlayerManager.hit_Cast(castno))
            return;

        // The special skill and the dash keep the way the body is facing, even with a focus.
        BeginAction(aims: castno is not (Skills.Special or Skills.Dash));
        var skillData = Announce(Action.ActType.skill, PlayerManager.getSkillData(castno));
        Body.model.setSkill(skillData, PlayerManager.getOutlook(), DealBox.OwnAttack, PlayerManager.PKMODE);
    }

    /// <summary>The counter of the first master class. It comes in the middle of a skill, so no lock holds it back.</summary>
    public void cast_skill_interrupt(int interrupt_type, Vector3 interrupter_position)
    {
        // A Swordsman counters on trigger 1, the other classes on trigger 0.
        var trigger = PlayerManager.getClass() == ClassLetter.Swordsman ? OnOwnSkill : OnBeingHit;
        if (!world.game.onUpdate || PlayerManager.getMasterClass() != CounteringMaster || interrupt_type != trigger)
            return;

        Body.turnTo(interrupter_position);
        Body.model.setInterruption(
            Announce(Action.ActType.skill_interrupt, PlayerManager.getSkillData(CounterSkill))[0]
        );
    }

    public Routine clocking()
    {
        clockEnable = false;
        var length = PlayerManager.getClass() switch
        {
            ClassLetter.Knight => 0.535f,
            ClassLetter.Swordsman => 0.575f,
            _ => 0.525f,
        };
        // For a Knight, 0.535 seconds in 32 steps makes about 0.017 seconds each.
        var step = length / LockSteps;

        clock.Node.Show();
        // Math.Min cuts the last step down to what is left, so the count ends at exactly zero and
        // the waits add up to the length.
        for (var left = length; left > 0; left -= Math.Min(left, step))
        {
            clock.Fill = left / length;
            clock_time.Text = ((int)left).ToString();
            yield return Wait.Seconds(Math.Min(left, step));
        }
        clock.Node.Hide();
        clockEnable = true;
    }

    static void BeginAction(bool aims)
    {
        Body.stop();
        GuiManager.lockControl = true;
        // focusActive vouches for focusEntity, as GuiManager sets and clears them together. A
        // confused player gets no help with aiming.
        if (aims && GuiManager.focusActive && !PlayerManager.isConfused())
            Body.turnTo(GuiManager.focusEntity!.getPosition());
    }

    /// <summary>Queues an action for the room, and returns its fields as the others will read them.</summary>
    static string[] Announce(Action.ActType type, string payload) =>
        RoomManager.build_SelfAction(type, payload)[ActionLine.Payload].Split('-');
}
