/*
 * Checks the served maps and reports each fault against the line or table it comes from. Run first
 * tests the places where travellers arrive, then takes the maps one by one through doors, home
 * points, crowding, puzzles, barriers, ambushes and connections. Staging maps get only a size
 * check. Checks that span several maps, on homes, forts, the jail and chests, come last.
 */
using Wenmarrow.Server.Content;
using Cell = Wenmarrow.Server.Content.MapCell;

namespace Wenmarrow.Tools;

/// <summary>Every map hangs together, its doors meet their neighbours', and travellers arrive on open ground.</summary>
sealed class MapCheck(Inspection pack)
{
    /// <summary>
    /// Both limits are compared with Distance, so they are in world units and not in cells.
    /// </summary>
    const int LeastTalkerDistance = 19;
    const int AggressiveSight = 40;

    static readonly int[] FortPieces =
    [
        MechanicType.FortFlag,
        MechanicType.FortDoor,
        MechanicType.FortAltar,
        MechanicType.Gate,
        MechanicType.Lever,
    ];

    ServedPack Served => pack.Served;
    GameRules Rules => pack.Served.Rules;

    public void Run()
    {
        (Place Place, Source Source)[] arrivals =
        [
            .. Rules.Arrivals.Select(place => (place, pack.Rule("places:"))),
            .. Served.Portals.Select(portal => (portal.To, portal.Source)),
            .. Served
                .Items.Where(item => item.ScrollsTo is not null)
                .Select(item => (item.ScrollsTo!.Value, item.Source)),
        ];
        foreach (var (place, source) in arrivals)
        {
            // A place outside its map gives no cell and fails here just as blocked ground does.
            pack.Require(
                pack.Maps[place.Map].At(place) is { } cell && Terrain.IsClear(cell),
                source,
                $"travellers cannot stand at ({place.X}, {place.Z}) on map {place.Map}"
            );
            RequireCameraRoom(pack.Maps[place.Map], new(place.X, place.Z, place.Yaw), source);
        }

        foreach (var map in Served.Maps)
        {
            if (map.IsStaging)
            {
                // Cells count from 0, so cell (5, 5) exists only from size 6 upwards.
                pack.Require(map.Size > 5, map.Source, "the creator's podium stands on cell (5, 5)");
                continue;
            }
            pack.Require(map.WorldCell is not null, map.Source, "the map has no cell on the world map");
            CheckDoors(map);
            CheckHomePoint(map);
            CheckCrowding(map);
            CheckPuzzles(map);
            CheckBarriers(map);
            CheckAmbushes(map);
            // Arrivals that lie off the map have no cell and are dropped by OfType; the loop over
            // arrivals has already reported them.
            CheckConnected(
                map,
                arrivals.Where(way => way.Place.Map == map.Code).Select(way => map.At(way.Place)).OfType<Cell>()
            );
        }
        CheckPurposes();
        foreach (var chest in Served.Chests)
        {
            // Counted over all maps together, so a chest that stands nowhere fails as well as one
            // that stands twice.
            var places = Served.Maps.Sum(map => map.Cells.Count(cell => cell.Thing == chest.Code));
            pack.Require(places == 1, chest.Source, $"a chest stands once in the world, and this one {places} times");
        }
    }

    void CheckDoors(Map map)
    {
        foreach (var door in map.Cells.Where(cell => cell.IsDoor))
        {
            var (x, z, opposite) = Terrain.Doors[door.Thing];
            // The offset points outwards from the door's side, so a cell found there means the
            // door is not on the edge. The tests go from edge to neighbour to doorway, and a door
            // gets only the first complaint that applies.
            if (map.At(door.X + x, door.Z + z) is not null)
                Report(map, door, "is not on its own edge (A south, B west, C north, D east)");
            else if (Terrain.Behind(map, door, Served.Maps) is null)
                Report(map, door, $"leads nowhere: the next cell of the world needs a map with a door {opposite}");
            else
                CheckDoorways(map, door);
        }
    }

    // Whoever comes through a door stands a little way in, looking into the map.
    void CheckDoorways(Map map, Cell door)
    {
        var arrival = Seed.ArrivalThrough(door.Thing[0], door.X, door.Z);
        var (x, z) = (arrival.X / MapPoint.CellSize, arrival.Z / MapPoint.CellSize);
        // The arrival lies DoorwayDepth cells from the door, so dividing the difference by that
        // depth gives a step of one cell. An arrival straight in along z gives (0, 1) or (0, -1).
        var (dx, dz) = ((x - door.X) / Seed.DoorwayDepth, (z - door.Z) / Seed.DoorwayDepth);
        var way = Enumerable.Range(1, Seed.DoorwayDepth).Select(step => map.At(door.X + dx * step, door.Z + dz * step));
        // The last step of the way is the arrival cell itself. If it is missing, the first
        // condition already holds and the value after it is not read.
        if (way.Any(cell => cell is not { } ground || !Terrain.IsOpen(ground)) || !Terrain.IsClear(map.At(x, z)!.Value))
            Report(map, door, $"needs open ground up to cell ({x}, {z}), where its travellers arrive");
        RequireCameraRoom(map, arrival, Inspection.LineOf(map, door.Z));
    }

    // A return home ends on the home point, looking north.
    void CheckHomePoint(Map map)
    {
        foreach (var home in map.Cells.Where(cell => cell.Thing == "X00"))
            RequireCameraRoom(map, MapPoint.OfCell(home.X, home.Z), Inspection.LineOf(map, home.Z));
    }

    /// <summary>
    /// The yaw matters as much as the position, because the camera needs its room behind the
    /// traveller.
    /// </summary>
    void RequireCameraRoom(Map map, MapPoint at, Source source) =>
        pack.Require(
            PlayerData.HasCameraRoom(at, map.Size),
            source,
            $"a traveller at ({at.X}, {at.Z}) on map {map.Code}, facing {at.Yaw}, has the camera pressed against the wall behind"
        );

    void CheckCrowding(Map map)
    {
        var singles = map.Cells.Where(cell => cell.IsDoor || cell.Code is ['N' or 'I' or 'Y' or 'Z', ..]);
        // The first of each group is accepted and the others are reported, so three copies give
        // two reports.
        foreach (var twin in singles.GroupBy(cell => cell.Thing).SelectMany(same => same.Skip(1)))
            Report(map, twin, "is on this map twice");

        // Wanderers and those who stay put have different rules: the first must keep off row 0 and
        // column 0, the second must keep their distance from one another.
        var people = map.Cells.Where(cell => cell.Code is ['N', ..]).ToLookup(cell => pack.Npcs[cell.Code].Wanders);
        foreach (var walker in people[true].Where(cell => cell.X == 0 || cell.Z == 0))
            Report(map, walker, "never wanders on the top or left edge");
        foreach (var (index, talker) in people[false].Index())
        {
            // Each talker is compared only with those before it, so a pair is reported once; four
            // talkers make six comparisons.
            foreach (var other in people[false].Take(index))
            {
                if (Distance(talker, other) < LeastTalkerDistance)
                    Report(map, talker, $"is so near {other.Code} that they would share the talk button");
            }
        }
    }

    // A barrier is set up when its map is entered, and stands until the map is left.
    void CheckBarriers(Map map)
    {
        foreach (var barrier in map.Cells.Where(cell => cell.BarredUntil > 0))
        {
            // The quest code is built from the number, so 7 becomes M07. Single throws unless
            // exactly one quest has that code.
            if (map.Holds(Served.Quests.Single(quest => quest.Code == $"M{barrier.BarredUntil:00}").Giver))
                Report(map, barrier, "would still stand after its quest, which is handed in on the same map");
        }
    }

    void CheckAmbushes(Map map)
    {
        // Cells whose code is no monster give null here, which is not equal to true, and so drop
        // out.
        foreach (var lair in map.Cells.Where(cell => pack.Monsters.GetValueOrDefault(cell.Code)?.Aggressive == true))
        {
            foreach (
                var rest in map.Cells.Where(cell => cell.Code is ['N', ..] && Distance(cell, lair) < AggressiveSight)
            )
                Report(map, lair, $"would attack whoever talks to {rest.Code}");
        }
    }

    /// <summary>
    /// Cells 3 apart in x and 4 apart in z are 5 cell sizes from each other.
    /// </summary>
    static float Distance(Cell one, Cell other) => MapPoint.CellSize * float.Hypot(one.X - other.X, one.Z - other.Z);

    // Pieces work together when they are turned alike.
    void CheckPuzzles(Map map)
    {
        // Each facing is judged by itself, so a lever turned one way does nothing for a gate
        // turned another.
        foreach (var group in map.Cells.Where(cell => cell.Code is ['T', ..]).GroupBy(cell => cell.ThingTurn))
        {
            var pieces = group.ToLookup(cell => pack.Mechanics[cell.Code].Type);
            // A lever is enough alone. Without one there must be exactly one block, so two blocks
            // and a plate do not count, while several plates do.
            var isSolvable =
                pieces.Contains(MechanicType.Lever)
                || (pieces[MechanicType.Block].Count() == 1 && pieces.Contains(MechanicType.Plate));
            foreach (var gate in pieces[MechanicType.Gate].Where(_ => !isSolvable))
                Report(map, gate, "never opens: it needs a lever, or one block and a plate, that face as it does");
        }
    }

    void CheckConnected(Map map, IEnumerable<Cell> arrivals)
    {
        // Arrivals come before doors, so the walk starts from an arrival if the map has one.
        List<Cell> entrances = [.. arrivals, .. map.Cells.Where(cell => cell.IsDoor)];
        if (entrances.Count == 0)
        {
            pack.Report(map.Source, "no door, portal or travel leads to this map");
            return;
        }

        // The last argument is the number of main quests done. Passing the last one judges the map
        // as it is at the end of the story, when barriers that wait for a quest no longer count.
        var reached = Terrain.Around(map, entrances[0], Rows.LastMainQuest);
        // One walk is enough: whatever it misses is cut off from the first entrance. Except also
        // removes duplicates, so a door that is listed twice is reported once.
        foreach (var cell in entrances.Concat(map.Cells.Where(MustBeReached)).Except(reached))
            Report(map, cell, $"cannot be walked to from cell ({entrances[0].X}, {entrances[0].Z})");
    }

    // Somebody with nothing to offer may stand behind bars.
    bool MustBeReached(Cell cell) =>
        cell.Code != "" && pack.Npcs.GetValueOrDefault(cell.Code) is not { Job: 0, Shop: null };

    void CheckPurposes()
    {
        string[] homes = [.. Rules.Capitals, MapCode.FirstTown, Rules.Keys["lobby"]];
        // Forts are included because players revive there too. Distinct keeps a map with several
        // roles from being reported more than once.
        foreach (var map in homes.Concat(Rules.Forts).Distinct().Select(code => pack.Maps[code]))
            pack.Require(
                map.Holds("X00") || map.Holds("X99"),
                map.Source,
                "players revive here, which needs a home point X00"
            );

        // Forts and the jail are compared with the capitals, the first town and the lobby; a code
        // found on both sides is reported.
        foreach (var code in Rules.Forts.Append(Rules.Keys["jail"]).Intersect(homes))
            pack.Report(pack.Rule("places:"), $"map {code} is a fort or the jail, and can serve nothing else");
        foreach (var fort in Rules.Forts.Select(code => pack.Maps[code]))
        {
            var types = fort.Cells.Where(cell => cell.Code is ['T', ..]).Select(cell => pack.Mechanics[cell.Code].Type);
            // Only missing types matter here; further pieces and repeated ones are allowed.
            pack.Require(
                !FortPieces.Except(types).Any(),
                fort.Source,
                "a fort has a flag, a door, an altar, levers and gates"
            );
        }
    }

    /// <summary>
    /// The map row, z, gives the source line. An arrival may be on a cell with no code, which is
    /// why an empty code has a wording of its own.
    /// </summary>
    void Report(Map map, Cell cell, string problem) =>
        pack.Report(
            Inspection.LineOf(map, cell.Z),
            $"{(cell.IsDoor ? $"door {cell.Thing}" : cell.Code == "" ? "the arrival" : cell.Code)} on cell ({cell.X}, {cell.Z}) {problem}"
        );
}
