/*
 * Flies the dragon on each client along aims chosen by its caster's client. try_calldragon starts
 * calldragon_iterator, which in every fine step steers, moves the head towards AimPoint, lays the
 * wake on the head and lets the segments chase the wake. SteerDragon on the caster's side
 * broadcasts a new aim, and try_calldragon_action takes in the aim that arrives. AimState links
 * the two: free, sent, received, then free again.
 */
namespace Wenmarrow.Client;

// The swordsman's dragon, which weaves through its caster's target.
public partial class MechanicData
{
    const int FreeToAim = 0;
    const int AimSent = 1;
    const int AimReceived = 2;

    // In each cycle of steps the hits run down the body, one segment after the other.
    const int DragonHitCycle = 80;
    /// <summary>
    /// Segment i strikes when the clock is 10 * (i + 1): the first at 10, the second at 20. Clock 0
    /// is left for renewing the attacker.
    /// </summary>
    const int StepsBetweenSegments = 10;

    /// <summary>
    /// These are other names for the mechanic's general fields, not copies: writing one writes the
    /// field beneath.
    /// </summary>
    ref int AimState => ref internal_counter;
    ref int AimYaw => ref internal_counter_b;
    ref Vector3 AimPoint => ref internal_vector;

    int AimRange => stack_C[0].ToInt();
    int FlightSpeed => stack_C[1].ToInt();

    Node DragonHead => Look.Child(0);

    Node DragonBody => Look.Child(2);

    /// <summary>The places behind the head that the body's segments chase.</summary>
    Node DragonWake => Look.Child(1);

    public void try_calldragon()
    {
        // The auras last TimeLeft - 2, so the dragon is set up only while that is above zero.
        if (SetsUp(TimeLeft > 2 && HasCaster))
            Start(calldragon_iterator(intro: IsFresh));
        if (Ends(lastSeconds: 3))
            Vanish(DragonHead, "1-3-Y");
    }

    public void try_calldragon_action(string[] data)
    {
        // An aim that cannot be read leaves the state, the point and the yaw as they were.
        if (TakeAim(data))
            AimState = AimReceived;
    }

    public Routine calldragon_iterator(bool intro)
    {
        // Pairs each segment with its place, stopping at the shorter list, then reverses them, so
        // index 0 is the last pair and strikes first.
        var body = DragonBody
            .Children.Zip(DragonWake.Children, (segment, place) => (Segment: segment, Place: place))
            .Reverse()
            .ToArray();
        // The speed is stored in hundredths: 50 moves the head and segments by up to 0.5 a step.
        var speed = FlightSpeed / 100f;
        AimPoint = Place.World;

        DragonHead.LocalScale = Vector3.One;
        var home = DragonHead.LocalPosition;
        foreach (var (segment, place) in body)
        {
            Aura(segment, TimeLeft - 2, graphic: stack_C[3]);
            if (!intro)
                continue;
            // In the intro the head visits each place as its segment's aura appears, keeping its
            // own height; afterwards it returns to home.
            DragonHead.Position = place.Position with { Y = DragonHead.Position.Y };
            yield return Wait.Seconds(0.05f);
        }
        DragonHead.LocalPosition = home;

        Attacker? hitter = null;
        for (var clock = 0; !HasEnded; clock = (clock + 1) % DragonHitCycle)
        {
            SteerDragon();
            // Renewed once a cycle, so all strokes of a cycle share one attacker. If there is
            // none, that cycle deals no strokes.
            if (clock == 0)
                hitter = Caster;

            DragonHead.Euler = new(0, AimYaw, 0);
            DragonHead.Position = DragonHead.Position.MoveTowards(AimPoint, speed);
            (DragonWake.Position, DragonWake.Rotation) = (DragonHead.Position, DragonHead.Rotation);
            for (var i = 0; i < body.Length; i++)
            {
                // Runs after the wake has moved, so segments chase this step's places, not the
                // last step's.
                body[i].Segment.Position = body[i].Segment.Position.MoveTowards(body[i].Place.Position, speed);
                if (clock == StepsBetweenSegments * (i + 1) && hitter is { } by)
                    Stroke
                        .Drip(graphic: stack_C[2], style: 5, ratio: 8, time: 2)
                        .Throw(body[i].Segment, by, SkillAttack.ToFields());
            }
            yield return Wait.Seconds(FineStepSeconds);
        }

        // The auras that make the body go where the segments go: underground.
        foreach (var (segment, _) in body)
            segment.Move(0, 0, -100);
    }

    void SteerDragon()
    {
        if (AimState == FreeToAim && IsOurs)
        {
            var (target, direction) = PickTarget(DragonHead);
            // Aims 16 units past the target, plus a random shift on X and Z, so the flight carries
            // on through it. Without the shift, a target at X 100 approached along +X gives 116.
            var beyond = target + 16 * direction + new Vector3(Roll(-30, 30), 0, Roll(-30, 30));
            Broadcast(new Aim(beyond, Heading.Between(DragonHead.Position, beyond)).ToString());
        }
        // A received aim is kept until internal_clock is odd; only then may the caster's client
        // choose again.
        if (AimState == AimReceived && internal_clock % 2 == 1)
            AimState = FreeToAim;
    }

    /// <summary>What the caster is fighting, or else the caster, and the direction to it.</summary>
    (Vector3 Target, Vector3 Direction) PickTarget(Node from)
    {
        // Marks the aim as sent, which keeps SteerDragon from broadcasting another at every step
        // while this one is on its way.
        AimState = AimSent;
        var target = (Player.model.detect_target_transform_closest(AimRange, false) ?? Player).getPosition();
        return (target, from.Position.DirectionTo(target));
    }

    bool TakeAim(ReadOnlySpan<string> data)
    {
        if (!Aim.TryParse(data, out var aim))
        {
            Malformed.Report("aim", string.Join('-', data!));
            return false;
        }

        (AimPoint, AimYaw) = aim;
        return true;
    }
}
