using System.Globalization;

namespace Wenmarrow.Client;

/// <summary>Reads the numbers inside records and wire texts.</summary>
public static class Wire
{
    const NumberStyles Whole = NumberStyles.AllowLeadingSign;
    const NumberStyles Real = Whole | NumberStyles.AllowDecimalPoint;

    public static int ToInt(this string text) => int.Parse(text, Whole, CultureInfo.InvariantCulture);

    public static float ToFloat(this string text) => float.Parse(text, Real, CultureInfo.InvariantCulture);

    public static double ToDouble(this string text) => double.Parse(text, Real, CultureInfo.InvariantCulture);

    public static bool TryInt(this string? text, out int value) =>
        int.TryParse(text, Whole, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(this string? text, out float value) =>
        float.TryParse(text, Real, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryDouble(this string? text, out double value) =>
        double.TryParse(text, Real, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static int Digit(this char digit) =>
        char.IsAsciiDigit(digit) ? digit - '0' : throw new FormatException($"'{digit}' is not a digit.");
}
