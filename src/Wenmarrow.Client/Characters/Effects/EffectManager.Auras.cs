/*
 * Runs the effects that last for a length given in their data. A builder splits its hyphenated
 * text, claims a pooled object and starts a routine. The routine hands Accompany a function for a
 * single step, and Accompany wakes the object, paces the steps and gives the object back.
 */
namespace Wenmarrow.Client;

// The effects that stay with a figure for a given length: circling icons, lenses and frame animations.
public static partial class EffectManager
{
    /// <summary>
    /// 60 waits of 0.015 seconds make one unit of length last about 0.9 seconds; the gif's 30 waits
    /// of 0.03 come to the same.
    /// </summary>
    const int StepsPerLength = 60;
    const int CirclingIcons = 4;

    public static void newBuff(Node parent, string data)
    {
        var fields = data.Split('-');
        var (length, icon) = (fields[0].ToFloat(), Icon(fields[1]));
        var buff = Claim(pattern.buff, parent);
        for (var child = 0; child < CirclingIcons; child++)
            buff.View(child).Sprite = icon;
        world.Start(runBuffingAnimation(buff, parent, length));
    }

    public static Routine runBuffingAnimation(PoolObject buff, Node parent, float length) =>
        Accompany(
            buff,
            parent,
            length,
            StepsPerLength,
            Step,
            step =>
            {
                Circle(buff.g, step);
                buff.g.Position = parent.Position;
            }
        );

    public static void newEffect(Node parent, string data)
    {
        var fields = data.Split('-');
        var (length, height, icon) = (fields[0].ToFloat(), fields[1].ToInt(), Icon(fields[2]));
        var effect = Claim(pattern.effect, parent);
        // Height 1 gives 0, 2 gives 2 and 3 gives 4. FollowOnGround later copies only x and z, so
        // this height lasts.
        effect.g.LocalPosition = new(0, 2 * height - 2, 0);
        effect.View().Sprite = icon;
        world.Start(runEffingAnimation(effect, parent, length));
    }

    public static Routine runEffingAnimation(PoolObject effect, Node parent, float length) =>
        Accompany(
            effect,
            parent,
            length,
            StepsPerLength,
            Step,
            step =>
            {
                Circle(effect.g, step);
                FollowOnGround(effect.g, parent);
            }
        );

    public static void newLens(Node parent, string data)
    {
        var fields = data.Split('-');
        var (length, sprite) = (fields[0].ToFloat(), effects[fields[1]]);
        var lens = Claim(pattern.lens, parent);
        lens.View().Sprite = sprite;
        // A pooled lens may still have the size of its last pulse.
        lens.g.Child(0).LocalScale = Vector3.One;
        world.Start(runLensingAnimation(lens, parent, length));
    }

    public static Routine runLensingAnimation(PoolObject lens, Node parent, float length) =>
        Accompany(
            lens,
            parent,
            length,
            StepsPerLength,
            Step,
            step =>
            {
                // Even steps swell the lens; of the odd ones only multiples of 5 shrink it, so it
                // dips at steps 5, 15 and 25 for one step each.
                if (step % 2 == 0)
                    lens.g.Child(0).LocalScale = new(1.1f);
                else if (step % 5 == 0)
                    lens.g.Child(0).LocalScale = new(0.9f);
                lens.g.Position = parent.Position;
            }
        );

    public static void newGif(Node parent, string data)
    {
        var fields = data.Split('-');
        var length = fields[0].ToFloat();
        var frames = Array.ConvertAll(fields[1..], name => effects[name]);
        // Data without a frame name fails here, before an object is claimed.
        var first = frames[0];
        var gif = Claim(pattern.gif, parent);
        gif.View().Sprite = first;
        world.Start(runGifingAnimation(gif, parent, length, frames));
    }

    public static Routine runGifingAnimation(PoolObject gif, Node parent, float length, Sprite[] frames) =>
        Accompany(
            gif,
            parent,
            length,
            StepsPerLength / 2,
            2 * Step,
            step =>
            {
                (gif.g.Position, gif.g.Rotation) = (parent.Position, parent.Rotation);
                // Each sprite holds for five steps, about 0.15 seconds: with three sprites, step
                // 14 shows the last and step 15 the first again.
                gif.View().Sprite = frames[step / 5 % frames.Length];
            }
        );

    /// <summary>Shows an effect and moves it step by step, until its time is up or its parent is gone or hidden.</summary>
    static Routine Accompany(PoolObject effect, Node parent, float length, int steps, float seconds, Action<int> move)
    {
        effect.wakeObject();
        for (var step = 0; step < steps * length && effect.awake && parent.Exists(); step++)
        {
            // The parent's visibility is looked at once per unit of length, so an effect can
            // outlast the hiding of its parent by up to about 0.9 seconds.
            if (step % steps == 0 && !parent.Shown)
                break;
            move(step);
            yield return Wait.Seconds(seconds);
        }
        Release(effect);
    }

    static void Circle(Node hub, int step)
    {
        // Turning 3 degrees on every third step makes 60 degrees per unit of length.
        if (step % 3 != 0)
            return;
        hub.Turn(0, 3, 0);
        // The icons turn back by the same angle, which keeps them facing one way while they
        // circle.
        for (var icon = 0; icon < hub.ChildCount; icon++)
            hub.Child(icon).LocalEuler = -hub.LocalEuler;
    }

    static void FollowOnGround(Node effect, Node parent) =>
        effect.Position = parent.Position with { Y = effect.Position.Y };

    /// <summary>The icon of a logo's name or number.</summary>
    static Sprite Icon(string logo) => ImgManager.getIcon(OperationManager.parse_enum<ImgManager.logo>(logo));
}
