namespace Wenmarrow.Platform;

/// <summary>A corner of a face. The texture's v runs upward; a zero normal means that the face is never shaded.</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 UV, uint Color)
{
    // Neighbouring tiles must share their corners exactly, or cracks sparkle between them.
    const float GridPerUnit = 256;

    internal Vertex Placed(in Matrix4x4 matrix)
    {
        var normal = Vector3.TransformNormal(Normal, matrix);
        return this with
        {
            Position = Vector3.Round(Vector3.Transform(Position, matrix) * GridPerUnit) / GridPerUnit,
            Normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal),
        };
    }
}

/// <summary>Quads, four corners each and clockwise from outside, that move with one bone and are all textured or all plain.</summary>
public sealed record MeshPiece(string? Bone, bool Textured, Vertex[] Corners)
{
    /// <summary>In a combined mesh, the index of the child that the piece came from.</summary>
    public int? Origin { get; init; }
}

/// <summary>A shape. It never changes, so any number of views may share it.</summary>
public sealed class Mesh(MeshPiece[] pieces)
{
    public IReadOnlyList<MeshPiece> Pieces => pieces;
    public int VertexCount { get; } = pieces.Sum(piece => piece.Corners.Length);

    /// <summary>How far the farthest corner lies from the origin.</summary>
    public float Radius { get; } =
        pieces.SelectMany(piece => piece.Corners).Select(corner => corner.Position.Length()).DefaultIfEmpty().Max();

    /// <summary>
    /// Merges the meshes of a node's direct children into one, in that node's space, and takes their views away.
    /// The children and their colliders stay.
    /// </summary>
    public static Mesh CombineChildren(Node parent)
    {
        List<MeshPiece> merged = [];
        Matrix4x4.Invert(parent.World, out var toParent);
        foreach (var (index, child) in parent.Children.Index())
        {
            if (child.Find<MeshView>() is not { Mesh: { } mesh } view)
                continue;
            var placement = child.World * toParent;
            foreach (var piece in mesh.Pieces)
                merged.Add(
                    new(null, piece.Textured, Array.ConvertAll(piece.Corners, corner => corner.Placed(placement)))
                    {
                        Origin = index,
                    }
                );
            view.Remove();
        }
        return new Mesh([.. merged]);
    }
}
