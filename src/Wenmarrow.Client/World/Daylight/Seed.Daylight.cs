/*
 * Keeps the scene's colours in step with the game time and drifts the clouds. dayTimer repeatedly
 * calls set_daytime, which rebuilds worldtime and lets set_dayColor act when the phase differs
 * from lastday. The new light is then faded in, set at once, or replaced by white where the zone
 * has no daylight, and Tint spreads it over the materials and sprites. Separately, quad_rotator
 * turns the quads and starts push_cloud once a second.
 */
namespace Wenmarrow.Client;

// The light of the hour, and the clouds and quads that move with time.
public partial class Seed
{
    /// <summary>
    /// Lies outside the DayLight numbers, so the comparison in set_dayColor cannot match and the
    /// light is applied again.
    /// </summary>
    const int NoPhase = -1;
    const int FadeSteps = 5;
    const float CloudPanelLength = 500;

    public static GameTime worldtime = null!;

    public Color dayLight = Color.White;

    /// <summary>The phase whose light was last applied.</summary>
    public int lastday = NoPhase;
    public ZoneTheme zoneTheme;

    public Node? cloud;
    public float cloud_step = -0.5f;
    public float cloud_distance;
    public int cloud_swap;

    bool HasDaylight => zoneTheme is ZoneTheme.Wilds or ZoneTheme.Settlement or ZoneTheme.Desert;
    bool HasClouds => zoneTheme is ZoneTheme.Wilds or ZoneTheme.Settlement;
    bool CloudsShow => cloud.Exists() && cloud.Shown;

    public Routine dayTimer()
    {
        yield return Wait.Until(game.is_Connected);
        // "0" is no full date, so the calendar stands at its dawn until the game has a time to
        // give.
        worldtime = new GameTime("0");
        while (true)
        {
            set_daytime(reset: false);
            yield return Wait.Seconds(game.act_timeout);
        }
    }

    public void set_daytime(bool reset)
    {
        if (reset)
            lastday = NoPhase;
        if (game.time != "")
        {
            worldtime.build(game.time);
            worldtime.set_day_action();
        }
        set_dayColor(reset);
    }

    public void set_dayColor(bool reset)
    {
        // The HUD is told on every call, before the early return, so it gets the phase even when
        // the scene needs no change.
        GuiManager.setDayLight(worldtime.light_code);
        if (worldtime.light == lastday)
            return;
        dayLight = worldtime.light_color;
        lastday = worldtime.light;
        turn_clouds(SettingsManager.clouds);

        // A fade needs a set world, running updates and a ready HUD. A reset skips it and sets the
        // colour at once.
        if (!HasDaylight)
            lightOFF();
        else if (!reset && worldIsSet && game.onUpdate && GuiManager.ready)
            Start(lightON_iterator());
        else
            lightON();
    }

    public Routine lightON_iterator()
    {
        // The start is the colour the ground wears now. Both ends are copied first because the
        // loop overwrites dayLight, which lightON reads. Four blends at 1/5 to 4/5 take about 0.6
        // seconds, then the exact colour follows.
        var (start, target) = (Ground.SharedMaterial.Color, dayLight);
        for (var step = 1; step < FadeSteps; step++)
        {
            if (!worldIsSet || !game.onUpdate)
            {
                // If the map goes away in mid-fade, the light is applied in one go; with reset
                // true no second fade starts.
                set_daytime(reset: true);
                yield break;
            }
            dayLight = Color.Lerp(start, target, (float)step / FadeSteps);
            lightON();
            yield return Wait.Seconds(0.15f);
        }
        dayLight = worldtime.light_color;
        lightON();
    }

    public void lightON()
    {
        Tint(dayLight);
        if (ObjectList.Exists() && globalCamera.Exists())
            globalCamera.Get<Camera>().Background = dayLight;
    }

    public void lightOFF() => Tint(Color.White);

    public void color_sea(Color colour)
    {
        if (sea.Exists())
            sea.Get<SpriteView>().Color = colour with { A = 0.5f };
    }

    public void timeZoneSet(string theme)
    {
        zoneTheme = (ZoneTheme)theme.ToInt();
        // lastday is not cleared here, so set_dayColor brings daylight back only after a reset or
        // a change of phase.
        lightOFF();
    }

    public void turn_clouds(bool turn_on)
    {
        if (cloud.Exists())
            cloud.Shown = turn_on && HasClouds;
    }

    public Routine quad_rotator()
    {
        while (true)
        {
            if (worldIsSet)
            {
                foreach (var quad in rotatings)
                    quad.Turn(0, 0, 90);
                Start(push_cloud());
            }
            yield return Wait.Seconds(1);
        }
    }

    public Routine push_cloud()
    {
        // Nine moves of 0.1 seconds end before quad_rotator starts the next run. With a step of
        // -0.5 each run shifts the clouds by 4.5, and the 112th run passes 500. Hidden clouds
        // neither move nor add distance.
        for (var step = 0; step < 9 && CloudsShow; step++)
        {
            cloud!.Move(-cloud_step, 0, 0);
            cloud_distance -= cloud_step;
            yield return Wait.Seconds(0.1f);
        }
        if (cloud_distance < CloudPanelLength)
            yield break;

        // The two panels leapfrog, so the layer never runs out.
        if (CloudsShow)
            cloud!.At(0, cloud_swap).Position -= new Vector3(2 * CloudPanelLength, 0, 0);
        cloud_distance = 0;
        cloud_swap = 1 - cloud_swap;
    }

    void SetCloud(int map)
    {
        cloud = globalSpawner(Packaged("Cloud"));
        cloud.Name = "Cloud";
        cloud.Move(0, 0, 20 * (map % 10));
        // Stays hidden until turn_clouds shows it, which set_dayColor calls when it applies a
        // phase.
        cloud.Hide();
        cloud_distance = cloud_swap = 0;
    }

    void Tint(Color colour)
    {
        Ground.SharedMaterial.Color = colour;
        // Before the map's objects exist, only the ground takes the colour.
        if (!ObjectList.Exists())
            return;
        ObjectList.Get<MeshView>().SharedMaterial.Color = colour;

        // All mechanics that feel the daylight share the material of the first.
        getMechanic("00")?.All<MeshView>().FirstOrDefault()?.SharedMaterial.Color = colour;
        color_sea(colour);
        foreach (var sprite in detailsprites)
            sprite.Color = colour;
    }
}
