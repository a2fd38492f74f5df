/*
 * Hangs the camera behind the local player on a chain of nodes: the target turns about the player,
 * the holder under it sets distance and pitch, and the camera node under that takes the passing
 * offsets of shake, sway and camera wall. setCamera builds the chain and must run before the
 * methods that move it. In each late frame of an active body the target turns towards a focus, the
 * walking direction or round a podium, and then the camera is pulled in if the holder stands
 * outside the map.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerData
{
    const float FieldOfView = 35;
    const float FocusTurnSpeed = 2.5f * 180 / MathF.PI;
    const float FollowTurnSpeed = 10;
    const float PodiumTurnSpeed = 12.5f;
    const float NearWall = 13.5f;
    const float FarWallBeyondMap = 3.5f;

    /// <summary>Where the holder hangs from the camera target, in world units: up and back.</summary>
    static readonly Vector3 HolderOffset = RigScale * new Vector3(0, 3.3f, -6);

    public Node GameCam = null!;

    /// <summary>Turns about the vertical axis; its yaw is the view direction.</summary>
    public Node CamTarget = null!;

    /// <summary>The holder sets the camera's distance, height and pitch.</summary>
    public Node CamHolder = null!,
        CamTargetChild = null!;

    public bool OnPodium;
    public bool FollowCam = true;

    /// <summary>
    /// Height of the holder at the resting pitch camera_y. It must match HolderOffset, whose 3.3
    /// times the rig scale of 5 is also 16.5, or the first tilt makes the view jump.
    /// </summary>
    public float camera_y_pos = 16.5f;
    public float camera_y = 24;
    public float camera_y_offset = 7.5f;

    /// <summary>
    /// Both distances are positive, while the map runs along +x and -z: min bounds x at -min and z
    /// at +min, max bounds x at max and z at -max.
    /// </summary>
    public float camera_wall_min;
    public float camera_wall_max = 100;
    public float camera_wall_limit = 6;
    public bool camera_wall_on;

    Camera lens = null!;

    float Pitch => CamHolder.LocalEuler.X;

    public float getCamTargetR() => isActive ? CamTarget.Euler.Y : 0;

    public void setCamera()
    {
        CamTarget = AddInWorldUnits("Camera Target");
        CamHolder = CamTargetChild = new Node("Camera Holder", CamTarget)
        {
            LocalPosition = HolderOffset,
            LocalEuler = new(camera_y, 0, 0),
        };
        GameCam = new Node("GameCamera", CamHolder);
        lens = GameCam.Add<Camera>();
        lens.Subject = CamTarget;
        lens.Background = Color.Black;
        lens.CullingMask = 1;
        lens.FieldOfView = FieldOfView;
        lens.Near = 0.3f;
        lens.Far = 400;
        refreshCamFilter();

        camera_wall_min = NearWall;
        camera_wall_max = FarWall(world.map_size);
        addIcon();
        world.setCam(GameCam);

        // Takes over the tilt that remove() saved. The call at speed 0 turns nothing but clamps
        // the pitch and derives the height: an offset of 4 gives pitch 28 and height 16.5 + 4 /
        // 1.66, about 18.9.
        if (GuiManager.last_cam_offset != 0)
        {
            CamHolder.LocalEuler = CamHolder.LocalEuler with { X = camera_y + GuiManager.last_cam_offset };
            moveCamera_vertical(true, 0);
        }
    }

    static float FarWall(int mapSize) => mapSize * MapPoint.CellSize + FarWallBeyondMap;

    /// <summary>Whether a player who stands here, looking this way, leaves the camera inside the camera wall.</summary>
    public static bool HasCameraRoom(MapPoint at, int mapSize)
    {
        var holder = at.World + Vector3.Transform(HolderOffset, Angles.FromEuler(0, at.Yaw, 0));
        var far = FarWall(mapSize);
        return holder.X >= -NearWall && holder.X <= far && holder.Z <= NearWall && holder.Z >= -far;
    }

    public void refreshCamFilter() => lens.PostProcessing = SettingsManager.filter;

    public void setPodium(bool condition) => OnPodium = condition;

    public void reset_camera() => GameCam.LocalPosition = Vector3.Zero;

    public void moveCamera_horizontal(bool isRight, float speed)
    {
        if (!GuiManager.focus_isActive())
            CamTarget.Turn(0, (isRight ? speed : -speed) * Clock.Delta, 0);
    }

    public void moveCamera_vertical(bool isUp, float speed)
    {
        // Moving up lowers the pitch, and the height goes with it: 16.5 degrees gives about 12
        // units, 31.5 degrees about 21.
        var turn = (isUp ? -0.2f : 0.2f) * speed * Clock.Delta;
        var pitch = Math.Clamp(Pitch + turn, camera_y - camera_y_offset, camera_y + camera_y_offset);
        CamHolder.LocalEuler = new(pitch, 0, 0);
        CamHolder.LocalPosition = CamHolder.LocalPosition with { Y = camera_y_pos + (pitch - camera_y) / 1.66f };
    }

    public override void OnLateFrame()
    {
        if (!isActive)
            return;

        // A focus shuts out the other two turns even while its entity is inactive. The wall check
        // comes last because turning the target swings the holder.
        if (GuiManager.focus_isActive())
        {
            if (GuiManager.focusEntity is { isActive: true } focus)
                TurnCamera(CamTarget.Position.YawTo(focus.getPosition()), FocusTurnSpeed);
        }
        else if (FollowCam && !model.getIdle())
            TurnCamera(baseObject.Euler.Y, FollowTurnSpeed);
        else if (OnPodium)
            CamTarget.Turn(0, PodiumTurnSpeed * Clock.Delta, 0);

        if (SettingsManager.camera_wall)
            control_camHolder();
    }

    /// <summary>Where the holder has left the map, slides the camera towards the player until it is back inside.</summary>
    public void control_camHolder()
    {
        var (h, t) = (CamHolder.Position, CamTarget.Position);
        var (min, max) = (camera_wall_min, camera_wall_max);
        // Overshoot past each wall, positive outside. With min 13.5, a holder at x -15.3, z 0 and
        // a target at x 2.7, z -24 give west 1.8. The line between them meets x = -13.5 a tenth of
        // the way along, so the camera goes to z = -2.4 and 0.9 lower.
        var (west, north, east, south) = (-h.X - min, h.Z - min, h.X - max, -h.Z - max);

        if (IsWorst(west, north, east, south))
            Hold(-min, ZAt(-min), west);
        else if (IsWorst(north, west, east, south))
            Hold(XAt(min), min, north);
        else if (IsWorst(east, west, north, south))
            Hold(max, ZAt(max), east);
        else if (IsWorst(south, west, north, east))
            Hold(XAt(-max), -max, south);
        else if (camera_wall_on)
        {
            // Undone only when the holder comes back in; a reset on every frame would wipe out
            // camShake and camWave.
            camera_wall_on = false;
            reset_camera();
        }

        static bool IsWorst(float overshoot, float a, float b, float c) =>
            overshoot > 0 && overshoot > a && overshoot > b && overshoot > c;

        // A zero divisor gives infinity or NaN in float arithmetic, not an exception; Hold relies
        // on that.
        float ZAt(float x) => h.Z - (h.Z - t.Z) * (h.X - x) / (h.X - t.X);

        float XAt(float z) => h.X - (h.X - t.X) * (h.Z - z) / (h.Z - t.Z);

        void Hold(float x, float z, float overshoot)
        {
            // With the player itself beyond a wall, the line to it may never meet that wall.
            if (!float.IsFinite(x + z))
                return;
            GameCam.Position = new(x, Math.Max(h.Y - overshoot * 0.5f, camera_wall_limit), z);
            camera_wall_on = true;
        }
    }

    public Routine camShake(int ratio, int amplitude)
    {
        // An amplitude of 0 borrows the ratio. The number of half swings is even, so they cancel
        // out: ratio 4 gives eight moves of 0.2 in about 0.4 seconds.
        var step = (amplitude == 0 ? ratio : amplitude) * 0.025f + 0.1f;
        for (var half = 0; half < 2 * ratio && GameCam.Exists(); half++)
        {
            GameCam.Move(step, step, 0);
            step = -step;
            yield return Wait.Seconds(0.05f);
        }
    }

    /// <summary>The sway of a drunk player's view.</summary>
    public Routine camWave(int ratio)
    {
        const int Waves = 3;
        const int StepsOut = 5;

        for (var wave = 0; wave < Waves; wave++)
        {
            // The second wave swings to the other side. With a positive ratio each wave rises and
            // narrows the view for five steps, then takes both back.
            var side = wave % 2 == 0 ? 1 : -1;
            for (var step = 0; step < 2 * StepsOut; step++)
            {
                if (!GameCam.Exists())
                    yield break;
                var sway = (step < StepsOut ? ratio : -ratio) * 0.005f;
                GameCam.Move(sway * side, sway, 0);
                lens.FieldOfView -= 10 * sway;
                yield return Wait.Seconds(0.02f);
            }
        }
        reset_camera();
        lens.FieldOfView = FieldOfView;
    }

    void TurnCamera(float yaw, float degreesPerSecond)
    {
        var limit = degreesPerSecond * Clock.Delta;
        // Wraps to the shorter way round: from 350 to 10 the difference of -340 becomes 20.
        var turn = MathF.IEEERemainder(yaw - CamTarget.Euler.Y, 360);
        CamTarget.Euler = new(0, CamTarget.Euler.Y + Math.Clamp(turn, -limit, limit), 0);
    }
}
