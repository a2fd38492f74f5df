/*
 * Flies a figure around the target while the caster's client steers it. ninjashadow_iterator moves
 * the figure towards AimPoint; on the caster's client it also calls CommandNinja, which broadcasts
 * a move or an attack. try_ninjashadow_action takes the aim from such a message and sets the pose
 * or the skill. AimState ties them together: a command is given only at FreeToAim, and
 * try_ninjashadow counts a pause back up to it.
 */
namespace Wenmarrow.Client;

// The rogue's shadow, which circles its caster's target and now and then strikes.
public partial class MechanicData
{
    const string NinjaSmoke = "1-3-B";
    const string NinjaClass = "CHM0003";
    const string MoveCommand = "move";
    const string AttackCommand = "attack";
    const int RestlessnessToAttack = 10;
    const float NinjaArrivalRange = 15;

    Node Ninja => Look.Child(0);

    ModelData? Clone => internal_object as ModelData;

    public void try_ninjashadow()
    {
        if (SetsUp(HasCaster))
        {
            // The figure must hang under Ninja before the routine starts, because the routine
            // looks for its ModelData in Ninja's first child.
            var figure = Seed.globalSpawner(Seed.entities[EntityTemplate.Model]);
            figure.SetParent(Ninja, keepWorldPose: false);
            figure.LocalPosition = Vector3.Zero;
            if (IsFresh)
            {
                AudioManager.sound_plant(AudioManager.sounds.smoke, Ninja);
                Smoke(Ninja, NinjaSmoke);
            }
            Start(ninjashadow_iterator());
        }

        if (Ends(lastSeconds: 2))
            Vanish(Ninja, NinjaSmoke);

        // A negative aim state is the pause after a command.
        if (AimState < FreeToAim)
            AimState++;
    }

    public void try_ninjashadow_action(string[] data)
    {
        // Clone is null until the routine has stored the model, so a command that comes earlier is
        // dropped, as is one for which TakeAim returns false.
        if (Clone is not { } clone || !HasCaster || !TakeAim(data.AsSpan(1)))
            return;

        if (data[0] == MoveCommand)
        {
            clone.setIdle(false);
            if (AimState == AimSent)
                AimState = -Roll(2, 4);
        }
        else if (data[0] == AttackCommand)
        {
            if (Caster is { } caster)
                clone.setSkill(
                    (SkillAttack with { Head = stack_B[3] }).ToFields(),
                    NinjaClass,
                    caster.Connection,
                    caster.Side
                );
            if (AimState == AimSent)
                AimState = -4;
        }
    }

    public Routine ninjashadow_iterator()
    {
        var clone = Ninja.Child(0).Get<ModelData>();
        internal_object = clone;
        clone.isCloneModel = IsOurs;
        clone.setModel(world, Ninja);
        clone.setOutlook($"CH{CastersGenderAndHair()}C43-NINJA-C99-00-B95-00-00".Split('-'));

        (AimPoint, AimYaw) = (Ninja.Position, Place.Yaw);
        // A stride per step of 0.025 s, not per second: a FlightSpeed of 10 gives 1 unit a step,
        // or about 40 units a second.
        var speed = FlightSpeed / 10f;
        var restlessness = 0;
        while (isActive && !HasEnded)
        {
            if (AimState == FreeToAim && IsOurs)
                CommandNinja(ref restlessness);

            Ninja.Euler = new(0, AimYaw, 0);
            Ninja.Position = Ninja.Position.MoveTowards(AimPoint, speed);
            if (!clone.getIdle() && OperationManager.getDistance(Ninja.Position, AimPoint) < NinjaArrivalRange)
                clone.setIdle(true);
            yield return Wait.Seconds(FineStepSeconds);
        }
        clone.setIdle(true);
    }

    /// <summary>
    /// Takes characters 2 and 3 of the outlook, so one that begins "CHF5" gives "F5". Without an
    /// outlook, as when the caster has left the room, the answer is "M8".
    /// </summary>
    string CastersGenderAndHair() => (IsOurs ? PlayerManager.getOutlook() : RemoteCaster?.getOutlook())?[2..4] ?? "M8";

    void CommandNinja(ref int restlessness)
    {
        var (target, direction) = PickTarget(Ninja);
        // Each move adds a roll to restlessness: with rolls of 4, 3 and 5 it reaches 12 after
        // three moves, so the fourth command is an attack and the count starts over.
        if (restlessness >= RestlessnessToAttack)
        {
            Broadcast($"{AttackCommand}-{new Aim(target + 10 * direction, Heading.Between(Ninja.Position, target))}");
            restlessness = 0;
            return;
        }

        var keepsToOneAxis = Roll(0, 2) == 0;
        var sidestep = new Vector3(direction.X + Roll(-10, 10), 0, direction.Z + Roll(-10, 10));
        // The comparison is signed: (6, 0, -2) loses X, and (-8, 0, 2) loses Z.
        if (keepsToOneAxis)
            sidestep = sidestep.X > sidestep.Z ? sidestep with { X = 0 } : sidestep with { Z = 0 };

        var spot = target + direction + sidestep;
        Broadcast($"{MoveCommand}-{new Aim(spot, Heading.Between(Ninja.Position, spot))}");
        restlessness += Roll(2, 9);
    }
}
