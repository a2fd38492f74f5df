namespace Wenmarrow.Client;

/// <summary>What an attack or a skill carries to its target.</summary>
/// <param name="Head">A regular attack's combination, or a skill's number, level character and element.</param>
public readonly record struct AttackDescriptor(string Head, int Amount, int Hit, int Element, int Yaw, bool IsCritical)
{
    public const string MonsterCombination = "P";
    public const int Robbery = 99;

    const int Fields = 7;
    const int HighestElement = 9;

    /// <summary>Regular attacks only: the element of the attacker's accessory.</summary>
    public char Immunity { get; init; } = '0';

    /// <summary>Regular attacks only: the dealt code to report in place of the usual one, unless 0.</summary>
    public int ResultCode { get; init; }

    /// <summary>Skills only: an effect number, <see cref="Robbery"/> or 0.</summary>
    public int SideEffect { get; init; }

    public bool IsSkill => IsSkillHead(Head);

    public int SkillNumber => Head[0].Digit();

    public int SkillLevel => Skills.Level(Head[1]);

    public static bool IsSkillHead(string head) => head.Length == 3;

    public static bool TryParse(string[]? data, out AttackDescriptor attack)
    {
        attack = default;
        if (data is not { Length: >= Fields })
            return false;

        // A regular attack has the immunity in front of the fields that both forms share.
        var head = data[0];
        var isSkill = IsSkillHead(head);
        var shared = data.AsSpan(isSkill ? 1 : 2);
        if (!shared[0].TryInt(out var amount) || !shared[1].TryInt(out var hit) || !shared[2].TryInt(out var element))
            return false;
        if (element > HighestElement || !shared[3].TryFloat(out var yaw))
            return false;

        var read = new AttackDescriptor(head, amount, hit, element, (int)yaw, data[6] == "1");
        if (isSkill)
        {
            var hasLevel = head[1] == Skills.Mastered || char.IsAsciiDigit(head[1]);
            if (!char.IsAsciiDigit(head[0]) || !hasLevel || !data[5].TryInt(out var sideEffect))
                return false;
            if (sideEffect is > Debuff.Slots and not Robbery)
                return false;
            attack = read with { SideEffect = sideEffect };
            return true;
        }

        var resultCode = 0;
        if (data.Length > Fields && !data[Fields].TryInt(out resultCode))
            return false;
        attack = read with { Immunity = data[1].FirstOrDefault('0'), ResultCode = resultCode };
        return true;
    }

    public string[] ToFields() => ToString().Split('-');

    public override string ToString()
    {
        var critical = IsCritical ? 1 : 0;
        if (IsSkill)
            return $"{Head}-{Amount}-{Hit}-{Element}-{Yaw}-{SideEffect}-{critical}";

        var text = $"{Head}-{Immunity}-{Amount}-{Hit}-{Element}-{Yaw}-{critical}";
        return ResultCode == 0 ? text : $"{text}-{ResultCode}";
    }
}
