using System.Numerics;

namespace Wenmarrow.Bake;

/// <summary>The pixels that a command covers, and how light from the top left falls on them.</summary>
sealed class Shape(IEnumerable<(int X, int Y)> points, Func<int, int, int>? shading = null)
{
    const int Body = 2;

    public HashSet<(int X, int Y)> Points { get; } = [.. points];

    /// <summary>Unless the shape knows better, edges that face the light are a shade up and the far ones a shade down.</summary>
    public int ShadeAt(int x, int y) =>
        shading?.Invoke(x, y) ?? Body + Math.Sign(Open(x - 1, y) + Open(x, y - 1) - Open(x + 1, y) - Open(x, y + 1));

    public static Shape Rect(int x, int y, int w, int h, float corner = 0) =>
        new(Area(x, y, w, h).Where(p => InRounded(Middle(p) - new Vector2(x, y), new(w, h), corner)));

    public static Shape Frame(int x, int y, int w, int h, int width, float corner) =>
        Rect(x, y, w, h, corner).Without(Rect(x + width, y + width, w - 2 * width, h - 2 * width, corner - width));

    public static Shape Disc(int x, int y, int w, int h)
    {
        var light = Vector3.Normalize(new(-0.5f, -0.6f, 0.62f));
        // Left exact, a disc of three pixels is a square and one of fourteen an octagon.
        var rim = w == 3 ? 0.8f : 1 + 0.56f / Math.Max(w, 14);
        return new(Area(x, y, w, h).Where(p => Unit(p).LengthSquared() <= rim), Ball);

        Vector2 Unit((int, int) p) => (Middle(p) - new Vector2(x, y)) / new Vector2(w, h) * 2 - Vector2.One;

        int Ball(int px, int py)
        {
            var at = Unit((px, py));
            var facing = Vector3.Dot(light, new Vector3(at, MathF.Sqrt(Math.Max(0, 1 - at.LengthSquared()))));
            return Body + (facing > 0.9f ? 1 : 0) - (facing < 0.2f ? 1 : 0);
        }
    }

    public static Shape Ring(int x, int y, int w, int h, int width) =>
        Disc(x, y, w, h).Without(Disc(x + width, y + width, w - 2 * width, h - 2 * width));

    /// <summary>A path through the given pixels, drawn with a square nib.</summary>
    public static Shape Line(IReadOnlyList<Vector2> path, int width) =>
        new(
            from segment in path.Zip(path.Skip(1))
            let reach = Vector2.Abs(segment.Second - segment.First)
            let steps = Math.Max(1, (int)MathF.Ceiling(Math.Max(reach.X, reach.Y)))
            from i in Enumerable.Range(0, steps + 1)
            let at = Vector2.Lerp(segment.First, segment.Second, (float)i / steps) + new Vector2(0.501f)
            from point in Area(
                (int)MathF.Floor(at.X) - (width - 1) / 2,
                (int)MathF.Floor(at.Y) - (width - 1) / 2,
                width,
                width
            )
            select point
        );

    /// <summary>The corners are pixels and belong to the shape, as do the edges between them.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> corners) =>
        new(Interior(corners).Concat(Line([.. corners, corners[0]], 1).Points));

    public static Shape Star(Vector2 centre, float outer, float inner, int tips, float turn)
    {
        var corners = Enumerable
            .Range(0, tips * 2)
            .Select(i => centre + Heading(turn + i * 180f / tips) * (i % 2 == 0 ? outer : inner) - new Vector2(0.5f));
        return new(Interior([.. corners]));
    }

    /// <summary>A band inside the radius, clockwise between two bearings; tapered, it is a crescent.</summary>
    public static Shape Arc(Vector2 centre, float radius, float from, float to, float width, bool taper)
    {
        var reach = (int)radius + 2;
        return new(Area((int)centre.X - reach, (int)centre.Y - reach, reach * 2, reach * 2).Where(Covers));

        bool Covers((int, int) point)
        {
            var offset = Middle(point) - centre;
            var bearing = float.RadiansToDegrees(MathF.Atan2(offset.X, -offset.Y));
            var along = ((bearing - from) % 360 + 360) % 360 / (to - from);
            var depth = radius - offset.Length();
            return along <= 1 && depth >= 0 && depth < (taper ? width * float.SinPi(along) : width);
        }
    }

    /// <summary>The unit step along a bearing: 0 is up and 90 is right.</summary>
    public static Vector2 Heading(float degrees) => new(float.SinPi(degrees / 180), -float.CosPi(degrees / 180));

    public static IEnumerable<(int X, int Y)> Area(int x, int y, int w, int h) =>
        from row in Enumerable.Range(y, Math.Max(h, 0))
        from column in Enumerable.Range(x, Math.Max(w, 0))
        select (column, row);

    static IEnumerable<(int X, int Y)> Interior(IReadOnlyList<Vector2> corners)
    {
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var edges = corners.Zip(corners.Skip(1).Append(corners[0])).ToList();
        return Area((int)low.X - 1, (int)low.Y - 1, (int)(high.X - low.X) + 3, (int)(high.Y - low.Y) + 3)
            .Where(p => edges.Count(edge => CrossesToTheRight(p, edge.First, edge.Second)) % 2 == 1);

        static bool CrossesToTheRight((int X, int Y) p, Vector2 a, Vector2 b) =>
            a.Y > p.Y != b.Y > p.Y && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
    }

    static bool InRounded(Vector2 at, Vector2 size, float corner)
    {
        var pastCorner = Vector2.Max(Vector2.Abs(at - size / 2) - size / 2 + new Vector2(corner), Vector2.Zero);
        return corner <= 0 || pastCorner.Length() <= corner - 0.3f;
    }

    static Vector2 Middle((int X, int Y) point) => new(point.X + 0.5f, point.Y + 0.5f);

    Shape Without(Shape hole) => new(Points.Except(hole.Points));

    int Open(int x, int y) => Points.Contains((x, y)) ? 0 : 1;
}
