namespace Wenmarrow.Platform;

/// <summary>Something drawn in a widget's rectangle.</summary>
public abstract class Graphic : BuiltIn
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps the pointer from whatever lies beneath.</summary>
    public bool Blocks { get; set; } = true;
}

/// <summary>The side from which an image fills; a clock fills clockwise from the top, an anticlock the other way.</summary>
public enum FillFrom
{
    Left,
    Right,
    Bottom,
    Top,
    Clock,
    Anticlock,
}

/// <summary>Shows a sprite, or a plain colour without one.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>The left, top, right and bottom borders, in pixels, that do not stretch.</summary>
    public Vector4 Slice { get; set; }

    /// <summary>Repeats the sprite, one pixel to the grid unit, instead of stretching it.</summary>
    public bool Tiled { get; set; }

    public bool KeepAspect { get; set; }
    public FillFrom FillFrom { get; set; }

    public float Fill
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;
}

/// <summary>Shows a whole texture, such as a camera's target.</summary>
public sealed class Picture : Graphic
{
    public Texture? Texture { get; set; }
}
