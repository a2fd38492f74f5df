using System.Buffers;

namespace Wenmarrow.Desktop;

/// <summary>The game's textures on the graphics card, with premultiplied alpha and the top row first.</summary>
sealed class TextureBank : IDisposable
{
    readonly GraphicsDevice device;
    readonly GpuCache<Texture, Upload> uploads;

    public TextureBank(GraphicsDevice device)
    {
        this.device = device;
        uploads = new(_ => new Upload());
        White = new Texture2D(device, 1, 1);
        White.SetData([uint.MaxValue]);
    }

    public Texture2D White { get; }

    public long Bytes => uploads.Keys.Sum(texture => (long)texture.Pixels.Length * sizeof(uint));

    public Texture2D this[Texture? texture]
    {
        get
        {
            if (texture is null)
                return White;
            var upload = uploads[texture];
            if (upload.Copy is not RenderTarget2D && upload.Version != texture.Version)
            {
                upload.Copy ??= new Texture2D(device, Math.Max(1, texture.Width), Math.Max(1, texture.Height));
                upload.Version = texture.Version;
                if (texture.Pixels.Length > 0)
                    Send(texture, upload.Copy);
            }
            return upload.Copy!;
        }
    }

    /// <summary>Turns a texture into one that a camera draws into.</summary>
    public RenderTarget2D AsTarget(Texture texture, int sharpness)
    {
        var upload = uploads[texture];
        if (upload.Copy is RenderTarget2D target)
            return target;
        upload.Dispose();
        upload.Copy = target = new(
            device,
            texture.Width * sharpness,
            texture.Height * sharpness,
            false,
            SurfaceFormat.Color,
            DepthFormat.Depth24
        );
        return target;
    }

    public void EndDrawing() => uploads.EndDrawing();

    public void Dispose()
    {
        uploads.Dispose();
        White.Dispose();
    }

    static void Send(Texture texture, Texture2D copy)
    {
        var pixels = texture.Pixels;
        var buffer = ArrayPool<uint>.Shared.Rent(pixels.Length);
        for (var y = 0; y < texture.Height; y++)
        {
            var row = pixels.Slice((texture.Height - 1 - y) * texture.Width, texture.Width);
            for (var x = 0; x < row.Length; x++)
                buffer[y * row.Length + x] =
                    row[x] >> 24 == byte.MaxValue ? row[x] : Color.Unpack(row[x]).Premultiplied().PackedValue;
        }
        copy.SetData(buffer, 0, pixels.Length);
        ArrayPool<uint>.Shared.Return(buffer);
    }

    sealed class Upload : IDisposable
    {
        public Texture2D? Copy { get; set; }
        public int Version { get; set; } = -1;

        public void Dispose() => Copy?.Dispose();
    }
}

static class Colors
{
    public static Xna.Color Premultiplied(this Color color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
}
