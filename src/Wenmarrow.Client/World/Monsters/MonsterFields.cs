namespace Wenmarrow.Client;

/// <summary>The fields of a row of the monster table, which NPCs and pets share.</summary>
public static class MonsterRow
{
    const char PetLetter = 'P';

    public const int Code = 0;
    public const int Status = 1;
    public const int Immunities = 2;
    public const int Description = 3;
    public const int Drops = 4;
    public const int Skills = 5;

    /// <summary>NPCs and pets give the fields their own meanings, so only a monster's are examined.</summary>
    public static bool IsSound(string[] row)
    {
        if (row.Length <= Drops || row[Code].Length < 2 || !row[Code].All(char.IsAsciiLetterOrDigit))
            return false;
        if (row[Code][0] is EntityKey.Npc or PetLetter)
            return true;

        var status = row[Status].Split('-');
        var description = row[Description].Split('*');
        var rank =
            row[Code][0] == EntityKey.Boss
                ? description.ElementAtOrDefault(MonsterDescription.BossLevel)
                : row[Code][1..];
        return row.Length > Skills
            && status.Length > MonsterStatus.Agility
            && status.All(field => field.TryInt(out _))
            && row[Immunities].Length > Immunity.OwnElement
            && row[Immunities].Length >= status[MonsterStatus.SkillCount].ToInt()
            && row[Immunities].All(char.IsAsciiDigit)
            && description.Length > MonsterDescription.TalkLine
            && rank.TryInt(out _)
            && row[Drops].Split('-')[0] is [_, .. var experience]
            && experience.TryInt(out _);
    }
}

/// <summary>The fields of a monster's status list.</summary>
public static class MonsterStatus
{
    public const int Level = 0;
    public const int Size = 1;
    public const int SkillCount = 2;
    public const int Aggressive = 3;
    public const int Vitality = 4;
    public const int Will = 5;
    public const int Strength = 6;
    public const int Determination = 7;
    public const int Agility = 8;
}

/// <summary>The parts of a monster's description.</summary>
public static class MonsterDescription
{
    public const int Name = 0;
    public const int TalkLine = 1;
    public const int BossLevel = 2;
}

/// <summary>Positions in a monster's immunity string; 1 to 10 are its defences against the effect of that number.</summary>
public static class Immunity
{
    public const int DropRate = 0;
    public const int OwnElement = 11;
}

/// <summary>The fields of a monster's or mechanic's main list: its health or value, then the place where it began.</summary>
public static class EntityMain
{
    public const int Value = 0;
    public const int Home = 1;
}
