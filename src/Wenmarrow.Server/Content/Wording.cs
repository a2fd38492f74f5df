using System.Text;
using System.Text.RegularExpressions;

namespace Wenmarrow.Server.Content;

/// <summary>A text in English, Turkish and Portuguese. A missing translation shows the English.</summary>
public sealed partial record Wording(string English, string? Turkish, string? Portuguese)
{
    /// <summary>The characters that travel as ".01" to ".62".</summary>
    public const string Escaped = "'+/?*#&%()!=$_@<>^.,öçşıüÖÇŞİÜğĞáâãàéêèíìóôõòúùÁÂÃÀÉÊÈÍÌÓÔÕÒÚÙ";

    /// <summary>For a text that stands between "-" in a row.</summary>
    internal const string InList = "-|\n";

    public string ToWire() =>
        string.Join('*', Escape(English), Escape(Turkish ?? English), Escape(Portuguese ?? English));

    /// <summary>Reads the fields en, tr and pt, or one value that serves all languages.</summary>
    /// <param name="forbidden">The characters at which the client cuts this text's table.</param>
    /// <param name="asciiOnly">Whether the text travels in an answer, not in a downloaded file.</param>
    internal static Wording Read(Field field, string forbidden, bool asciiOnly = false)
    {
        return field.IsMapping
            ? new(Checked(field["en"])!, Checked(field.Optional("tr")), Checked(field.Optional("pt")))
            : new(Checked(field)!, null, null);

        string? Checked(Field? part)
        {
            if (part is null)
                return null;
            string text = part.Text.TrimEnd('\n');
            foreach (char letter in text)
            {
                if (forbidden.Contains(letter) || (asciiOnly && !char.IsAscii(letter) && !Escaped.Contains(letter)))
                    throw part.Bad($"this text cannot hold {(letter == '\n' ? "a line break" : $"'{letter}'")}");
            }
            return DecodedTwice().Match(text) is { Success: true } clash
                ? throw part.Bad($"the client would read '{clash.Value}' as an escape code")
                : text;
        }
    }

    static string Escape(string text)
    {
        var wire = new StringBuilder();
        foreach (char letter in text)
        {
            if (Escaped.IndexOf(letter) is >= 0 and var index)
                wire.Append($".{index + 1:00}");
            else
                wire.Append(letter);
        }
        return wire.ToString();
    }

    // The client restores these codes after the full stop itself, so escaping the stop does not protect them.
    [GeneratedRegex(@"\.(05|10|15|20|25|30|34|35|39|40|44|45|49|50|54|55|59|60)")]
    private static partial Regex DecodedTwice();
}
