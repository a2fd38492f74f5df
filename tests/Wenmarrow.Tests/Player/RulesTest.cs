namespace Wenmarrow.Tests;

/// <summary>A client that has only just started, with round balance numbers in place of the game data.</summary>
public abstract class RulesTest : IDisposable
{
    readonly Playthrough client = Playthrough.Launch();

    protected RulesTest()
    {
        Game.multiplier = [1, 1, 2, 0.02f, 0.05f, 0.05f, 0.05f, 0.05f, 1, 1, 2];
        Game.levels = [150, 300];
        Game.earn_multiplier = [2, 4];
        Game.skill_cooldowns = [10];
        Game.pet_item_bonus = [10, 10, 0];
        Game.JailCode = "20";
        Language.textfiles["GUI"] = Language.textfiles["MENU"] = [.. Enumerable.Repeat("A line", 400)];
    }

    protected GameManager Game => client.World.game;

    protected Realm Realm => client.Realm;

    public void Dispose()
    {
        client.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Makes the player that character, at full health.</summary>
    /// <param name="points">Vitality, will, strength, determination and agility.</param>
    protected static void Become(string look = "AHM000", int level = 0, string points = "0-0-0-0-0")
    {
        PlayerManager.data_outlook[Outlook.Code] = look;
        PlayerManager.data_exp = $"{PlayerManager.getExpOf(level)}";
        PlayerManager.data_status = $"5-5-5-5-5-{points}".Split('-');
        PlayerManager.data_skills[Skills.Mastery] = look.Length > 6 ? $"{look[6]}1" : "00";
        SetVitals(PlayerManager.getMaxHp(), PlayerManager.getMaxMp());
    }

    protected static void SetVitals(int hp, int mp) =>
        (PlayerManager.data_main[Main.HP], PlayerManager.data_main[Main.MP]) = ($"{hp}", $"{mp}");

    protected static void Wear(string item, int power)
    {
        var place = new ItemCode(item).Kind.Digit();
        (PlayerManager.data_equip[place], PlayerManager.data_power[place]) = (item, $"{power}");
    }

    /// <summary>The open slots, separated by spaces; all others are locked.</summary>
    protected static string Bags
    {
        get => string.Join(' ', PlayerManager.data_inventory).TrimEnd('L', ' ');
        set => PlayerManager.data_inventory = [.. value.Split(' ').Concat(Enumerable.Repeat("L", 48)).Take(48)];
    }
}
