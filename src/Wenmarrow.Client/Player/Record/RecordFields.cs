namespace Wenmarrow.Client;

/// <summary>The elements of a basic list: who a character is and where it stands.</summary>
public static class Basic
{
    public const int ID = 0;
    public const int Map = 1;
    public const int X = 2;
    public const int Z = 3;
    public const int Yaw = 4;
    public const int PKMode = 5;
    public const int Length = 6;

    /// <summary>X and Z count tenths of a unit.</summary>
    public const int TenthsPerUnit = 10;
}

/// <summary>The elements of a character's main list.</summary>
public static class Main
{
    public const int Club = 0;
    public const int HP = 1;
    public const int MP = 2;
    public const int SpawnPoint = 3;
    public const int Length = 4;

    public const string NoClub = "0";
}

/// <summary>The elements of an outlook list. The pet may be absent.</summary>
public static class Outlook
{
    public const int Code = 0;
    public const int Name = 1;
    public const int Weapon = 2;
    public const int Accessory = 3;
    public const int Armor = 4;
    public const int Costume = 5;
    public const int Pet = 6;

    public const string NoLook = "00";
    public const string RobbedWeapon = "99";
}

/// <summary>The elements of the status list: five potentials, then the five stats' allocated points.</summary>
public static class Status
{
    public const int StatCount = 5;
    public const int FirstPoints = 5;
    public const int Length = 10;
    public const int PointsPerPotential = 10;
}

/// <summary>The elements of the equipment list.</summary>
public static class Equip
{
    public const int Weapon = 0;
    public const int Accessory = 1;
    public const int Armor = 2;
    public const int Costume = 3;
    public const int Length = 4;
}

/// <summary>The elements of the skill list. An entry is a level character and an element digit.</summary>
public static class Skills
{
    public const int Count = 9;
    public const int PerSet = 4;

    /// <summary>The class skill that is cast on oneself.</summary>
    public const int Special = 2;
    public const int Dash = 4;
    public const int FirstMasterSkill = 5;
    public const int Mastery = 10;
    public const int Length = 12;

    public const char Mastered = 'M';
    public const int MaxLevel = 10;
    public const int LevelsPerPoint = 5;

    public static int Level(char level) => level == Mastered ? MaxLevel : level.Digit();
}

/// <summary>The fields of a club's info.</summary>
public static class ClubInfo
{
    public const int Name = 0;
    public const int Score = 1;
    public const int Flag = 2;
    public const int Members = 3;
    public const int Length = 6;
}

/// <summary>The fields of a club member's row.</summary>
public static class ClubMember
{
    public const int ID = 0;
    public const int Outlook = 1;
    public const int Basic = 2;
    public const int Main = 3;
    public const int Status = 4;
    public const int LastActive = 5;
    public const int Length = 6;
}

/// <summary>The class letters, as outlook codes and class equipment carry them.</summary>
public static class ClassLetter
{
    public const char Knight = 'A';
    public const char Swordsman = 'B';
    public const char Rogue = 'C';
    public const string All = "ABC";

    /// <summary>How many master classes each class has.</summary>
    public const int MastersEach = 3;
}

/// <summary>The race letters of outlook codes.</summary>
public static class RaceLetter
{
    public const char Human = 'H';
    public const char Grovekin = 'G';
}
