using System.Numerics;

namespace Wenmarrow.Bake;

/// <summary>Surface patterns over a whole canvas. All of them tile.</summary>
static class Patterns
{
    /// <summary>Single pixels, or with a length, streaks such as grain and ripples.</summary>
    public static Shape Speckle(Canvas canvas, float percent, int w, int h, int seed) =>
        new(
            from start in canvas.Points
            where Dice.Roll(seed, start.X, start.Y) * 100 * w * h < percent
            from point in Shape.Area(start.X, start.Y, w, h)
            select (point.X % canvas.Width, point.Y % canvas.Height)
        );

    /// <summary>Soft blotches about <paramref name="size"/> pixels across.</summary>
    public static Shape Patches(Canvas canvas, float percent, float size, int seed)
    {
        var columns = Math.Max(2, (int)(canvas.Width / size));
        var rows = Math.Max(2, (int)(canvas.Height / size));
        return new(canvas.Points.OrderBy(Height).Take((int)(canvas.Width * canvas.Height * percent / 100)));

        float Corner(int column, int row) => Dice.Roll(seed, column % columns, row % rows);

        float Height((int X, int Y) point)
        {
            var (x, y) = ((float)point.X * columns / canvas.Width, (float)point.Y * rows / canvas.Height);
            var (column, row) = ((int)x, (int)y);
            return float.Lerp(
                float.Lerp(Corner(column, row), Corner(column + 1, row), x - column),
                float.Lerp(Corner(column, row + 1), Corner(column + 1, row + 1), x - column),
                y - row
            );
        }
    }

    /// <summary>Courses of bricks or planks, with a joint one pixel wide left bare.</summary>
    public static Shape Bricks(Canvas canvas, int w, int h, int shift) =>
        new(canvas.Points.Where(p => p.Y % h != h - 1 && (p.X + p.Y / h * shift) % w != w - 1));

    /// <summary>Irregular stones, with the joints left bare.</summary>
    public static Shape Cobbles(Canvas canvas, int size, int seed)
    {
        var (columns, rows) = (Math.Max(1, canvas.Width / size), Math.Max(1, canvas.Height / size));
        var cell = new Vector2((float)canvas.Width / columns, (float)canvas.Height / rows);
        return new(canvas.Points.Where(IsStone));

        Vector2 Centre((int X, int Y) stone)
        {
            var (column, row) = ((stone.X + columns) % columns, (stone.Y + rows) % rows);
            var jitter = new Vector2(Dice.Roll(seed, column, row), Dice.Roll(seed + 1, column, row)) * 0.7f;
            return (new Vector2(stone.X, stone.Y) + jitter) * cell;
        }

        (int, int) StoneAt(int x, int y) =>
            Shape
                .Area((int)(x / cell.X) - 1, (int)(y / cell.Y) - 1, 3, 3)
                .MinBy(stone => Vector2.DistanceSquared(Centre(stone), new(x, y)));

        bool IsStone((int X, int Y) p) =>
            StoneAt(p.X, p.Y) == StoneAt(p.X + 1, p.Y) && StoneAt(p.X, p.Y) == StoneAt(p.X, p.Y + 1);
    }

    /// <summary>Which of several bands a pixel takes, with ordered dither where two meet.</summary>
    public static int Band(float along, int bands, int x, int y)
    {
        ReadOnlySpan<float> thresholds = [0.3f, 0.55f, 0.7f, 0.45f];
        return Math.Clamp((int)(along * bands - 0.5f + thresholds[(y & 1) * 2 + (x & 1)]), 0, bands - 1);
    }
}
