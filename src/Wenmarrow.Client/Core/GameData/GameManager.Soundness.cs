/*
 * Decides whether the loaded game data can be used as it stands. RulesAreWhole reads the fields
 * and changes none of them: it checks the list lengths first, then the stack size, then the digit
 * strings, and stops at the first failure. List lengths are minimums, so a longer list passes,
 * while a digit string must have its exact length.
 */
namespace Wenmarrow.Client;

// The rules index the game data's lists without looking, so the lists are measured once, as they arrive.
public partial class GameManager
{
    const int AttackSkillsPerClass = 3;
    const int MostPiecesInACode = 100;

    bool RulesAreWhole()
    {
        var classes = ClassLetter.All.Length;
        var masterSkills = classes * ClassLetter.MastersEach * Skills.PerSet;
        (Array List, int Needed)[] lists =
        [
            (Capitals, 1),
            (spawn_locations, SpawnLocation.Jail + 1),
            (fortress_teleports, fortress_locations.Length),
            (multiplier, Multiplier.Ambush + 1),
            (pk_damage_multiplier, 2),
            (mob_multiplier, 3),
            (earn_multiplier, 2),
            (skill_levels, Skills.Count),
            (skill_cooldowns, Skills.Count),
            (level_requirements.FirstOrDefault([]), classes),
            (master_phy, masterSkills),
            (master_mgc, masterSkills),
            (masterybuilds, classes),
            (masteryelements, classes),
        ];
        float[][] skillFactors = [knight_phy, knight_mgc, swordman_phy, swordman_mgc, rogue_phy, rogue_mgc];

        // All is true of an empty list, so masterybuilds or masteryelements without rows would
        // pass the digit checks below. Their row counts are therefore in the table above.
        return lists.All(table => table.List.Length >= table.Needed)
            && skillFactors.All(factors => factors.Length >= AttackSkillsPerClass)
            && stacksize is > 0 and <= MostPiecesInACode
            && AreDigits(classbuilds, classes, Status.StatCount)
            && masterybuilds.All(builds => AreDigits(builds, ClassLetter.MastersEach, Status.StatCount))
            && masteryelements.All(elements => AreDigits(elements, ClassLetter.MastersEach, Skills.PerSet));

        static bool AreDigits(string[] entries, int count, int digitsEach) =>
            entries.Length >= count && entries.All(entry => entry.Length == digitsEach && entry.All(char.IsAsciiDigit));
    }
}
