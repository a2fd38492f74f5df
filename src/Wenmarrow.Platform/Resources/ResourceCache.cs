/*
 * Loads templates, materials and sprites by path on first request and hands out the same object
 * afterwards. The unchanging YAML and pictures come from the shared ContentStore, while
 * TemplateReader builds the objects and calls back here for the materials and sprites they name.
 */
namespace Wenmarrow.Platform;

/// <summary>One stage's templates, materials and textures. They are its own because the game changes them.</summary>
public sealed class ResourceCache(ContentStore store)
{
    readonly Dictionary<string, Node?> templates = [];
    readonly Dictionary<string, Sprite?> sprites = [];
    readonly Dictionary<string, Material?> materials = [];

    public ContentStore Store => store;

    public Node? Template(string path) =>
        Load(templates, path, () => store.Document(path) is { } yaml ? new TemplateReader(this).Read(yaml) : null);

    public Material? Material(string path) =>
        Load(
            materials,
            path,
            () => store.Document(path + ".material") is { } yaml ? new TemplateReader(this).ReadMaterial(yaml) : null
        );

    public Sprite? Sprite(string path) =>
        Load(
            sprites,
            path,
            () =>
            {
                // The store's picture is shared between stages, so it is copied before it is
                // named.
                var texture = store.Picture(path)?.Copy();
                texture?.Name = Path.GetFileName(path);
                return texture is null ? null : new Sprite(texture);
            }
        );

    /// <summary>
    /// A null result is remembered too, so a missing or faulty resource is not read again and its
    /// mistake is logged once. Exceptions other than ContentException pass through and leave
    /// nothing remembered.
    /// </summary>
    static T? Load<T>(Dictionary<string, T?> known, string path, Func<T?> read)
        where T : class
    {
        if (known.TryGetValue(path, out var resource))
            return resource;
        try
        {
            return known[path] = read();
        }
        catch (ContentException mistake)
        {
            Log.Error(mistake.Message);
            return known[path] = null;
        }
    }
}
