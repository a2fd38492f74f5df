namespace Wenmarrow.Client;

/// <summary>What a station asks for one item: up to four ingredients, a job level and so much work.</summary>
public readonly record struct Recipe(string[] Ingredients, int Level, int Work, int Experience)
{
    public const int Places = 4;
    public const string Blank = "0-0-0-0-0-0-0";

    public static bool TryParse(string text, out Recipe recipe)
    {
        recipe = default;
        if (text.Split('-') is not [.. { Length: Places } ingredients, var level, var work, var experience])
            return false;
        if (!level.TryInt(out var needed) || !work.TryInt(out var effort) || !experience.TryInt(out var reward))
            return false;
        recipe = new(ingredients, needed, effort, reward);
        return ingredients.All(ItemCode.IsSlotContent);
    }

    public static Recipe Parse(string text) =>
        TryParse(text, out var recipe) ? recipe : throw new FormatException($"\"{text}\" is no recipe.");
}
