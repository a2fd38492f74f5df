/*
 * Converts between world points and map cells and picks routes over those cells. Cell (I, J) has
 * its centre at X = 10 * I, Z = -10 * J; searches turn points into cells, work there and return a
 * centre. ArrivalIn reads the served map text, while the other lookups take a loaded world, with
 * BlockManager telling which cells are free.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

/// <summary>Finds places and ways on a map.</summary>
public static class Atlas
{
    const int CellSize = 10;

    // A blocked cell may hold only a marker, or scenery with room beside it, so it is dear but not forbidden.
    const int BlockedCost = 40;
    const int DeadEndCost = 1000;

    static readonly (int I, int J)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>Where travellers arrive in a town, or the free cell nearest to that on any other map.</summary>
    public static Place ArrivalIn(string map)
    {
        var lines = Realm.Pack.Downloads[$"getmap {map}"].Split('\n');
        // The text holds size * size tile lines, then as many object lines: at size 14, cell (6,
        // 9) has its tile at index 93 and its object at 289.
        var size = Seed.getSize(lines);
        var (i, j) = Cells(size)
            .Where(cell =>
                Seed.walkable(Seed.getImg(lines[cell.I * size + cell.J]).ToInt())
                && Seed.getObj(lines[size * size + cell.I * size + cell.J]) == ""
            )
            .MinBy(cell => Math.Abs(cell.I - 6) + Math.Abs(cell.J - 9));
        return new Place(map, i * CellSize, j * CellSize, 0);
    }

    public static Vector3 Find(Seed world, string code) => Centre(CellOf(world, code));

    public static Vector3 Beside(Seed world, string code) => FreeNear(world, Find(world, code));

    /// <summary>
    /// Of equally near cells, the one with the larger J, so the lower Z, wins.
    /// </summary>
    public static Vector3 FreeNear(Seed world, Vector3 point)
    {
        var home = CellAt(point);
        return Centre(
            Cells(world.map_size)
                .Where(IsFree)
                .MinBy(cell => (Math.Abs(cell.I - home.I) + Math.Abs(cell.J - home.J), -cell.J))
        );
    }

    /// <summary>The next point to head for on the cheapest way.</summary>
    /// <param name="deadEnds">Earlier stops that could not be reached.</param>
    public static Vector3 NextStop(Seed world, Vector3 from, Vector3 to, IReadOnlySet<Vector3> deadEnds)
    {
        var (start, goal) = (CellAt(from), CellAt(to));
        // The search runs from the goal back to the start, so the cell that first touches the
        // start is the next stop. A cell's price depends only on itself, so its first discovery is
        // already its cheapest and it can be marked when queued.
        HashSet<(int, int)> seen = [goal];
        PriorityQueue<(int I, int J), int> open = new([(goal, 0)]);
        while (start != goal && open.TryDequeue(out var cell, out var cost))
        {
            foreach (var next in Steps.Select(step => (I: cell.I + step.I, J: cell.J + step.J)))
            {
                if (next == start)
                    return cell == goal ? to : Centre(cell);
                // The cast turns -1 into a huge number, so one comparison checks both edges.
                if ((uint)next.I < world.map_size && (uint)next.J < world.map_size && seen.Add(next))
                    open.Enqueue(
                        next,
                        cost
                            + (
                                deadEnds.Contains(Centre(next)) ? DeadEndCost
                                : IsFree(next) ? 1
                                : BlockedCost
                            )
                    );
            }
        }
        return to;
    }

    /// <summary>
    /// The nullable cast keeps a missing code apart from a find on cell (0, 0).
    /// </summary>
    static (int I, int J) CellOf(Seed world, string code) =>
        Cells(world.map_size)
            .Where(cell => world.obj[cell.I, cell.J].ObjectCode == code)
            .Cast<(int, int)?>()
            .FirstOrDefault()
        ?? throw new PlaythroughException($"This map places no {code}.");

    static IEnumerable<(int I, int J)> Cells(int size) =>
        Enumerable.Range(0, size * size).Select(k => (k / size, k % size));

    static bool IsFree((int I, int J) cell) => BlockManager.canPose($"{cell.I * CellSize}-{cell.J * CellSize}-0");

    static (int I, int J) CellAt(Vector3 point) =>
        ((int)MathF.Round(point.X / CellSize), (int)MathF.Round(-point.Z / CellSize));

    static Vector3 Centre((int I, int J) cell) => new(cell.I * CellSize, 0, -cell.J * CellSize);
}
