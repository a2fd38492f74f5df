namespace Wenmarrow.Client;

/// <summary>A quest that the character holds, and how far it has come.</summary>
/// <param name="Step">One more than the events counted so far, or <see cref="Idle"/> or <see cref="Complete"/>.</param>
public readonly record struct QuestSlot(char Letter, int Number, int Step)
{
    public const int Count = 4;
    public const int MainQuest = 0;
    public const string Empty = "0";

    public const char MainLetter = 'M';
    public const char SideLetter = 'Q';

    public const int Idle = 0;
    public const int Complete = 99;

    /// <summary>The step of a quest just taken. Its text states the task.</summary>
    public const string FirstStep = "01";

    /// <summary>The key of the quest's row.</summary>
    public string Code => $"{Letter}{Number:00}";

    public bool IsRunning => Step is not (Idle or Complete);

    public static bool TryParse(string? entry, out QuestSlot quest)
    {
        quest = default;
        if (entry is not { Length: 5 } || !entry[1..3].TryInt(out var number) || !entry[3..].TryInt(out var step))
            return false;
        quest = new(entry[0], number, step);
        return true;
    }

    public override string ToString() => $"{Code}{Step:00}";
}

/// <summary>The fields of a quest table row. Shops, recipes and chest loot put their own lists in the last two.</summary>
public static class QuestRow
{
    public const int Code = 0;
    public const int Kind = 1;
    public const int Requirements = 2;
    public const int Prizes = 3;
    public const int Length = 4;
}

/// <summary>What a quest counts.</summary>
public static class QuestKind
{
    public const string Event = "A";
    public const string Bring = "B";
    public const string Talk = "C";
}

/// <summary>The elements of a quest's requirement list.</summary>
public static class QuestRequirement
{
    /// <summary>A letter followed by how many events are asked for.</summary>
    public const int Count = 0;

    /// <summary>The first of the two codes whose events count.</summary>
    public const int FirstCode = 1;
    public const int Item = 3;
}
