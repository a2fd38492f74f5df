/*
 * Plays the stroke of an attack with an object borrowed from a pool. The constructor stores style
 * and connection and calls run, which looks up the picture and starts a routine. That routine
 * claims the pooled object, has it placed by the method for its kind, attaches a damage area if
 * one is wanted, then steps the motion until it ends and gives the object back. Node can be used
 * only once stroke has been claimed.
 */
namespace Wenmarrow.Client;

public static partial class EffectManager
{
    /// <summary>
    /// The visible stroke of an attack. It starts when it is made, and its hit area, if it has one, goes with it.
    /// </summary>
    public sealed partial class Pattern
    {
        /// <summary>
        /// For the timed motions, time * 5 + 1 is the first step that no longer plays, so time 2
        /// gives ten steps.
        /// </summary>
        const int StepsPerTime = 5;

        /// <summary>The attacker's entity key; "none" for the local player.</summary>
        public string connection;
        public int style;
        public Sprite? image;

        PoolObject stroke = null!;
        DealBox? hitArea;

        public Pattern(
            pattern Type,
            string graphicname,
            Node? parent,
            string connect,
            int style,
            DealBox.SenderType PKMODE,
            float ratio,
            float time,
            float speed,
            string[]? data,
            bool isDamage
        )
        {
            this.style = style;
            connection = connect;
            // Both fields above must be set before this call, because the routine that run starts
            // reads them.
            run(Type, graphicname, parent, PKMODE, ratio, time, speed, data, isDamage);
        }

        Node Node => stroke.g;

        public void run(
            pattern Type,
            string graphicname,
            Node? parent,
            DealBox.SenderType PKMODE,
            float ratio,
            float time,
            float speed,
            string[]? data,
            bool isDamage
        )
        {
            image = get_effect_sprite(graphicname);
            if (image is not null)
                world.Start(animate());
            else
                Log.Warning($"There is no effect picture {graphicname}, so its stroke hits nothing.");

            Routine animate()
            {
                // The pool is asked last, so a stroke refused by the earlier tests has claimed
                // nothing that would need giving back. A kind without a pool yields null and ends
                // here too.
                if (Type > pattern.circleDrip || !parent.Exists() || createPatternObject(Type) is not { } claimed)
                    yield break;

                stroke = claimed;
                Node.LocalPosition = parent.Position with { Y = 0 };
                var steps = Type switch
                {
                    pattern.closeSlash => Slash(parent, ratio, time, speed),
                    pattern.smash => Smash(parent, time),
                    pattern.dash => Trail(time),
                    _ => Drip(parent, time, speed),
                };
                // The damage area is made after the placing, so it receives the node at its
                // starting place, and before the object wakes.
                hitArea = set(Type, Node, parent, PKMODE, ratio, time, speed, data, isDamage);

                stroke.wakeObject();
                // Step 1 is applied before the first wait. If the object is put to sleep from
                // elsewhere, the loop ends early and still reaches the clean-up.
                for (var step = 1; stroke.awake && steps(step); step++)
                    yield return Wait.Seconds(eTime);

                // The damage area goes first, because it is tied to a node that another stroke may
                // borrow after the release.
                hitArea?.kill();
                Release(stroke);
            }
        }

        public static PoolObject? createPatternObject(pattern Type) => pattern_pool.GetValueOrDefault(Type)?.bring();

        public DealBox? set(
            pattern Type,
            Node effec,
            Node parent,
            DealBox.SenderType PKMODE,
            float ratio,
            float time,
            float speed,
            string[]? data,
            bool isDamage
        ) =>
            isDamage && data is not null
                ? new(world, PKMODE, connection, ratio, time, speed, Type, effec, parent, data)
                : null;

        /// <summary>Plays step 1, 2 and so on of a stroke that has been placed; false once it is over.</summary>
        delegate bool Motion(int step);

        /// <summary>Lays the picture flat at hip height, its left side pointing the way that the attacker faces.</summary>
        SpriteView LayFlat(Node parent)
        {
            Node.LocalScale = new(35);
            Node.Rotation = parent.Rotation;
            Node.Turn(90, 180, 90);
            Node.Move(-1.2f, 0, -1.5f);
            return Draw();
        }

        SpriteView Draw()
        {
            var view = Node.Get<SpriteView>();
            (view.Sprite, view.Color) = (image, Color.White);
            return view;
        }

        void ShakeCameraWithin(float range, int ratio)
        {
            // The range is compared with getDistance, whose results ModelData treats as squared,
            // so a range of 400 means 20 units.
            if (world.game.onUpdate && PlayerManager.getDistance(Node.Position.X, Node.Position.Z) < range)
                world.Start(PlayerManager.pdata.camShake(ratio, 0));
        }
    }
}
