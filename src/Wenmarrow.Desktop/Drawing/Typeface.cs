using FontStashSharp;

namespace Wenmarrow.Desktop;

/// <summary>The game's one font, rasterised at whatever size the window needs.</summary>
public sealed class Typeface : ITypeface, IDisposable
{
    readonly FontSystem fonts = new();

    public Typeface(ContentFolder content) =>
        fonts.AddFont(File.ReadAllBytes(Path.Join(content.Packaged, "interface", "myFont.ttf")));

    // Letters advance by whole pixels, so a width holds only for the size at which it is drawn.
    public float Width(string text, float size) =>
        At(size * Canvas.PixelsPerUnit).MeasureString(text).X / Canvas.PixelsPerUnit;

    public void Dispose() => fonts.Dispose();

    internal DynamicSpriteFont At(float pixels) => fonts.GetFont(Math.Max(1, MathF.Round(pixels)));
}
