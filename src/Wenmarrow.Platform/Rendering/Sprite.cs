namespace Wenmarrow.Platform;

/// <summary>An area of a texture, in pixels from its bottom left, with a pivot given as shares of that area.</summary>
public sealed class Sprite(Texture texture, Rect area, Vector2 pivot)
{
    public const float PixelsPerUnit = 100;

    /// <summary>The whole texture, held at its centre.</summary>
    public Sprite(Texture texture)
        : this(texture, new Vector2(0.5f)) { }

    public Sprite(Texture texture, Vector2 pivot)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), pivot) { }

    public Texture Texture => texture;
    public Rect Area => area;
    public Vector2 Pivot => pivot;
}
