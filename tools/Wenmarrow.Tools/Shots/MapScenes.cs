/*
 * Places a high-level character around the maps of the world and photographs the views, the exits,
 * the arrivals and the light at different hours. Enter builds a ready playthrough on a given map
 * and Stand puts the player on a spot with a given heading; most scenes are loops around these
 * two. World positions run east along x and south along negative z, which is why the middle of a
 * map has a negative z. The scenes are marked as having no text, so Shots plays them in the first
 * chosen language only.
 */
namespace Wenmarrow.Tools;

/// <summary>Every map of the world, as a player sees it and from above.</summary>
static class MapScenes
{
    /// <summary>
    /// Yaw is in degrees, with 0 looking along positive z and 90 along positive x.
    /// </summary>
    static readonly (int Yaw, string Side)[] Bearings = [(0, "north"), (90, "east"), (180, "south"), (270, "west")];

    [Scene(HasText = false)]
    static void EveryMap(Photographer photographer)
    {
        foreach (var map in Realm.Pack.Maps.Where(map => map.WorldCell is not null))
        {
            using var game = Enter(map.Code);
            var middle = Middle(map.Size);
            game.Hud.Hide();
            // With a map size of 20 the middle is 95 and the offset 70, so the north view aims for
            // (95, 0, -25). Turning the offset by the same yaw as the player makes him face the
            // wall he was moved towards.
            foreach (var (yaw, side) in Bearings)
            {
                // Three cells short of the wall, looking at it.
                var spot =
                    new Vector3(middle, 0, -middle)
                    + Vector3.Transform(new(0, 0, middle - 25), Angles.FromEuler(0, yaw, 0));
                Stand(game, Atlas.FreeNear(game.World, spot), yaw);
                photographer.Take(game, $"map-{map.Code}-{side}");
            }

            // The eye is drawn back in proportion to the map: a size of 20 gives 310, and sizes up
            // to 64 stay under the camera's Far of 1000.
            var eye = new Node("Overview") { Euler = new(55, 0, 0), Position = new(middle, 0, -middle - 8) };
            eye.Move(0, 0, -15.5f * map.Size);
            // The player's camera goes off here, so the four side views have to be taken before
            // this point.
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

    /// <summary>Every door and portal of every map, as a newcomer sees it from a few steps away.</summary>
    [Scene(HasText = false)]
    static void Exits(Photographer photographer)
    {
        foreach (var map in Realm.Pack.Maps.Where(map => map.WorldCell is not null))
        {
            using var game = Enter(map.Code);
            game.Hud.Hide();
            var middle = new Vector3(Middle(map.Size), 0, -Middle(map.Size));
            // A to D must match the whole text, while for Y and Z the first letter is enough:
            // "Y12" passes, "A1" does not.
            foreach (var exit in map.Cells.Where(cell => cell.Thing is "A" or "B" or "C" or "D" or ['Y' or 'Z', ..]))
            {
                var at = Atlas.Find(game.World, exit.Thing);
                // Both ends of the direction have a height of zero, so the step of three cells
                // towards the middle stays level.
                var spot = Atlas.FreeNear(
                    game.World,
                    at + 3 * MapPoint.CellSize * Vector3.Normalize(middle - at with { Y = 0 })
                );
                // The heading is worked out from the spot really found, as FreeNear may not return
                // the one asked for. A door due east gives Atan2(1, 0), a yaw of 90.
                var look = at - spot;
                Stand(game, spot, float.RadiansToDegrees(MathF.Atan2(look.X, look.Z)));
                photographer.Take(game, $"exit-{map.Code}-{exit.Thing}");
            }
        }
    }

    [Scene(HasText = false)]
    static void Arrivals(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 150);
        // One playthrough walks the whole route, and each door is looked up on the map the
        // previous one led to. Changing a letter therefore changes every stop after it.
        foreach (var door in "CCAABCADDCADDBBADD")
        {
            game.PlaceAt(Atlas.Find(game.World, $"{door}"));
            game.LeaveBy(door);
            game.Pass(4);
            photographer.Take(game, $"arrival-{game.Peek(PlayerManager.getCurrentMap)}-{door}");
        }
    }

    [Scene(HasText = false)]
    static void Hours(Photographer photographer)
    {
        (string Name, int Hour, int Minute)[] hours =
        [
            ("sunset", 9, 25),
            ("moonset", 9, 32),
            ("night", 9, 40),
            ("newmoon", 12, 40),
            ("bloodmoon", 6, 40),
            ("eclipse", 18, 22),
        ];
        foreach (var map in (string[])[MapCode.FirstTown, "5", "50"])
        {
            using var game = Enter(map);
            Stand(game, game.Position, 90);
            // The player keeps his place and heading through the six times, so the pictures of a
            // map can be compared by their light.
            foreach (var (name, hour, minute) in hours)
            {
                game.TurnClockTo(hour, minute);
                photographer.Take(game, $"{name}-{map}");
            }
        }
    }

    /// <summary>How far the middle of a map lies from its first cell, both east and south.</summary>
    static float Middle(int mapSize) => 5f * (mapSize - 1);

    /// <summary>
    /// The caller owns the returned playthrough and must dispose of it. The club is founded after
    /// Prepare, since the request needs the stored character's id, and before Continue enters the
    /// map.
    /// </summary>
    static Playthrough Enter(string map)
    {
        var game = Playthrough.Launch().Prepare("Alder", level: 150, map, "AHM000");
        FoundClub(game);
        game.ToMenu().Continue().Pass(4);
        return game;
    }

    /// <summary>
    /// Teleport counts south as positive, so z changes sign: (75, 0, -92) becomes 75 and 92. The
    /// height is ignored. PlayerManager is static, so Focus has to come first when several
    /// playthroughs are open.
    /// </summary>
    public static void Stand(Playthrough game, Vector3 at, float yaw)
    {
        game.Focus();
        PlayerManager.pdata.Teleport(at.X, -at.Z, yaw);
        game.Pass(0.5);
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
}
