/*
 * Moves puzzle blocks, tests whether they rest on a matching plate, and opens or closes the gates
 * of their group. hit_trigger measures how far a block can go and sends that to the server as a
 * hit; control_trigger takes a block's value and glides or snaps the block to it. About every
 * tenth value it looks for a plate through control_trigger_point, which calls DriveGates. Levers
 * reach DriveGates from control_lever at each tick. The phase, the resting cell and the solved
 * state live in general fields shared with other kinds.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

// Blocks (triggers) are pushed onto plates (points), which opens the gates of their group. Levers open gates too.
public partial class MechanicData
{
    // The phases of a block.
    const int AwaitingSnap = 0;
    /// <summary>
    /// Set when a glide starts as well as when a block snaps to its cell; IsResting tells the two
    /// apart.
    /// </summary>
    const int Placed = 1;
    const int Returning = 3;

    const int ValuesPerSolveCheck = 10;

    ref int BlockPhase => ref internal_counter;
    ref int ValuesSinceCheck => ref internal_counter_a;
    ref string? RestingCell => ref internal_data;
    ref bool IsSolved => ref internal_condition;
    ref bool AreGatesOpen => ref internal_condition_a;

    bool IsResting
    {
        get => internal_counter_b == 1;
        set => internal_counter_b = value ? 1 : 0;
    }

    /// <summary>
    /// With "1" a block slides until something stops it and sinks into its plate; with "0" it moves
    /// one cell and stays visible; other values move one cell and sink.
    /// </summary>
    bool Slides => main_B == "1";
    bool SinksIntoPlate => main_B != "0";
    float PushRange => stack_A[1].ToFloat();
    AudioManager.sounds SolveSound => (AudioManager.sounds)stack_A[2].ToInt();
    float GlideSpeed => stack_A[3].ToFloat();
    string GroupKind => stack_B[3];
    string GlideSmoke => string.Join('-', stack_C[1..]);

    /// <summary>A plate with a block sunk into it.</summary>
    Node FilledLook => basemodel.Child(2);

    BlockValue Offset => BlockValue.Of((int)current_main_A);

    /// <summary>Pieces of one kind that face the same way form a group, and wear its colour.</summary>
    public void try_trigger_mech()
    {
        // The offsets keep the groups apart for quarters 0 to 3: E1 gives 1 to 4, E2 gives 5 to 8
        // and S1 gives 10 to 13. A yaw of 180 with E2 is 2 + 5 = 7. Zero means no coloured group.
        var quarter = Place.Yaw / 90;
        internal_type = GroupKind switch
        {
            "E1" => quarter + 1,
            "E2" => quarter + 5,
            "S1" => quarter + 10,
            _ => 0,
        };
        if (internal_type != 0 && quarter < Look.ChildCount)
            Look.Child(quarter).Show();
    }

    public bool is_trigger_match(MechanicData other) => other.internal_type == internal_type;

    public string get_trigger_position() => Offset.From(Place).Ground;

    /// <summary>
    /// The glide is the difference between this value and current_main_A, so call it while
    /// current_main_A still holds the old value. For example, 1502500 means two cells along X and
    /// none along Z. Malformed values throw.
    /// </summary>
    public void control_trigger(string value)
    {
        if (!BlockValue.TryParse(value, out var offset))
            throw new FormatException($"{value} is not the place of a block.");

        var glides = offset != Offset && BlockPhase != Returning && isActive;
        // A block that has finished its glide, or is returning to its start, is put exactly on its
        // cell by the next value that starts no glide.
        var snaps = !glides && BlockPhase is (Returning or AwaitingSnap);
        if (glides)
        {
            (BlockPhase, IsResting) = (Placed, false);
            Start(control_trigger_iterator(Offset.X, Offset.Z, offset.X - Offset.X, offset.Z - Offset.Z));
        }
        else if (snaps)
        {
            (BlockPhase, IsResting) = (Placed, true);
            var cell = offset.From(Place);
            baseObject.Position = cell.World;
            RestingCell = cell.Ground;
        }

        if (ValuesSinceCheck >= ValuesPerSolveCheck && RestingCell is { } resting)
        {
            // Cleared before control_trigger_reset, which calls control_trigger again; a full
            // count would start a second check inside this one.
            ValuesSinceCheck = 0;
            if (!glides && !snaps)
                control_trigger_point(resting);
            // Two blocks may not rest on one cell. Forcing the phase and an overdue span meets two
            // of the conditions of control_trigger_reset, so this block goes back unless its value
            // is still FullValue.
            if (MechanicManager.InRoom(Kind.trigger).Any(other => other != this && other.RestingCell == resting))
            {
                (BlockPhase, span) = (Placed, time_limit + 1);
                control_trigger_reset();
            }
        }
        ValuesSinceCheck++;
    }

    public Routine control_trigger_iterator(int base_x, int base_y, int x, int y)
    {
        var start = new BlockValue(base_x, base_y).From(Place).World;
        // World Z runs against the map's Z, hence the minus; hit_trigger reverses it in the same
        // way.
        var direction = new Vector3(Math.Sign(x), 0, -Math.Sign(y));
        var steps = (Math.Abs(x) + Math.Abs(y)) * MapPoint.CellSize;

        for (var step = 0; step < steps; step++)
        {
            baseObject.Position = start + direction * step;
            yield return Wait.Seconds(0.1f / GlideSpeed);

            if (step == 1 || step == steps - 1)
            {
                AudioManager.sound_plant(step == 1 ? AudioManager.sounds.dash : AudioManager.sounds.smash, baseObject);
                Smoke(baseObject, GlideSmoke);
            }
            if (distance < distance_limit - 5)
                Player.pullTo(baseObject, -1);
        }
        // The loop stops one unit short of the target, and the snap on a later value covers the
        // rest.
        BlockPhase = AwaitingSnap;
    }

    public void control_trigger_point(string cell)
    {
        if (span >= time_limit)
            return;

        var plate = MechanicManager
            .InRoom(Kind.point)
            .FirstOrDefault(point => point.Place.Ground == cell && is_trigger_match(point));
        if (IsSolved != (plate is not null))
        {
            IsSolved = !IsSolved;
            if (IsSolved)
                AudioManager.sound_plant(SolveSound, baseObject);
            if (SinksIntoPlate)
                SinkOrRise(plate);
        }
        // Runs even when the solved state has not changed, so gates that joined the room later are
        // set too.
        DriveGates(open: IsSolved);
    }

    /// <summary>A block that has been left alone dies, and wakes again at its start.</summary>
    public void control_trigger_reset()
    {
        if (current_main_A != FullValue && BlockPhase == Placed && IsOverdue)
            set_death(true);
        if (isActive || BlockPhase == Returning)
            return;

        wake();
        // Must come before control_trigger, which then snaps the block to its start instead of
        // gliding it there.
        BlockPhase = Returning;
        control_trigger(main_A);
    }

    public void hit_trigger()
    {
        do_animation(bypass: true);

        var away = getPosition() - Player.getGlobalLocation();
        var step =
            Math.Abs(away.X) >= Math.Abs(away.Z) ? new BlockValue(away.X > 0 ? 1 : -1, 0) : new(0, away.Z > 0 ? -1 : 1);
        var here = Offset.From(Place);
        var cells = 0;
        // The map's edge ends the count at the latest. Three free cells along X give a sliding
        // block a hit of -3000, which the server subtracts, turning 1500500 into 1503500.
        while ((Slides || cells == 0) && IsFree(step.Times(cells + 1).From(here)))
            cells++;

        if (cells == 0)
            Refuse(MenuText.WayIsBlocked);
        else
            world.game.pushMobHit(ID, step.Times(cells).AsHit());
    }

    /// <summary>In a fort only the attacking clubs may pull.</summary>
    public void hit_lever()
    {
        if (Flag is not { } flag || IsRivalOf(flag.HolderClub))
            Spend();
        else
            Refuse(MenuText.NotNow);
    }

    public void control_lever()
    {
        var isPulled = !isActive;
        // AreGatesOpen remembers what was last carried out, so the sound and the gate change are
        // not repeated at each tick.
        if (isPulled == AreGatesOpen)
            return;

        if (isPulled)
            AudioManager.sound_plant(AudioManager.sounds.solve_lever, baseObject);
        // The gates may not have reached the room yet; then the next tick tries again.
        if (DriveGates(open: isPulled))
            AreGatesOpen = isPulled;
    }

    bool IsFree(MapPoint cell)
    {
        var edge = world.map_size * MapPoint.CellSize;
        return cell.X >= 0
            && cell.X < edge
            && cell.Z >= 0
            && cell.Z < edge
            && BlockManager.canPose(cell.CellKey)
            && MechanicManager.canPose_trigger(cell.CellKey);
    }

    void SinkOrRise(MechanicData? plate)
    {
        // When the block leaves, plate is null and the remembered plate is the one to restore.
        internal_object = plate ?? internal_object;
        if (internal_object is not MechanicData socket)
            return;

        socket.FilledLook.Shown = IsSolved;
        // Clearing internal_interactive keeps IsOpenToPlayer from offering a push on a sunk block.
        socket.Look.Shown = Look.Shown = bar.Shown = internal_interactive = !IsSolved;
    }

    /// <summary>False when the room has no gate of this piece's group.</summary>
    bool DriveGates(bool open)
    {
        var gates = MechanicManager
            .InRoom(Kind.triggerblock)
            .Where(gate => gate.Place.Yaw == Place.Yaw && is_trigger_match(gate))
            .ToList();
        foreach (var gate in gates)
        {
            gate.Look.Shown = !open;
            if (open)
                BlockManager.remove(gate.basic_position);
            else
                BlockManager.push(gate.basic_position);
        }
        return gates.Count > 0;
    }
}
