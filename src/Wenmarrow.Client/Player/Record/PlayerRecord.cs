namespace Wenmarrow.Client;

/// <summary>The fields of the record that the server keeps of a character.</summary>
public static class PlayerRecord
{
    public const int OutlookList = 1;
    public const int BasicList = 2;
    public const int MainList = 3;
    public const int StatusList = 4;
    public const int Experience = 5;
    public const int Jobs = 6;
    public const int Pets = 7;
    public const int Copper = 8;
    public const int Silver = 9;
    public const int SkillList = 10;
    public const int Equipment = 11;
    public const int FirstBag = 12;
    public const int Quests = 15;
    public const int History = 16;
    public const int GuildID = 17;
    public const int Crimes = 18;
    public const int Friends = 19;
    public const int Storage = 20;
    public const int Length = 21;

    /// <summary>Whether the rules can work on this record: its lists are whole and its numbers are numbers.</summary>
    public static bool IsSound(string[] record) =>
        record.Length >= Length
        && record[OutlookList].Split('-') is [var look, _, ..]
        && OutlookCode.TryParse(look, out _)
        && record[BasicList].HoldsNumbers(Basic.Length)
        && record[MainList].HoldsNumbers(Main.Length)
        && record[StatusList].HoldsNumbers(Status.Length)
        && record[Jobs].HoldsNumbers((int)PlayerManager.job.None)
        && record[Experience].TryInt(out _)
        && record[Copper].TryDouble(out _)
        && record[Silver].TryDouble(out _)
        && AreSkills(record[SkillList].Split('-'))
        && record[Equipment].Split('-') is { Length: Equip.Length } equipment
        && equipment.All(code => code == ItemCode.Unequipped || new ItemCode(code).IsWellFormed)
        && record[FirstBag..Quests]
            .All(bag => bag.Split('-') is { Length: SlotCode.BagSize } slots && slots.All(ItemCode.IsSlotContent))
        && record[Storage].Split('-') is var storage
        && storage.Length % SlotCode.BagSize == 0
        && storage.All(ItemCode.IsSlotContent)
        && record[Quests].Split('-') is { Length: QuestSlot.Count } quests
        && QuestSlot.TryParse(quests[QuestSlot.MainQuest], out _);

    // A list of the wrong length is rebuilt at its first use, from its entries of the right length.
    static bool AreSkills(string[] entries) =>
        entries.All(entry =>
            entry is [(>= '0' and <= '9') or Skills.Mastered, >= '0' and <= '9']
            || (entry.Length != 2 && entries.Length != Skills.Length)
        ) && entries.ElementAtOrDefault(Skills.Mastery) is not [> '3', _];
}
