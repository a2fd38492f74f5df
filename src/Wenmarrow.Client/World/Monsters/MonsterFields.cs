namespace Wenmarrow.Client;

/// <summary>The fields of a row of the monster table, which NPCs and pets share.</summary>
public static class MonsterRow
{
    public const int Code = 0;
    public const int Status = 1;
    public const int Immunities = 2;
    public const int Description = 3;
    public const int Drops = 4;
    public const int Skills = 5;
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
