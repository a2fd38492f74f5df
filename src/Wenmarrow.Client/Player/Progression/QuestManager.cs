namespace Wenmarrow.Client;

/// <summary>The table of quests, which also holds shops, recipes and chest loot.</summary>
public static class QuestManager
{
    const int MostRowsOfAType = 100;

    public static Seed world = null!;
    public static Dictionary<string, string[]> quest_dict = [];

    public static void build(Seed w, string[] raw_quest_data)
    {
        world = w;
        quest_dict = [];
        foreach (var row in raw_quest_data.Select(line => line.Split('|')).Where(row => row.Length == QuestRow.Length))
        {
            if (!quest_dict.TryAdd(row[QuestRow.Code], row))
                Log.Warning($"The quest table repeats {row[QuestRow.Code]}; its first row holds.");
        }
    }

    public static string[]? bring(string code) => quest_dict.GetValueOrDefault(code);

    public static string[][] bring_selected(string[] codes) => [.. codes.Select(bring).OfType<string[]>()];

    public static string[][] bring_all(char quest_type) =>
        bring_selected([.. Enumerable.Range(1, MostRowsOfAType).Select(number => $"{quest_type}{number:00}")]);
}
