/*
 * Sorts downloaded pictures by the second part of their type path and stores them where the
 * drawing code looks. Tilesets go into materials, effects to EffectManager, items into a
 * dictionary, and interface sheets to the font, icon or world map loaders. A path or interface
 * name that matches no case is ignored.
 */
namespace Wenmarrow.Client;

public static partial class ImgManager
{
    const string UnknownItem = "0000";

    /// <summary>The item pictures by catalogue key.</summary>
    public static Dictionary<string, Sprite> item_textures = [];
    /// <summary>
    /// Null until the "worldmap" file has come in, so callers must expect null.
    /// </summary>
    public static Sprite? worldmap_texture;

    /// <summary>Hands a downloaded picture to whatever shows it.</summary>
    public static void load_image_file(string filename, string[] filetype, Sprite file)
    {
        switch (filetype)
        {
            case [_, "tileset", ..]:
                // A material that does not exist is skipped without an error, so a tileset may
                // lack its "lit" partner.
                Assets.Material(filename)?.Texture = file.Texture;
                Assets.Material(filename + "lit")?.Texture = file.Texture;
                break;
            case [_, "effects", ..]:
                EffectManager.load_effect_file(filename, file);
                break;
            case [_, "items", .. var rest]:
                load_item_file(rest.FirstOrDefault(""), filename, file);
                break;
            case [_, "interface", ..]:
                LoadInterfaceFile(filename, file);
                break;
        }
    }

    // A file's name leaves out the kind digit, which comes with its type path.
    public static void load_item_file(string itemtype, string short_itemcode, Sprite file)
    {
        // Both must be non-empty, or the slice and the Insert below would throw. The kind digit
        // goes in after the first character: kind "7" and name "a12" give the key "a712".
        if (itemtype.Length == 0 || short_itemcode.Length == 0)
            Log.Warning($"The item picture '{short_itemcode}' has no kind and is skipped.");
        else
            item_textures[short_itemcode.Insert(1, itemtype[..1])] = file;
    }

    /// <summary>
    /// A null code is looked up as an empty key, then the unknown item's picture is tried, then
    /// empty.
    /// </summary>
    public static Sprite get_item_texture(string? itemcode) =>
        item_textures.GetValueOrDefault(itemcode ?? "") ?? item_textures.GetValueOrDefault(UnknownItem) ?? empty;

    public static Sprite? get_worldmap_texture() => worldmap_texture;

    static void LoadInterfaceFile(string filename, Sprite file)
    {
        switch (filename)
        {
            // Fonts are loaded by a routine, so they may become usable some time after this
            // returns.
            case "numbers":
                load_font(file, font_type.large);
                break;
            case "letters":
                load_font(file, font_type.small);
                break;
            case "frames":
                load_font(file, font_type.frames);
                break;
            case "icons":
                load_icons(file);
                break;
            case "worldmap":
                worldmap_texture = file;
                break;
        }
    }
}
