/*
 * Turns logo values into sprites for the interface. The list icon is indexed by a logo's number:
 * LoadPackagedIcons fills it from single files during setWorld, and load_icons can replace it with
 * cells cut from one sheet. Both sources must therefore follow the numeric order of logo. The
 * switches map elements, consumables and long buffs onto that order, and getIcon gives empty for a
 * number outside the list.
 */
namespace Wenmarrow.Client;

public static partial class ImgManager
{
    const int IconSize = 16;
    const int DayPhases = 8;

    /// <summary>The picture of each <see cref="logo"/>: the packaged ones, until the downloaded sheet replaces them.</summary>
    public static List<Sprite> icon = [];

    /// <summary>The icon of each phase of the day.</summary>
    public static Sprite[] time_icons => [.. Enumerable.Range(0, DayPhases).Select(at => getIcon(logo.Daytime + at))];

    // Events and effect data name icons by number, so one may lie beyond the list.
    public static Sprite getIcon(logo symbol) => icon.ElementAtOrDefault((int)symbol) ?? empty;

    public static void load_icons(Sprite sheet) =>
        icon = [.. CutCells(sheet.Texture, IconSize, IconSize).Select(tile => new Sprite(tile))];

    public static Sprite getElementIcon(elements element) =>
        element switch
        {
            >= elements.light and <= elements.earth => getIcon(logo.Light + (element - elements.light)),
            elements.metal => getIcon(logo.Metal),
            _ => empty,
        };

    /// <summary>
    /// The last digit is tried first, so 1, 11 and 21 all give HealthPoints, while the later arms
    /// match the whole number: 4 gives Drown but 14 gives Question.
    /// </summary>
    public static logo get_consumable_icon(int consumeno) =>
        (consumeno, consumeno % 10) switch
        {
            (_, 1) => logo.HealthPoints,
            (_, 2) => logo.SoulPoints,
            (_, 3) => logo.HealthSoulPoints,
            (4, _) => logo.Drown,
            (5, _) => logo.SmileHappy,
            (6 or 8, _) => logo.Water,
            (7, _) => logo.SmileSad,
            _ => logo.Question,
        };

    /// <summary>
    /// Arms are tried from the top, so each range begins where the one above ends: 14 falls in 12
    /// to 16 and gives VitalityAndStrength + 2. The logos of a range must stay consecutive.
    /// </summary>
    public static logo get_longbuff_icon(int buffno) =>
        buffno switch
        {
            <= 9 => logo.Vitality + buffno,
            10 => logo.Camping,
            11 => logo.Drop,
            <= 16 => logo.VitalityAndStrength + (buffno - 12),
            <= 21 => logo.VitalityFort + (buffno - 17),
            LongBuffType.Protection => logo.Shield,
            LongBuffType.RevivalUsed => logo.Bleed,
            LongBuffType.Oath => logo.Sword,
            LongBuffType.Darkness => logo.Dark,
            LongBuffType.Drunk => logo.Bottle,
            LongBuffType.Sleepy => logo.Sleep,
            LongBuffType.FortsBarred => logo.FortBlock,
            LongBuffType.Muted => logo.Locked,
            _ => logo.Sell,
        };

    static void LoadPackagedIcons()
    {
        icon = [];
        // The list's length is the number of the next file, so the first missing number ends the
        // loading and every sprite sits at its own file number.
        while (Assets.Sprite($"interface/icons/interface_icon_{icon.Count}") is { } next)
            icon.Add(next);
    }

    /// <summary>The whole cells of a sheet, in reading order.</summary>
    static IEnumerable<Texture> CutCells(Texture sheet, int width, int height)
    {
        // Starts at the highest pixel row and steps down; with a height of 40 and cells of 16,
        // bottom is 24, then 8, and the leftover 8 rows are skipped.
        for (var bottom = sheet.Height - height; bottom >= 0; bottom -= height)
        {
            for (var left = 0; left + width <= sheet.Width; left += width)
            {
                var cell = new Texture(width, height);
                for (var y = 0; y < height; y++)
                    sheet.Pixels.Slice((bottom + y) * sheet.Width + left, width).CopyTo(cell.Pixels[(y * width)..]);
                cell.Apply();
                yield return cell;
            }
        }
    }
}
