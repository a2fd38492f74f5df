namespace Wenmarrow.Client;

// The rules read the game data's lists at fixed places without looking, and several built-in defaults hold fewer
// places than are read: three balance factors where eleven are read, four skill levels where nine are, no
// player-kill factors where two are, no builds where each class has one; and a server may cut any list short, such
// as the nine cooldowns that the skill buttons are made from. Left so, the first fight or the first window that
// reads past the end fails. So each list is filled out once, after the load: numbers with the 0 that the defaults
// hold, player-kill factors with 1 (damage as it is), builds and elements with zeros, and places and teleports with
// nothing, which travel refuses.
public partial class GameManager
{
    const int AttackSkillsPerClass = 3;
    const int MostPiecesInACode = 100;
    const string NoStats = "00000";
    const string NoElements = "0000";

    void FillShortLists()
    {
        var classes = ClassLetter.All.Length;
        multiplier = Filled(multiplier, Multiplier.Ambush + 1, 0f);
        pk_damage_multiplier = Filled(pk_damage_multiplier, 2, 1f);
        mob_multiplier = Filled(mob_multiplier, 3, 0);
        earn_multiplier = Filled(earn_multiplier, 2, 0);
        // A skill beyond the list opens with the last one that it names.
        skill_levels = Filled(skill_levels, Skills.Count, skill_levels.LastOrDefault());
        skill_cooldowns = Filled(skill_cooldowns, Skills.Count, 0f);
        chat_limit = Filled(chat_limit, ChatChannel.Count, 0);
        (knight_phy, knight_mgc) = (
            Filled(knight_phy, AttackSkillsPerClass, 0f),
            Filled(knight_mgc, AttackSkillsPerClass, 0f)
        );
        (swordman_phy, swordman_mgc) = (
            Filled(swordman_phy, AttackSkillsPerClass, 0f),
            Filled(swordman_mgc, AttackSkillsPerClass, 0f)
        );
        (rogue_phy, rogue_mgc) = (
            Filled(rogue_phy, AttackSkillsPerClass, 0f),
            Filled(rogue_mgc, AttackSkillsPerClass, 0f)
        );
        spawn_locations = Filled(spawn_locations, SpawnLocation.Jail + 1, "");
        fortress_teleports = Filled(fortress_teleports, fortress_locations.Length, "");
        classbuilds = Filled(classbuilds, classes, NoStats);
        masterybuilds =
        [
            .. Filled(masterybuilds, classes, []).Select(builds => Filled(builds, ClassLetter.MastersEach, NoStats)),
        ];
        masteryelements =
        [
            .. Filled(masteryelements, classes, [])
                .Select(elements => Filled(elements, ClassLetter.MastersEach, NoElements)),
        ];
    }

    static T[] Filled<T>(T[] list, int places, T nothing) =>
        list.Length >= places ? list : [.. list, .. Enumerable.Repeat(nothing, places - list.Length)];

    /// <summary>A stack size beyond what an item code can count, or none at all, cannot be played on.</summary>
    static int StackSize(string value)
    {
        var size = value.ToInt();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MostPiecesInACode);
        return size;
    }

    /// <summary>Stat builds and elements are a digit for each place; any other entry cannot be read by the screens.</summary>
    static string[] Digits(string[] entries, int digitsEach) =>
        entries.All(entry => entry.Length == digitsEach && entry.All(char.IsAsciiDigit))
            ? entries
            : throw new FormatException($"entries of {digitsEach} digits are expected");
}
