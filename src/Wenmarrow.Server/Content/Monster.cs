/*
 * Reads a monster's row, checks it, and writes it as one "|"-separated text. Read builds the
 * record, with ReadImmunities packing resistances, element and side effects into a string of
 * single digits and ReadStep turning each skill step into its own short text. ToWire then only
 * joins these parts, so the checks on ranges and letters that keep separators out of the values
 * all happen while reading.
 */
namespace Wenmarrow.Server.Content;

/// <summary>A monster or a boss.</summary>
/// <param name="Level">Its strength, from 1 to 10. The level that players see is the number in its code.</param>
/// <param name="Stats">Vitality, will, strength, determination and agility.</param>
/// <param name="Skills">Each skill's steps, as they travel.</param>
public sealed record Monster(
    Source Source,
    string Code,
    string Name,
    string Cry,
    int Level,
    int BossLevel,
    int Size,
    bool Aggressive,
    IReadOnlyList<int> Stats,
    string Immunities,
    int Experience,
    IReadOnlyList<string> Drops,
    IReadOnlyList<IReadOnlyList<string>> Skills
)
{
    /// <summary>
    /// The index is added into a digit by ReadImmunities, so the order counts and a fifth entry
    /// would overflow the digit.
    /// </summary>
    static readonly string[] DamageFactors = ["quarter", "none", "double", "fivefold"];
    /// <summary>
    /// Here the word itself is sent, so the order is free.
    /// </summary>
    static readonly string[] SelfCasts = ["heal", "haste", "guard", "quickstep"];

    /// <summary>Light shares its place in the immunity string with blindness, and so on down both lists.</summary>
    const int ElementOffset = 3;

    /// <summary>
    /// Level 3 with vitality 10 gives 81 * 10 * 15 = 12150. The limits in Read, level 10 and
    /// vitality 10,000, give 1,500,000,000, which still fits an int; raising either needs a wider
    /// type.
    /// </summary>
    public int Health => Level * Level * Level * Level * Stats[0] * 15;

    internal string ToWire() =>
        string.Join(
            '|',
            Code,
            $"{Level}-{Size}-{Skills.Count}-{(Aggressive ? 1 : 0)}-{string.Join('-', Stats)}",
            Immunities,
            Code[0] == 'B' ? $"{Name}*{Cry}*{BossLevel}" : $"{Name}*{Cry}",
            $"E{Experience}-{string.Join('-', Drops)}",
            string.Join('\n', Skills.Select(steps => string.Join('*', steps)).Prepend(Wire.None))
        );

    /// <summary>
    /// The code's letter decides the shape: only a B row has its "bossLevel" read, and on others
    /// RejectUnread reports that field.
    /// </summary>
    internal static Monster Read(Field key, Field row)
    {
        string code = key.Matching("[MBW][0-9]{2}", "a monster code such as M01");
        var skills = row.Optional("skills")?.ListOf(0, 4) ?? [];
        return new(
            key.Source,
            code,
            PlainText(row["name"]),
            PlainText(row["cry"]),
            row["level"].Number(1, 10),
            code[0] == 'B' ? row["bossLevel"].Number(1) : 0,
            row["size"].Number(),
            row.Optional("aggressive")?.Flag ?? false,
            [.. Names.Stats.Select(stat => row["stats"][stat].Number(stat == "vitality" ? 1 : 0, 10_000))],
            ReadImmunities(row, skills),
            row["experience"].Number(),
            row["drops"].ItemCodes(max: 14),
            [.. skills.Select(skill => skill["steps"].List.Select(ReadStep).ToArray())]
        );
    }

    /// <summary>The client shows these texts as they come, without undoing escapes.</summary>
    internal static string PlainText(Field field) =>
        field.Matching("[A-Za-z0-9 .,'!?]+", "a text of English letters, digits and . , ' ! ?");

    /// <summary>
    /// The layout is eleven shared digits, one for the monster's own element, then one for each
    /// skill, last skill first. One in five drops, element fire, and a second skill of two that
    /// stuns give "40000000000", "3" and "10".
    /// </summary>
    static string ReadImmunities(Field row, IReadOnlyList<Field> skills)
    {
        int[] digits = new int[Names.Effects.Length];
        foreach (var effect in row.Optional("immune")?.List ?? [])
            digits[effect.OneOf(Names.Effects[1..]) + 1] = 1;
        // Must follow the immunities, because it looks for the 1 they leave.
        foreach (var (element, factor) in row.Optional("takes")?.Pairs ?? [])
        {
            int place = element.OneOf(Names.Elements[1..]) + 1 + ElementOffset;
            // One digit holds both facts: 0 is neither, 1 immune only, 2 to 5 immune with a
            // factor, 6 to 9 a factor alone. Double damage from fire lands on burn's place as 8,
            // or as 4 if immune to burn.
            digits[place] = factor.OneOf(DamageFactors) + (digits[place] == 1 ? 2 : 6);
        }
        // Place 0 belongs to "none", which neither loop can reach, so it is free for the drop
        // rate: 1 to 10 becomes 0 to 9.
        digits[0] = (row.Optional("dropsOneIn")?.Number(1, 10) ?? 1) - 1;

        // The skills' side effects are counted from the end, and each has a single digit.
        var sideEffects = skills.Reverse().Select(skill => skill.Optional("inflicts")?.OneOf(Names.Effects[..^1]) ?? 0);
        return string.Concat([.. digits, row.Optional("element")?.OneOf(Names.Elements) ?? 0, .. sideEffects]);
    }

    /// <summary>
    /// The first key found decides the kind of step. If a second kind is named too, its key stays
    /// unread and RejectUnread reports it.
    /// </summary>
    static string ReadStep(Field step)
    {
        if (step.Optional("wait") is { } wait)
            return $"W-{wait.Number()}";
        if (step.Optional("cast") is { } cast)
            return $"C-{SelfCasts[cast.OneOf(SelfCasts)]}";
        if (step.Optional("show") is { } effect)
            return $"T-{effect.Word}-{string.Join('-', step["data"].List.Select(part => part.Word))}";
        if (step.Optional("hazard") is { } hazard)
        {
            return $"M-{step.Optional("slot")?.Number(0, 9) ?? 0}-{step["cooldown"].Number()}-{hazard.MechanicCode()}"
                + $"-{step.Optional("data")?.Number(0, 9) ?? 0}";
        }
        if (step.Optional("debuff") is { } debuff)
            return $"D-{step["icon"].Word}-{debuff.Number(0, 15)}-{step["seconds"].Number()}-{step["range"].Number()}";
        if (step.Optional("pattern") is not { } pattern)
            throw step.Bad("a step is one of: wait, pattern, show, cast, hazard, debuff");
        // Signed values go through SignedNumber, since a minus would read as a separator: -5
        // travels as "05". The last letter is the reverse of "harmless", so leaving the field out
        // gives "T".
        return string.Join(
            '-',
            "E",
            pattern.Word,
            step["sprite"].Word,
            step["style"].SignedNumber(),
            step["ratio"].SignedNumber(),
            step["time"].SignedNumber(),
            step.Optional("speed")?.SignedNumber() ?? "1",
            step.Optional("harmless")?.Flag == true ? "F" : "T"
        );
    }
}
