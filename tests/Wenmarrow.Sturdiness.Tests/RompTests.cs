/*
 * Runs long random play against the realm's clock, once undisturbed and nine times with damaged
 * traffic. The romp throws from Beat when a player is held too long, so the loops need no check of
 * their own for that. Both tests end in WindDown, which shows that the players can still go on.
 */
namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Random play. An error in the log, or anything that holds a player for too long, fails these.</summary>
public class RompTests
{
    [Fact]
    public void AnHourOfRandomTapsReachesEveryWindowAndBreaksNone()
    {
        using var romp = new Romp(seed: 1);
        while (romp.Played < TimeSpan.FromHours(1))
            romp.Beat();
        romp.WindDown();

        string[] windows =
        [
            "/CharacterCreator/",
            "/Inventory/",
            "/Community/",
            "/Quests/",
            "/MonsterBook/",
            "/Settings/",
            "/Stats/",
            "/Skills/",
            "/Pets/",
            "/Calendar/",
            "/Travel/",
            "/JobPanel/",
            "/StorePanel/",
            "/QuestDialog/",
            "/CraftingPanel/",
            "/Trade/",
        ];
        // The presses of both players are pooled, so a window counts as reached if either of them
        // pressed something in it.
        var pressed = romp.Ann.Pressed.Concat(romp.Bob.Pressed);
        Assert.All(windows, window => Assert.Contains(pressed, path => path.Contains(window)));
    }

    /// <summary>Nine rounds of 1,500, one for each master class.</summary>
    [Theory]
    [InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    [InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void DamagedAnswersAndPayloadsLeaveBothPlayersPlaying(int seed)
    {
        using var romp = new Romp(seed);
        var saboteur = new Saboteur(romp, seed);
        while (saboteur.Mutations < 1500)
        {
            saboteur.Beat();
            Assert.True(romp.Played < TimeSpan.FromMinutes(30), "The exchanges have dried up.");
        }

        // The hooks come off first, so that the last save and journey run on undamaged traffic.
        saboteur.Withdraw();
        romp.WindDown();
    }
}
