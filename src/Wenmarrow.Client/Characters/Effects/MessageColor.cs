/*
 * Turns the short colour codes that travel inside a floating text's data into drawable colours. A
 * sender picks a code, as OfHit does by whether a hit was critical, and Of looks it up. Codes are
 * compared whole, and the colours share an opacity of 0.9.
 */
namespace Wenmarrow.Client;

/// <summary>The colour codes of the texts that float up from a figure.</summary>
public static class MessageColor
{
    public const string Blue = "B";
    public const string Red = "R";
    public const string Green = "G";
    public const string Olive = "Y";
    public const string Ochre = "O";
    public const string Grey = "BB";
    public const string White = "W";
    public const string Sky = "BL";
    public const string Violet = "U";
    public const string Orange = "RY";
    public const string Crimson = "RC";
    public const string Poison = "BG";

    /// <summary>Green, with a blessing's icon beside the text.</summary>
    public static readonly string Healing = $"{Green}-{(int)ImgManager.logo.Bless}";

    public static Color Of(string code)
    {
        // A code outside the list gives black instead of failing. Healing joins Green and an icon
        // number with '-', so only its part before the dash matches here.
        var (red, green, blue) = code switch
        {
            Blue => (0, 0, 1),
            Red => (1, 0, 0),
            Green => (0, 0.35f, 0),
            Olive => (0.4f, 0.4f, 0),
            Ochre => (0.6f, 0.4f, 0),
            Grey => (0.2f, 0.2f, 0.2f),
            White => (1, 1, 1),
            Sky => (0.2f, 0.5f, 1),
            Violet => (0.8f, 0.1f, 0.8f),
            Orange => (0.9f, 0.5f, 0.1f),
            Crimson => (0.8f, 0, 0.3f),
            Poison => (0, 0.5f, 0),
            _ => (0f, 0f, 0f),
        };
        return new(red, green, blue, 0.9f);
    }

    public static string OfHit(DealtResult hit) => hit.IsCritical ? Crimson : Red;
}
