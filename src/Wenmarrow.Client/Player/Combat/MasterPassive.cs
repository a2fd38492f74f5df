namespace Wenmarrow.Client;

/// <summary>The nine master classes, named for their passives. A code is a class letter and a master class digit.</summary>
public static class MasterPassive
{
    /// <summary>MP pays for a lethal hit.</summary>
    public const string SoulShield = "A1";

    /// <summary>Rises once from a lethal hit.</summary>
    public const string Revival = "A2";

    /// <summary>HP pays for the MP that a skill lacks.</summary>
    public const string BloodMagic = "A3";

    /// <summary>A kill doubles the weapon's power for a while.</summary>
    public const string Bloodlust = "B1";

    /// <summary>Drink sharpens critical hits.</summary>
    public const string Drunkard = "B2";

    /// <summary>Regenerates faster and shakes off effects sooner.</summary>
    public const string Hardy = "B3";

    /// <summary>The first strike after a rest hits harder.</summary>
    public const string FirstStrike = "C1";

    /// <summary>Finds more loot, and robs with the last skill.</summary>
    public const string Thief = "C2";

    /// <summary>Evades and crits more as the light fades.</summary>
    public const string Nightstalker = "C3";
}
