namespace Wenmarrow.Client;

/// <summary>The table of quests, which also holds shops, recipes and chest loot.</summary>
public static class QuestManager
{
    const int MostRowsOfAType = 100;

    public static Seed world = null!;
    public static Dictionary<string, string[]> quest_dict = [];

    /// <returns>False when a row could not be stored.</returns>
    public static bool build(Seed w, string[] raw_quest_data)
    {
        world = w;
        quest_dict = [];
        var stored = true;
        foreach (var line in raw_quest_data.Where(row => !Malformed.IsNoRow(row)))
        {
            var row = line.Split('|');
            if (row.Length != QuestRow.Length)
                Malformed.Report("quest row", line);
            else if (!quest_dict.TryAdd(row[QuestRow.Code], row))
                Log.Warning($"The quest table repeats {row[QuestRow.Code]}; its first row holds.");
            else
                continue;
            stored = false;
        }
        return stored;
    }

    public static string[]? bring(string code) => quest_dict.GetValueOrDefault(code);

    public static string[][] bring_selected(string[] codes) => [.. codes.Select(bring).OfType<string[]>()];

    public static string[][] bring_all(char quest_type) =>
        bring_selected([.. Enumerable.Range(1, MostRowsOfAType).Select(number => $"{quest_type}{number:00}")]);
}
