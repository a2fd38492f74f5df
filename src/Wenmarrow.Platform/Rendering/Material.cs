namespace Wenmarrow.Platform;

/// <summary>The surface of a mesh.</summary>
public sealed class Material
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Half-transparent surfaces blend; all others are cut out where their alpha is low.</summary>
    public bool Blend { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
