namespace Wenmarrow.Client;

/// <summary>A figure's class and looks, a character each, and its master class once it has one.</summary>
public readonly record struct OutlookCode(
    char Class,
    char Race,
    char Gender,
    int Hair,
    char HairColor,
    char Face,
    int MasterClass
)
{
    const int Length = 6;

    public static bool TryParse(string text, out OutlookCode code)
    {
        var master = text.Length > Length ? text[Length] : '0';
        var isSound =
            text.Length >= Length
            && ClassLetter.All.Contains(text[0])
            && char.IsAsciiDigit(text[3])
            && master - '0' is >= 0 and <= ClassLetter.MastersEach;
        code = isSound ? new(text[0], text[1], text[2], text[3].Digit(), text[4], text[5], master.Digit()) : default;
        return isSound;
    }

    /// <summary>The master class digit, or 0 while the figure has none.</summary>
    public static int MasterClassOf(string text) =>
        text.Length > Length && char.IsAsciiDigit(text[Length]) ? text[Length].Digit() : 0;

    public static OutlookCode Parse(string text) =>
        TryParse(text, out var code) ? code : throw new FormatException($"\"{text}\" is no outlook code.");

    /// <summary>Whether a figure can be dressed from this outlook list.</summary>
    public static bool IsSoundList(string[] outlook) =>
        outlook.Length > Outlook.Costume
        && TryParse(outlook[Outlook.Code], out _)
        && outlook[Outlook.Weapon..Outlook.Pet].All(look => look.Length > 1 && look[1..].All(char.IsAsciiDigit));
}
