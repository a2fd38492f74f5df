namespace Wenmarrow.Client;

/// <summary>What a quest's requirement list asks of the player, as the log and the dialog word it.</summary>
public readonly record struct QuestTask(MenuText Kind, int Count, string Target)
{
    /// <summary>Work at a node or a station is listed like a hunt, but the log does not call it one.</summary>
    public bool IsWorkAtMechanic => Kind == MenuText.TaskTargets && Target.StartsWith('T');

    public static bool TryRead(string[] row, out QuestTask task) =>
        TryParse(row[QuestRow.Requirements].Split('-'), out task);

    public static bool TryParse(string[]? requirements, out QuestTask task)
    {
        task = default;
        if (
            requirements is not [[_, .. var countText], var target, _, var item, var talk, ..]
            || !countText.TryInt(out var count)
        )
            return false;

        var kind =
            talk != "0" ? MenuText.TaskTalk
            : item != "0" ? MenuText.TaskItems
            : MenuText.TaskTargets;
        task = new(kind, count, target);
        return true;
    }
}
