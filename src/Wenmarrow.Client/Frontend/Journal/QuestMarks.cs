namespace Wenmarrow.Client;

/// <summary>Where the world map marks a quest: the maps to take it in, to do it in and to hand it in.</summary>
public static class QuestMarks
{
    public const char SideQuestLetter = 'Q';
    const int FirstSideQuest = 100;

    /// <summary>The maps that matter at the quest's step; none when the game data has no record of the quest.</summary>
    public static string[]? PlacesOf(QuestSlot quest, IReadOnlyList<string?> records)
    {
        var record = records.ElementAtOrDefault(quest.Number + (quest.Letter == SideQuestLetter ? FirstSideQuest : 0));
        var field = quest.Step switch
        {
            QuestSlot.Idle => 0,
            QuestSlot.Complete => 2,
            _ => 1,
        };
        return record?.Split('|').ElementAtOrDefault(field)?.Split('-');
    }
}
