using System.Buffers;

namespace Wenmarrow.Desktop;

/// <summary>Where a texture lies on the graphics card.</summary>
readonly record struct Region(Texture2D Sheet, Vector2 Corner, Vector2 Extent)
{
    /// <summary>The area of the texture, in its pixels, outside which nothing shows; none when that is not known.</summary>
    public Rect? Painted { get; init; }

    /// <summary>A point of an area, held a little inside it so that an edge never samples its neighbour in the atlas.</summary>
    public static Vector2 Texel(Rect area, Vector2 share)
    {
        var margin = new Vector2(0.01f);
        return area.Min + Vector2.Lerp(margin, Vector2.Max(area.Size - margin, margin), share);
    }

    /// <summary>From the game's coordinates, whose v runs upward, to the sheet's.</summary>
    public Vector2 Map(Vector2 uv) => Corner + new Vector2(uv.X, 1 - uv.Y) * Extent;
}

/// <summary>
/// The game's textures on the graphics card, with premultiplied alpha and the top row first. Small ones share an
/// atlas, because changing the texture between two draws costs more than anything else where OpenGL runs in software.
/// </summary>
sealed class TextureBank : IDisposable
{
    const int AtlasSize = 2048;
    const int WidestInAtlas = 512;
    const int HighestInAtlas = 128;

    readonly GraphicsDevice device;
    readonly Texture white = new(1, 1) { [0, 0] = Color.White };
    readonly GpuCache<Texture, OwnCopy> ownCopies = new(_ => new OwnCopy());
    readonly Texture2D atlas;
    readonly Dictionary<Texture, (Xna.Point At, int Version, Rect Painted)> inAtlas = [];
    readonly Shelves shelves = new(AtlasSize);

    public TextureBank(GraphicsDevice device)
    {
        this.device = device;
        atlas = new Texture2D(device, AtlasSize, AtlasSize);
    }

    public long Bytes =>
        (AtlasSize * AtlasSize + ownCopies.Keys.Sum(texture => (long)texture.Pixels.Length)) * sizeof(uint);

    /// <summary>No texture is plain white.</summary>
    public Region this[Texture? texture]
    {
        get
        {
            texture ??= white;
            if (!inAtlas.TryGetValue(texture, out var place))
            {
                if (
                    texture.Width > WidestInAtlas
                    || texture.Height > HighestInAtlas
                    || ownCopies.Has(texture)
                    || shelves.Take(texture.Width, texture.Height) is not { } free
                )
                    return Alone(texture);
                place = (free, -1, default);
            }
            if (place.Version != texture.Version)
            {
                Send(texture, atlas, place.At);
                inAtlas[texture] = place = (place.At, texture.Version, PaintedArea(texture));
            }
            return new Region(
                atlas,
                new Vector2(place.At.X, place.At.Y) / AtlasSize,
                new Vector2(texture.Width, texture.Height) / AtlasSize
            )
            {
                Painted = place.Painted,
            };
        }
    }

    /// <summary>The texture on a sheet of its own, for what repeats it or keeps its coordinates.</summary>
    public Region Alone(Texture? texture)
    {
        texture ??= white;
        var own = ownCopies[texture];
        if (own.Sheet is not RenderTarget2D && own.Version != texture.Version)
        {
            own.Sheet ??= new Texture2D(device, Math.Max(1, texture.Width), Math.Max(1, texture.Height));
            own.Version = texture.Version;
            Send(texture, own.Sheet, Xna.Point.Zero);
        }
        return new Region(own.Sheet!, Vector2.Zero, Vector2.One);
    }

    /// <summary>Turns a texture into one that a camera draws into.</summary>
    public RenderTarget2D AsTarget(Texture texture, int sharpness)
    {
        var own = ownCopies[texture];
        if (own.Sheet is RenderTarget2D target)
            return target;
        own.Dispose();
        inAtlas.Remove(texture);
        own.Sheet = target = new(
            device,
            texture.Width * sharpness,
            texture.Height * sharpness,
            false,
            SurfaceFormat.Color,
            DepthFormat.Depth24
        );
        return target;
    }

    public void EndDrawing()
    {
        ownCopies.EndDrawing();
        // Damage numbers and name plates come and go. A full atlas starts afresh with what is still drawn.
        if (shelves.IsFull)
        {
            shelves.Clear();
            inAtlas.Clear();
        }
    }

    public void Dispose()
    {
        ownCopies.Dispose();
        atlas.Dispose();
    }

    static Rect PaintedArea(Texture texture)
    {
        var (min, max) = (new Vector2(texture.Width, texture.Height), Vector2.Zero);
        for (var y = 0; y < texture.Height; y++)
        {
            const uint MostTransparent = 0x00ffffff;
            var row = texture.Pixels.Slice(y * texture.Width, texture.Width);
            if (row.IndexOfAnyExceptInRange(0u, MostTransparent) is >= 0 and var left)
                (min, max) = (
                    Vector2.Min(min, new(left, y)),
                    Vector2.Max(max, new(row.LastIndexOfAnyExceptInRange(0u, MostTransparent) + 1, y + 1))
                );
        }
        return new Rect(min, Vector2.Max(max - min, Vector2.Zero));
    }

    static void Send(Texture texture, Texture2D sheet, Xna.Point at)
    {
        var pixels = texture.Pixels;
        if (pixels.IsEmpty)
            return;
        var buffer = ArrayPool<uint>.Shared.Rent(pixels.Length);
        for (var y = 0; y < texture.Height; y++)
        {
            var row = pixels.Slice((texture.Height - 1 - y) * texture.Width, texture.Width);
            for (var x = 0; x < row.Length; x++)
                buffer[y * row.Length + x] =
                    row[x] >> 24 == byte.MaxValue ? row[x] : Color.Unpack(row[x]).Premultiplied().PackedValue;
        }
        sheet.SetData(0, new Xna.Rectangle(at.X, at.Y, texture.Width, texture.Height), buffer, 0, pixels.Length);
        ArrayPool<uint>.Shared.Return(buffer);
    }

    sealed class OwnCopy : IDisposable
    {
        public Texture2D? Sheet { get; set; }
        public int Version { get; set; } = -1;

        public void Dispose() => Sheet?.Dispose();
    }
}

static class Colors
{
    public static Xna.Color Premultiplied(this Color color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
}
