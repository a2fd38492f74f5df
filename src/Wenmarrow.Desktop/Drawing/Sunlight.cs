/*
 * Computes lighting on the processor and stores it as vertex colours, so the effect that draws the
 * quads needs no lights. Add places each quad of a piece in the batch, and Lit gives it one colour
 * from its first corner's normal and paint, shared by all four corners.
 */
namespace Wenmarrow.Desktop;

/// <summary>Bakes the one fixed light into the corners of faces: warm from above, violet in the shade.</summary>
static class Sunlight
{
    static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f));
    static readonly Vector4 Shade = new(0.6f, 0.56f, 0.72f, 1);

    /// <summary>Adds a piece's quads to a batch, placed, tinted and lit.</summary>
    /// <param name="eye">When given, the faces that are turned away from it are left out.</param>
    public static void Add(
        QuadBatch batch,
        MeshPiece piece,
        in Matrix4x4 placement,
        Color tint,
        in Region region,
        Vector3? eye = null
    )
    {
        var corners = piece.Corners;
        // A mirroring placement reverses the winding, so corners are then taken backwards to keep
        // faces turned the right way.
        var mirrored = placement.GetDeterminant() < 0;
        // The eye is moved into the piece's own space to test untransformed corners. If the
        // placement has no inverse, no face is left out.
        Vector3? viewpoint =
            eye is { } from && Matrix4x4.Invert(placement, out var toPiece) ? Vector3.Transform(from, toPiece) : null;
        // This division brings Lit's byte channels down too: 255 times 1/255 is 1.
        var dye = new Vector4(tint.R, tint.G, tint.B, tint.A) / byte.MaxValue;
        var plain = region.Map(new Vector2(0.5f));
        for (var quad = 0; quad < corners.Length; quad += 4)
        {
            ref readonly var first = ref corners[quad];
            if (viewpoint is { } seenFrom && Vector3.Dot(first.Normal, seenFrom - first.Position) < 0)
                continue;
            var color = Lit(first, placement, dye);
            var placed = batch.Reserve(4);
            for (var i = 0; i < 4; i++)
            {
                ref readonly var corner = ref corners[quad + (mirrored ? 3 - i : i)];
                placed[i] = new(
                    Vector3.Transform(corner.Position, placement),
                    color,
                    piece.Textured ? region.Map(corner.UV) : plain
                );
            }
        }
    }

    static Xna.Color Lit(in Vertex corner, in Matrix4x4 placement, Vector4 dye)
    {
        var normal = Vector3.TransformNormal(corner.Normal, placement);
        // Facing the sun gives 1.1, capped at 1; edge-on gives 0.6 and facing away 0.1, nearly
        // full Shade. A face without a normal is fully lit.
        var facing =
            normal == Vector3.Zero ? 1 : MathF.Min(1, 0.6f + 0.5f * Vector3.Dot(normal, ToSun) / normal.Length());
        var paint = new Vector4(
            (byte)corner.Color,
            (byte)(corner.Color >> 8),
            (byte)(corner.Color >> 16),
            corner.Color >> 24
        );
        var lit = paint * dye * Vector4.Lerp(Shade, Vector4.One, facing);
        // Colour is multiplied by alpha, as premultiplied blending expects.
        return new Xna.Color(lit.X * lit.W, lit.Y * lit.W, lit.Z * lit.W, lit.W);
    }
}
