namespace Wenmarrow.Tools;

/// <summary>Every map of the world, as a player sees it and from above.</summary>
static class MapScenes
{
    [Scene(HasText = false)]
    static void EveryMap(Photographer photographer)
    {
        foreach (var map in Realm.Pack.Maps.Where(map => map.WorldCell is not null))
        {
            using var game = Playthrough.Launch().Prepare("Alder", level: 150, map.Code, "AHM000");
            FoundClub(game);
            game.ToMenu().Continue();
            photographer.Take(game, $"map-{map.Code}");

            var middle = 5f * (map.Size - 1);
            game.Hud.Hide();
            var eye = new Node("Overview") { Euler = new(55, 0, 0), Position = new(middle, 0, -middle - 8) };
            eye.Move(0, 0, -15.5f * map.Size);
            game.World.getCam()!.Enabled = false;
            eye.Add(
                new Camera
                {
                    FieldOfView = 35,
                    Near = 10,
                    Far = 1000,
                    Background = game.World.getCam()!.Background,
                }
            );
            photographer.Take(game, $"map-{map.Code}-above");
        }
    }

    // A fort sends home whoever has no club.
    static void FoundClub(Playthrough game) =>
        game.Realm.Server.Handle(
            Server.GameServer.NewToken(),
            $"(1)get account {game.DeviceId} 164(2)set clubcreate {game.Stored.Id} Otters {new string('G', 256)}"
        );

    [Scene(HasText = false)]
    static void Creators(Photographer photographer)
    {
        using var game = Playthrough.AtMenu();
        game.OpenCreator();
        game.Pass(3);
        photographer.Take(game, "map-creator");
    }

    [Scene(HasText = false)]
    static void Town(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(prepare: character => character.MoveTo(Realm.Pack.Rules.Start));
        photographer.Take(game, "town-arrival");
        game.PlaceAt(new(125, 0, -90));
        game.Pass(3);
        photographer.Take(game, "town-gate");
        game.PlaceAt(new(60, 0, -90));
        game.TurnClockTo(9, 40);
        game.Pass(8);
        photographer.Take(game, "town-night");
    }
}
