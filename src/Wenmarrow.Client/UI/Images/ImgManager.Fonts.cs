/*
 * Builds bitmap fonts from downloaded sheets and draws text, framed text and bars with them.
 * load_font starts a routine that waits for the sheet's description, cuts the cells and publishes
 * the finished font in font_textures. get_text_texture copies glyphs from there, and the framed
 * variants draw a row of frame pieces and lay the text on top with combine_texture.
 */
namespace Wenmarrow.Client;

public static partial class ImgManager
{
    const string FontFile = "INTERNAL";
    const char UnknownGlyph = '?';
    const float TextIndent = 5;
    const int SmallTextLift = 3;

    public static Dictionary<font_type, FontTexture> font_textures = [];

    /// <summary>A bitmap font: one texture a character, all of one size.</summary>
    public sealed class FontTexture(int width, int height)
    {
        public Dictionary<char, Texture> dict = [];
        public int size_x = width;
        public int size_y = height;
    }

    public static void load_font(Sprite sheet, font_type font) => world.Start(load_font_iterator(sheet, font));

    public static Routine load_font_iterator(Sprite sheet, font_type font)
    {
        // The sheet may arrive before the text file that describes it.
        string? line = null;
        // The font's enum number selects the line of the text file, so the enum's order must match
        // that file.
        yield return Wait.Until(() => (line = Language._other(FontFile, (int)font, false)) != null);

        if (!FontLine.TryParse(line!, out var layout))
        {
            Log.Warning($"The description of the font '{font}' cannot be read.");
            yield break;
        }

        var loaded = new FontTexture(layout.Width, layout.Height);
        // Zip stops at the shorter side, so surplus cells or characters are left out.
        foreach (var (character, glyph) in layout.Characters.Zip(CutCells(sheet.Texture, layout.Width, layout.Height)))
        {
            // Sheets are drawn on black, which stands for nothing.
            glyph.Pixels.Replace(Color.Black.Packed, Color.Clear.Packed);
            glyph.Apply();
            // When a character is listed twice, the first cell wins.
            loaded.dict.TryAdd(character, glyph);
        }
        // Published only when complete, so text is never drawn with half a font.
        font_textures[font] = loaded;
    }

    public static Texture get_text_texture(string text, font_type font, RGB? col)
    {
        // Gives a 1 by 1 texture for empty text or a font not yet loaded, so callers always get a
        // texture.
        if (text.Length == 0 || !font_textures.TryGetValue(font, out var face))
            return new Texture(1, 1);

        // Alpha is forced to 1 because combine_texture copies only fully opaque pixels.
        var ink = col?.toColor() is { } color ? color with { A = 1 } : (Color?)null;
        var texture = new Texture(face.size_x * text.Length, face.size_y);
        for (var k = 0; k < text.Length; k++)
        {
            // An unknown character is drawn as a question mark; if the font lacks that too, its
            // cell stays blank.
            if (!face.dict.TryGetValue(text[k], out var glyph) && !face.dict.TryGetValue(UnknownGlyph, out glyph))
                continue;
            for (var y = 0; y < face.size_y; y++)
            {
                for (var x = 0; x < face.size_x; x++)
                {
                    var pixel = glyph[x, y];
                    texture[face.size_x * k + x, y] = pixel.A > 0.5f ? ink ?? pixel : pixel;
                }
            }
        }
        texture.Apply();
        return texture;
    }

    public static Sprite get_text_sprite(string text, font_type font, bool isCentered)
    {
        var texture = get_text_texture(text, font, null);
        // The offset is a fraction of the width: 5 pixels on a 40 pixel texture give -0.125.
        return get_sprite_from_texture(texture, isCentered ? 0.5f : -TextIndent / texture.Width);
    }

    public static Sprite get_sprite_from_texture(Texture tex, float offset) => new(tex, new Vector2(offset, 0.5f));

    /// <param name="frames">Three glyphs of the frames font: the left end, the right end and the middle piece.</param>
    public static Texture get_framed_text(
        string text,
        string frames,
        font_type font,
        bool isCentered,
        RGB? col,
        string box_prefix,
        string box_suffix
    )
    {
        // Small text needs one middle piece for two characters, rounded up and at least one: 5
        // characters take 3 pieces. Frame glyphs take one each, and the large font none.
        var middlePieces = font switch
        {
            font_type.small => Math.Max(1, (text.Length + 1) / 2),
            font_type.frames => text.Length,
            _ => 0,
        };
        var row = box_prefix + frames[0] + new string(frames[2], middlePieces) + frames[1] + box_suffix;
        var pieceWidth = font_textures.GetValueOrDefault(font_type.frames)?.size_x ?? 0;

        // The text starts one piece past the prefix, which skips the left end.
        return combine_texture(
            get_text_texture(row, font_type.frames, null),
            get_text_texture(text, font, col),
            pieceWidth * (box_prefix.Length + 1),
            font == font_type.small ? SmallTextLift : 0,
            apply: true
        );
    }

    public static Sprite get_framed_text_sprite(
        string text,
        string frames,
        font_type font,
        bool isCentered,
        RGB? col,
        string box_prefix,
        string box_suffix
    ) => new(get_framed_text(text, frames, font, isCentered, col, box_prefix, box_suffix));

    /// <summary>Copies only the fully opaque pixels. Those that fall outside wrap around.</summary>
    public static Texture combine_texture(Texture back, Texture front, int x, int y, bool apply)
    {
        for (var j = 0; j < front.Height; j++)
        {
            for (var i = 0; i < front.Width; i++)
            {
                if (front[i, j] is { A: 1 } pixel)
                    back[x + i, y + j] = pixel;
            }
        }
        // Pass false when more copies follow, and apply once at the end.
        if (apply)
            back.Apply();
        // This is the same object as back, already changed, not a copy.
        return back;
    }

    public static void fill_texture(Texture tex, Texture basetex, float ratio, float previous_ratio)
    {
        var fill = (int)(tex.Width * ratio);
        // A growing bar is redrawn from column 0. Otherwise only the columns after the fill are
        // cleared: width 100 and ratio 0.5 give fill 50, so work starts at 51.
        var firstChanged = ratio > previous_ratio ? 0 : Math.Max(0, fill + 1);
        for (var j = 0; j < basetex.Height; j++)
        {
            for (var i = firstChanged; i < basetex.Width; i++)
                tex[i, j] = i > fill ? empty_color : basetex[i, j];
        }
        tex.Apply();
    }
}
