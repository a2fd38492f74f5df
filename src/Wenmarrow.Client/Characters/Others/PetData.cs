/*
 * Runs a pet that follows its owner's figure. setModel checks the code, hangs the mesh and its
 * coat under the node, and starts pet_tick_iterator. That routine measures distances and picks the
 * goal on each tick, while OnFrame walks towards it on every frame; they share target_position,
 * dist and walkspeed. The pet starts hidden, appears at heel a little later, and discards itself
 * once its owner's node is gone.
 */
namespace Wenmarrow.Client;

/// <summary>A summoned pet. It belongs to the figure that it follows, not to the room.</summary>
public sealed class PetData : Entity
{
    /// <summary>
    /// The value is read as a digit from the pet code, so the order of these names must not change.
    /// </summary>
    public enum mode
    {
        none,
        follower,
        mount,
    }

    /// <summary>
    /// Each value is an index into animation_names, so the two lists must keep the same order:
    /// other_1 is 4 and plays "skill1_pet".
    /// </summary>
    public enum act
    {
        idle,
        walk,
        other_A,
        other_B,
        other_1,
        other_2,
        other_3,
        other_4,
    }

    const float HeelDistance = 5;
    /// <summary>
    /// This and the next limit are compared with squared distances: 5 means about 2.2 units and 75
    /// about 8.7. HeelDistance is a plain length.
    /// </summary>
    const float Arrived = 5;
    const float Straying = 75;

    public static readonly string[] animation_names =
    [
        "idle_pet",
        "walk_pet",
        "attack_pet",
        "death_pet",
        "skill1_pet",
        "skill2_pet",
        "skill3_pet",
        "skill4_pet",
    ];

    public ModelData owner_model = null!;
    public Node owner_baseobject = null!;
    public mode pet_mode = mode.follower;
    public AudioSource audio_source = null!;
    public Node model = null!,
        mesh = null!;
    public Animator anim = null!;
    /// <summary>
    /// old_position is the spot where the pet rests or is heading, and get_pose returns it as long
    /// as the owner is near.
    /// </summary>
    public Vector3 target_position,
        old_position;

    /// <summary>The squared distances to <see cref="target_position"/> and to the owner.</summary>
    public float dist,
        target_dist;

    /// <summary>The distance walked in one frame.</summary>
    public float walkspeed = 0.25f;

    /// <summary>Steps left before the pet shows, so that its owner has been placed by then.</summary>
    public int activeCounter = 1;

    public PetData(Seed world, EntityBehaviour behaviour, dna genre)
        : base(world, behaviour, genre) => setBaseObject([0]);

    public void setModel(string code, ModelData owner_model)
    {
        // Set before the check, so that the pet has its code even if the model is rejected.
        setCode(code);
        // All three must hold: the code parses, its look has only digits after the first
        // character, and a template exists. Otherwise the pet is discarded without ever being
        // built.
        if (
            !PetCode.TryParse(code, out var pet)
            || !pet.Look[1..].All(char.IsAsciiDigit)
            || Assets.Template($"pet/models/{pet.ModelName}") is not { } template
        )
        {
            Malformed.Report("pet", code);
            discard();
            return;
        }

        this.owner_model = owner_model;
        owner_baseobject = owner_model.getBaseObject();
        old_position = owner_baseobject.Position;
        audio_source = gameObject.Get<AudioSource>();
        model = baseObject.Child(0);

        mesh = Seed.globalSpawner(template);
        mesh.SetParent(model, keepWorldPose: false);
        mesh.Name = pet.ModelName;
        anim = mesh.Get<Animator>();
        var coat = Assets.Texture($"pet/textures/{mesh.Name}{pet.Element}");
        // The coat goes on the mesh itself and on its direct children, skipping those without a
        // view.
        foreach (var part in mesh.Children.Prepend(mesh))
        {
            if (part.Find<MeshView>() is { } view)
                view.Material.Texture = coat;
        }

        model.LocalScale = new(2.5f);
        mesh.LocalPosition = new(0, 0.75f, 0);
        // The shadow grows with the level digit: level 3 gives 10 * 3 + 15 = 45.
        Shadow.LocalScale = new(10 * pet.Level.Digit() + 15);
        pet_mode = (mode)pet.Mode.Digit();
        set_animation(act.idle);
        // Hidden until the tick routine has counted activeCounter down.
        baseObject.Hide();
        setBuild(true);
        Start(pet_tick_iterator());
    }

    public void set_animation(act animation) => anim.Play(animation_names[(int)animation]);

    /// <summary>Where to walk: to heel once the owner has strayed, and the faster the further that is.</summary>
    public Vector3 get_pose()
    {
        // Within this range the goal stays put, so small steps of the owner do not set the pet
        // moving.
        if (target_dist <= Straying)
            return old_position;

        // The steps go by squared distance: an owner 20 units away gives 400, so 0.66 a frame.
        walkspeed = target_dist switch
        {
            > 750 => 5,
            > 500 => 1,
            > 350 => 0.66f,
            > 150 => 0.33f,
            _ => 0.25f,
        };
        model.Euler = new(0, getPosition().YawTo(owner_baseobject.Position), 0);
        // Remembered as the new resting goal, so that later ticks return it until the owner strays
        // again.
        return old_position = AtHeel;
    }

    public Routine pet_tick_iterator()
    {
        while (isBuilt)
        {
            if (!owner_baseobject.Exists())
            {
                discard();
                yield break;
            }

            // In the other modes dist stays at 0, so OnFrame never moves the pet. While the owner
            // is unseen, the last goal holds and the pet does not give away where the owner is.
            if (pet_mode == mode.follower && !owner_model.invisible)
            {
                target_dist = getDistance(owner_baseobject.Position);
                target_position = get_pose();
                dist = getDistance(target_position);
            }

            // With a start value of 1, the first tick counts down and the second shows the pet, or
            // a later one if the world is not updating yet. The value -1 marks this as done, so it
            // happens once.
            if (activeCounter > 0)
                activeCounter--;
            else if (activeCounter == 0 && world.game.onUpdate)
            {
                activeCounter = -1;
                // Puts a follower beside its owner before showing it, so that it does not have to
                // walk in from elsewhere.
                if (pet_mode == mode.follower)
                    baseObject.Position = AtHeel;
                baseObject.Show();
            }
            yield return Wait.Seconds(Seed.tick);
        }
    }

    public override void OnFrame()
    {
        if (!isBuilt)
            return;

        // dist is refreshed only on ticks, so several frames may step by the same value;
        // MoveTowards keeps them from passing the goal.
        if (dist > Arrived)
        {
            if (!isWalking)
                set_animation(act.walk);
            setWalk(true);
            baseObject.Position = baseObject.Position.MoveTowards(target_position, walkspeed);
        }
        else if (isWalking)
        {
            // The place of arrival becomes the resting goal, so the pet stands still there until
            // its owner strays.
            old_position = getPosition();
            setWalk(false);
            set_animation(act.idle);
        }
    }

    Node Shadow => baseObject.Child(1);

    /// <summary>
    /// The point 5 units short of the owner on the line from the pet: a pet at X 0 and an owner at
    /// X 20 give X 15. It depends on where the pet is now, so it shifts as the pet moves around its
    /// owner.
    /// </summary>
    Vector3 AtHeel => owner_baseobject.Position - HeelDistance * getPosition().DirectionTo(owner_baseobject.Position);
}
