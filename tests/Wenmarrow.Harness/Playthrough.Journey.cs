using System.Runtime.CompilerServices;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    const float PadReach = 80;

    public Node Menu => The<MainMenu>().Node;
    public Room Room => Peek(() => RoomManager.room) ?? throw Failure("There is no room");
    public Vector3 Position => Peek(() => PlayerManager.pdata.getGlobalLocation());

    /// <summary>In a room, with the HUD up and the loading screen gone.</summary>
    public bool IsPlaying => Peek(() => World.game.onUpdate && GuiManager.ready && !ImgManager.loading);

    /// <summary>Chooses a language, if the game asks for one.</summary>
    public Playthrough ChooseLanguage()
    {
        // The flags stand in the reverse order of the languages.
        if (!Peek(() => ImgManager.loading))
            Tap(Menu.At(3, 2 - (int)Tongue));
        return this;
    }

    /// <summary>From the start to the title screen.</summary>
    public Playthrough ToMenu()
    {
        ChooseLanguage();
        Until(() => World.game.is_Connected() && !ImgManager.loading);
        return this;
    }

    /// <summary>From the title screen to the list of slots.</summary>
    public Playthrough OpenSlots()
    {
        Tap(Menu.At(1));
        Until(() => Menu.At(2).IsVisible);
        Pass(0.5);
        return this;
    }

    /// <summary>From the title screen into the world with a stored character.</summary>
    public Playthrough Continue(int slot = 0)
    {
        OpenSlots();
        Tap(Menu.At(2, slot));
        Until(() => IsPlaying);
        // Spawn points, the first exchanges and the curtain all take a moment.
        Pass(3);
        return this;
    }

    /// <summary>The nearest monster of a code. Monsters appear only once a player has come near their home.</summary>
    public MobData Monster(string code) => Nearest(() => Room.mobs.Values, code);

    public NPCData Npc(string code) => Nearest(() => Room.npcs.Values, code);

    public MechanicData Mechanic(string code) => Nearest(() => Room.mechs.Values, code);

    /// <summary>Puts the player on free ground beside where the map places a code, and gives it time to appear.</summary>
    public void Visit(string code)
    {
        PlaceAt(Peek(() => Atlas.Beside(World, code)));
        Pass(4);
    }

    /// <summary>Puts the player somewhere without walking.</summary>
    public void PlaceAt(Vector3 point)
    {
        Focus();
        PlayerManager.pdata.Teleport(point.X, -point.Z);
        Step();
    }

    public void WalkTo(Entity entity, float near = 6) => WalkTo(entity.getPosition, near);

    public void WalkTo(Vector3 point, float near = 2) => WalkTo(() => point, near);

    /// <summary>Walks through the door of a side, 'A' to 'D', and waits for the next map.</summary>
    public void LeaveBy(char door)
    {
        var body = Peek(() => PlayerManager.pdata);
        var doorway = World.Node.All<Interactive>().First(cell => cell.code == $"{door}").Node.Position;
        WalkTo(Atlas.Find(World, $"{door}"));
        WalkUntil(() => doorway, () => ImgManager.loading);
        Until(() => IsPlaying && PlayerManager.pdata != body);
        Pass(3);
    }

    void WalkTo(Func<Vector3> goal, float near) =>
        WalkUntil(goal, () => Vector3.Distance(Position, goal() with { Y = 0 }) <= near);

    // Steers with the walking pad, around whatever stands in the way.
    void WalkUntil(Func<Vector3> goal, Func<bool> arrived, [CallerArgumentExpression(nameof(arrived))] string what = "")
    {
        var pad = The<WalkPress>().Node;
        var centre = pad.Position.AsVector2();
        HashSet<Vector3> deadEnds = [];
        var (mark, frames) = (Position, 0);
        Hold(pad);
        Until(
            () =>
            {
                if (arrived())
                    return true;
                var stop = Atlas.NextStop(World, Position, goal(), deadEnds);

                // A large house reaches into cells that the map counts as free.
                if (++frames % Stage.FramesPerSecond == 0)
                {
                    if (Vector3.Distance(mark, Position) < 1)
                        deadEnds.Add(stop);
                    mark = Position;
                }
                var way = stop - Position;
                var (sin, cos) = MathF.SinCos(
                    MathF.Atan2(way.X, way.Z) - float.DegreesToRadians(PlayerManager.pdata.getCamTargetR())
                );
                Stage.Input.MoveTo(centre + new Vector2(sin, cos) * PadReach);
                return false;
            },
            within: 90,
            what
        );
        Release();
    }

    T Nearest<T>(Func<IEnumerable<T>> all, string code)
        where T : Entity
    {
        IEnumerable<T> Matching() => all().Where(entity => entity.code == code && entity.isBuilt);
        if (!Matching().Any())
            Visit(code);
        Until(() => Matching().Any(), what: $"a {code} to appear");
        return Matching().MinBy(entity => entity.getDistance(Position))!;
    }
}
