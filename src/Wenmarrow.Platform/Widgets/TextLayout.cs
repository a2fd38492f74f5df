namespace Wenmarrow.Platform;

/// <summary>Measures text in the game's one typeface.</summary>
public interface ITypeface
{
    float Width(string text, float size);
}

/// <summary>Stands in for the real typeface where nothing is drawn.</summary>
sealed class EstimatedTypeface : ITypeface
{
    public float Width(string text, float size) => text.Length * size * 0.4f;
}

/// <summary>A text broken into lines, at the size at which it fits its box.</summary>
public sealed record TextLayout(string[] Lines, float Size, bool Overflows)
{
    // A translation that is a little too long is better small than cut off.
    static readonly float[] Shrinking = [1, 0.9f, 0.8f];

    public float Height => Lines.Length * Size;

    public static TextLayout Fit(string text, float size, Vector2 box, bool wraps)
    {
        var typeface = Stage.Current.Services.Typeface;
        TextLayout layout = null!;
        foreach (var share in Shrinking)
        {
            var tried = size * share;
            bool Fits(string line) => typeface.Width(line, tried) <= box.X + 0.5f;
            string[] lines = [.. text.Split('\n').SelectMany(line => wraps ? Wrap(line, Fits) : [line])];
            var tooHigh = lines.Length > 1 && lines.Length * tried > box.Y + 1;
            layout = new TextLayout(lines, tried, tooHigh || !lines.All(Fits));
            if (!layout.Overflows)
                break;
        }
        return layout;
    }

    static IEnumerable<string> Wrap(string rest, Func<string, bool> fits)
    {
        while (rest.Length > 1 && !fits(rest))
        {
            var length = 1;
            while (fits(rest[..(length + 1)]))
                length++;
            if (rest.LastIndexOf(' ', length) is > 0 and var blank)
                length = blank;
            yield return rest[..length];
            rest = rest[length..].TrimStart(' ');
        }
        yield return rest;
    }
}
