namespace Wenmarrow.Platform;

/// <summary>A picture or a text of the immediate pass.</summary>
public readonly record struct OverlayItem(Rect Area, Texture? Texture, Rect Source, string? Text, TextStyle? Style);

/// <summary>The immediate pass, drawn over everything in screen pixels from the top left. A negative size mirrors.</summary>
public static class Overlay
{
    public static void Draw(Rect area, Texture texture) =>
        Stage.Current.OverlayItems.Add(new(area, texture, new Rect(0, 0, texture.Width, texture.Height), null, null));

    public static void Draw(Rect area, Sprite sprite) =>
        Stage.Current.OverlayItems.Add(new(area, sprite.Texture, sprite.Area, null, null));

    public static void Write(Rect area, string text, TextStyle style) =>
        Stage.Current.OverlayItems.Add(new(area, null, default, text, style));
}

/// <summary>How the immediate pass writes, in the game's one typeface; the size is in screen pixels.</summary>
public sealed record TextStyle(Anchor Align, float Size, Color Color);
