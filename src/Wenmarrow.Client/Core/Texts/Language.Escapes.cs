namespace Wenmarrow.Client;

// The wire carries only ASCII and keeps punctuation for its separators, so the rest travels as "." and two digits.
public static partial class Language
{
    /// <summary>In decoding order, on which stored texts rely: one replacement can feed a later one.</summary>
    // csharpier-ignore
    public static readonly OrderedDictionary<char, string> char_replace = new()
    {
        ['ö'] = ".21", ['Ö'] = ".26", ['ğ'] = ".31", ['\''] = ".01", ['#'] = ".06", ['!'] = ".11", ['<'] = ".16",
        ['à'] = ".36", ['ì'] = ".41", ['ú'] = ".46", ['À'] = ".51", ['Ì'] = ".56", ['Ú'] = ".61", ['ç'] = ".22",
        ['Ç'] = ".27", ['Ğ'] = ".32", ['+'] = ".02", ['&'] = ".07", ['='] = ".12", ['>'] = ".17", ['é'] = ".37",
        ['ó'] = ".42", ['ù'] = ".47", ['É'] = ".52", ['Ó'] = ".57", ['Ù'] = ".62", ['ş'] = ".23", ['Ş'] = ".28",
        ['/'] = ".03", ['%'] = ".08", ['$'] = ".13", ['^'] = ".18", ['á'] = ".33", ['ê'] = ".38", ['ô'] = ".43",
        ['Á'] = ".48", ['Ê'] = ".53", ['Ô'] = ".58", ['ı'] = ".24", ['İ'] = ".29", ['?'] = ".04", ['('] = ".09",
        ['_'] = ".14", ['.'] = ".19", ['â'] = ".34", ['è'] = ".39", ['õ'] = ".44", ['Â'] = ".49", ['È'] = ".54",
        ['Õ'] = ".59", ['ü'] = ".25", ['Ü'] = ".30", ['*'] = ".05", [')'] = ".10", ['@'] = ".15", [','] = ".20",
        ['ã'] = ".35", ['í'] = ".40", ['ò'] = ".45", ['Ã'] = ".50", ['Í'] = ".55", ['Ò'] = ".60",
    };

    /// <summary>What a reader would mistake for the start of an escape code.</summary>
    public static readonly string[] spacewords = [".0", ".1", ".2", ".3", ".4", ".5", ".6", ".7", ".8", ".9"];

    // csharpier-ignore
    public static readonly string[] badwords =
    [
        "fuck", "Fuck", "FUCK", "shit", "Shit", "SHIT", "bitch", "Bitch", "BITCH", "asshole", "bastard", "cunt",
        "dickhead", "whore", "slut", "wanker", "twat", "pussy", "siktir", "Siktir", "sikerim", "sikeyim", "orospu",
        "Orospu", "amcık", "yarrak", "pezevenk", "kahpe", "gavat", "yavşak", "şerefsiz",
    ];

    public static string de_charize(string message)
    {
        foreach (var (character, code) in char_replace)
            if (message.Contains(code))
                message = message.Replace(code, character.ToString());
        return message;
    }

    public static string charize(char c) =>
        char_replace.TryGetValue(c, out var code) ? code
        : char.IsAsciiLetterOrDigit(c) ? c.ToString()
        : c == ' ' ? "-"
        : "";

    public static string badwordize(string message)
    {
        foreach (var word in badwords)
            message = message.Replace(word, "***");
        foreach (var word in spacewords)
            message = message.Replace(word, "," + word[1]);
        return message.Replace('-', '_').Replace(':', '=');
    }

    /// <summary>A player's words as they travel.</summary>
    public static string stringize(string message) => string.Concat(badwordize(message).Select(charize));
}
