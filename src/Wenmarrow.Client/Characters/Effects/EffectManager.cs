namespace Wenmarrow.Client;

/// <summary>Shows the world's short-lived effects, each on a pooled object that it hands back when done.</summary>
public static partial class EffectManager
{
    /// <summary>Monster rows and room actions carry these as numbers.</summary>
    public enum pattern
    {
        closeSlash,
        smash,
        dash,
        circleDrip,
        buff,
        lens,
        gif,
        dealt,
        balloon,
        message,
        smoke,
        effect,
        sound,
        questarrow,
    }

    /// <summary>The seconds of one step of a stroke.</summary>
    public const float eTime = 0.03f;

    /// <summary>The seconds of one step of the effects that follow a figure about.</summary>
    const float Step = 0.015f;

    public static Seed world = null!;
    public static Dictionary<string, Sprite> effects = [];
    public static Dictionary<pattern, Pool> pattern_pool = [];
    public static Node questarrow_core = null!;

    public static void setWorld(Seed w)
    {
        world = w;
        launch();
    }

    public static void launch()
    {
        pattern_pool = [];
        effects = [];
        questarrow_core = Assets.Template("interface/other/questarrow")!;
        foreach (var kind in Enum.GetValues<pattern>())
        {
            if (Assets.Template($"character/patterns/{kind}") is { } template)
                pattern_pool[kind] = PoolManager.generate(template, -1);
        }
    }

    public static void load_effect_file(string effectname, Sprite file) => effects[effectname] = file;

    public static Sprite? get_effect_sprite(string graphicname) => effects.GetValueOrDefault(graphicname);

    public static PoolObject get_pattern_pool_object(pattern p) => pattern_pool[p].bring();

    /// <summary>A pattern runs from the moment it is made, so there is nothing left to do with it.</summary>
    public static void generate(Pattern new_Pattern) { }

    /// <summary>Every builder reads all of its data before it claims an object, so bad data leaks none.</summary>
    public static void throwEffect(pattern type, Node? parent, string data)
    {
        Action<Node, string>? builder = type switch
        {
            pattern.buff => newBuff,
            pattern.lens => newLens,
            pattern.gif => newGif,
            pattern.dealt => newDealt,
            pattern.balloon => newBalloon,
            pattern.message => newMessage,
            pattern.smoke => newSmoke,
            pattern.effect => newEffect,
            pattern.questarrow => newQuestArrow,
            _ => null,
        };
        if (builder is not null && parent.Exists())
            Malformed.Guard($"{type} effect", data, () => builder(parent, data));
    }

    public static void newQuestArrow(Node parent, string data)
    {
        var target = MapPoint.From(data.Split('-')).World;
        var arrow = Seed.globalSpawner(questarrow_core);
        arrow.SetParent(parent, keepWorldPose: true);
        arrow.LocalPosition = Vector3.Zero;
        world.Start(runQuestArrowingAnimation(arrow, target));
    }

    public static Routine runQuestArrowingAnimation(Node arrow, Vector3 target)
    {
        // What counts as having arrived widens by degrees, so that an arrow is seen even when its goal is near.
        const int Arrived = 80;

        var limit = 0;
        while (arrow.Exists() && OperationManager.getDistance(arrow.Position, target) > limit)
        {
            limit = Math.Min(limit + 1, Arrived);
            arrow.Child(0).Euler = new(-90, arrow.Position.YawTo(target), 0);
            yield return Wait.Seconds(0.05f);
        }
        yield return Wait.Seconds(1);
        if (arrow.Exists())
            Seed.globalDestroyer(arrow, 0);
    }

    static PoolObject Claim(pattern kind, Node at)
    {
        var claimed = get_pattern_pool_object(kind);
        claimed.g.Position = at.Position;
        return claimed;
    }

    static void Release(PoolObject effect)
    {
        if (effect.awake)
            effect.sleep();
    }

    static SpriteView View(this PoolObject effect, int child = 0) => effect.g.Child(child).Get<SpriteView>();
}
