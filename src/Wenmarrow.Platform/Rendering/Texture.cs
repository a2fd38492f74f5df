using System.Runtime.InteropServices;
using StbImageSharp;

namespace Wenmarrow.Platform;

/// <summary>A point-filtered picture whose pixel (0, 0) is its bottom left one.</summary>
public sealed class Texture
{
    const int LargestSide = 8192;

    readonly uint[] pixels;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height)
    {
        (Width, Height) = (width, height);
        pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The file name of a packaged texture, without folder and extension.</summary>
    public string Name { get; set; } = "";

    /// <summary>Rises with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Packed colours, row by row from the bottom.</summary>
    public Span<uint> Pixels => pixels;

    /// <summary>A pixel. Coordinates outside the texture wrap around.</summary>
    public Color this[int x, int y]
    {
        get => Color.Unpack(pixels[IndexOf(x, y)]);
        set => pixels[IndexOf(x, y)] = value.Packed;
    }

    /// <summary>Reads a PNG file; none when the bytes are not a picture.</summary>
    public static Texture? Decode(byte[] png)
    {
        ImageResult image;
        try
        {
            if (ImageInfo.FromStream(new MemoryStream(png)) is not { Width: <= LargestSide, Height: <= LargestSide })
                return null;
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception damage) when (damage is not OutOfMemoryException)
        {
            return null;
        }
        var texture = new Texture(image.Width, image.Height);
        var rows = MemoryMarshal.Cast<byte, uint>(image.Data);
        for (var y = 0; y < image.Height; y++)
            rows.Slice((image.Height - 1 - y) * image.Width, image.Width).CopyTo(texture.Pixels[(y * image.Width)..]);
        return texture;
    }

    /// <summary>Makes the changed pixels show.</summary>
    public void Apply() => Version++;

    public Texture Copy()
    {
        var copy = new Texture(Width, Height) { Name = Name };
        pixels.CopyTo(copy.Pixels);
        return copy;
    }

    int IndexOf(int x, int y) => Wrap(y, Height) * Width + Wrap(x, Width);

    static int Wrap(int value, int size) => (uint)value < size ? value : (value % size + size) % size;
}
