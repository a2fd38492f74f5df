using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Server.Content;

/// <summary>A value in a content file. It knows its line, so that every complaint can name it.</summary>
sealed class Field(string file, YamlNode node, HashSet<YamlNode> keysRead)
{
    public Source Source => new(file, (int)node.Start.Line);

    public bool IsMapping => node is YamlMappingNode;

    public string Text => node is YamlScalarNode scalar ? scalar.Value ?? "" : throw Bad("expected a single value");

    public bool Flag => OneOf("false", "true") == 1;

    /// <summary>The members of a list. A single value counts as a list of one.</summary>
    public IReadOnlyList<Field> List => node is YamlSequenceNode list ? [.. list.Select(Child)] : [this];

    public IEnumerable<(Field Key, Field Value)> Pairs
    {
        get
        {
            foreach (var (key, value) in Mapping)
            {
                keysRead.Add(key);
                yield return (Child(key), Child(value));
            }
        }
    }

    YamlMappingNode Mapping => node as YamlMappingNode ?? throw Bad("expected named fields");

    public Field this[string name] => Optional(name) ?? throw Bad($"the field '{name}' is missing");

    public Field? Optional(string name)
    {
        foreach (var (key, value) in Mapping)
        {
            if (key is YamlScalarNode scalar && scalar.Value == name)
            {
                keysRead.Add(key);
                return Child(value);
            }
        }
        return null;
    }

    public int Number(int min = 0, int max = int.MaxValue) =>
        int.TryParse(Text, out int number) && number >= min && number <= max
            ? number
            : throw Bad($"'{Text}' is not a whole number from {min} {(max == int.MaxValue ? "up" : $"to {max}")}");

    /// <summary>A number for a "-" list, where a leading zero stands for the minus sign.</summary>
    public string SignedNumber() => Number(-int.MaxValue).ToString().Replace('-', '0');

    public int OneOf(params string[] names) =>
        Array.IndexOf(names, Text) is >= 0 and var index
            ? index
            : throw Bad($"'{Text}' is none of: {string.Join(", ", names)}");

    public string Matching(string pattern, string what) =>
        Wire.Matches(Text, pattern) ? Text : throw Bad($"'{Text}' is not {what}");

    /// <summary>A name that travels unescaped between separators.</summary>
    public string Word => Matching("[A-Za-z0-9]+", "a word of letters and digits");

    public IReadOnlyList<Field> ListOf(int min, int max) =>
        List is var list && list.Count >= min && list.Count <= max
            ? list
            : throw Bad(min == max ? $"expected {min} entries" : $"expected {min} to {max} entries");

    /// <summary>Complains about the first field below this value that no reader has asked for.</summary>
    public void RejectUnread()
    {
        if (node is YamlSequenceNode list)
        {
            foreach (var member in list)
                Child(member).RejectUnread();
        }
        else if (node is YamlMappingNode mapping)
        {
            foreach (var (key, value) in mapping)
            {
                if (!keysRead.Contains(key))
                    throw Child(key).Bad($"unknown field '{key}'");
                Child(value).RejectUnread();
            }
        }
    }

    /// <param name="linesBelow">For a fault inside a block of text: how far down it lies.</param>
    public PackException Bad(string problem, int linesBelow = 0) =>
        new($"{Source with { Line = Source.Line + linesBelow }}: {problem}");

    Field Child(YamlNode child) => new(file, child, keysRead);
}

/// <summary>Where a row was written.</summary>
public readonly record struct Source(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>Faults in the served pack, one to a line, each with its file and line.</summary>
public sealed class PackException(string problems) : Exception(problems);
