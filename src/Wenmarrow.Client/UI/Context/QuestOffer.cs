namespace Wenmarrow.Client;

/// <summary>The one quest about which an NPC will talk: a new one, or one that is ready to be handed in.</summary>
public readonly record struct QuestOffer(string Code, bool IsNew)
{
    const int FirstStep = 1;

    /// <summary>Goes through an NPC's services in order. A quest of the NPC's that is under way ends the search.</summary>
    public static QuestOffer? Find(string[] services, string[] heldQuests, IEnumerable<string> history)
    {
        QuestSlot.TryParse(heldQuests[QuestSlot.MainQuest], out var main);
        foreach (var entry in services)
        {
            if (entry.StartsWith(QuestSlot.MainLetter) && entry[1..].TryInt(out var number))
            {
                if (main.Number + 1 == number && main.Step == QuestSlot.Idle)
                    return new(entry, IsNew: true);
                if (main.Number == number && main.Step == FirstStep)
                    return null;
                if (main.Number == number && main.Step == QuestSlot.Complete)
                    return new(entry, IsNew: false);
            }
            else if (entry.StartsWith(QuestSlot.SideLetter) && !history.Contains(entry))
            {
                QuestSlot.TryParse(
                    Array.Find(heldQuests, held => held.StartsWith(entry, StringComparison.Ordinal)),
                    out var side
                );
                return side.IsRunning ? null : new(entry, IsNew: side.Step != QuestSlot.Complete);
            }
        }
        return null;
    }

    /// <summary>Whether a held quest of that number still waits for its talk, whichever its letter.</summary>
    public static bool AwaitsTalk(string number, string[] heldQuests) =>
        heldQuests.Any(held =>
            QuestSlot.TryParse(held, out var quest) && quest.Step == FirstStep && held[1..3] == number
        );
}
