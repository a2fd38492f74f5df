namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int FanfareLength = 3;

    /// <summary>The experience that reaches a level: ten times the sum of the squares up to it.</summary>
    public static int getExpOf(int Level) => Level <= 0 ? 0 : (int)(10L * Level * (Level + 1) * (2 * Level + 1) / 6);

    public static int getLevelOf(int Exp, bool is_job)
    {
        var cap = is_job ? Game.max_job_level : getMaxLevel();
        var level = 0;
        while (level < cap && getExpOf(level + 1) <= Exp)
            level++;
        return level;
    }

    /// <summary>The level that experience has reached, or else the number of stat points spent.</summary>
    public static int getLevel(bool isExpLevel) =>
        isExpLevel
            ? getLevelOf(data_exp.ToInt(), false)
            : data_status[Status.FirstPoints..Status.Length].Sum(Wire.ToInt);

    public static int getMaxLevel() => Game.levels[Math.Min(getMasteryLevel(), Game.levels.Length - 1)];

    public static int getMasteryLevel()
    {
        if (data_skills.Length == Skills.Length)
            return data_skills[Skills.Mastery] is [_, var level] ? level.Digit() : 0;

        Log.Info("SKILL ARRAY FIX");
        ImgManager.ThrowError();
        Game.setPlayerSkillsData();
        return 0;
    }

    public static int getMasteryNo() => getMasteryLevel() == 0 ? 0 : data_skills[Skills.Mastery][0].Digit();

    public static int hit_Exp(int amount)
    {
        if (double_exp && amount > 0)
            amount *= 2;

        var before = Level;
        var experience = (int)Math.Min((long)data_exp.ToInt() + amount, int.MaxValue);
        data_exp = experience.ToString();

        var level = Level;
        if (level > before)
        {
            Refill();
            ShowStats();
            // Redrawn on every level-up, not only with a point to spend: a skill that unlocks at a level that
            // brings no point stayed locked on the attack pad and in the skill window until the next map or start.
            GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_skill, HasSkillPoint ? 1 : 0);
            Fanfare(ImgManager.logo.Sell);
        }

        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.exp, experience, level);
        if (amount != 0)
            Game.setPlayerExpData(amount);
        return experience;
    }

    public static void hit_Cash(GameManager.cash kind, double amount, string tag = "0")
    {
        if (amount != 0)
            Game.do_cash(kind, amount, tag);
    }

    /// <summary>Pays for a kill. A monster far below the player's level still gives copper, but no experience.</summary>
    public static void calculate_mobkill(int exp, int explevel, string code)
    {
        const int OutlevelledDivisor = 0;
        const int CopperDivisor = 1;

        var least = Game.earn_multiplier[CopperDivisor] + (code.StartsWith(EntityKey.Boss) ? 2 : 0);
        hit_Cash(GameManager.cash.copper, exp / Math.Max(1, OperationManager.random.Next(least, least + 2)));

        var level = Level;
        var divisor = level + Game.earn_multiplier[OutlevelledDivisor] - explevel;
        if (explevel >= level)
            hit_Exp(exp);
        else if (2 * explevel >= level && divisor != 0)
            hit_Exp(exp / divisor);

        hit_Quest(QuestKind.Event, code);
    }

    static void Fanfare(ImgManager.logo icon)
    {
        if (Game.onUpdate)
            AudioManager.sound_play(AudioManager.sounds.levelup);
        ShowBuff(FanfareLength, icon);
    }
}
