/*
 * Writes a texture as a PNG over any earlier file, making missing folders and printing the path.
 */
using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Wenmarrow.Tools;

static class Png
{
    public static void Save(this Texture picture, string file)
    {
        var rows = new uint[picture.Pixels.Length];
        // Texture rows run from the bottom up and a PNG's from the top down: of 4 rows, row 0
        // lands at 3.
        for (var y = 0; y < picture.Height; y++)
            picture
                .Pixels.Slice(y * picture.Width, picture.Width)
                .CopyTo(rows.AsSpan((picture.Height - 1 - y) * picture.Width));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        new ImageWriter().WritePng(
            MemoryMarshal.AsBytes(rows.AsSpan()).ToArray(),
            picture.Width,
            picture.Height,
            ColorComponents.RedGreenBlueAlpha,
            stream
        );
        Console.WriteLine(file);
    }
}
