using System.Globalization;

namespace Wenmarrow.Client;

/// <summary>A server time text: year, month, day, hour, minute and second, separated by "-".</summary>
public static class ServerTime
{
    public static string Write(DateTime date) => date.ToString("yyyy-MM-d-H-m-ss", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime date) =>
        DateTime.TryParseExact(text, "yyyy-M-d-H-m-s", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
