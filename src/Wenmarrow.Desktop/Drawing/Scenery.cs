namespace Wenmarrow.Desktop;

/// <summary>A large mesh kept on the graphics card, cut into districts so that only those in view are drawn.</summary>
sealed class Scenery : IDisposable
{
    const float DistrictSize = 40;

    readonly List<District> districts = [];
    readonly GraphicsDevice device;

    public Scenery(GraphicsDevice device, Mesh mesh)
    {
        this.device = device;
        var batches = new Dictionary<(bool Textured, int X, int Z), QuadBatch>();
        foreach (var piece in mesh.Pieces)
        {
            for (var quad = 0; quad < piece.Corners.Length; quad += 4)
            {
                var place = piece.Corners[quad].Position / DistrictSize;
                var key = (piece.Textured, (int)MathF.Floor(place.X), (int)MathF.Floor(place.Z));
                if (!batches.TryGetValue(key, out var batch))
                    batches[key] = batch = new QuadBatch();
                Sunlight.Add(batch, piece.Corners.AsSpan(quad, 4), Matrix4x4.Identity, Color.White);
            }
        }
        foreach (var (key, batch) in batches)
        {
            foreach (var corners in batch.Corners.ToArray().Chunk(QuadBatch.MostQuads * 4))
            {
                var buffer = new VertexBuffer(
                    device,
                    VertexPositionColorTexture.VertexDeclaration,
                    corners.Length,
                    BufferUsage.WriteOnly
                );
                buffer.SetData(corners);
                districts.Add(
                    new District(
                        buffer,
                        key.Textured,
                        Xna.BoundingBox.CreateFromPoints(corners.Select(corner => corner.Position))
                    )
                );
            }
        }
    }

    /// <summary>Draws from near to far, which spares the hidden pixels.</summary>
    public void Draw(AlphaTestEffect effect, Texture2D texture, Texture2D white, Xna.BoundingFrustum view, Vector3 eye)
    {
        foreach (var district in districts)
            district.Distance = Xna.Vector3.DistanceSquared((district.Bounds.Min + district.Bounds.Max) / 2, eye);
        districts.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var district in districts)
        {
            if (!view.Intersects(district.Bounds))
                continue;
            effect.Texture = district.Textured ? texture : white;
            effect.CurrentTechnique.Passes[0].Apply();
            device.SetVertexBuffer(district.Corners);
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, district.Corners.VertexCount / 2);
        }
    }

    public void Dispose() => districts.ForEach(district => district.Corners.Dispose());

    sealed record District(VertexBuffer Corners, bool Textured, Xna.BoundingBox Bounds)
    {
        public float Distance { get; set; }
    }
}
