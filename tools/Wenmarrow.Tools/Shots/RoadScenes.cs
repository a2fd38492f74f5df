/*
 * Covers the way into the game and what can be met on it: the language choice, the menu, a refused
 * version, a weak connection, the download, doors, light, weather and birds. Some scenes start
 * from a bare launch to catch the early screens, others from a ready character or a small map
 * built with Playthrough.In. Passing moments are caught by waiting on the game's state with Until,
 * then taking the picture at once or after a short pass.
 */
namespace Wenmarrow.Tools;

/// <summary>From the first start into town.</summary>
static class RoadScenes
{
    [Scene]
    static void IntoTown(Photographer photographer)
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 1, MapCode.FirstTown, "AHM000");
        photographer.Take(game, "road-language");
        game.ToMenu().Pass(2);
        photographer.Take(game, "road-menu");
        game.Continue();
        photographer.Take(game, "road-town");
    }

    [Scene]
    static void Setbacks(Photographer photographer)
    {
        using var game = Playthrough.Launch();
        // The version is changed before the language is chosen, so the start that follows already
        // runs with it.
        game.World.game.Version = 100;
        game.ChooseLanguage().AwaitMenu().Pass(1.2);
        photographer.Take(game, "road-update-needed");

        using var player = Playthrough.WithCharacter();
        // The link is cut once the player is in the game, and the scene then waits for the warning
        // to appear.
        player.Link.IsDown = true;
        player.Until(() => player.Sees(MenuText.ConnectionWeak));
        player.Pass(0.5);
        photographer.Take(player, "road-weak-connection");
    }

    [Scene(HasText = false)]
    static void FirstDownload(Photographer photographer)
    {
        using var realm = new Realm { Content = ContentFolder.Find().OpenPackaged() };
        var game = new Playthrough(realm);
        // Stops in the middle of the download: with 101 files the division gives 50, so the 51st
        // request ends the wait.
        game.Until(() => game.Requests(" getfiledump ").Count > Realm.Pack.Files.Count / 2, within: 60);
        photographer.Take(game, "road-download");
    }

    [Scene]
    static void ThroughADoor(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter();
        game.World.routeFrom("D");
        // A few steps in, the curtain is still on its way; Take adds one more step before it
        // captures.
        game.Step(4);
        photographer.Take(game, "road-curtain");
        game.Until(() => Seed.loadingCounter == 2);
        photographer.Take(game, "road-loading");
        game.Until(() => game.IsPlaying);
        game.Pass(3);
        photographer.Take(game, "road-arrival");
    }

    [Scene(HasText = false)]
    static void Doorways(Photographer photographer)
    {
        // Cells are 10 units wide, so each view stands one cell inside its door: A in cell (5, 13)
        // is seen from (50, 120). The yaws are 10 degrees short of facing it squarely, such as 170
        // instead of 180.
        using var game = Playthrough.In(new(new("A", 5, 13), new("B", 0, 5), new("C", 5, 0), new("D", 13, 5)));
        (char Door, int X, int Z, int Yaw)[] views =
        [
            ('A', 50, 120, 170),
            ('B', 10, 50, 260),
            ('C', 50, 10, 350),
            ('D', 120, 50, 80),
        ];
        foreach (var (door, x, z, yaw) in views)
        {
            PlayerManager.pdata.Teleport(x, z, yaw);
            photographer.Take(game, $"road-door-{door}");
        }
    }

    [Scene(HasText = false)]
    static void Daylight(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter();
        game.Join().Press(Key.W, seconds: 0.8);
        foreach (var (hour, minute) in new[] { (3, 25), (3, 32), (3, 40), (6, 40), (12, 40), (18, 22) })
        {
            game.TurnClockTo(hour, minute);
            // The name is built before Take steps the game, so it carries the light code in force
            // right after the clock was turned.
            photographer.Take(game, $"road-light-{Seed.worldtime.light_code}".ToLowerInvariant());
        }
    }

    [Scene(HasText = false)]
    static void Weather(Photographer photographer)
    {
        // Every value of the enum gets a world of its own, so a new kind of weather gets its
        // picture without a change here.
        foreach (var kind in Enum.GetValues<Interactive.weather>())
        {
            using var game = Playthrough.In(new(new Placed(Interactive.Sky, 1, 1, (int)kind)));
            photographer.Take(game, $"road-weather-{kind}");
        }
    }

    [Scene(HasText = false)]
    static void Birds(Photographer photographer)
    {
        using var game = Playthrough.In(new(new Placed(Interactive.Birds, 5, 7)));
        // The node's name repeats the cell the birds were placed in, 5 and 7; change both
        // together.
        var bird = game.World.Node.FindDescendant("obj5x7")!.At(0, 0);
        game.Until(() => bird.Shown, within: 25);
        game.Pass(0.6);
        photographer.Take(game, "road-bird");
    }
}
