namespace Wenmarrow.Platform;

/// <summary>A corner of a face. The texture's v runs upward; a zero normal means that the face is never shaded.</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 UV, uint Color)
{
    public Vertex Transformed(in Matrix4x4 matrix)
    {
        var normal = Vector3.TransformNormal(Normal, matrix);
        return this with
        {
            Position = Vector3.Transform(Position, matrix),
            Normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal),
        };
    }
}

/// <summary>Quads, four corners each and clockwise from outside, that move with one bone and are all textured or all plain.</summary>
public sealed record MeshPiece(string? Bone, bool Textured, Vertex[] Corners);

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
        List<Vertex> textured = [];
        List<Vertex> plain = [];
        Matrix4x4.Invert(parent.World, out var toParent);
        foreach (var child in parent.Children)
        {
            if (child.Find<MeshView>() is not { Mesh: { } mesh } view)
                continue;
            var placement = child.World * toParent;
            foreach (var piece in mesh.Pieces)
            {
                foreach (var corner in piece.Corners)
                    (piece.Textured ? textured : plain).Add(corner.Transformed(placement));
            }
            view.Remove();
        }
        return new Mesh([new(null, true, [.. textured]), new(null, false, [.. plain])]);
    }
}
