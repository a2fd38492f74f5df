/*
 * Fills the map with copies of a blank cell and lets their sprites fall until the setting turns
 * weather off. control_weather, called from checkOther, compares the setting with the state;
 * set_weather builds the cells and starts start_weather, which moves them every 0.1 s while
 * internal_counter_a is Falling and clears them afterwards.
 */
namespace Wenmarrow.Client;

// Snow, rain, blizzard and ash: a grid of sprite pairs that fall and start over.
public partial class Interactive
{
    /// <summary>
    /// The order counts: the rotation digit is cast to this type, and its number plus one names the
    /// sprite, so '2' means blizzard and "weather3".
    /// </summary>
    public enum weather
    {
        snow,
        rain,
        blizzard,
        ash,
    }

    const int Clear = 0;
    const int Falling = 1;
    const int Stopping = 2;
    const float WeatherCellSize = 20;
    const float LowestFlake = -10;
    const float FallHeight = 35;

    /// <summary>Whether the weather is clear, falling or told to stop.</summary>
    public int internal_counter_a = Clear;
    public int internal_counter_b;

    /// <summary>Its first child is the blank cell from which the others are copied.</summary>
    Node WeatherCells => Scenery.Child(0);

    void launch_weather()
    {
        otype = OtherType.weather;
        internal_clock_rate = 10;
    }

    void control_weather()
    {
        // Turning weather off sets Stopping, which the falling loop notices within about 0.1 s.
        // Turning it on again only clears internal_condition, so new cells are built at the next
        // check, when the loop has had time to clear the old ones.
        if (!internal_condition)
            set_weather((weather)(rotation - '0'));
        else if (!SettingsManager.weather && internal_counter_a == Falling)
            internal_counter_a = Stopping;
        else if (SettingsManager.weather && internal_counter_a != Falling)
            internal_condition = false;
    }

    void set_weather(weather kind)
    {
        if (!SettingsManager.weather)
        {
            turn_off_weather();
            return;
        }
        internal_counter_a = Falling;
        internal_condition = true;

        var core = WeatherCells.Child(0);
        core.Hide();
        var sprite = EffectManager.get_effect_sprite($"weather{(int)kind + 1}");
        // A map_size of 10 gives 5 by 5 cells; the one at i = 2 and k = 1 stands at X 45, Z -25.
        for (var i = 0; i < world.map_size / 2; i++)
        for (var k = 0; k < world.map_size / 2; k++)
        {
            var cell = core.Instantiate(WeatherCells);
            cell.LocalRotation = Quaternion.Identity;
            cell.LocalScale = Vector3.One;
            cell.Position = new(WeatherCellSize * i + 5, -0.2f, -5 - WeatherCellSize * k);
            cell.Child(0).Get<SpriteView>().Sprite = cell.Child(1).Get<SpriteView>().Sprite = sprite;
        }
        Start(start_weather(kind));
    }

    Routine start_weather(weather w_type)
    {
        var step = w_type switch
        {
            weather.snow => -0.1f,
            weather.rain => -5,
            weather.blizzard => -0.25f,
            _ => -0.01f,
        };
        foreach (var (index, cell) in WeatherCells.Children.Index())
        {
            cell.Show();
            if (w_type != weather.blizzard)
                Vary(cell, index);
        }

        while (internal_counter_a == Falling)
        {
            yield return Wait.Seconds(0.1f);
            for (var index = 1; index < WeatherCells.ChildCount; index++)
            {
                Fall(WeatherCells.At(index, 0), step);
                Fall(WeatherCells.At(index, 1), step);
            }
            internal_counter_b = (internal_counter_b + 1) % 100;
        }
        turn_off_weather();
    }

    void turn_off_weather()
    {
        // The blank cell at index 0 must survive, since the next set_weather copies it.
        foreach (var cell in WeatherCells.Children.Skip(1))
            cell.Destroy();
    }

    static void Vary(Node cell, int index)
    {
        // The first match wins: index 15 flips child 0 in X, index 9 flips child 1 in X, and index
        // 7 flips child 1 in Y.
        if (index % 5 == 0)
            cell.Child(0).Get<SpriteView>().FlipX = true;
        else if (index % 3 == 0)
            cell.Child(1).Get<SpriteView>().FlipX = true;
        else
            cell.Child(1).Get<SpriteView>().FlipY = true;
    }

    static void Fall(Node sheet, float step)
    {
        sheet.Position += step * Vector3.UnitY;
        // The height is added, not set, so an overshoot is kept: a sheet at -12 goes to 23.
        if (sheet.Position.Y <= LowestFlake)
            sheet.Position += FallHeight * Vector3.UnitY;
    }
}
