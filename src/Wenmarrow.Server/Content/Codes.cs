namespace Wenmarrow.Server.Content;

/// <summary>Reads the codes by which rows name one another.</summary>
static class Codes
{
    public static string MapCode(this Field field) => field.Matching("0|[1-9][0-9]{0,3}", "a map number");

    public static string ItemId(this Field field) => field.Matching("[A-Z0][0-9]{3}", "an item id such as U401");

    public static string NpcCode(this Field field) => field.Matching("N[0-9]{2,3}", "an NPC code such as N01");

    public static string MechanicCode(this Field field) => field.Matching("T[0-9]{2}", "a mechanic code such as T05");

    public static string ShopCode(this Field field) => field.Matching("[SGXY][0-9]{2}", "a shop code such as S01");

    /// <summary>The six-character code of "U401" (one piece), "U401 x5" (a stack) or "A00323" (as it stands).</summary>
    public static string ItemCode(this Field field)
    {
        string text = field.Matching(
            "[A-Z][0-9]{3}([0-9]{2})?|[A-Z]4[0-9]{2} x([1-9][0-9]?|100)",
            "an item such as U401, U401 x5 or A00323"
        );
        return text.Split(" x") is [var id, var count] ? $"{id}{int.Parse(count) - 1:00}" : text.PadRight(6, '0');
    }

    public static string[] ItemCodes(this Field field, int min = 1, int max = 99) =>
        [.. field.ListOf(min, max).Select(ItemCode)];

    /// <summary>Joins a list that always has the same number of places, filling the spare ones with "0".</summary>
    public static string Padded(IEnumerable<string> entries, int places) =>
        string.Join('-', entries.Concat(Enumerable.Repeat(Wire.None, places)).Take(places));
}

/// <summary>The game's enumerations as content files spell them, each in the order of its numbers.</summary>
static class Names
{
    public static readonly string[] Classes = ["knight", "swordsman", "rogue"];

    public static readonly string[] Stats = ["vitality", "will", "strength", "determination", "agility"];

    public static readonly string[] Elements = ["none", "light", "dark", "fire", "water", "wind", "earth", "metal"];

    public static readonly string[] Effects =
    [
        "none",
        "stun",
        "confusion",
        "wound",
        "blind",
        "stress",
        "burn",
        "freeze",
        "shock",
        "poison",
        "bleed",
    ];

    public static readonly string[] Jobs =
    [
        "woodcutting",
        "mining",
        "fishing",
        "harvesting",
        "archeology",
        "camping",
        "foundry",
        "smithing",
        "cooking",
        "crafting",
    ];

    /// <summary>Zero means "always" wherever a phase is asked for, so plain daylight cannot be named.</summary>
    public static readonly string[] Phases =
    [
        "always",
        "sunset",
        "moonset",
        "night",
        "fullmoon",
        "bloodmoon",
        "newmoon",
        "eclipse",
    ];
}
