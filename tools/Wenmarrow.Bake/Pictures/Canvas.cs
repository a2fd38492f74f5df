/*
 * Keeps pixels in one flat array and makes altered copies by asking, for each target pixel, which
 * source pixel belongs there. The copies are built through Of and leave their source as it was.
 * Since reads outside give a clear pixel and writes outside are dropped, callers may cut, turn or
 * stamp across the border without clipping first.
 */
using StbImageWriteSharp;

namespace Wenmarrow.Bake;

/// <summary>A rectangle of pixels, with (0, 0) at the top left. Outside it everything is clear and stays so.</summary>
sealed class Canvas(int width, int height)
{
    readonly Pixel[] pixels = new Pixel[width * height];

    public int Width => width;
    public int Height => height;

    public Pixel this[int x, int y]
    {
        get => Holds(x, y) ? pixels[y * width + x] : default;
        set
        {
            if (Holds(x, y))
                pixels[y * width + x] = value;
        }
    }

    /// <summary>
    /// Runs row by row: at width 5, index 7 is (2, 1).
    /// </summary>
    public IEnumerable<(int X, int Y)> Points => Enumerable.Range(0, pixels.Length).Select(i => (i % width, i / width));

    public static Canvas Of(int width, int height, Func<int, int, Pixel> pixelAt)
    {
        var canvas = new Canvas(width, height);
        foreach (var (x, y) in canvas.Points)
            canvas[x, y] = pixelAt(x, y);
        return canvas;
    }

    /// <summary>
    /// Clear pixels bypass the change, so it may count on a ramp being set.
    /// </summary>
    public Canvas Map(Func<Pixel, Pixel> change) =>
        Of(width, height, (x, y) => this[x, y].IsClear ? default : change(this[x, y]));

    public Canvas Cut(int left, int top, int w, int h) => Of(w, h, (x, y) => this[left + x, top + y]);

    public Canvas Flipped() => Of(width, height, (x, y) => this[width - 1 - x, y]);

    public Canvas UpsideDown() => Of(width, height, (x, y) => this[x, height - 1 - y]);

    /// <summary>
    /// Samples at pixel centres: at factor 2, x = 3 reads (int)(3.5 / 2) = 1.
    /// </summary>
    public Canvas Scaled(float factor) =>
        Of(
            (int)MathF.Round(width * factor),
            (int)MathF.Round(height * factor),
            (x, y) => this[(int)((x + 0.5f) / factor), (int)((y + 0.5f) / factor)]
        );

    /// <summary>Turned clockwise about the middle; the size stays.</summary>
    public Canvas Turned(float degrees)
    {
        var (sin, cos) = double.SinCosPi(degrees / 180.0);
        return Of(
            width,
            height,
            (x, y) =>
            {
                // The offset from the middle is turned backwards to find the source: in a 4 by 4
                // canvas at 90 degrees, (3, 0) reads (0, 0). Floor matters, as a cast would pull
                // -0.5 to 0 and smear the border.
                var (dx, dy) = (x + 0.5 - width / 2.0, y + 0.5 - height / 2.0);
                return this[
                    (int)Math.Floor(width / 2.0 + dx * cos + dy * sin),
                    (int)Math.Floor(height / 2.0 - dx * sin + dy * cos)
                ];
            }
        );
    }

    public byte[] ToPng(Palette palette)
    {
        // WriteRgba skips clear pixels, so they keep the array's zeros and come out transparent.
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
            palette.WriteRgba(pixels[i], rgba.AsSpan(i * 4));
        return EncodePng(rgba, width, height);
    }

    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// Without the test on x, x = width would reach the first pixel of the next row.
    /// </summary>
    bool Holds(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;
}
