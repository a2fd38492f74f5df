using System.Security.Cryptography;
using System.Text;

namespace Wenmarrow.Server.Content;

/// <summary>A file that clients download and cache. Its version follows from its bytes.</summary>
/// <param name="Type">The type path, such as "audio.music".</param>
public sealed record ServedFile(string Name, string Type, byte[] Bytes)
{
    public string Version { get; } = Convert.ToHexString(SHA256.HashData(Bytes), 0, 6);

    internal string Key => $"{Name}_{Type}";

    internal string ToWire() => $"{Key}_{Convert.ToBase64String(Bytes)}";

    // The client drops the first character of every text, taking it for a byte-order mark.
    internal static ServedFile Text(string name, IEnumerable<string> entries, char separator = '\n') =>
        new(name, "text.language", Encoding.UTF8.GetBytes('\uFEFF' + string.Join(separator, entries)));

    /// <summary>Every picture and sound of a pack.</summary>
    internal static List<ServedFile> Media(string directory, TableReader reader)
    {
        List<ServedFile> files = [];
        foreach (string kind in new[] { "interface", "tileset", "effects" })
            Add($"images/{kind}", "*.png", "[A-Za-z0-9]+", name => (name, $"image.{kind}"));
        Add("images/items", "*.png", "[A-Z0][0-9]{3}T?", id => (id.Remove(1, 1), $"image.items.{id[1]}"));
        foreach (string kind in new[] { "music", "sound" })
            Add($"audio/{kind}", "*.ogg", "[0-9]+", number => (number, $"audio.{kind}"));
        return files;

        void Add(string folder, string extension, string pattern, Func<string, (string Name, string Type)> describe)
        {
            string path = Path.Combine(directory, folder);
            foreach (string file in Directory.Exists(path) ? Directory.GetFiles(path, extension).Order().ToArray() : [])
            {
                reader.Attempt(() =>
                {
                    string stem = Path.GetFileNameWithoutExtension(file);
                    if (!Wire.Matches(stem, pattern))
                        throw new PackException($"{file}: names in this folder have the form {pattern}");
                    var (name, type) = describe(stem);
                    files.Add(new(name, type, File.ReadAllBytes(file)));
                });
            }
        }
    }
}
