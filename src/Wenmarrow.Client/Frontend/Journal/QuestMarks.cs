namespace Wenmarrow.Client;

/// <summary>Where the world map marks a quest: the maps to take it in, to do it in and to hand it in.</summary>
public static class QuestMarks
{
    const int FirstSideQuest = 100;

    /// <summary>A quest's place among the game data's records.</summary>
    public static int IndexOf(char letter, int number) =>
        number + (letter == QuestSlot.SideLetter ? FirstSideQuest : 0);

    /// <summary>The maps that matter at the quest's step; none when the game data has no record of the quest.</summary>
    public static string[]? PlacesOf(QuestSlot quest, IReadOnlyList<string?> records)
    {
        var record = records.ElementAtOrDefault(IndexOf(quest.Letter, quest.Number));
        var field = quest.Step switch
        {
            QuestSlot.Idle => 0,
            QuestSlot.Complete => 2,
            _ => 1,
        };
        return record?.Split('|').ElementAtOrDefault(field)?.Split('-');
    }
}
