namespace Wenmarrow.Client;

/// <summary>The table of quests, which also holds shops, recipes and chest loot.</summary>
public static class QuestManager
{
    const int MostRowsOfAType = 100;

    public static Seed world = null!;
    public static Dictionary<string, string[]> quest_dict = [];

    /// <summary>
    /// Every row of four fields is stored, however short, and any other row is passed over. A code that comes twice
    /// keeps its later row, as the other tables and keys of the game data do.
    /// </summary>
    public static void build(Seed w, string[] raw_quest_data)
    {
        world = w;
        quest_dict = [];
        foreach (var line in raw_quest_data)
        {
            var row = line.Split('|');
            if (row.Length == QuestRow.Length)
                Malformed.Keep(quest_dict, "quest", row[QuestRow.Code], row);
            else
                Malformed.Skip("quest row", line);
        }
    }

    public static string[]? bring(string code) => quest_dict.GetValueOrDefault(code);

    public static string[][] bring_selected(string[] codes) => [.. codes.Select(bring).OfType<string[]>()];

    public static string[][] bring_all(char quest_type) =>
        bring_selected([.. Enumerable.Range(1, MostRowsOfAType).Select(number => $"{quest_type}{number:00}")]);
}
