namespace Wenmarrow.Platform;

/// <summary>Shows a sprite in its node's x-y plane, readable from -z and visible from both sides.</summary>
public sealed class SpriteView : BuiltIn
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Faces every camera, keeping only the node's place, scale and own roll.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Shifts the picture within its own plane, in the node's units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A rim around a white picture, such as lettering, that <see cref="Color"/> does not tint.</summary>
    public Color Outline { get; set; }

    /// <summary>In texels.</summary>
    public int OutlineWidth { get; set; } = 1;

    /// <summary>When set, the texture repeats over this many units.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Higher orders draw over lower ones; equal ones draw from far to near.</summary>
    public int Order { get; set; }

    /// <summary>Shows through whatever stands in front of it.</summary>
    public bool OnTop { get; set; }

    /// <summary>Drawn like a solid mesh, which is cheaper but knows no half-transparency.</summary>
    public bool Cutout { get; set; }

    /// <summary>Adds its light to what lies behind it.</summary>
    public bool Glow { get; set; }
}
