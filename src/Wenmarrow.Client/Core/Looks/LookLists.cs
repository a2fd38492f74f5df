namespace Wenmarrow.Client;

/// <summary>The armour meshes of the three classes, by look code.</summary>
public class ArmorList : Component
{
    public Mesh?[] A_armors = new Mesh?[99];
    public Mesh?[] B_armors = new Mesh?[99];
    public Mesh?[] C_armors = new Mesh?[99];

    public Mesh? getArmor(string code) =>
        code switch
        {
            ['A' or 'X', ..] => A_armors.Look(code),
            ['B', ..] => B_armors.Look(code),
            ['C', ..] => C_armors.Look(code),
            _ => null,
        } ?? A_armors[0];
}

/// <summary>The costume meshes, by look code.</summary>
public class CostumeList : Component
{
    const int Highest = 99;

    public Mesh?[] Costumes = new Mesh?[99];

    public Mesh? getModel(string code) => Costumes.Look(code, Highest);
}

/// <summary>The hair meshes of the three classes, by class letter and number.</summary>
public class HairList : Component
{
    public Mesh?[] A = new Mesh?[16];
    public Mesh?[] B = new Mesh?[16];
    public Mesh?[] C = new Mesh?[16];

    public Mesh? getHair(string code) =>
        code switch
        {
            ['A', ..] => A.Look(code),
            ['B', ..] => B.Look(code),
            ['C', ..] => C.Look(code),
            _ => null,
        } ?? A[0];

    /// <summary>The hair digit of a hair-change item; the item's number is its letter's character code.</summary>
    public static char getHairStyle(int consumecode) =>
        consumecode switch
        {
            'A' => '2',
            'B' => '5',
            'C' => '6',
            'D' => '7',
            'E' => '8',
            'Y' => '1',
            _ => '0',
        };
}

/// <summary>The tools that working NPCs hold, by job code.</summary>
public class JobItemList : Component
{
    public Mesh?[] J = new Mesh?[16];

    public Mesh? getJobItem(string code) => J.Look(code) ?? J[0];
}

/// <summary>The numbered meshes of a hazard.</summary>
public class MeshList : Component
{
    public Mesh?[] ML = new Mesh?[16];

    public Mesh? GetMesh(int index) => ML[index >= 0 && index < ML.Length ? index : 0];
}

file static class LookCodes
{
    /// <summary>The mesh under the number that follows the code's letter.</summary>
    public static Mesh? Look(this Mesh?[] meshes, string code, int highest = int.MaxValue) =>
        code.Length > 1 && code[1..].TryInt(out var number) && number <= highest
            ? meshes.ElementAtOrDefault(number)
            : null;
}
