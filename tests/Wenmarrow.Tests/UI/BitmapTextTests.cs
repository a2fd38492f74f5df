/*
 * Checks the pixel work behind bitmap fonts, framed text, layered textures and bars, mostly by
 * counting or reading single pixels. Rows are counted from the bottom, so the highest y is the top
 * row.
 */
using static Wenmarrow.Client.ImgManager;

namespace Wenmarrow.Tests;

public class BitmapTextTests
{
    static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void ASheetIsCutFromItsTopLeftAndItsBlackIsNothing()
    {
        using var game = Playthrough.AtMenu();
        Assert.True(FontLine.TryParse(Language._other("INTERNAL", (int)font_type.large, false)!, out var font));
        // The sheet is one cell wide with a spare column, so the first character comes from the
        // upper half and the second from the lower.
        var sheet = get_plain_texture(font.Width + 1, 2 * font.Height, new RGB(0, 1));
        // Nearly black is still ink, and is drawn in the full text colour.
        sheet[0, 2 * font.Height - 1] = Color.FromBytes(3, 0, 0);
        sheet[1, 0] = Color.White;

        load_image_file("numbers", ["image", "interface"], new Sprite(sheet));
        game.Step(2);
        var text = get_text_texture(font.Characters[..2], font_type.large, new RGB(Red));

        Assert.Equal(2, font_textures[font_type.large].dict.Count);
        Assert.Equal((Red, Red), (text[0, font.Height - 1], text[font.Width + 1, 0]));
        Assert.Equal(2, text.Pixels.ToArray().Count(pixel => pixel != 0));
    }

    [Fact]
    public void AFrameGrowsWithItsText()
    {
        using var game = Playthrough.AtMenu();
        int Pieces(string text, font_type font, string prefix = "") =>
            get_framed_text(text, "ABC", font, false, null, prefix, "").Width / font_textures[font_type.frames].size_x;

        Assert.Equal(
            [3, 3, 5, 5],
            ((string[])["", "ab", "abcde", "abcdef"]).Select(text => Pieces(text, font_type.small))
        );
        // Five characters including the prefix, plus one piece at each end, make 7.
        Assert.Equal(7, Pieces("0000", font_type.frames, prefix: "D"));
        Assert.Equal(
            get_text_texture("?", font_type.small, null).Pixels,
            get_text_texture("☃", font_type.small, null).Pixels
        );
    }

    [Fact]
    public void OnlyOpaquePixelsAreCombinedAndTheyWrapAround()
    {
        var front = get_plain_texture(2, 1, new RGB(Red));
        front[1, 0] = Red with { A = 0.9f };
        // Negative positions count from the far edge: -18 + 20 = 2 and -1 + 4 = 3. The second
        // pixel has an alpha of 0.9 and is left out.
        var back = combine_texture(new Texture(20, 4), front, -18, -1, true);

        Assert.Equal((Red, Color.Clear), (back[2, 3], back[3, 3]));
    }

    [Fact]
    public void ABarEmptiesFromTheRightAndRefillsFromItsBase()
    {
        var full = get_plain_texture(40, 1, null);
        var bar = full.Copy();
        int Filled() => bar.Pixels.LastIndexOfAnyExcept(0u) + 1;

        fill_texture(bar, full, 0.5f, 1);
        Assert.Equal(21, Filled());
        // The missing pixels must come from the full texture, since the bar has already lost them.
        // 0.75 of 40 is 30, and one more pixel is kept.
        fill_texture(bar, full, 0.75f, 0.5f);
        Assert.Equal(31, Filled());
    }

    [Theory]
    [InlineData("8-12")]
    [InlineData("0-12|AB")]
    [InlineData("8x12|AB")]
    public void AMalformedFontLineIsRefused(string line) => Assert.False(FontLine.TryParse(line, out _));
}
