/*
 * Sets up and drives the ambient map cells, whose kind is read from code after its first
 * character. SetUpAmbience launches the lamp, the weather or the birds. Lamp and weather are then
 * steered by checkOther, which counts in internal_clock and acts once in internal_clock_rate
 * calls, while the birds run on a routine of their own.
 */
namespace Wenmarrow.Client;

// The objects that are only there for the mood: street lamps and birds. The weather has a file of its own.
public partial class Interactive
{
    public enum OtherType
    {
        none,
        weather,
        citylight,
        bird,
    }

    public const string Lamp = "55";
    public const string Sky = "56";
    public const string Birds = "68";

    const float FlightSeconds = 3;
    const int StepsPerLeg = 12;
    const float WingAngle = 40;

    public OtherType otype;
    public int random_seed;
    public int internal_clock;
    public int internal_clock_rate = 10;

    /// <summary>The weather is set up, or the lamps are wanted.</summary>
    public bool internal_condition;

    /// <summary>The lamps are burning.</summary>
    public bool internal_condition_a;

    Node Scenery => internal_gameobject!;

    /// <summary>
    /// The light and the setting must both allow it: the whole "or" pattern binds tighter than the
    /// &amp;&amp; after it.
    /// </summary>
    static bool BirdsFly =>
        Seed.worldtime.light_code is GameTime.DayLight.Sunny or GameTime.DayLight.Sunset && SettingsManager.weather;

    void SetUpAmbience()
    {
        random_seed = OperationManager.random.Next(0, 100);
        System.Action? setUp = code[1..] switch
        {
            Lamp => launch_citylight,
            Sky => launch_weather,
            Birds => launch_bird,
            _ => null,
        };
        setUp?.Invoke();
    }

    void checkOther()
    {
        if (internal_clock % internal_clock_rate == 0)
        {
            if (otype == OtherType.weather)
                control_weather();
            else if (otype == OtherType.citylight)
                control_citylight();
        }
        // The clock wraps at 100, a multiple of both rates in use, so the beat stays even. With a
        // check every 0.1 s, lamps react every 0.5 s and weather every second.
        internal_clock = (internal_clock + 1) % 100;
    }

    void launch_citylight()
    {
        otype = OtherType.citylight;
        internal_clock_rate = 5;
        Scenery.Child(0).LocalEuler = new(90, 0, random_seed * 5);
    }

    void control_citylight()
    {
        // Relies on the order of the DayLight members: those after Sunset light the lamps, except
        // Eclipse.
        internal_condition = Seed.worldtime.light_code is > GameTime.DayLight.Sunset and not GameTime.DayLight.Eclipse;
        if (internal_condition != internal_condition_a)
            internal_condition_a = Scenery.Child(0).Shown = Scenery.Child(1).Shown = internal_condition;
    }

    void launch_bird()
    {
        otype = OtherType.bird;
        Start(run_bird());
    }

    Routine run_bird()
    {
        Scenery.LocalRotation = Quaternion.Identity;
        var (flock, route) = (Scenery.Child(0), Scenery.Child(1).Children);
        // rotation is a character code, and '0' is 48, a multiple of 4, so '0' to '3' pick
        // children 0 to 3.
        var bird = flock.Child(rotation % 4);
        bird.Position = route[0].Position;

        yield return Wait.Seconds(OperationManager.random.Next(0, 10));
        while (Seed.worldIsSet)
        {
            // Asked only between flights, so a flight under way is finished even if the light
            // changes.
            if (BirdsFly)
            {
                yield return Wait.Seconds(OperationManager.random.Next(2, 10));
                yield return Wait.For(Fly(bird, route, flock.Find<AudioSource>()));
            }
            else
                yield return Wait.Seconds(5);
        }
    }

    /// <summary>
    /// A route of n points has n - 1 legs, each lasting about 3 / n seconds: with 4 points that is
    /// 0.75 s a leg and 2.25 s in all.
    /// </summary>
    static Routine Fly(Node bird, IReadOnlyList<Node> route, AudioSource? voice)
    {
        var wingbeat = -1;
        bird.Show();
        for (var leg = 1; leg < route.Count; leg++)
        {
            var (start, end) = (route[leg - 1].Position, route[leg].Position);
            bird.Position = start;
            bird.LookAt(end);
            bird.Turn(-90, 0, 0);
            for (var step = 0; step < StepsPerLeg; step++)
            {
                bird.Position = Vector3.Lerp(start, end, (float)step / StepsPerLeg);
                if (step % 3 == 0)
                {
                    bird.Child(1).LocalEuler = new(0, -WingAngle * wingbeat, 0);
                    bird.Child(2).LocalEuler = new(0, WingAngle * wingbeat, 0);
                    wingbeat = -wingbeat;
                }
                yield return Wait.Seconds(FlightSeconds / route.Count / StepsPerLeg);
            }

            // On a route of 6 points, legs 1 and 5 play bird_grass, leg 3 plays a tweet, and legs
            // 2 and 4 start no sound.
            if (leg == 1 || leg == route.Count - 1)
                AudioManager.sound_attach(AudioManager.sounds.bird_grass, voice, loop: false);
            else if (leg % 2 == 1)
                AudioManager.sound_attach(
                    AudioManager.sounds.bird_tweet_1 + OperationManager.random.Next(0, 4),
                    voice,
                    loop: false
                );
            // The last step stops at 11/12 of the leg, so the end point has to be set here.
            bird.Position = end;
        }
        bird.Hide();
    }
}
