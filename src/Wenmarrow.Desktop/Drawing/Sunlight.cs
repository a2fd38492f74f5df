namespace Wenmarrow.Desktop;

/// <summary>Bakes the one fixed light into the corners of faces: warm from above, violet in the shade.</summary>
static class Sunlight
{
    static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f));
    static readonly Vector4 Shade = new(0.6f, 0.56f, 0.72f, 1);

    /// <summary>Adds a piece's quads to a batch, placed, tinted and lit.</summary>
    public static void Add(QuadBatch batch, MeshPiece piece, in Matrix4x4 placement, Color tint, in Region region)
    {
        var corners = piece.Corners;
        var placed = batch.Reserve(corners.Length);
        var mirrored = placement.GetDeterminant() < 0;
        for (var quad = 0; quad < corners.Length; quad += 4)
        {
            var color = Lit(corners[quad], placement, tint);
            for (var i = 0; i < 4; i++)
            {
                ref readonly var corner = ref corners[quad + (mirrored ? 3 - i : i)];
                placed[quad + i] = new(
                    Vector3.Transform(corner.Position, placement),
                    color,
                    region.Map(piece.Textured ? corner.UV : new Vector2(0.5f))
                );
            }
        }
    }

    static Xna.Color Lit(in Vertex corner, in Matrix4x4 placement, Color tint)
    {
        var normal = Vector3.TransformNormal(corner.Normal, placement);
        var facing =
            normal == Vector3.Zero ? 1 : MathF.Min(1, 0.6f + 0.5f * Vector3.Dot(normal, ToSun) / normal.Length());
        var light = Vector4.Lerp(Shade, Vector4.One, facing);
        return (Color.Unpack(corner.Color) * tint * new Color(light.X, light.Y, light.Z)).Premultiplied();
    }
}
