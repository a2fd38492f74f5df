/*
 * Plays effects whose duration is fixed in code. A builder parses hyphenated text, claims a pooled
 * object and starts a routine that animates it in timed steps and then releases it. The loops stop
 * early once the object is no longer awake. Only the balloon keeps following its parent; the
 * others play out where they were claimed.
 */
namespace Wenmarrow.Client;

// The effects that play once: sparks, smoke, floating texts and talk balloons.
public static partial class EffectManager
{
    const int SparkFrames = 5;
    const int Puffs = 4;
    const float BalloonHeight = 6;

    public static void newDealt(Node parent, string data)
    {
        // Kinds 5 to 9 share set 0, and kinds from 10 up move down by 6. Kind 12 becomes set 6,
        // whose sprites are attack30 to attack34.
        var set = data.Split('-')[1].ToInt() switch
        {
            >= 10 and var kind => kind - 6,
            >= 5 => 0,
            var kind => kind,
        };
        world.Start(runDealingAnimation(Claim(pattern.dealt, parent), set));
    }

    public static Routine runDealingAnimation(PoolObject spark, int set)
    {
        // lookCam must run first: of the angle it gives only the yaw is kept, and the child is
        // then turned back by that yaw.
        world.lookCam(spark.g);
        spark.g.LocalEuler = new(0, spark.g.Euler.Y, 0);
        spark.g.Child(0).LocalEuler = -spark.g.LocalEuler;
        AudioManager.sound_plant(AudioManager.sounds.hit, spark.g);
        spark.wakeObject();
        for (var frame = 0; frame < SparkFrames && spark.awake; frame++)
        {
            // A sprite that was not loaded comes back as null here rather than throwing.
            spark.View().Sprite = get_effect_sprite($"attack{SparkFrames * set + frame}");
            yield return Wait.Seconds(0.05f);
        }
        Release(spark);
    }

    public static void newSmoke(Node parent, string data)
    {
        var fields = data.Split('-');
        var (scale, count, color) = (fields[0].ToInt(), fields[1].ToInt(), SmokeColor(fields[2]));
        // Nothing has been claimed yet, so there is nothing to release.
        if (count == 0)
            return;

        var smoke = Claim(pattern.smoke, parent);
        smoke.g.LocalScale = new(scale);
        // Larger smoke starts lower: scale 1 stays put, scale 2 goes down by 3.
        smoke.g.Position += (3 - 3 * scale) * Vector3.UnitY;
        for (var puff = 0; puff < Puffs; puff++)
        {
            smoke.g.Child(puff).Shown = puff <= count;
            smoke.View(puff).Color = color;
        }
        world.Start(runSmokingAnimation(smoke));
    }

    public static Routine runSmokingAnimation(PoolObject smoke)
    {
        // The template says where the puffs start: a smoke cut short by a change of map leaves them in mid-air.
        var template = Assets.Template($"character/patterns/{pattern.smoke}")!;
        for (var puff = 0; puff < Puffs; puff++)
            smoke.g.Child(puff).LocalPosition = template.Child(puff).LocalPosition;

        smoke.wakeObject();
        for (var step = 0; step < 25 && smoke.awake; step++)
        {
            // Later puffs climb faster: over 25 steps the four move 1.25, 2.5, 3.75 and 5, which
            // draws the smoke out into a column.
            for (var puff = 0; puff < Puffs; puff++)
                smoke.g.Child(puff).Move(0, 0.05f * (puff + 1), 0);
            yield return Wait.Seconds(0.05f);
        }
        Release(smoke);
    }

    public static void newMessage(Node parent, string data)
    {
        var fields = data.Split('-');
        var color = MessageColor.Of(fields[1]);
        // Two fields are enough; without a third the badge is hidden below, whatever the pooled
        // message showed before.
        var icon = fields.Length > 2 ? Icon(fields[2]) : null;

        var message = Claim(pattern.message, parent);
        var text = message.View();
        text.Sprite = ImgManager.get_text_sprite(fields[0], ImgManager.font_type.large, false);
        text.Color = color;
        // Most of the colours are too dark to stand out by themselves on grass or at night.
        text.Outline = Assets.Color(color.Brightness < 0.5f ? "snow3" : "ink0");
        var badge = message.g.At(0, 0);
        badge.Shown = icon is not null;
        badge.Get<SpriteView>().Sprite = icon;
        // Begins 1.5 up; the routine adds 50 moves of 0.075, 3.75 in all, over about 1.25 seconds.
        message.wakeObject().Move(0, 1.5f, 0);
        world.Start(runMessagingAnimation(message));
    }

    public static Routine runMessagingAnimation(PoolObject message)
    {
        for (var step = 0; step < 50 && message.awake; step++)
        {
            message.g.Move(0, 0.075f, 0);
            yield return Wait.Seconds(0.025f);
        }
        Release(message);
    }

    public static void newBalloon(Node parent, string data)
    {
        var fields = data.Split('-');
        var (text, lift) = (fields[0], fields.Length > 1 ? fields[1].ToInt() : 1);

        var balloon = Claim(pattern.balloon, parent);
        balloon.g.Get<SpriteView>().Sprite = ImgManager.get_framed_text_sprite(
            text,
            "ABC",
            ImgManager.font_type.small,
            true,
            new(0.25f, 1),
            "",
            ""
        );
        // An absolute height, not one above the parent: 6 by default, 12 for a lift of 2.
        balloon.g.Position = parent.Position with { Y = BalloonHeight * lift };
        world.Start(runBalloonAnimation(balloon, parent));
    }

    public static Routine runBalloonAnimation(PoolObject balloon, Node parent)
    {
        var view = balloon.wakeObject().Get<SpriteView>();
        // An earlier fade may have left the pooled view transparent.
        view.Color = Color.White;
        // Follows for about 0.9 seconds, holds for 0.5 and fades for 0.6. A parent that vanishes
        // ends only the following.
        for (var step = 0; step < 60 && balloon.awake && parent.Exists(); step++)
        {
            FollowOnGround(balloon.g, parent);
            yield return Wait.Seconds(Step);
        }
        if (balloon.awake)
            yield return Wait.Seconds(0.5f);

        for (var step = 0; step < 40 && balloon.awake; step++)
        {
            // Twenty even steps take 0.05 each off the alpha, from 1 to 0, while the rise grows
            // with the step and comes to 0.38 in all.
            if (step % 2 == 0)
            {
                view.Color = view.Color with { A = Math.Max(view.Color.A - 0.05f, 0) };
                balloon.g.Position += step * 0.001f * Vector3.UnitY;
            }
            yield return Wait.Seconds(Step);
        }
        Release(balloon);
    }

    /// <summary>The digits are the elements.</summary>
    static Color SmokeColor(string code) =>
        code switch
        {
            "B" => new(0.2f, 0.2f, 0.2f),
            "Y" => new(1, 1, 0.5f),
            "1" => new(1, 1, 0.8f),
            "2" => new(1, 0.2f, 0.7f),
            "3" => new(1, 0.5f, 0),
            "4" => new(0.5f, 0.8f, 1),
            "5" => new(0.9f, 1, 0.3f),
            "6" => new(0.6f, 1, 0.4f),
            "7" => new(1, 0.1f, 0.1f),
            _ => Color.White,
        };
}
