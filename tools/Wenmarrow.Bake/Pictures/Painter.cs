/*
 * Runs the steps of one recipe in order on a painter made for that drawing. Most commands become a
 * Shape, saying which pixels, and a Paint, saying what each becomes; Fill joins the two and Put
 * applies the step's limits. Commands work on canvas, which is the picture itself until an area is
 * cut out or a command replaces it. CloseArea brings such a canvas back into the picture, so it
 * must run before the picture is handed out.
 */
using System.Numerics;

namespace Wenmarrow.Bake;

/// <summary>Carries out the commands of one picture recipe; docs/art.md lists them.</summary>
sealed partial class Painter
{
    const int DeepestUse = 24;

    readonly Library library;
    readonly Recipe recipe;
    /// <summary>
    /// How many drawings enclose this one; 0 for a recipe that is drawn directly.
    /// </summary>
    readonly int depth;

    Canvas picture;

    /// <summary>What commands work on: the picture, or the cut-out of the latest 'area'.</summary>
    Canvas canvas;
    (int X, int Y) areaCorner;

    Painter(Library library, Recipe recipe, int depth)
    {
        (this.library, this.recipe, this.depth) = (library, recipe, depth);
        // Both fields hold the same object, so outside an area commands draw straight into the
        // picture.
        canvas = picture = new Canvas(recipe.File.Size.Width, recipe.File.Size.Height);
    }

    public static Canvas Draw(Library library, Recipe recipe, int depth = 0)
    {
        var painter = new Painter(library, recipe, depth);
        foreach (var step in recipe.Steps())
            painter.Run(step);
        // Without this, work in a last open area, or a canvas replaced by 'mirror' or 'change',
        // would be lost.
        painter.CloseArea();
        return painter.picture;
    }

    void Run(Step step)
    {
        // Verbs not named here fall to the last arm, where ShapeOf rejects unknown ones. 'mirror'
        // copies the left half onto the right: at width 8, x = 6 reads Min(6, 1) = 1.
        Action<Step> command = step.Verb switch
        {
            "size" => _ => canvas = picture = new Canvas(step.Whole(0), step.Whole(1)),
            "area" => OpenArea,
            "grid" => Grid,
            "gradient" => Gradient,
            "use" => Use,
            "tile" => Tile,
            "scatter" => Scatter,
            "sheet" => Sheet,
            "mirror" => _ =>
                canvas = Canvas.Of(canvas.Width, canvas.Height, (x, y) => canvas[Math.Min(x, canvas.Width - 1 - x), y]),
            "change" => _ => canvas = Changed(canvas, step),
            _ => _ => Fill(ShapeOf(step), PaintOf(step.Arguments is [] ? "ink0" : step[0], step), step),
        };
        command(step);
    }

    /// <summary>
    /// Argument 0 is the paint, so the measures of a shape start at 1.
    /// </summary>
    Shape ShapeOf(Step step)
    {
        var width = step.Option("width", 1);
        var corner = step.Option("round", 0);
        var seed = (int)step.Option("seed", 0);
        // Outside the canvas counts as clear, so 'edge' with 0 and -1 finds the upper rim even of
        // what touches the top. 'edge' picks drawn pixels, whereas 'outline' and 'shadow' pick
        // clear ones next to them.
        return step.Verb switch
        {
            "fill" => new(canvas.Points),
            "dots" => new(PathOf(step).Select(p => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y)))),
            "rect" => Shape.Rect(At(1), At(2), At(3), At(4), corner),
            "frame" => Shape.Frame(At(1), At(2), At(3), At(4), (int)width, corner),
            "disc" => Shape.Disc(At(1), At(2), At(3), step.Whole(4, At(3))),
            "ring" => Shape.Ring(At(1), At(2), At(3), step.Whole(4, At(3)), (int)width),
            "line" => Shape.Line(PathOf(step), (int)width),
            "poly" => Shape.Polygon(PathOf(step)),
            "arc" => Shape.Arc(Centre(), step.Number(3), step.Number(4), step.Number(5), width, step.Has("taper")),
            "star" => Shape.Star(Centre(), step.Number(3), step.Number(4), At(5), step.Option("turn", 0)),
            "rays" => Rays(step, Centre(), (int)width),
            "text" => Text(step),
            "speckle" => Patterns.Speckle(canvas, step.Number(1), step.Whole(2, 1), step.Whole(3, 1), seed),
            "patches" => Patterns.Patches(canvas, step.Number(1), step.Number(2, 4), seed),
            "bricks" => Patterns.Bricks(canvas, At(1), At(2), step.Whole(3, At(1) / 2)),
            "cobbles" => Patterns.Cobbles(canvas, At(1), seed),
            "outline" => Beside((-1, 0), (1, 0), (0, -1), (0, 1)),
            "shadow" => Beside((step.Whole(1, 0), step.Whole(2, 1))),
            "edge" => new(Drawn().Where(p => canvas[p.X + At(1), p.Y + At(2)].IsClear)),
            "shade" => new(Drawn()),
            _ => throw step.Error($"unknown command '{step.Verb}'"),
        };

        int At(int index) => step.Whole(index);

        Vector2 Centre() => new(step.Number(1), step.Number(2));
    }

    IEnumerable<(int X, int Y)> Drawn() => canvas.Points.Where(p => !canvas[p.X, p.Y].IsClear);

    /// <summary>The clear pixels that lie one of the given steps away from a drawn one.</summary>
    Shape Beside(params (int X, int Y)[] steps) =>
        new(
            canvas.Points.Where(p => canvas[p.X, p.Y].IsClear && steps.Any(s => !canvas[p.X - s.X, p.Y - s.Y].IsClear))
        );

    /// <summary>
    /// Rays are spread evenly from the turn: 8 of them stand 45 degrees apart. Each runs between
    /// the distances in arguments 3 and 4, and a count of 0 gives an empty shape.
    /// </summary>
    static Shape Rays(Step step, Vector2 centre, int width) =>
        new(
            from ray in Enumerable.Range(0, step.Whole(5))
            let heading = Shape.Heading(step.Option("turn", 0) + ray * 360f / step.Whole(5))
            let origin = centre - new Vector2(width % 2 == 0 ? 1 : 0.5f)
            from point in Shape
                .Line([origin + heading * step.Number(3), origin + heading * step.Number(4)], width)
                .Points
            select point
        );

    Shape Text(Step step)
    {
        var points = library.Lettering.Set(step[3], (int)step.Option("step", 0), step.Has("bold"));
        // With "centred", x names the middle: text 11 wide at x = 40 starts at 35.
        var left = step.Whole(1) - (step.Has("centred") ? Lettering.WidthOf(points) / 2 : 0);
        return new(points.Select(p => (left + p.X, step.Whole(2) + p.Y)));
    }

    /// <summary>
    /// An odd count of at least 3 is a paint and whole pairs, so each chunk holds the two numbers
    /// that Vector2 needs.
    /// </summary>
    static List<Vector2> PathOf(Step step) =>
        step.Arguments.Count >= 3 && step.Arguments.Count % 2 == 1
            ? [.. step.Arguments.Skip(1).Select(step.ToNumber).Chunk(2).Select(pair => new Vector2(pair))]
            : throw step.Error($"'{step.Verb}' needs a paint and then pairs of x and y");

    /// <summary>
    /// Arguments from the fourth on are rows of letters, placed from the corner in the second and
    /// third. Cells are grouped by letter, so each letter's paint is looked up once and its cells
    /// are filled as one shape. A '.' leaves the canvas untouched, while '_' clears it unless a
    /// legend says otherwise.
    /// </summary>
    void Grid(Step step)
    {
        var cells =
            from row in step.Arguments.Skip(3).Index()
            from cell in row.Item.Index()
            where cell.Item != '.'
            group (step.Whole(1) + cell.Index, step.Whole(2) + row.Index) by cell.Item;
        foreach (var letter in cells)
            Fill(new Shape(letter), PaintOf(Legend(letter.Key, step), step), step);
    }

    /// <summary>
    /// The step's own options win over the legends of the files in scope, and the built-in letters
    /// come last. A digit swaps the shade of the step's paint: "wood1" with '3' becomes "wood3".
    /// </summary>
    string Legend(char letter, Step step) =>
        library
            .Scope(recipe.File, step)
            .Select(file => file.Legend)
            .Prepend(step.Options)
            .Select(legend => legend.GetValueOrDefault($"{letter}"))
            .FirstOrDefault(paint => paint is not null)
        ?? letter switch
        {
            '#' => step[0],
            >= '0' and <= '3' => step[0].TrimEnd("0123-".ToCharArray()) + letter,
            '+' or '-' => $"{letter}",
            '_' => "none",
            _ => throw step.Error($"the legend has no '{letter}'"),
        };

    void Gradient(Step step)
    {
        var bands = step.Arguments.Select(word => PaintOf(word, step)).ToList();
        var top = step.Option("from", 0);
        var span = step.Option("to", canvas.Height) - top;
        // Band dithers where two paints meet. With 2 bands over 16 rows, row 7 reaches 7.5 / 16 *
        // 2 - 0.5 = 0.4375; the threshold 0.7 lifts even columns to band 1, and 0.45 leaves odd
        // ones in band 0. Rows before "from" or after "to" are clamped to the outer bands.
        Paint paint = (under, x, y, shade) =>
            bands[Patterns.Band((y + 0.5f - top) / span, bands.Count, x, y)](under, x, y, shade);
        Fill(new Shape(canvas.Points), paint, step);
    }

    Paint PaintOf(string word, Step step) => Paints.Parse(word, library.Palette, step);

    void Fill(Shape shape, Paint paint, Step step)
    {
        foreach (var (x, y) in shape.Points)
            Put(x, y, under => paint(under, x, y, shape.ShadeAt(x, y)), step);
    }

    void Put(int x, int y, Func<Pixel, Pixel> paint, Step step)
    {
        // The second remainder handles negatives: at width 16, x = -1 becomes (-1 + 16) % 16 = 15.
        if (step.Has("wrap"))
            (x, y) = (
                (x % canvas.Width + canvas.Width) % canvas.Width,
                (y % canvas.Height + canvas.Height) % canvas.Height
            );
        var under = canvas[x, y];
        // "inside" spares clear pixels and "behind" spares drawn ones, so a step with both paints
        // nothing.
        if (step.Has(under.IsClear ? "inside" : "behind"))
            return;
        // "on" accepts a whole ramp such as "wood" or one shade such as "wood2".
        if (step.Options.TryGetValue("on", out var only) && only != under.Ramp && only != $"{under.Ramp}{under.Shade}")
            return;
        canvas[x, y] = paint(under);
    }

    void OpenArea(Step step)
    {
        // The earlier area goes back first, so the new one is cut from an up-to-date picture and
        // its corner counts from the picture, not from the old area. Without arguments the command
        // only closes.
        CloseArea();
        if (step.Arguments.Count == 0)
            return;
        areaCorner = (step.Whole(0), step.Whole(1));
        canvas = picture.Cut(areaCorner.X, areaCorner.Y, step.Whole(2), step.Whole(3));
    }

    void CloseArea()
    {
        // Clear pixels are copied too, so what was erased in the area is erased in the picture.
        // Parts of the area beyond the picture are dropped.
        foreach (var (x, y) in canvas.Points)
            picture[areaCorner.X + x, areaCorner.Y + y] = canvas[x, y];
        (canvas, areaCorner) = (picture, (0, 0));
    }
}
