/*
 * Breaks a wire text in one spot. Mutate takes one separator off the structure at each level,
 * picks a part at random and calls itself on that part; once the structure is used up, or by
 * chance before that, Damage strikes a single word. The choices come from the dice passed in, so a
 * fixed seed and the same run of calls repeat the same damage.
 */
using System.Text.RegularExpressions;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Damages wire texts, each in one place: cut, doubled, not a number, huge, or wrongly separated.</summary>
sealed partial class Mutator(Random dice)
{
    const string Separators = "!#|*-,+_:XY\n";

    static readonly string[] NotNumbers = ["", "x", "M", "1.5", "NaN", "1e9", "Z99", "000"];
    static readonly string[] Huge = ["9", "99", "9999", "2147483647", "2147483648", new('9', 40), new('W', 900)];

    /// <param name="structure">Separators to descend by, outermost first, so that a long list does not take every blow.</param>
    public string Mutate(string text, string structure = "")
    {
        if (structure == "" || dice.Next(12) == 0)
            return Damage(text);

        var parts = text.Split(structure[0]);
        // Parts of one character or none are passed over. If no part is longer, DefaultIfEmpty
        // yields index 0, so there is still one to pick.
        var filled = Enumerable.Range(0, parts.Length).Where(i => parts[i].Length > 1).DefaultIfEmpty().ToArray();
        ref var part = ref parts[dice.AnyOf(filled)];
        part = Mutate(part, structure[1..]);
        return string.Join(structure[0], parts);
    }

    string Damage(string text)
    {
        var words = Word().Matches(text);
        if (words.Count == 0)
            return dice.AnyOf(NotNumbers);

        var word = words[dice.Next(words.Count)];
        var (before, after) = (text[..word.Index], text[(word.Index + word.Length)..]);
        var (separator, rest) = after == "" ? ("", "") : (after[..1], after[1..]);
        // With "12_34" and the word "12", case 1 gives "34", case 3 gives "12_12_34" and the last
        // case may give "12#34".
        return dice.Next(10) switch
        {
            0 => text[..dice.Next(text.Length)],
            1 => before + rest,
            2 => before + word.Value[..dice.Next(word.Length)] + after,
            3 => before + word.Value + separator + word.Value + after,
            4 => dice.Next(2) == 0 ? text + text : before + word.Value + word.Value + after,
            5 or 6 => before + dice.AnyOf(NotNumbers) + after,
            7 or 8 => before + dice.AnyOf(Huge) + after,
            _ => before + word.Value + dice.AnyOf([.. Separators]) + rest,
        };
    }

    [GeneratedRegex("[A-WZa-z0-9.]+")]
    private static partial Regex Word();
}
