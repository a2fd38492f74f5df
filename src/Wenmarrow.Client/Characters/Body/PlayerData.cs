/*
 * Builds the local player as a scaled rig whose children, the base with the model and the camera
 * target, work in world units. Walking turns the base and goes straight to the controller, while
 * pushes and dashes are stored as a direction and a strength that OnFrame spends frame by frame;
 * all of these end in control_collider. The constructor sets up model, camera and interface before
 * it activates the body, and remove() leaves the camera's tilt for the next one.
 */
namespace Wenmarrow.Client;

/// <summary>The local player's body in the world: what moves it, and the camera that goes with it.</summary>
public sealed partial class PlayerData : Entity
{
    const float WalkSpeed = 15;
    const float RigScale = 5;
    const float ForceDecay = 0.25f;
    const int DashFrames = 10;

    /// <summary>Carries the controller and everything that moves with the player. Walking never turns it.</summary>
    public Node player;
    public Node player_transform;
    public Walker controls;
    public ModelData model = null!;
    public float current_direction;

    public Vector3 forcepath;
    public bool force;
    public float force_ratio;

    public Vector3 dashpath;
    public bool can_dash;
    public float dash_ratio;
    public int dash_counter = DashFrames;

    public PlayerData(Seed world, EntityBehaviour behaviour, dna genre)
        : base(world, behaviour, genre)
    {
        PlayerManager.setPlayer(this);

        player = player_transform = new Node("PlayerSet", gameObject);
        controls = player.Add<Walker>();
        controls.Radius = 0.3f;
        controls.Center = new(0, 1.015f, 0);
        player.LocalScale = new(RigScale);

        setCharacter();
        setCamera();
        setGUI();
        setActive(true);
    }

    public bool isPlaying() => isActive;

    public override bool isInvisible() => behaviour.Node.Exists() && model.invisible;

    public Vector3 getGlobalLocation() => isActive ? player.Position : Vector3.Zero;

    public float getGlobalX() => getGlobalLocation().X;

    public float getGlobalZ() => getGlobalLocation().Z;

    public float getGlobalR() => isActive ? baseObject.Euler.Y : 0;

    public void setCharacter()
    {
        baseObject = AddInWorldUnits("Base");
        var figure = Seed.globalSpawner(Seed.entities[EntityTemplate.Model]);
        figure.Name = "model";
        figure.SetParent(baseObject, keepWorldPose: false);
        model = figure.Get<ModelData>();
        model.setModel(world, baseObject);
        isQuestArrowSet = false;
    }

    public static void setGUI() => GuiManager.build();

    public void remove()
    {
        setActive(false);
        GuiManager.last_cam_offset = Pitch - camera_y;
        PlayerManager.currentMech = null;
    }

    /// <summary>Walks for one frame. The direction is in degrees from where the camera looks.</summary>
    public void move(float direction)
    {
        // Turning comes first, since the step follows the base's new forward direction.
        turn(direction);
        control_collider(baseObject.Forward * WalkSpeed * PlayerManager.getSpeedOf(PlayerManager.getType.MoveSpeed));
        model.setIdle(false);
    }

    public void stop() => model.setIdle(true);

    public void turn(float direction)
    {
        // With the camera at 90, a direction of -90 faces yaw 0.
        current_direction = CamTarget.Euler.Y + direction;
        refreshAngle();
    }

    public void turnTo(Vector3 position)
    {
        var away = baseObject.Position - position;
        current_direction = OperationManager.getAngle(new Vector2(away.X, away.Z));
        refreshAngle();
    }

    public void turnTo(float x, float y, float z) => turnTo(new Vector3(x, y, z));

    public void refreshAngle() => baseObject.Euler = new(0, current_direction, 0);

    /// <summary>
    /// Turns the whole rig, camera included, where turn() moves the base alone.
    /// </summary>
    public void rotate(float angle) => player.Turn(0, angle, 0);

    /// <summary>
    /// Takes z as positive into the map, where world z is negative: (12, 8) lands at x 12, z -8.
    /// The height stays.
    /// </summary>
    public void Teleport(float x, float z) => player.Position = new(x, player.Position.Y, -z);

    public void Teleport(float x, float z, float r)
    {
        Teleport(x, z);
        // The camera gets the same yaw, so it has no swing to catch up on.
        baseObject.Euler = CamTarget.Euler = new(0, r, 0);
    }

    public void push(int ratio) => Force(baseObject.Forward, ratio);

    public void pull(int ratio) => Force(baseObject.Forward, -ratio);

    public void pushTo(Node direction, int ratio) => Force(direction.Forward, ratio);

    /// <summary>
    /// Draws towards the node, whereas pull goes backwards along the player's own facing.
    /// </summary>
    public void pullTo(Node direction, int ratio) => Force(baseObject.Position.DirectionTo(direction.Position), ratio);

    /// <summary>
    /// Leaves the counter alone, so a dash begun during another takes over only its remaining
    /// frames.
    /// </summary>
    public void dash(int ratio) => (dashpath, dash_ratio, can_dash) = (baseObject.Forward, ratio, true);

    public void control_collider(Vector3 value)
    {
        controls.Move(value);
        // Keeps the body from staying on top of what the controller has climbed; rises up to 0.25
        // are left alone.
        if (player.Position.Y > 0.25f)
            player.Position = player.Position with { Y = 0 };
    }

    public override void OnFrame()
    {
        if (!isActive)
            return;
        if (force)
        {
            control_collider(forcepath * force_ratio);
            // Ratios start as whole numbers and decay by a quarter, so the strength reaches
            // exactly 0. A ratio of 2 moves with 2, 1.75 and so on down to 0.25, and the ninth
            // frame, with 0, ends it.
            force = force_ratio != 0;
            force_ratio -= MathF.Sign(force_ratio) * ForceDecay;
        }
        if (can_dash)
        {
            control_collider(dashpath * dash_ratio);
            // The counter runs from 10 to 0, so a dash moves for 11 frames; the last one refills
            // it.
            can_dash = dash_counter > 0;
            dash_counter = can_dash ? dash_counter - 1 : DashFrames;
        }
    }

    /// <summary>
    /// A new force replaces the running one; they do not add up.
    /// </summary>
    void Force(Vector3 direction, int ratio) => (forcepath, force_ratio, force) = (direction, ratio, true);

    /// <summary>A child of the rig that undoes the rig's scale.</summary>
    Node AddInWorldUnits(string childName) => new(childName, player) { LocalScale = new(1 / RigScale) };
}
