/*
 * Checks the game clock and what hangs on it in the world. The first test builds GameTime values
 * from text and compares their calendar fields and light phases. The others place objects on a
 * map, turn the clock or let time pass, and then look at the ground, lamps, birds, monsters or
 * weather.
 */
namespace Wenmarrow.Tests;

public class DaylightTests
{
    [Fact]
    public void TheCalendarFollowsTheServersClock()
    {
        using var game = Playthrough.AtMenu();
        var time = new GameTime("2024-03-17-06-40-12");
        Assert.Equal((74, GameTime.Season.Nice, GameTime.Cycle.Paza), (time.year, time.season_code, time.day_code));
        foreach (var unread in (string[])["soon", "2024-03-17-06-40", "2024-03-x-06-40-12"])
            Assert.Equal((0, GameTime.Cycle.Zalu), (new GameTime(unread).year, new GameTime(unread).day_code));
        // Numbers out of range are kept: day 31 lands in season_no and hour 25 in day_no. The
        // unreadable seconds do not spoil the stamp, whereas the unreadable day above did.
        var impossible = new GameTime("2024-02-31-25-40-xx");
        Assert.Equal(
            (31, 25, GameTime.Cycle.Zalu, GameTime.DayLight.Night),
            (impossible.season_no, impossible.day_no, impossible.day_code, impossible.light_code)
        );

        // Each digit of Phases is the light at the minute with the same index, and the minutes sit
        // on both sides of a change. For hour 3, minute 19 gives 0, 20 gives 1, 30 gives 2, 35 to
        // 49 give 3, and then it falls back through 2 to 1.
        int[] minutes = [19, 20, 24, 25, 29, 30, 34, 35, 49, 50, 54, 55];
        (int Hour, string Phases)[] hours =
        [
            (3, "011112233221"),
            (0, "011112244221"),
            (6, "011112255221"),
            (12, "011112266221"),
            (18, "077112233221"),
        ];
        foreach (var (hour, phases) in hours)
            Assert.Equal(
                phases,
                string.Concat(minutes.Select(minute => new GameTime($"2024-3-1-{hour}-{minute}-0").light))
            );
    }

    [Fact]
    public void NightFallsOnTheMapLightsTheLampsAndGroundsTheBirds()
    {
        using var game = Playthrough.In(new(new("55", 2, 2), new("68", 4, 4, 1)));
        var ground = game.World.Node.Get<MeshView>().SharedMaterial;
        var lamp = game.World.Node.FindDescendant("obj2x2")!.Child(0);
        var bird = game.World.Node.FindDescendant("obj4x4")!.At(0, 1);
        Assert.Equal((Color.White, false), (ground.Color, lamp.Shown));

        var cloud = game.World.cloud!.Position;
        game.Until(() => bird.Shown, within: 25);
        game.Until(() => !bird.Shown, within: 4);
        Assert.True(game.World.cloud.IsVisible && game.World.cloud.Position.X > cloud.X);

        game.TurnClockTo(hour: 3, minute: 40);
        Assert.Equal((new Color(0.29f, 0.41f, 0.86f), true), (ground.Color, lamp.Shown));
        Assert.Equal(GameTime.DayLight.Night, GuiManager.currentDayLight);
        // A bird already in the air gets time to leave. The loop then looks once a second, because
        // a single look could fall into a gap between two flights.
        game.Pass(13);
        for (var second = 0; second < 15; second++, game.Pass(1))
            Assert.False(bird.Shown);

        game.TurnClockTo(hour: 4, minute: 0);
        Assert.Equal((Color.White, false), (ground.Color, lamp.Shown));
    }

    [Fact]
    public void TheBloodmoonTurnsMonstersAggressive()
    {
        using var game = Playthrough.In(new(new Placed("M01", 1, 1)));
        Assert.False(game.Monster("M01").isAgressive);
        // By the table in the first test, 6:40 lies in light phase 5, which hour 6 has from minute
        // 35 to 49.
        game.TurnClockTo(hour: 6, minute: 40);
        game.Until(() => game.Room.mobs.Values.Any(mob => mob.isAgressive), within: 40);
    }

    [Fact]
    public void WeatherFallsAndObeysItsSetting()
    {
        using var game = Playthrough.In(new(new Placed("56", 1, 1, 1)));
        var cells = game.World.Node.FindDescendant("obj1x1")!.Child(0);
        var rain = cells.At(1, 0);
        var height = rain.Position.Y;
        game.Pass(0.1);
        // One child is there without weather and 49 come with it, so the count tells below whether
        // the setting is off (1) or on (50).
        Assert.Equal(7 * 7 + 1, cells.ChildCount);
        Assert.Same(EffectManager.get_effect_sprite("weather2"), rain.Get<SpriteView>().Sprite);
        Assert.NotEqual(height, rain.Position.Y);

        SettingsManager.change_weather(null);
        game.Until(() => cells.ChildCount == 1, within: 1.5);
        SettingsManager.change_weather(null);
        game.Until(() => cells.ChildCount == 7 * 7 + 1, within: 2.5);
    }
}
