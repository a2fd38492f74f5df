namespace Wenmarrow.Desktop;

/// <summary>A growing run of quads that are drawn with one call.</summary>
sealed class QuadBatch
{
    /// <summary>As many quads as 16-bit indices can reach.</summary>
    public const int MostQuads = 8192;

    public static readonly short[] Indices =
    [
        .. Enumerable
            .Range(0, MostQuads)
            .SelectMany(quad => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => (short)(quad * 4 + corner))),
    ];

    VertexPositionColorTexture[] corners = new VertexPositionColorTexture[256];

    public int Count { get; private set; }
    public Span<VertexPositionColorTexture> Corners => corners.AsSpan(0, Count);

    public Span<VertexPositionColorTexture> Reserve(int count)
    {
        if (Count + count > corners.Length)
            Array.Resize(ref corners, 2 * (Count + count));
        Count += count;
        return corners.AsSpan(Count - count, count);
    }

    /// <summary>Readies an effect for drawing.</summary>
    public static void Apply(Effect effect)
    {
        // Making a texture, as the font does for its first letter, binds it behind MonoGame's back.
        effect.GraphicsDevice.Textures[0] = null;
        effect.CurrentTechnique.Passes[0].Apply();
    }

    public void Clear() => Count = 0;

    /// <summary>Draws the quads and forgets them.</summary>
    public void Flush(GraphicsDevice device, Effect effect)
    {
        if (Count > 0)
            Apply(effect);
        for (var start = 0; start < Count; start += MostQuads * 4)
        {
            var count = Math.Min(Count - start, MostQuads * 4);
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, corners, start, count, Indices, 0, count / 2);
        }
        Count = 0;
    }
}
