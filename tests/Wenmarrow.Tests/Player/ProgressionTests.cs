/*
 * Checks how experience, points, job skills, quests and capitals move as a character advances.
 * Each test writes the static player data directly, calls one rule and reads the same data back,
 * so the setup must come before the call. RulesTest supplies the round balance numbers that the
 * expected values rest on.
 */
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class ProgressionTests : RulesTest
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(11_362_749, 149)]
    [InlineData(int.MaxValue, 150)]
    public void Experience_gives_a_level_up_to_the_cap(int experience, int level) =>
        Assert.Equal(level, getLevelOf(experience, false));

    [Theory]
    [InlineData(10, false, 120)]
    [InlineData(10, true, 240)]
    [InlineData(20, false, 10)]
    [InlineData(21, false, 0)]
    public void An_outlevelled_monster_pays_less(int level, bool isDoubled, int gain)
    {
        // Become puts the player exactly on the level's threshold, so what data_exp holds beyond
        // it is the gain alone.
        Become(level: level);
        (double_exp, Game.actionBlocked) = (isDoubled, true);
        calculate_mobkill(120, explevel: 10, "M01");
        Assert.Equal(gain, data_exp.ToInt() - getExpOf(level));
    }

    [Fact]
    public void Double_experience_spares_a_loss_and_ends_with_the_sitting()
    {
        (data_exp, double_exp) = ("100", true);
        // A doubled loss would leave 40. After cleanse a plain 5 is added, where a surviving bonus
        // would give 80.
        Assert.Equal(70, hit_Exp(-30));
        cleanse();
        Assert.Equal(75, hit_Exp(5));
    }

    [Fact]
    public void Points_are_spent_within_level_and_potential_and_reset_when_overspent()
    {
        Become(level: 55, points: "49-0-0-0-4");
        (data_skills[0], data_skills[1]) = ("93", "00");
        // Of 55 points 53 are spent, so the first round uses up the last two and later presses
        // must change nothing. The first skill stops at M, and the second gets one step from two
        // presses.
        for (var press = 0; press < 3; press++)
        {
            calculate_stat(0);
            calculate_stat(1);
            calculate_skillpoint(0);
        }
        calculate_skillpoint(1);
        calculate_skillpoint(1);
        Assert.Equal(("50-1-0-0-4", "M3-10"), Spent());

        // One level lower, 55 spent points exceed the 54 allowed, and refresh clears them all.
        // Skills lose their first character only: M3 becomes 03.
        data_exp = $"{getExpOf(54)}";
        refresh();
        Assert.Equal(("0-0-0-0-0", "03-00"), Spent());

        static (string, string) Spent() => (string.Join('-', data_status[5..]), string.Join('-', data_skills[..2]));
    }

    [Fact]
    public void A_job_needs_its_own_tool_and_stops_past_its_cap()
    {
        Wear("F01000", 2);
        data_job = $"0-{getExpOf(20)}-{getExpOf(101)}-0-0-0-0-0-0-0";
        Assert.Equal([-1, 4, 1], new[] { job.Woodcutting, job.Mining, job.None }.Select(getJobDamage));

        hit_Job(job.Mining, 7);
        hit_Job(job.Fishing, 7);
        Assert.Equal((getExpOf(20) + 7, getExpOf(101)), (getJobExp(job.Mining), getJobExp(job.Fishing)));
    }

    /// <summary>
    /// The last two digits count from 01, so a quest for three goes 01, 02, 03 and then 99 when
    /// done. One at 00 or 99 lets the event pass on to the next quest.
    /// </summary>
    [Theory]
    [InlineData("A", "M03", "M0202-Q6601-Q6701-Q6801", "M0203-Q6601-Q6701-Q6801")]
    [InlineData("A", "M01", "M0203-Q6601-Q6701-Q6801", "M0299-Q6601-Q6701-Q6801")]
    [InlineData("A", "M01", "M0200-Q6601-Q6701-Q6801", "M0200-Q6602-Q6701-Q6801")]
    [InlineData("B", "K41105", "M0299-Q6601-Q6701-Q6801", "M0299-Q6601-Q6799-Q6801")]
    [InlineData("C", "K68", "M0201-Q6601-Q6701-Q6801", "M0201-Q6601-Q6701-Q6899")]
    [InlineData("C", "K02", "M0201-Q6601-Q6701-Q6801", "M0201-Q6601-Q6701-Q6801")]
    public void The_first_quest_that_waits_for_an_event_counts_it(string kind, string code, string before, string after)
    {
        string[] rows = ["M02|A|x3-M01-M03-0|0", "Q66|A|x5-M01-0-0|0", "Q67|B|x1-0-0-K41100|0", "Q68|C|x1-0-0-0|0"];
        QuestManager.build(world, rows);
        data_quest = before.Split('-');
        set_data_currencies(QuestManager.bring_selected(get_quests().Split('-')));

        hit_Quest(kind, code);
        Assert.Equal(after, string.Join('-', data_quest));
    }

    [Fact]
    public void Capitals_open_along_the_main_quest()
    {
        Game.Capitals = [.. Enumerable.Range(30, 10).Select(map => $"{map}")];
        data_quest[0] = "M1500";
        Assert.Equal("30 31 32 0 0 0 0", string.Join(' ', getAvailableCapitals()));
        data_quest[0] = "M5101";
        Assert.Equal("30 31 32 36 38 39 0", string.Join(' ', getAvailableCapitals()));
    }
}
