namespace Wenmarrow.Client;

/// <summary>The outcome of one hit, or a notice about its victim, as the room hears of it.</summary>
/// <param name="Code">One of <see cref="DealtCode"/>.</param>
/// <param name="Element">On a player the element index (3 is none); on anything else the attack's element.</param>
public readonly record struct DealtResult(string Code, int Amount = 0, int Element = 0, bool IsCritical = false)
{
    /// <summary>What an entity answers when it takes no damage at all.</summary>
    public const string Nothing = "0";

    /// <summary>Players only: the icon name of the effect that the hit started, or "0".</summary>
    public string Icon { get; init; } = "0";

    /// <summary>Players only: how many ticks that effect lasts.</summary>
    public int Duration { get; init; }

    public bool HasEffect => Icon != "0";

    /// <summary>What floats over a player who was hit: the amount, and how the hit was met.</summary>
    public string Caption => Note is { } note ? $"{Amount} ({Language._gui(note)})" : $"{Amount}";

    public GuiText? Note =>
        Code switch
        {
            DealtCode.KnightProc => GuiText.Blocked,
            DealtCode.SwordsmanProc => GuiText.Parried,
            DealtCode.RogueProc => GuiText.Dodged,
            DealtCode.Pierce => GuiText.Struck,
            DealtCode.Immune => GuiText.Immune,
            _ => null,
        };

    /// <summary>Reads any of the three forms, which differ in their number of fields.</summary>
    public static bool TryParse(string[] data, out DealtResult result)
    {
        result = default;
        if (data.Length < 4 || data[0].Length == 0 || !data[1].TryInt(out var amount))
            return false;

        switch (data)
        {
            case [var code, _, _, _]:
                result = new(code, amount);
                return true;
            case [var code, _, var element, _, var critical] when element.TryInt(out var index):
                result = new(code, amount, index, critical == "1");
                return true;
            case [var code, _, var icon, var duration, var element, var critical]
                when duration.TryInt(out var ticks) && element.TryInt(out var index):
                result = new(code, amount, index, critical == "1") { Icon = icon, Duration = ticks };
                return true;
            default:
                return false;
        }
    }

    public string OnPlayer() => $"{Code}-{Amount}-{Icon}-{Duration}-{Element}-{(IsCritical ? 1 : 0)}";

    public string OnEntity() => $"{Code}-{Amount}-{Element}-0-{(IsCritical ? 1 : 0)}";

    public string AsNotice() => $"{Code}-{Amount}-0-0";
}

/// <summary>The first field of a dealt result.</summary>
public static class DealtCode
{
    public const string Hit = "0";
    public const string KnightProc = "1";
    public const string SwordsmanProc = "2";
    public const string RogueProc = "3";
    public const string Pierce = "4";
    public const string Immune = "7";
    public const string Miss = "8";
    public const string Killed = "9";

    /// <summary>Monsters have no proc, so on them its code means a stun.</summary>
    public const string Stunned = "1";

    public const string Healed = "H";
    public const string StressTick = "C";
    public const string DamageTick = "B";
    public const string ShockTick = "S";
    public const string Revived = "U";
    public const string Died = "D";
}

/// <summary>The sparks that a figure shows for what is no hit; a hit's own are named by its dealt code.</summary>
public static class Reaction
{
    public const string Shock = "10";
    public const string Revival = "11";
}
