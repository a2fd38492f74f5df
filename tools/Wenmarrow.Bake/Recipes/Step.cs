/*
 * Splits a command into its verb and parameters and hands them out as text or numbers. The
 * constructor sorts the words once, while conversion waits until a caller asks, so a missing
 * argument or bad number is reported only when it is needed, with the step's place.
 */
using System.Text.RegularExpressions;

namespace Wenmarrow.Bake;

/// <summary>One command of a recipe: a verb, its arguments in order, <c>key=value</c> options and flags.</summary>
sealed partial class Step
{
    /// <summary>
    /// A bare word from this list never becomes an argument; in quotes it does.
    /// </summary>
    static readonly string[] FlagWords = ["inside", "behind", "wrap", "flip", "upside", "taper", "bold", "centred"];

    readonly HashSet<string> flags = [];

    public Step(string text, Place place)
    {
        Place = place;
        var words = Word().Matches(text).Select(match => match.Value).ToList();
        Verb = words[0];
        foreach (var word in words.Skip(1))
        {
            // Quotes are tested before '=', so "a=b" in quotes stays one argument and loses only
            // its quotes.
            if (word.Length > 1 && word[0] == '"')
                Arguments.Add(word[1..^1]);
            else if (word.Split('=', 2) is [var key, var value])
                Options[key] = value;
            else if (FlagWords.Contains(word))
                flags.Add(word);
            else
                Arguments.Add(word);
        }
    }

    public Place Place { get; }
    public string Verb { get; }
    public List<string> Arguments { get; } = [];
    public OrderedDictionary<string, string> Options { get; } = [];

    public string this[int index] =>
        index < Arguments.Count ? Arguments[index] : throw Error($"'{Verb}' needs at least {index + 1} arguments");

    public bool Has(string flag) => flags.Contains(flag);

    public float Number(int index) => ToNumber(this[index]);

    /// <summary>
    /// The fallback covers an absent argument only; one that is present but no number still throws.
    /// </summary>
    public float Number(int index, float fallback) => index < Arguments.Count ? Number(index) : fallback;

    /// <summary>
    /// Halves round up: 2.5 gives 3 and -2.5 gives -2.
    /// </summary>
    public int Whole(int index) => (int)MathF.Floor(Number(index) + 0.5f);

    public int Whole(int index, int fallback) => index < Arguments.Count ? Whole(index) : fallback;

    public float Option(string key, float fallback) =>
        Options.TryGetValue(key, out var value) ? ToNumber(value) : fallback;

    public float ToNumber(string word) =>
        float.TryParse(word, out var number) ? number : throw Error($"'{word}' is not a number");

    public RecipeException Error(string message) => new(Place, message);

    [GeneratedRegex(
        """
            "[^"]*"|\S+
            """
    )]
    private static partial Regex Word();
}
