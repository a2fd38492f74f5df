/*
 * Follows the quests in the character's slots. data_quest holds each quest's code and step, and
 * data_currencies holds the table row for the same slot, so the two must be read by the same
 * index. An event reaches hit_Quest with a kind and a code; HeldQuests yields the slots with a
 * matching row, WaitsFor tests the code, and the first match moves on one step and is reported to
 * Game. Items take the same path through find_questitem, on pickup or when the bags are counted.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    /// <summary>For each quest slot, the table row of its quest.</summary>
    public static string[] data_currencies = Filled(QuestSlot.Count, None);

    /// <summary>
    /// An unreadable main slot counts as main quest 0, idle, so callers need no null check.
    /// </summary>
    public static QuestSlot MainQuest =>
        QuestSlot.TryParse(data_quest[QuestSlot.MainQuest], out var quest)
            ? quest
            : new(QuestSlot.MainLetter, 0, QuestSlot.Idle);

    /// <summary>
    /// Drops empty slots and steps: "M0102-0-Q0703-0" gives "M01-Q07".
    /// </summary>
    public static string get_quests() =>
        string.Join('-', data_quest.Where(entry => QuestSlot.TryParse(entry, out _)).Select(entry => entry[..3]));

    /// <summary>
    /// A lone "0" does not split into four fields, so HeldQuests passes over the slot and no event
    /// counts until its row is set again.
    /// </summary>
    public static void clear_data_currencies() => data_currencies = Filled(QuestSlot.Count, None);

    public static void set_data_currencies(string[][] quests)
    {
        var wantsItems = false;
        for (var index = 0; index < QuestSlot.Count; index++)
        {
            if (!QuestSlot.TryParse(data_quest[index], out var quest))
                continue;
            // Without a row the slot keeps its former text. That text cannot be used for another
            // quest, since HeldQuests compares the codes.
            if (Array.Find(quests, row => row[QuestRow.Code] == quest.Code) is not { } found)
                continue;
            data_currencies[index] = string.Join('|', found);
            wantsItems |= found[QuestRow.Kind] == QuestKind.Bring;
        }

        // Waits until the loop has filled every slot, because the count reads the rows back
        // through HeldQuests.
        if (wantsItems && Game.onUpdate)
            calculate_quest_item();
    }

    /// <summary>Counts an event for the first running quest that waits for it.</summary>
    public static void hit_Quest(string quest_type, string elementcode)
    {
        foreach (var (index, quest, needs) in HeldQuests(quest_type))
        {
            if (!quest.IsRunning || !WaitsFor(quest, quest_type, needs, elementcode))
                continue;
            // Skips the leading letter, so "A5" asks for 5 events. An unreadable count passes the
            // event on to the next quest.
            if (needs[QuestRequirement.Count] is not [_, .. var digits] || !digits.TryInt(out var target))
            {
                Log.Warning($"The quest {quest.Code} has no readable count.");
                continue;
            }

            // A running quest starts at step 1, so a target of 3 goes 1, 2, 3, Complete, and the
            // third event finishes it.
            var isComplete = quest.Step >= target;
            if (isComplete)
            {
                GuiManager.warn(GuiManager.warns.quest);
                ImgManager.throwBox(Language._menu(MenuText.QuestReady), ImgManager.logo.Warning);
                AudioManager.sound_play(AudioManager.sounds.success);
            }
            data_quest[index] = (quest with { Step = isComplete ? QuestSlot.Complete : quest.Step + 1 }).ToString();
            Game.setPlayerQuestData();
            // One event advances one quest only, the one in the lowest slot.
            return;
        }
    }

    public static void find_questitem(string itemcode)
    {
        foreach (var (_, _, needs) in HeldQuests(QuestKind.Bring))
        {
            if (new ItemCode(needs[QuestRequirement.Item]).IsSameItem(itemcode))
                hit_Quest(QuestKind.Bring, itemcode);
        }
    }

    /// <summary>
    /// Raises one event for each slot with a wanted item and stops at the first locked slot.
    /// </summary>
    public static void calculate_quest_item()
    {
        foreach (var content in data_inventory.TakeWhile(content => content != ItemCode.Locked))
            find_questitem(content);
    }

    /// <summary>Takes in an item that was picked up from the ground.</summary>
    public static void calculate_drop(string drop)
    {
        GuiManager.warn(GuiManager.warns.inventory);
        find_questitem(drop);
        Game.inv_add_item(drop);
    }

    /// <summary>The first empty bag slot as its number, its page (from 1) and its position there.</summary>
    public static string[]? calculate_empty_inv_slot() =>
        Array.IndexOf(data_inventory, ItemCode.Empty) is >= 0 and var index
            ? [$"{index}", $"{index / SlotCode.BagSize + 1}", $"{index % SlotCode.BagSize}"]
            : null;

    /// <summary>
    /// Yields a slot only if its row has four fields and belongs to the quest now held there. A
    /// bring quest must also list an item, which lets callers index QuestRequirement.Item without a
    /// check.
    /// </summary>
    static IEnumerable<(int Index, QuestSlot Quest, string[] Needs)> HeldQuests(string kind)
    {
        for (var index = 0; index < QuestSlot.Count; index++)
        {
            if (
                QuestSlot.TryParse(data_quest[index], out var quest)
                && data_currencies[index].Split('|') is [var code, var rowKind, var requirements, _]
                && (code, rowKind) == (quest.Code, kind)
                && requirements.Split('-') is var needs
                && (kind != QuestKind.Bring || needs.Length > QuestRequirement.Item)
            )
                yield return (index, quest, needs);
        }
    }

    /// <summary>
    /// An event may match either of two codes. An item is compared by its key alone, and the length
    /// test keeps short entries such as "0" from failing in the slice. Talk counts at step 1 only.
    /// </summary>
    static bool WaitsFor(QuestSlot quest, string kind, string[] needs, string element) =>
        kind switch
        {
            QuestKind.Event => needs.Skip(QuestRequirement.FirstCode).Take(2).Contains(element),
            QuestKind.Bring => element.Length >= ItemCode.KeyLength
                && needs[QuestRequirement.Item].StartsWith(element[..ItemCode.KeyLength], StringComparison.Ordinal),

            // An NPC's talk entry carries the quest's number under a letter of its own.
            QuestKind.Talk => quest.Step == 1 && element is [_, .. var number] && number == quest.Code[1..],
            _ => false,
        };
}
