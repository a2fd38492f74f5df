using System.Text;

namespace Wenmarrow.Server;

/// <summary>The answer to a batch, and how long to hold it back.</summary>
/// <remarks>A room exchange's answer carries the room's lists, hundreds of KB in a household's fight, which every
/// answer in the room shares as the room keeps them: the answer holds them by reference, and is written to the socket
/// from them.</remarks>
public sealed class Answer
{
    readonly List<Stretch> stretches;
    string? text;

    public Answer(string text, TimeSpan delay)
        : this([new(text, null)], delay) => this.text = text;

    internal Answer(List<Stretch> stretches, TimeSpan delay) => (this.stretches, Delay) = (stretches, delay);

    public TimeSpan Delay { get; }

    /// <summary>The whole text, for a client in this process. Each call on a socket's answer would join it again,
    /// so the host writes <see cref="Bytes"/> instead.</summary>
    public string Text => text ??= string.Concat(stretches.Select(stretch => stretch.ToString()));

    /// <summary>The answer as ASCII bytes, its own texts encoded and the room's lists as they are shared, so that a
    /// link that waits to send holds a byte for each character of its own, not two.</summary>
    internal ReadOnlyMemory<byte>[][] Bytes() =>
        [.. stretches.Select(stretch => stretch.Shared ?? [Encoding.ASCII.GetBytes(stretch.Own!)])];

    public void Deconstruct(out string text, out TimeSpan delay) => (text, delay) = (Text, Delay);
}

/// <summary>A stretch of an answer: text of its own, or a list's shared ASCII bytes.</summary>
readonly record struct Stretch(string? Own, ReadOnlyMemory<byte>[]? Shared)
{
    public override string ToString() =>
        Own ?? string.Concat(Shared!.Select(part => Encoding.ASCII.GetString(part.Span)));
}

/// <summary>Puts an answer together from stretches, joining adjacent texts of its own.</summary>
sealed class AnswerWriter
{
    readonly List<Stretch> stretches = [];
    readonly StringBuilder own = new();

    public AnswerWriter Add(string text)
    {
        own.Append(text);
        return this;
    }

    public AnswerWriter Add(char separator)
    {
        own.Append(separator);
        return this;
    }

    public AnswerWriter Add(ReadOnlyMemory<byte>[] shared)
    {
        Flush();
        stretches.Add(new(null, shared));
        return this;
    }

    public AnswerWriter Add(AnswerWriter other)
    {
        foreach (var stretch in other.Stretches())
            _ = stretch.Own is { } text ? Add(text) : Add(stretch.Shared!);
        return this;
    }

    public bool IsEmpty => own.Length == 0 && stretches.Count == 0;

    public List<Stretch> Stretches()
    {
        Flush();
        return stretches;
    }

    void Flush()
    {
        if (own.Length == 0)
            return;
        stretches.Add(new(own.ToString(), null));
        own.Clear();
    }
}
