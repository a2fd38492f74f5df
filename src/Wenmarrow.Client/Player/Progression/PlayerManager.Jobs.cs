/*
 * Keeps the experience of each job in data_job, a dash-separated list in the order of the job
 * numbers. Levels are not stored: getLevelOf works them out from the experience when asked. New
 * experience enters through hit_Job, which rewrites one entry, redraws, celebrates a level gained
 * and reports to Game, while getJobDamage only reads.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    /// <summary>
    /// Each number is an index into data_job and also the tens of that job's tool numbers, so
    /// renumbering breaks both. None equals the entry count that PlayerRecord.IsSound demands.
    /// </summary>
    public enum job
    {
        Woodcutting = 0,
        Mining = 1,
        Fishing = 2,
        Harvesting = 3,
        Archeology = 4,
        Camping = 5,
        Foundry = 6,
        Smithing = 7,
        Cooking = 8,
        Crafting = 9,
        None = 10,
    }

    /// <summary>What <see cref="getJobDamage"/> answers while the job's tool is not in hand.</summary>
    public const int NoTool = -1;

    public static int getJobExp(job which) => which == job.None ? 0 : data_job.Split('-')[(int)which].ToInt();

    public static int getJobLevel(job which) => getLevelOf(getJobExp(which), true);

    public static bool isOnJob() => Equipped(Equip.Weapon).Category == ItemCategory.Tool;

    /// <summary>The strength of one stroke of work. The tens of a tool's number name its job.</summary>
    public static int getJobDamage(job which)
    {
        if (which == job.None)
            return 1;
        // Tool 23 gives 23 / 10 = 2, so it works for Fishing alone.
        if (!isOnJob() || Equipped(Equip.Weapon).Number / 10 != (int)which)
            return NoTool;
        return getJobLevel(which) / 10 + data_power[Equip.Weapon].ToInt();
    }

    public static void hit_Job(job which, int amount)
    {
        if (double_exp)
            amount *= 2;

        // Measured under the character's own cap, so that a level beyond the jobs' cap shows.
        var experience = getJobExp(which);
        var before = getLevelOf(experience, false);
        if (which == job.None || before > Game.max_job_level)
            return;

        var jobs = data_job.Split('-');
        // Held at zero or above, because a minus sign would be read as a separator and shift the
        // later jobs.
        jobs[(int)which] = Math.Max(0, experience + amount).ToString();
        data_job = string.Join('-', jobs);
        if (Game.onUpdate)
        {
            GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_job);
            pdata.model.setMessage($"+{amount} EXP", MessageColor.Green);
        }

        var level = getLevelOf(getJobExp(which), false);
        // A level gained from the cap upward passes without a fanfare.
        if (level > before && before < Game.max_job_level)
        {
            var icon = MechanicManager.interactable_logo_main((int)which);
            Fanfare(icon);
            if (Game.onUpdate)
            {
                var name = MechanicManager.interactable_job_name((int)which);
                ImgManager.throwBox($"{name} {Language._gui(GuiText.LevelShort)}.{level}", icon);
            }
        }

        if (amount != 0)
            Game.setPlayerJobData();
    }
}
