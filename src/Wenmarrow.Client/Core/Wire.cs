/*
 * Parses numbers in the invariant culture, so the player's locale cannot change what a record
 * means. The To methods throw on bad text and the Try methods return false, while HoldsNumbers and
 * IsID only test whether text qualifies.
 */
using System.Globalization;

namespace Wenmarrow.Client;

/// <summary>Reads the numbers inside records and wire texts.</summary>
public static class Wire
{
    const NumberStyles Whole = NumberStyles.AllowLeadingSign;
    /// <summary>
    /// Spaces, thousands separators and exponents are refused: "-1.5" is read, " 1.5" and "1e3" are
    /// not.
    /// </summary>
    const NumberStyles Real = Whole | NumberStyles.AllowDecimalPoint;

    public static int ToInt(this string text) => int.Parse(text, Whole, CultureInfo.InvariantCulture);

    public static float ToFloat(this string text) => text.TryFloat(out var value) ? value : throw NoNumber(text);

    public static double ToDouble(this string text) => text.TryDouble(out var value) ? value : throw NoNumber(text);

    public static bool TryInt(this string? text, out int value) =>
        int.TryParse(text, Whole, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The parser accepts "NaN" and turns a number that is too large into infinity, hence the check
    /// for a finite value.
    /// </summary>
    public static bool TryFloat(this string? text, out float value) =>
        float.TryParse(text, Real, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryDouble(this string? text, out double value) =>
        double.TryParse(text, Real, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>Whether a "-" list begins with so many whole numbers.</summary>
    public static bool HoldsNumbers(this string list, int count)
    {
        // The "-" only separates here, so a negative number leaves an empty field and fails.
        // Reading stops at the last number wanted: "3-4-x" holds 2 numbers but not 3.
        foreach (var field in list.AsSpan().Split('-'))
        {
            if (!int.TryParse(list.AsSpan(field), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                return false;
            if (--count == 0)
                return true;
        }
        return false;
    }

    /// <summary>IDs are sent back to the server inside its lists, so nothing but digits will do.</summary>
    public static bool IsID(this string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    public static int Digit(this char digit) =>
        char.IsAsciiDigit(digit) ? digit - '0' : throw new FormatException($"'{digit}' is not a digit.");

    static FormatException NoNumber(string text) => new($"'{text}' is not a number.");
}
