/*
 * Spends stat and skill points and notices when too many are spent. Free points are not stored:
 * they are the gap between what Level has earned and the sum already in data_status or
 * data_skills. The calculate methods check for a free point before they call the hit methods,
 * which make the change. Called with NoPoint, a hit method only looks for overspending and
 * redraws.
 */
namespace Wenmarrow.Client;

// Every level gives a stat point, and every fifth a skill point.
public static partial class PlayerManager
{
    const int NoPoint = -1;
    const string StatResetItem = "U49900";
    const string SkillResetItem = "U49800";

    /// <summary>
    /// Whole division: with a point at every fifth level, level 14 has earned 2.
    /// </summary>
    static int SkillPointsEarned => Level / Skills.LevelsPerPoint;

    static bool HasSkillPoint => getTotalSkillLevel() < SkillPointsEarned;

    public static int SkillLevel(int skill_no) => Skills.Level(data_skills[skill_no][0]);

    public static int getTotalSkillLevel() => Enumerable.Range(0, Skills.Count).Sum(SkillLevel);

    public static void calculate_stat(int numb)
    {
        if (Level > getLevel(false))
            hit_Stat(numb + Status.FirstPoints);
    }

    /// <summary>
    /// Takes an index into the whole of data_status, not a stat counted from 0. It refuses
    /// overspending but leaves the check for a free point to calculate_stat.
    /// </summary>
    public static void hit_Stat(int stat_no)
    {
        var isOverspent = Level < getLevel(false);
        if (isOverspent || stat_no < Status.FirstPoints)
        {
            if (isOverspent)
                consume(StatResetItem, null);
            ShowStats();
            return;
        }

        var points = data_status[stat_no].ToInt();
        // Each stat is capped by its own potential, which stands FirstPoints places earlier in the
        // same list.
        if (points < Status.PointsPerPotential * data_status[stat_no - Status.FirstPoints].ToInt())
        {
            data_status[stat_no] = (points + 1).ToString();
            hit_HP(0);
            hit_MP(0);
        }
        Game.setPlayerStatusData();
    }

    public static void hit_Stat_Update() => hit_Stat(NoPoint);

    public static void calculate_skillpoint(int numb)
    {
        if (HasSkillPoint)
            hit_Skill(numb);
    }

    public static void hit_Skill(int skill_no)
    {
        if (HasSkillPoint && skill_no != NoPoint)
        {
            SetSkillLevel(skill_no, SkillLevel(skill_no) + 1);
            Game.setPlayerSkillsData();
            return;
        }

        if (SkillPointsEarned < getTotalSkillLevel())
            consume(SkillResetItem, null);
        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_skill);
    }

    public static void hit_Skill_Update() => hit_Skill(NoPoint);

    /// <summary>
    /// An entry must stay two characters long, so the top level is written as the Mastered symbol.
    /// Level 3 turns "02" into "32", keeping the second character.
    /// </summary>
    static void SetSkillLevel(int skill_no, int level) =>
        data_skills[skill_no] =
            $"{(level >= Skills.MaxLevel ? Skills.Mastered : (char)('0' + level))}{data_skills[skill_no][1]}";

    static void ResetSkills()
    {
        for (var skill = 0; skill < Skills.Count; skill++)
            SetSkillLevel(skill, 0);
        Game.setPlayerSkillsData();
    }

    static void ResetStats()
    {
        // Clears only the points; the potentials before FirstPoints stay.
        Array.Fill(data_status, "0", Status.FirstPoints, Status.StatCount);
        Game.setPlayerStatusData();
    }

    static void ShowStats() =>
        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_stat, value4: string.Join('-', data_status));
}
