using System.Globalization;

namespace Wenmarrow.Platform;

/// <summary>The packaged folder, and all that is read from it and never changes. Stages may share one store.</summary>
public sealed class ContentStore
{
    readonly string folder;
    readonly SortedSet<string> files;
    readonly Dictionary<string, Func<string>> suppliedTexts = [];
    readonly Dictionary<string, Yaml?> parsed = [];
    readonly Dictionary<string, Yaml> composed = [];
    readonly Dictionary<string, Texture?> pictures = [];
    readonly Dictionary<Yaml, Mesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Yaml, Repertoire> repertoires = new(ReferenceEqualityComparer.Instance);

    /// <param name="folder">The packaged content.</param>
    /// <param name="paletteFile">Colour ramps: <c>wood: ["#3d2430", ...]</c> names wood0, wood1 and so on.</param>
    public ContentStore(string folder, string paletteFile)
    {
        this.folder = folder;
        // Looking paths up here, not on the disk, makes them case-sensitive on every system and keeps them inside the folder.
        files = new(
            Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/')),
            StringComparer.Ordinal
        );
        Palette = Yaml.Parse(Path.GetFileName(paletteFile), File.ReadAllText(paletteFile))
            .Fields.SelectMany(ramp => ramp.Value.Items.Select((shade, i) => (Name: ramp.Key + i, Color: Hex(shade))))
            .Concat([("white", Color.White), ("clear", Color.Clear)])
            .ToDictionary();
    }

    public IReadOnlyDictionary<string, Color> Palette { get; }

    /// <summary>Every file, with its extension.</summary>
    public IReadOnlyCollection<string> Files => files;

    /// <summary>The paths of all whole templates: not materials, files of pieces or pieces that take parameters.</summary>
    public IEnumerable<string> Templates =>
        files
            .Where(file => file.EndsWith(".yaml", StringComparison.Ordinal) && file.Count('.') == 1)
            .Where(file =>
                !ReadText(file)!.Split('\n').Any(line => line.StartsWith("params:", StringComparison.Ordinal))
            )
            .Select(file => Path.ChangeExtension(file, null));

    /// <summary>Composes every template on a spare core, so that the game finds them ready.</summary>
    public void ReadAhead() =>
        Task.Run(() =>
        {
            // A mistake ends this quietly; it is reported when the game asks for that file.
            foreach (var path in Templates)
                Document(path);
        });

    /// <summary>Adds a text that is made when it is asked for, instead of being kept as a file.</summary>
    public void Supply(string path, Func<string> text) => suppliedTexts[path] = text;

    public string? Text(string path) =>
        suppliedTexts.TryGetValue(path, out var text) ? text() : ReadText(path + ".txt");

    public IReadOnlyList<string> List(string subfolder) =>
        [
            .. files
                .Where(file => file.StartsWith(subfolder.TrimEnd('/') + "/", StringComparison.Ordinal))
                .Select(file => Path.GetFileName(file).Split('.')[0])
                .Distinct(),
        ];

    internal Yaml? Parsed(string file) =>
        Remember(parsed, file, () => ReadText(file) is { } text ? Yaml.Parse(file, text) : null);

    internal Yaml? Document(string path) =>
        files.Contains(path.Split('#')[0] + ".yaml") ? Piece(new Yaml(path, 1) { Scalar = path }) : null;

    /// <summary>A piece written in place, or the one that a reference names.</summary>
    internal Yaml Piece(Yaml yaml) =>
        yaml.Scalar is not { } reference
            ? yaml
            : Remember(
                composed,
                reference.StartsWith('#') ? yaml.File + reference : reference,
                () => new Composer(this).Resolve(yaml)
            );

    internal Texture? Picture(string path) =>
        Remember(
            pictures,
            path + ".png",
            () =>
                files.Contains(path + ".png")
                    ? Texture.Decode(File.ReadAllBytes(Path.Join(folder, path + ".png")))
                    : null
        );

    internal Mesh Mesh(Yaml yaml) => Remember(meshes, Piece(yaml), () => MeshReader.Read(Piece(yaml), this));

    internal Repertoire Repertoire(Yaml yaml) =>
        Remember(repertoires, Piece(yaml), () => RepertoireReader.Read(Piece(yaml)));

    /// <summary>A palette name or "#rrggbb", and after a slash an alpha: "ink0/0.5".</summary>
    internal Color Colour(Yaml yaml)
    {
        var parts = yaml.Text.Split('/');
        var color = Palette.TryGetValue(parts[0], out var named) ? named : Hex(yaml with { Scalar = parts[0] });
        return parts is [_, var alpha] ? color with { A = (yaml with { Scalar = alpha }).Number } : color;
    }

    static Color Hex(Yaml yaml) =>
        yaml.Text is ['#', _, _, _, _, _, _] && uint.TryParse(yaml.Text[1..], NumberStyles.HexNumber, null, out var rgb)
            ? Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)
            : throw yaml.Fault($"'{yaml.Text}' is not a colour");

    string? ReadText(string file) => files.Contains(file) ? File.ReadAllText(Path.Join(folder, file)) : null;

    TValue Remember<TKey, TValue>(Dictionary<TKey, TValue> known, TKey key, Func<TValue> read)
        where TKey : notnull
    {
        lock (files)
            return known.TryGetValue(key, out var value) ? value : known[key] = read();
    }
}
