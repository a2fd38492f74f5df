/*
 * Loads the served pack from the repository's content folder on first use and gives later callers
 * the same instance.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Tests;

/// <summary>The pack that the game ships with.</summary>
static class Shipped
{
    static readonly Lazy<ServedPack> Loaded = new(() => ServedPack.Load(Directory));

    public static ServedPack Pack => Loaded.Value;

    public static string Directory
    {
        get
        {
            // Climbs from the build output to the folder with the solution file.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder!.FullName, "Wenmarrow.slnx")))
                folder = folder.Parent;
            return Path.Combine(folder.FullName, "content", "served");
        }
    }
}
