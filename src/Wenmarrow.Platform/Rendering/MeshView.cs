namespace Wenmarrow.Platform;

/// <summary>Shows a mesh. Pieces that name a bone follow the node of that name under the nearest <see cref="Animator"/>.</summary>
public sealed class MeshView : BuiltIn
{
    Material material = new();
    bool ownsMaterial;
    Animator? rig;

    public Mesh? Mesh { get; set; }

    /// <summary>This view's own material: changing it changes no other view.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
                (material, ownsMaterial) = (material.Copy(), true);
            return material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material in use, which other views may be using too.</summary>
    public Material SharedMaterial
    {
        get => material;
        set => (material, ownsMaterial) = (value, false);
    }

    /// <summary>The node that carries a piece of the mesh.</summary>
    public Node CarrierOf(MeshPiece piece) =>
        piece.Bone is null ? Node : (rig ??= Node.FindAbove<Animator>())?.Bone(piece.Bone) ?? Node;

    private protected override void Unshare()
    {
        rig = null;
        if (ownsMaterial)
            material = material.Copy();
    }
}
