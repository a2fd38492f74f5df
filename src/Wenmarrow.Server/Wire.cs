using System.Globalization;
using System.Text.RegularExpressions;

namespace Wenmarrow.Server;

/// <summary>The conventions that all texts on the wire share.</summary>
static class Wire
{
    /// <summary>Stands for an empty list, an empty slot and nobody.</summary>
    public const string None = "0";

    public const string Fail = "fail";

    static Wire() => Regex.CacheSize = 128;

    public static bool Matches(string text, string pattern) => Regex.IsMatch(text, $@"\A(?:{pattern})\z");

    /// <summary>Joins the members of a list, or gives "0" when there are none.</summary>
    public static string List<T>(char separator, IEnumerable<T> members) =>
        string.Join(separator, members) is { Length: > 0 } text ? text : None;

    public static string Time(DateTime time) => time.ToString("yyyy-MM-d-H-m-ss", CultureInfo.InvariantCulture);

    public static bool TryTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "yyyy-M-d-H-m-s", CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
