/*
 * Rewrites one character of an outlook code for a haircut or a dye.
 */
namespace Wenmarrow.Client;

/// <summary>What the hair items do to an outlook code.</summary>
public static class Barber
{
    public const int SurpriseDye = 70;
    public const int FirstDye = 71;
    public const int LastDye = 85;

    const int StylePosition = 3;
    const int ColourPosition = 4;

    public static bool IsDye(int itemNumber) => itemNumber is >= FirstDye and <= LastDye;

    public static string Restyle(string outlook, int itemNumber)
    {
        // Dyes 71 to 85 become 'A' to 'O'. SurpriseDye lies outside that range and would count as
        // a style here.
        var (position, look) = IsDye(itemNumber)
            ? (ColourPosition, (char)('A' + itemNumber - FirstDye))
            : (StylePosition, HairList.getHairStyle(itemNumber));
        return $"{outlook[..position]}{look}{outlook[(position + 1)..]}";
    }
}
