/*
 * Draws other recipes and places the results on this painter's canvas. Borrow finds the recipes by
 * name, has each drawn by a painter of its own one level deeper, and applies the step's changes.
 * The finished parts go through Stamp, and so through Put, which means that options limiting where
 * paint may land hold for them as well.
 */
namespace Wenmarrow.Bake;

sealed partial class Painter
{
    /// <summary>
    /// Borrow draws lazily, so First has only the first match drawn.
    /// </summary>
    void Use(Step step) => Stamp(Borrow(step[0], step).First(), step.Whole(1, 0), step.Whole(2, 0), step);

    void Tile(Step step)
    {
        var part = Borrow(step[0], step).First();
        Stamp(Canvas.Of(canvas.Width, canvas.Height, (x, y) => part[x % part.Width, y % part.Height]), 0, 0, step);
    }

    /// <summary>Strews copies by their middles over a rectangle, the farthest first so that nearer ones overlap.</summary>
    void Scatter(Step step)
    {
        // The list keeps the drawn parts; without it, each look at the sequence would draw them
        // again.
        var parts = Borrow(step[0], step).ToList();
        var seed = (int)step.Option("seed", 0);
        var spots =
            from i in Enumerable.Range(0, step.Whole(1))
            let x = step.Whole(2, 0) + (int)(Dice.Roll(seed, i, 0) * step.Whole(4, canvas.Width))
            let y = step.Whole(3, 0) + (int)(Dice.Roll(seed, i, 1) * step.Whole(5, canvas.Height))
            orderby y
            select (Part: parts[i % parts.Count], X: x, Y: y);
        foreach (var (part, x, y) in spots)
            Stamp(part, x - part.Width / 2, y - part.Height / 2, step);
    }

    /// <summary>Makes the picture a grid of parts in reading order, with cells the size of the first.</summary>
    void Sheet(Step step)
    {
        var columns = step.Whole(0);
        var parts = step.Arguments.Skip(1).SelectMany(name => Borrow(name, step)).ToList();
        if (columns < 1 || parts is [])
            throw step.Error("'sheet' needs a number of columns and the names of its cells");
        var (width, height) = (parts[0].Width, parts[0].Height);
        // The row count rounds up: 5 parts in 3 columns need (5 + 2) / 3 = 2 rows. What was drawn
        // before is discarded.
        canvas = picture = new Canvas(columns * width, (parts.Count + columns - 1) / columns * height);
        foreach (var (i, part) in parts.Index())
            Stamp(part, i % columns * width, i / columns * height, step);
    }

    IEnumerable<Canvas> Borrow(string name, Step step)
    {
        // The check runs at the call, before any drawing, and ends a circle of recipes with an
        // error instead of a stack overflow.
        if (depth > DeepestUse)
            throw step.Error($"'{name}' uses itself");
        return library
            .Find(name, recipe.File, step)
            .Select(part => Draw(library, part.Given([.. recipe.Variables, .. step.Options]), depth + 1))
            .Select(part => Changed(part, step));
    }

    /// <summary>
    /// The order counts: a flip before a turn differs from one after it, and light acts on the
    /// colours already swapped.
    /// </summary>
    Canvas Changed(Canvas part, Step step)
    {
        if (step.Has("flip"))
            part = part.Flipped();
        if (step.Has("upside"))
            part = part.UpsideDown();
        if (step.Options.ContainsKey("turn"))
            part = part.Turned(step.Option("turn", 0));
        if (step.Options.ContainsKey("scale"))
            part = part.Scaled(step.Option("scale", 1));

        // Swaps share the options with everything else and are told apart by a key that names a
        // ramp or a colour.
        var swaps = step
            .Options.Where(swap => library.Palette.IsRamp(swap.Key) || library.Palette.TryColour(swap.Key, out _))
            .ToDictionary(swap => swap.Key, swap => PaintOf(swap.Value, step));
        var (light, opacity) = ((int)step.Option("light", 0), step.Option("opacity", 100));
        return part.Map(pixel => Swapped(pixel).Lit(light).Faded(opacity));

        // A single shade such as "wood2" is tried before its whole ramp. The paint sees an opaque
        // pixel and the old alpha is put back afterwards: 128 / 2.55 + 0.01 is about 50.21
        // percent, which gives 128 again. The 0.01 keeps the cast to byte from falling one short.
        // As the position is always (0, 0), a '~' paint yields its first half.
        Pixel Swapped(Pixel pixel) =>
            swaps.TryGetValue($"{pixel.Ramp}{pixel.Shade}", out var paint) || swaps.TryGetValue(pixel.Ramp!, out paint)
                ? paint(pixel with { Alpha = 255 }, 0, 0, pixel.Shade).Faded(pixel.Alpha / 2.55f + 0.01f)
                : pixel;
    }

    /// <summary>
    /// Clear pixels leave the canvas as it is; half-transparent ones replace what lay there and are
    /// not blended.
    /// </summary>
    void Stamp(Canvas part, int left, int top, Step step)
    {
        foreach (var (x, y) in part.Points.Where(p => !part[p.X, p.Y].IsClear))
            Put(left + x, top + y, _ => part[x, y], step);
    }
}
