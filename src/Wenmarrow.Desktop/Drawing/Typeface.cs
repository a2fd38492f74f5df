using FontStashSharp;

namespace Wenmarrow.Desktop;

/// <summary>The game's one font, rasterised at whatever size the window needs.</summary>
public sealed class Typeface : ITypeface, IDisposable
{
    // The font's pixels meet the screen's at this size, so measuring there scales exactly.
    const float MeasuringSize = 40;

    readonly FontSystem fonts = new();

    public Typeface(ContentFolder content) =>
        fonts.AddFont(File.ReadAllBytes(Path.Join(content.Packaged, "interface", "myFont.ttf")));

    public float Width(string text, float size) => At(MeasuringSize).MeasureString(text).X * size / MeasuringSize;

    public void Dispose() => fonts.Dispose();

    internal DynamicSpriteFont At(float pixels) => fonts.GetFont(Math.Max(1, MathF.Round(pixels)));
}
