/*
 * Turns the text of a YAML file into a tree of pieces that each keep their file and line, so that
 * a wrong value is reported where it stands. Parse loads the text, and From converts its nodes
 * recursively. A value is converted only when a caller asks a piece for a type, and a mismatch
 * throws the ContentException that Fault builds.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Platform;

/// <summary>A content file that cannot be used, with the place of the mistake.</summary>
public sealed class ContentException(string file, long line, string problem) : Exception($"{file}:{line}: {problem}");

/// <summary>A piece of a YAML file that remembers where it stands: a text, a list or a map.</summary>
sealed record Yaml(string File, long Line)
{
    /// <summary>
    /// From and Holding set exactly one of these three and leave the others null, which is how the
    /// accessors tell the kinds apart.
    /// </summary>
    public string? Scalar { get; init; }
    public List<Yaml>? List { get; init; }
    public OrderedDictionary<string, Yaml>? Map { get; init; }

    public string Text => Scalar ?? throw Fault("expected a single value");
    public List<Yaml> Items => List ?? throw Fault("expected a list");
    public OrderedDictionary<string, Yaml> Fields => Map ?? throw Fault("expected named fields");

    /// <summary>
    /// A list or map has a null Scalar, which fails to parse and ends in the same fault. The
    /// invariant culture reads 1.5 alike under any locale.
    /// </summary>
    public float Number =>
        float.TryParse(Scalar, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Fault($"expected a number, not '{Scalar}'");

    public bool Flag => bool.TryParse(Scalar, out var flag) ? flag : throw Fault("expected true or false");
    /// <summary>
    /// A lone 3 gives (3, 3); a list must hold exactly two numbers.
    /// </summary>
    public Vector2 Vector2 => new(Numbers(2));
    public Vector3 Vector3 => new(Numbers(3));
    public Vector4 Vector4 => new(Numbers(4));

    /// <summary>
    /// Null means that the field is absent; asking a text or a list throws.
    /// </summary>
    public Yaml? this[string key] => Fields.GetValueOrDefault(key);

    public static Yaml Parse(string file, string text)
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException mistake)
        {
            throw new ContentException(file, mistake.Start.Line, mistake.Message);
        }
        catch (InvalidOperationException)
        {
            // This is all that the parser says of a bracket left open, and it names no place.
            throw new ContentException(file, parser.Current?.Start.Line ?? 1, "a bracket is not closed");
        }
        // Empty text holds no document and fails here, as do two documents parted by "---".
        return stream.Documents is [var document]
            ? From(file, document.RootNode)
            : throw new ContentException(file, 1, "expected one document");
    }

    public Yaml Required(string key) => this[key] ?? throw Fault($"'{key}' is missing");

    /// <summary>
    /// Keeps this piece's place, so that a later fault about the number still points into the file.
    /// </summary>
    public Yaml Holding(float number) => new(File, Line) { Scalar = number.ToString(CultureInfo.InvariantCulture) };

    public void AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Fields)
        {
            if (!keys.Contains(key))
                throw value.Fault($"unknown field '{key}'");
        }
    }

    public T Choice<T>()
        where T : struct, Enum => (T)Choice(typeof(T));

    /// <summary>
    /// Hyphens are dropped and case is ignored, so "top-left" matches a member TopLeft.
    /// </summary>
    public object Choice(Type choices) =>
        Enum.TryParse(choices, Text.Replace("-", ""), ignoreCase: true, out var choice)
            ? choice
            : throw Fault($"expected one of {string.Join(", ", Enum.GetNames(choices))}");

    public ContentException Fault(string problem) => new(File, Line, problem);

    // One number stands for all of them.
    float[] Numbers(int count) =>
        List is null ? [.. Enumerable.Repeat(Number, count)]
        : List.Count == count ? [.. List.Select(item => item.Number)]
        : throw Fault($"expected {count} numbers");

    /// <summary>
    /// A key passes through From as well, so that Text rejects a list or map used as one. An empty
    /// value becomes "", which Required accepts.
    /// </summary>
    static Yaml From(string file, YamlNode node) =>
        node switch
        {
            YamlSequenceNode list => new(file, node.Start.Line) { List = [.. list.Select(item => From(file, item))] },
            YamlMappingNode map => new(file, node.Start.Line)
            {
                Map = new(
                    map.Select(field => KeyValuePair.Create(From(file, field.Key).Text, From(file, field.Value)))
                ),
            },
            _ => new(file, node.Start.Line) { Scalar = ((YamlScalarNode)node).Value ?? "" },
        };
}
