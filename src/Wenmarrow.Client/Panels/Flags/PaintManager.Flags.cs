/*
 * Turns a flag's code, one character per cell, into a texture. Cells pads the code and cuts it
 * into a square grid, get_texture_from_data colours the grid cell by cell, and the paint overloads
 * put the result on a picture or a sprite view. Palette supplies the colours and swatch images
 * that the painting window offers.
 */
namespace Wenmarrow.Client;

/// <summary>Club flags: draws their codes for every view that shows one, and runs the window in which they are painted.</summary>
public static partial class PaintManager
{
    public const int FlagSize = 16;
    const char BlankCell = '0';

    public enum canvasType
    {
        club,
        land,
    }

    /// <summary>What can be painted with. Only flags have any.</summary>
    public sealed class Palette
    {
        public enum type
        {
            flag_color,
            map_tile,
            map_obj,
            map_mech,
        }

        public Palette(type palette_type)
        {
            // Other types leave both collections empty, so a painter opened with them has no
            // swatches and no brush to choose.
            if (palette_type != type.flag_color)
                return;
            foreach (var (code, color) in ImgManager.colors)
            {
                elements[code] = color;
                sprites[code] = PlainSprite(4, color);
            }
        }

        /// <summary>
        /// Keeps insertion order, which decides where the swatches go and which colour is selected
        /// first.
        /// </summary>
        public OrderedDictionary<char, ImgManager.RGB> elements { get; } = [];
        public Dictionary<char, Sprite> sprites { get; } = [];

        public int Length() => elements.Count;
    }

    public static Texture paint(Picture File, char[,] data, int size) =>
        File.Texture = get_texture_from_data(data, size);

    public static Texture paint(Picture File, string data, int size) => paint(File, Cells(data, size), size);

    public static void paint(SpriteView File, string data) =>
        File.Sprite = new Sprite(get_texture_from_data(data, FlagSize));

    public static Texture get_texture_from_data(string data, int size) =>
        get_texture_from_data(Cells(data, size), size);

    public static Texture get_texture_from_data(char[,] data, int size) =>
        get_texture_from_data(new Texture(size, size), data, size);

    /// <summary>
    /// Draws into the texture it is given, so an undo can refresh the picture on show without
    /// replacing its texture. Apply comes once, after the last cell, and not per pixel.
    /// </summary>
    public static Texture get_texture_from_data(Texture texture, char[,] data, int size)
    {
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
                texture[x, y] = ImgManager.getColor(data[x, y]);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A short code is filled up with blank cells: at size 16 the grid needs 256 characters, so a
    /// code of 250 gets six '0' at its end.
    /// </summary>
    static char[,] Cells(string code, int size) => OperationManager.mapize(code.PadRight(size * size, BlankCell), size);

    static Sprite PlainSprite(int size, ImgManager.RGB color) =>
        ImgManager.get_sprite_from_texture(ImgManager.get_plain_texture(size, size, color), 0.5f);
}
