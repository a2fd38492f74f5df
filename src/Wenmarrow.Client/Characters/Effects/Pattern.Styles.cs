/*
 * Places an attack's picture or mesh by the attacker and returns the function that plays it step
 * by step. Slash, Smash, Trail and Drip do their placing at once, when called, and hand back a
 * Motion that moves, scales or fades the same node until it returns false. They work on the node
 * and image that the other half of Pattern has already claimed, and the style field chooses the
 * variant. The order of placing matters, since offsets run along the node's turned axes and a
 * slash reads its flight direction only after its last turn.
 */
namespace Wenmarrow.Client;

public static partial class EffectManager
{
    // How each kind and style of stroke is placed, and how it then moves.
    public sealed partial class Pattern
    {
        const int SpinningSlash = 101;
        const int RisingSlash = 139;

        /// <summary>Where the drips of a shower fall, one after the other.</summary>
        static readonly (int X, int Y)[] Shower =
        [
            (-25, 0),
            (-15, 0),
            (-35, 0),
            (-25, 10),
            (-25, -10),
            (-15, 10),
            (-15, -10),
            (-35, 10),
            (-35, -10),
            (0, 0),
        ];

        Motion Slash(Node parent, float ratio, float time, float speed)
        {
            var view = LayFlat(parent);
            PlaceSlash(ratio, speed);
            // The direction is read once, after PlaceSlash has turned the node, so a spinning
            // slash still flies straight. SlashSpeed is negative wherever it is not zero, which
            // sends the picture forwards; styles without a speed, such as -2, stay where they were
            // placed.
            var flight = Node.Right * SlashSpeed;
            var steps = time * StepsPerTime + 1;
            return step =>
            {
                if (step >= steps)
                    return false;
                // The last ten steps take 0.1 off the opacity each. With time 5, steps is 26, so
                // steps 16 to 25 fade; with time 1 only five steps play, so the slash ends at half
                // opacity.
                if (step > steps - 11)
                    view.Color = view.Color with { A = Math.Max(view.Color.A - 0.1f, 0) };
                Node.Position += flight;
                if (style == SpinningSlash)
                    Node.Turn(0, 0, 10);
                else if (style == RisingSlash)
                    world.lookCam(Node);
                return true;
            };
        }

        /// <summary>The distance of one step along the picture's right side, which points backwards.</summary>
        float SlashSpeed =>
            style switch
            {
                >= 11 and <= 30 => -0.5f - 0.25f * (style - 10),
                >= 0 and <= 50 => -0.5f,
                >= 60 and <= 65 => (50 - style) / 15f,
                >= 66 and <= 71 => (56 - style) / 15f,
                >= 72 and <= 77 => (62 - style) / 15f,
                SpinningSlash => -2,
                102 => -5,
                >= 104 and <= 138 => -0.1f,
                RisingSlash => -2.09f,
                >= 140 and <= 142 => -3.5f,
                _ => 0,
            };

        void PlaceSlash(float ratio, float speed)
        {
            switch (style)
            {
                case -10:
                    Node.Move(2, 2, 1);
                    break;
                case -2:
                    Node.Move(-1.5f, -0.5f, 0);
                    Node.Turn(0, 0, 30);
                    break;
                case -1:
                    Node.Move(-0.5f, 1.5f, 0);
                    Node.Turn(0, 180, 200);
                    break;
                case 10:
                    Node.Move(0, 1.5f, 0);
                    Node.Turn(180, 0, 0);
                    break;
                case >= 40 and <= 45:
                    // Six slashes 60 degrees apart: style 40 gives 270 and style 45 gives -30. The
                    // turn comes first, so that the same offset leads to a different place for
                    // each.
                    Node.Turn(2670 - 60 * style, 270, 90);
                    Node.Move(-5, 10, 0);
                    break;
                case 51 or 52:
                    // The speed serves as a lean here, since SlashSpeed is zero for both styles: 3
                    // leans style 52 by 30 degrees and style 51 by -30. The lean / 9 below is a
                    // whole-number division, so 30 gives a shift of 3.
                    var lean = (int)speed * (style == 51 ? -10 : 10);
                    Node.Move(-3, 0, 0);
                    throwEffect(pattern.smoke, Node, $"2-{(int)ratio}-W");
                    Node.Turn(90, 270, 90);
                    Node.Turn(lean, 0, 0);
                    Node.Move(2, 10, lean / 9);
                    break;
                case >= 66 and <= 71:
                    Node.Move(0, -20, 0);
                    break;
                case >= 72 and <= 77:
                    Node.Move(0, 20, 0);
                    Node.Turn(0, 180, 180);
                    break;
                case 100:
                    Node.Position += 7.5f * Vector3.UnitY;
                    break;
                case 102:
                    Node.Move(-7.5f, 1, 0.5f);
                    break;
                case 103:
                    Node.Move(-1.5f, 1.5f, -1);
                    Node.Turn(0, 90, 0);
                    break;
                case >= 104 and <= 138:
                    // Both formulas start at 0: styles 104 to 115 go round in steps of 30 degrees
                    // up to 330, styles 116 to 138 in steps of 15 up to 330.
                    var bearing = style <= 115 ? 30 * style - 3120 : 15 * style - 1740;
                    Node.Turn(bearing + 180, 270, 90);
                    // For these styles speed is extra distance in the starting offset; the pace is
                    // fixed at -0.1 a step by SlashSpeed.
                    Node.Move(-10 - speed, 10, 0);
                    Node.Turn(0, 270, 0);
                    break;
                case RisingSlash:
                    Node.Move(-1.5f, 1.5f, -1);
                    Node.LocalScale = new(20);
                    break;
                case >= 140 and <= 142:
                    Node.Move((140 - style) * 10 - 15, 0, -35);
                    Node.Turn(0, 270, 180);
                    Node.LocalScale = new(20);
                    break;
            }
        }

        /// <summary>Spikes that shoot out of the ground, spread and sink back. The mesh has z for its height.</summary>
        Motion Smash(Node parent, float time)
        {
            Node.LocalScale = new(2);
            Node.Rotation = parent.Rotation;
            Node.Turn(-90, 180, 0);
            Node.Move(
                style switch
                {
                    1 => 2,
                    2 => -2,
                    _ => 0,
                },
                style == 5 ? 0 : 7,
                0
            );
            AudioManager.sound_plant(AudioManager.sounds.smash, Node);
            Node.Get<MeshView>().Material.Texture = image!.Texture;
            ShakeCameraWithin(400, (int)time - 1);
            return step =>
            {
                if (step > 9)
                    return false;
                // k runs 1, 2, 3 in each of three phases. The height climbs to 4.5 at step 3 and
                // falls to 3 by step 6, while the width grows from 0.5 to 3.6 at step 9. The
                // length is fixed at nine steps, and time only feeds the camera shake.
                var k = (step - 1) % 3 + 1;
                var (width, height) = step switch
                {
                    <= 3 => (0.5f * k, 1.5f * k),
                    <= 6 => (1.5f + 0.5f * k, 4.5f - 0.5f * k),
                    _ => (3 + 0.2f * k, 3),
                };
                Node.LocalScale = new(width, width, height);
                if (step > 6)
                    Node.Move(0, 0, -0.2f);
                return true;
            };
        }

        Motion Trail(float time)
        {
            Node.LocalScale = new(10);
            // With time 2 the trail plays ten steps, so a style of 0 or more grows from scale 10
            // to 20 while it fades out.
            return Swell(Draw(), time, style < 0 ? -10 / (time * 2 + 1) : 1);
        }

        Motion Drip(Node parent, float time, float speed)
        {
            var view = LayFlat(parent);
            // PlaceInShower replaces style by 10 or 5, so it has to run before the tests below: a
            // flash, now 10, is stood upright, and a ring, now 5, stays flat.
            if (style is >= 1000 and <= 1100)
                PlaceInShower(speed);
            if (style is < -9 or > 9)
                Node.Turn(0, 90, 0);
            if (style >= 0)
                return Swell(view, time, Math.Max(style - 9, 1));

            // A lower style starts larger: -5 adds 20 to the 35 from LayFlat. With time 2 the
            // shrinking is 55 / 11 = 5 a step, and ten steps leave 5, so the scale stops short of
            // zero.
            Node.LocalScale += new Vector3(15 - style, 15 - style, 0);
            return Swell(view, time, -Node.LocalScale.X / (time * StepsPerTime + 1));
        }

        /// <summary>From 1000 the upright flashes of a shower, from 1050 the rings that they leave on the ground.</summary>
        void PlaceInShower(float speed)
        {
            var isRing = style >= 1050;
            var index = style - (isRing ? 1050 : 1000);
            // Style 1004 is the flash at index 4, (-25, -10), and 1054 is the ring on the same
            // spot. Styles beyond the table share (-25, 10).
            var (x, y) = index < Shower.Length ? Shower[index] : (-25, 10);
            style = isRing ? 5 : 10;
            Node.Move(x, y, 0);
            // The shake is measured from the node, so it has to follow the move.
            ShakeCameraWithin(750, 6);
            if (isRing && (speed is 1 or 2))
                AudioManager.sound_plant(
                    speed == 1 ? AudioManager.sounds.master_skill_A32 : AudioManager.sounds.master_skill_B22_1,
                    Node
                );
        }

        /// <summary>A picture that grows and fades or, in a negative style, gathers and brightens.</summary>
        Motion Swell(SpriteView view, float time, float growth) =>
            step =>
            {
                if (step >= time * StepsPerTime + 1)
                    return false;
                // This equals step / (5 * time), so the last step reaches 1: with time 2, step 3
                // gives 0.3 and step 10 gives 1.
                var faded = Math.Min(10 / (time * 50) * step, 1);
                view.Color = Color.White with { A = style < 0 ? faded : 1 - faded };
                Node.LocalScale += new Vector3(growth, growth, 0);
                return true;
            };
    }
}
