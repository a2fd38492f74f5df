namespace Wenmarrow.Client;

// The rules read the game data's lists at fixed places without looking, and several built-in defaults hold fewer
// places than are read: three balance factors where eleven are read, four skill levels where nine are, no
// player-kill factors where two are, no builds where each class has one; and a server may cut any list short, such
// as the nine cooldowns that the skill buttons are made from, or send it with no entries at all. Left so, the first
// fight or the first window that reads past the end fails. So each list is filled out once, after the load; the
// potion cooldowns, whose last one serves every larger potion, only when none came. A place that the built-in
// default holds takes the default's value, so that leaving a number out plays as leaving the key out would; beyond
// the defaults, numbers take 0 as the defaults' own zeros do, player-kill factors 1 (damage as it is), skill levels
// the last one named, builds and elements zeros, and places and teleports nothing, which travel refuses.
public partial class GameManager
{
    const int MostPiecesInACode = 100;
    static readonly string NoStats = new('0', Status.StatCount);
    static readonly string NoElements = new('0', Skills.PerSet);

    void FillShortLists()
    {
        var classes = ClassLetter.All.Length;
        multiplier = Filled(multiplier, Multiplier.Ambush + 1, 0f);
        pk_damage_multiplier = Filled(pk_damage_multiplier, 2, 1f);
        mob_multiplier = Filled(mob_multiplier, 3, 0);
        earn_multiplier = Filled(earn_multiplier, 2, 0);
        levels = WithBuiltIn(levels, BuiltInLevels);
        skill_levels = WithBuiltIn(skill_levels, BuiltInSkillLevels);
        skill_levels = Filled(skill_levels, Skills.Count, skill_levels[^1]);
        skill_cooldowns = Filled(skill_cooldowns, Skills.Count, 0f);
        potion_cooldowns = Filled(potion_cooldowns, 1, 0f);
        chat_limit = Filled(chat_limit, ChatChannel.Count, 0);
        (knight_phy, knight_mgc) = (
            WithBuiltIn(knight_phy, BuiltInSkillFactors[0]),
            WithBuiltIn(knight_mgc, BuiltInSkillFactors[1])
        );
        (swordman_phy, swordman_mgc) = (
            WithBuiltIn(swordman_phy, BuiltInSkillFactors[2]),
            WithBuiltIn(swordman_mgc, BuiltInSkillFactors[3])
        );
        (rogue_phy, rogue_mgc) = (
            WithBuiltIn(rogue_phy, BuiltInSkillFactors[4]),
            WithBuiltIn(rogue_mgc, BuiltInSkillFactors[5])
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

    static T[] WithBuiltIn<T>(T[] list, T[] builtIn) => [.. list, .. builtIn.Skip(list.Length)];

    static T[] Filled<T>(T[] list, int places, T nothing) =>
        list.Length >= places ? list : [.. list, .. Enumerable.Repeat(nothing, places - list.Length)];

    /// <summary>
    /// A stack holds at least its one piece, and no more than an item code's two digits count. A size outside that
    /// is held to the nearest end of it: a stack of none would never fill, and the surplus of a mixture would be
    /// parted into empty stacks for ever.
    /// </summary>
    static int StackSize(string value)
    {
        var size = value.ToInt();
        var held = Math.Clamp(size, 1, MostPiecesInACode);
        if (held != size)
            Log.Warning($"An item code cannot count a stack of {size}; stacks hold up to {held} pieces.");
        return held;
    }

    /// <summary>Stat builds and elements are a digit for each place; any other entry cannot be read by the screens.</summary>
    static string[] Digits(string[] entries, int digitsEach) =>
        entries.All(entry => entry.Length == digitsEach && entry.All(char.IsAsciiDigit))
            ? entries
            : throw new FormatException($"entries of {digitsEach} digits are expected");
}
