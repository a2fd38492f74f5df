/*
 * Composes a PNG of captioned cards in two passes. The first enlarges each picture, adds its
 * caption and notes its place, and only after it is the height of the sheet known. The second
 * fills the ground and blends the cards over it.
 */
namespace Wenmarrow.Bake;

/// <summary>Many pictures side by side, enlarged and named, to be judged by eye.</summary>
static class ContactSheet
{
    const int Width = 1560;
    const int Gap = 8;
    const int CaptionHeight = 14;

    static readonly Pixel Ground = new("stone", 1);
    static readonly Pixel CaptionInk = new("snow", 3);

    public static byte[] Compose(IEnumerable<(string Name, Canvas Picture)> pictures, int zoom, Library library)
    {
        var placed = new List<(Canvas Card, int X, int Y)>();
        var (x, y, rowHeight) = (Gap, Gap, 0);
        foreach (var (name, picture) in pictures)
        {
            // A picture 600 wide fits 1560 / 600 = 2 times, so a zoom of 4 drops to 2; one wider
            // than the sheet stays at 1. Clamp throws if zoom is below 1.
            var card = Card(name, picture.Scaled(Math.Clamp(Width / picture.Width, 1, zoom)), library.Lettering);
            if (x > Gap && x + card.Width > Width)
                (x, y, rowHeight) = (Gap, y + rowHeight, 0);
            placed.Add((card, x, y));
            x += card.Width + Gap;
            // The gap is counted in, so the next row starts at y + rowHeight and the last row
            // keeps a margin below it.
            rowHeight = Math.Max(rowHeight, card.Height + Gap);
        }

        var height = y + rowHeight;
        var rgba = new byte[Width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
            library.Palette.WriteRgba(Ground, rgba.AsSpan(i));
        // Card pixels past the right edge are skipped, since in the flat array they would land in
        // the next row.
        foreach (var (card, left, top) in placed)
        foreach (var point in card.Points.Where(point => left + point.X < Width))
            Blend(card[point.X, point.Y], rgba.AsSpan(((top + point.Y) * Width + left + point.X) * 4), library.Palette);
        return Canvas.EncodePng(rgba, Width, height);
    }

    static Canvas Card(string name, Canvas picture, Lettering lettering)
    {
        // Names of a family differ at the end, so a long one loses its beginning.
        var caption = lettering.Set(name[Math.Max(0, name.Length - Math.Max(8, picture.Width / 6))..], 0, bold: false);
        // The cut reaches past the picture, where all is clear, which makes room for the caption.
        var card = picture.Cut(
            0,
            0,
            Math.Max(picture.Width, Lettering.WidthOf(caption)),
            picture.Height + CaptionHeight
        );
        foreach (var (x, y) in caption)
            card[x, picture.Height + 3 + y] = CaptionInk;
        return card;
    }

    static void Blend(Pixel pixel, Span<byte> under, Palette palette)
    {
        Span<byte> over = stackalloc byte[4];
        palette.WriteRgba(pixel, over);
        // Only colour is mixed; the fourth byte keeps the ground's 255. A channel of 200 at alpha
        // 51 over 100 gives (200 * 51 + 100 * 204) / 255 = 120.
        for (var channel = 0; channel < 3; channel++)
            under[channel] = (byte)((over[channel] * over[3] + under[channel] * (255 - over[3])) / 255);
    }
}
