namespace Wenmarrow.Platform;

/// <summary>The packaged resources, by path without extension. A missing resource loads as none.</summary>
public static class Assets
{
    static ResourceCache Cache => Stage.Current.Resources;

    public static Node? Template(string path) => Cache.Template(path);

    public static Texture? Texture(string path) => Cache.Sprite(path)?.Texture;

    public static Sprite? Sprite(string path) => Cache.Sprite(path);

    public static Material? Material(string path) => Cache.Material(path);

    public static string? Text(string path) => Cache.Store.Text(path);

    /// <summary>The names of the resources in a folder and below it, each once, in ordinal order.</summary>
    public static IReadOnlyList<string> List(string folder) => Cache.Store.List(folder);

    /// <summary>A colour of the palette, such as "gold2".</summary>
    public static Color Color(string name) => Cache.Store.Palette[name];
}
