using System.Globalization;

namespace Wenmarrow.Server.Content;

/// <summary>A kind of map object that the server keeps: a node, station, puzzle piece, fort piece or hazard.</summary>
/// <param name="Fields">The 16 fields of its row; what the last twelve mean depends on the type.</param>
public sealed record Mechanic(Source Source, string Code, int Type, Wording Name, IReadOnlyList<string> Fields)
{
    const int Value = 2,
        Detail = 3,
        A = 4,
        B = 8,
        C = 12;

    /// <summary>The type numbers that the server's rules tell apart.</summary>
    public const int CampType = 5,
        FountainType = 20,
        FlagType = 30,
        DoorType = 31,
        AltarType = 32,
        BlockType = 45,
        LeverType = 48,
        FirstMonsterHazard = 51,
        LastMonsterHazard = 55,
        FirstSkillHazard = 75,
        HellVortexType = 77,
        DragonType = 78,
        TrapType = 80,
        NinjaType = 81,
        LastSkillHazard = 83;

    const int LastInteractive = 50;

    static readonly (string, int)[] MonsterHazard = [("hitRatio", C + 3)];
    static readonly (string, int)[] PuzzlePiece = [("group", B + 3)];

    static readonly (string, int)[] Totem =
    [
        ("aura", B + 3),
        ("range", C),
        ("pulseStyle", C + 1),
        ("pulseTime", C + 2),
        ("pulse", C + 3),
    ];

    static readonly (string, int)[] Strike = [("hitRatio", A + 1), ("radius", C), ("inflicts", C + 2)];

    /// <summary>Each kind's type number, and the places of its own plain fields.</summary>
    static readonly (string Name, int Type, (string Name, int Place)[] Fields)[] Kinds =
    [
        ("tree", 0, []),
        ("ore", 1, []),
        ("fishing", 2, []),
        ("field", 3, []),
        ("dig", 4, []),
        ("camp", CampType, [("experience", Detail), ("buff", B)]),
        ("foundry", 6, []),
        ("smithy", 7, []),
        ("kitchen", 8, []),
        ("workbench", 9, []),
        ("combining", 10, []),
        ("fountain", FountainType, [("icon", C + 2)]),
        ("flag", FlagType, []),
        ("door", DoorType, []),
        ("altar", AltarType, []),
        ("block", BlockType, [("moves", Detail), ("reach", A + 1), ("sound", A + 2), ("speed", A + 3), .. PuzzlePiece]),
        ("plate", 46, PuzzlePiece),
        ("gate", 47, PuzzlePiece),
        ("lever", LeverType, []),
        ("fall", 51, MonsterHazard),
        ("vortex", 52, MonsterHazard),
        ("tornado", 53, MonsterHazard),
        ("blades", 54, MonsterHazard),
        ("totem", 55, MonsterHazard),
        ("guardianTotem", 75, Totem),
        ("chainTotem", 76, Totem),
        (
            "hellVortex",
            HellVortexType,
            [
                ("hitRatio", A + 1),
                ("pulseTime", B + 2),
                ("pulseStyle", B + 3),
                ("range", C),
                ("disc", C + 1),
                ("pulse", C + 2),
                ("aura", C + 3),
            ]
        ),
        ("dragon", DragonType, [("hitRatio", A + 1), ("range", C), ("speed", C + 1), ("hit", C + 2), ("aura", C + 3)]),
        ("bladeTornado", 79, [("hitRatio", A + 1), ("radius", C), ("hit", C + 2), ("sprite", C + 3)]),
        ("trap", TrapType, [.. Strike, ("range", C + 1), ("hit", C + 3)]),
        ("ninja", NinjaType, [("hitRatio", A + 1), ("skill", B + 3), ("range", C), ("speed", C + 1)]),
        ("lightning", 82, [.. Strike, ("sprite", C + 3)]),
        ("sword", 83, [.. Strike, ("sprite", B + 3), ("hit", C + 3)]),
    ];

    public bool IsHazard => Type > LastInteractive;

    /// <summary>Its value when whole: a node's work, a camp's burning, a piece's health, a block's start.</summary>
    public string FullValue => Fields[Value];

    /// <summary>Its seconds: how long it lasts, stays spent, or burns for each unit of its value.</summary>
    public TimeSpan Lifetime => TimeSpan.FromSeconds(int.Parse(Fields[A], CultureInfo.InvariantCulture));

    /// <summary>Whether a block slides on as far as it can at a push, rather than a cell.</summary>
    public bool Slides => Fields[Detail] == "1";

    /// <summary>A block's speed: it glides a unit every tenth of a second divided by this.</summary>
    public double Speed => double.Parse(Fields[A + 3], CultureInfo.InvariantCulture);

    /// <summary>The items that a gathering node gives.</summary>
    public IEnumerable<string> Drops => Type < CampType ? Fields.Skip(B).Take(4).Where(item => item != Wire.None) : [];

    internal string ToWire() => $"{Code}|{string.Join('-', Fields)}";

    internal static Mechanic Read(Field key, Field row)
    {
        var kind = Kinds[row["kind"].OneOf([.. Kinds.Select(kind => kind.Name)])];
        var name = Wording.Read(row["name"], Wording.InList, asciiOnly: true);
        string[] fields = [$"{kind.Type}", name.ToWire(), .. Enumerable.Repeat(Wire.None, 14)];
        fields[Value] = $"{row.Optional("value")?.Number(1) ?? 1}";
        fields[A] = $"{row["seconds"].Number(1)}";
        foreach (var (field, place) in kind.Fields)
        {
            if (row.Optional(field) is { } value)
                fields[place] = value.Text.StartsWith('-') ? value.SignedNumber() : value.Word;
        }
        ReadLists(kind.Type, row, fields);
        return new(key.Source, key.MechanicCode(), kind.Type, name, fields);
    }

    static void ReadLists(int type, Field row, string[] fields)
    {
        switch (type)
        {
            case < CampType:
                fields[Detail] = $"{row.Optional("level")?.Number() ?? 0}";
                foreach (var (index, drop) in row["drops"].ListOf(1, 4).Index())
                    (fields[B + index], fields[C + index]) = (
                        drop["item"].ItemCode(),
                        $"{drop["experience"].Number()}"
                    );
                break;
            case CampType:
                foreach (var (index, rest) in row["rests"].ListOf(3, 3).Index())
                {
                    fields[A + 1 + index] = $"{rest["after"].Number(1)}";
                    fields[B + 1 + index] = $"{rest["power"].Number()}";
                    fields[C + 1 + index] = $"{rest["seconds"].Number()}";
                }
                break;
            case FountainType:
                fields[C + 3] = row["item"].ItemCode();
                break;
            case BlockType:
                foreach (var (index, part) in row["smoke"].ListOf(3, 3).Index())
                    fields[C + 1 + index] = part.Word;
                break;
        }
    }
}
