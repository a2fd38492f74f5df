namespace Wenmarrow.Tests;

public class WorldTourTests
{
    [Theory]
    [InlineData("DDDBBB", "4 7 10 7 4 3")]
    [InlineData("DADDBBCCA", "4 8 9 11 9 8 4 271 4")]
    [InlineData("CCAA", "5 6 5 3")]
    [InlineData("BCAD", "50 12 50 3")]
    public void EveryDoorCanBeWalkedThroughBothWays(string doors, string maps)
    {
        using var game = Playthrough.WithCharacter(level: 150, prepare: character => character.Quests = "M0800-0-0-0");
        foreach (var (door, map) in doors.Zip(maps.Split(' ')))
        {
            game.Focus();
            PlayerManager.setDamageImmune(true);
            game.LeaveBy(door);
            Assert.Equal(map, game.Peek(PlayerManager.getCurrentMap));
        }
    }
}
