using Wenmarrow.Server.Content;
using Cell = Wenmarrow.Server.Content.MapCell;

namespace Wenmarrow.Tools;

/// <summary>Where a player can walk. Puzzle gates count as open, since whoever reaches the puzzle can solve it.</summary>
static class Terrain
{
    /// <summary>A radius in the space of a piece of scenery, where a cell is 2 wide.</summary>
    const float WidestPost = 0.5f;

    /// <summary>Each door's way out of the map, and the door that it meets.</summary>
    public static readonly Dictionary<string, (int X, int Z, string Opposite)> Doors = new()
    {
        ["A"] = (0, 1, "C"),
        ["B"] = (-1, 0, "D"),
        ["C"] = (0, -1, "A"),
        ["D"] = (1, 0, "B"),
    };

    /// <summary>There is room to walk past a trunk or a post.</summary>
    public static bool IsOpen(Cell cell) =>
        HasFloor(cell) && Obstacles(cell).All(shape => shape is SphereCollider { Radius: <= WidestPost });

    public static bool IsClear(Cell cell) => HasFloor(cell) && !Obstacles(cell).Any();

    /// <summary>The cells that can be walked to from one, with some main quests done.</summary>
    public static HashSet<Cell> Around(Map map, Cell start, int questsDone)
    {
        HashSet<Cell> reached = [start];
        Queue<Cell> frontier = new(reached);
        while (frontier.TryDequeue(out var cell))
        {
            foreach (var (x, z, _) in Doors.Values)
            {
                if (
                    map.At(cell.X + x, cell.Z + z) is { } next
                    && IsOpen(next)
                    && next.BarredUntil <= questsDone
                    && reached.Add(next)
                )
                    frontier.Enqueue(next);
            }
        }
        return reached;
    }

    /// <summary>The map in the next cell of the world, and its door that faces this one.</summary>
    public static (Map Map, Cell Door)? Behind(Map map, Cell door, IEnumerable<Map> maps)
    {
        var (x, z, opposite) = Doors[door.Thing];
        if (
            map.WorldCell is not { } here
            || maps.FirstOrDefault(other => other.WorldCell == (here.X + x, here.Y + z)) is not { } next
        )
            return null;
        return next.Holds(opposite) ? (next, next.Cells.First(cell => cell.Thing == opposite)) : null;
    }

    static bool HasFloor(Cell cell) => Seed.walkable(cell.Tile.ToInt()) || !Colliders($"tile/tile_{cell.Tile}").Any();

    static IEnumerable<Collider> Obstacles(Cell cell) =>
        cell.Thing.TryInt(out _) ? Colliders($"obj/obj_{cell.Thing}") : [];

    static IEnumerable<Collider> Colliders(string template) => Assets.Template(template)?.All<Collider>() ?? [];
}
