/*
 * Runs hazards that players cast on a fixed spot. The vortex and the trap work tick by tick and
 * broadcast messages that their _action methods handle; the blade tornado, the lightning and the
 * sword each start one routine. Strike throws strokes that carry an attack in the caster's name,
 * Flourish those without one. The same column can mean different things in different hazards:
 * stack_C[1] is a picture for the vortex and the range for the trap.
 */
namespace Wenmarrow.Client;

// The players' damaging hazards that stay where they are cast.
public partial class MechanicData
{
    const int ArmTrap = 1;
    const int SpringTrap = 2;
    const int BladeHitCycle = 21;

    /// <summary>
    /// PullsUs, IsSprung and HasChainedUs are one field; the vortex, the trap and the chain totem
    /// each use it in just one of these meanings.
    /// </summary>
    ref bool PullsUs => ref internal_condition_b;
    ref bool IsSprung => ref internal_condition_b;

    int HitRadius => stack_C[0].ToInt();

    AttackDescriptor SkillAttack => Attack(hit: stack_A[1]);

    AttackDescriptor CripplingAttack => SkillAttack with { SideEffect = stack_C[2].ToInt() };

    public void try_hellvortex()
    {
        var disc = Look.Child(1);
        if (SetsUp(TimeLeft > 0 && HasCaster))
        {
            Range = stack_C[0].ToInt();
            PulseStyle = SignCoding.Read(stack_B[3]);
            Aura(Look.Child(0), TimeLeft + 1, graphic: stack_C[3]);
            Picture(disc, graphic: stack_C[1]);
        }
        if (!IsSetUp)
            return;

        disc.Turn(0, 0, 10);
        // Hits and the question of hostility come up every second tick; the pull below runs on
        // every tick with the latest answer.
        if (internal_clock % 2 == 0 && HasCaster)
        {
            Strike(Stroke.Drip(Stroke.Unseen, style: 5, ratio: 8, time: 1), SkillAttack);
            PullsUs = IsHostileToUs;
            Pulse(graphic: stack_C[2], time: stack_B[2].ToInt());
        }

        // Within 30 there is no pull, up to Range it is 14, and beyond Range it drops to 3 instead
        // of ending.
        if (PullsUs && distance >= VortexEye)
            Player.pullTo(baseObject, distance < Range ? 14 : 3);
        if (!IsOurs || TimeLeft <= 0)
            return;

        // Only the caster's client gets here, so a catch is announced by one client. Monsters
        // already in a vortex are left out, or they would be announced again on every tick.
        foreach (var monster in MonstersInRange().Where(monster => !monster.isVortex))
        {
            Broadcast(monster.ID);
            monster.taunt(1);
        }
    }

    public void try_hellvortex_action(string[] data)
    {
        if (TimeLeft > 0 && HasCaster)
            RoomManager.getMobData(data[0])?.vortex((int)TimeLeft, baseObject);
    }

    public void try_thieftrap()
    {
        if (SetsUp(HasCaster))
        {
            Range = stack_C[1].ToInt();
            if (IsFresh)
                Start(thieftrap_iterator(ArmTrap));
        }
        else if (Ends(lastSeconds: 2))
            Smoke(Look.Child(0), "1-3-W");
        if (!IsSetUp || HasEnded || IsSprung)
            return;

        // The caster's client watches for monsters and a hostile client for its own player, so the
        // caster's friends do not trip the trap.
        var hasVictim = IsOurs
            ? MonstersInRange().Any(monster => monster.isActive && !monster.isDead)
            : IsHostileToUs && distance < Range;
        if (!hasVictim)
            return;

        Spring();
        Broadcast("1");
    }

    public void try_thieftrap_action(string[] data) => Spring();

    public Routine thieftrap_iterator(int iterator_type) => iterator_type == ArmTrap ? SinkOutOfSight() : SnapShut();

    public void try_bladetornado() => StartOnce(true, bladetornado_iterator);

    public Routine bladetornado_iterator()
    {
        var blades = Look.Child(0).Children;
        foreach (var blade in blades)
            Picture(blade.Child(0), graphic: stack_C[3]);

        // The clock runs from 0 to 20, so a strike falls once in 21 steps, about 0.5 s. With eight
        // blades, the first four turn by 10 to 16 degrees a step and the last four by -12 to -18.
        for (var clock = 0; isActive; clock = (clock + 1) % BladeHitCycle)
        {
            // One half of the blades whirls against the other.
            for (var i = 0; i < blades.Count; i++)
                blades[i].Turn(0, 0, i < blades.Count / 2 ? 2 * (i + 5) : -2 * (i + 2));
            if (clock == 1 && (IsOurs || IsHostileToUs))
                Strike(Blast(graphic: stack_C[2]), SkillAttack);
            yield return Wait.Seconds(FineStepSeconds);
        }
    }

    public void try_blacklightning() => StartOnce(HasCaster, blacklightning_iterator);

    public Routine blacklightning_iterator()
    {
        AudioManager.sound_plant(AudioManager.sounds.master_skill_A34, baseObject);
        var bolt = Upright(graphic: stack_C[3]);
        bolt.Color = Color.White with { A = 0 };

        // The unseen stroke carries the damage; the bolt is only a picture, which appears in 4
        // steps of 0.25 and goes in 20 steps of 0.05.
        Strike(Blast(Stroke.Unseen), CripplingAttack);
        Flourish(Stroke.Smash(ratio: 5, time: 5), baseObject);

        yield return Wait.For(Fade(bolt, 0.25f, steps: 4));
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(Fade(bolt, -0.05f, steps: 20));
    }

    public void try_thrownsword() => StartOnce(HasCaster, thrownsword_iterator);

    public Routine thrownsword_iterator()
    {
        var sword = Upright(graphic: stack_B[3]);
        yield return Wait.For(Plunge(sword.Node, new(0, -2.5f, 0), 0.02f));

        AudioManager.sound_plant(AudioManager.sounds.master_skill_B22_1, baseObject);
        Strike(Blast(Stroke.Unseen), CripplingAttack);
        Flourish(Stroke.Drip(graphic: stack_C[3], style: 5, ratio: 5, time: 5), baseObject);
        Flourish(Stroke.Smash(ratio: 5, time: 5), baseObject);
    }

    static Routine Fade(SpriteView view, float change, int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            view.Color = view.Color with { A = view.Color.A + change };
            yield return Wait.Seconds(0.015f);
        }
    }

    SpriteView Upright(string graphic)
    {
        Look.Child(0).Rotation = Quaternion.Identity;
        return Picture(Look.Child(0), graphic);
    }

    Stroke Blast(string graphic) => Stroke.Drip(graphic, style: 5, HitRadius, time: 3);

    void Strike(Stroke stroke, AttackDescriptor attack)
    {
        // Once a remote caster has left the room Caster is null, and the stroke is not thrown at
        // all.
        if (Caster is { } caster)
            stroke.Throw(baseObject, caster, attack.ToFields());
    }

    void Spring()
    {
        if (IsSprung)
            return;
        // Set before the routine starts, so that a local trip and the messages about it snap the
        // trap shut just once on this client.
        IsSprung = true;
        Start(thieftrap_iterator(SpringTrap));
    }

    Routine SinkOutOfSight()
    {
        var openJaws = Look.Child(0);
        openJaws.Show();
        yield return Wait.Seconds(1);
        // The steps grow from 0 to 0.225 and add up to 1.125, so the jaws sink slowly at first and
        // then faster.
        for (var step = 0; step < 10; step++)
        {
            openJaws.Move(0, 0, -0.025f * step);
            yield return Wait.Seconds(0.1f);
        }
        openJaws.Hide();
    }

    Routine SnapShut()
    {
        // A message can arrive before the trap is set up or after it has ended; then nothing may
        // strike.
        if (!IsSetUp || HasEnded)
            yield break;

        Strike(Blast(graphic: stack_C[3]), CripplingAttack);
        Flourish(Stroke.Smash(ratio: 5, time: 3), baseObject);

        var shutJaws = Look.Child(1);
        shutJaws.Show();
        yield return Wait.Seconds(2);
        shutJaws.Hide();
        yield return Wait.Seconds(2);
        if (HasCaster)
            RoomManager.push_mech_dis(ID);
    }
}
