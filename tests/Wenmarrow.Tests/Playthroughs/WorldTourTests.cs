/*
 * Walks routes of doors through the world and checks the map reached after each one.
 */
namespace Wenmarrow.Tests;

public class WorldTourTests
{
    [Theory]
    [InlineData("DDDBBB", "4 7 10 7 4 3")]
    [InlineData("DADDBBCCA", "4 8 9 11 9 8 4 271 4")]
    [InlineData("CCAA", "5 6 5 3")]
    [InlineData("BCAD", "50 12 50 3")]
    public void EveryDoorLeadsToItsNeighbourAndBack(string doors, string maps)
    {
        using var game = Playthrough.WithCharacter(level: 150);
        // Letters and maps are paired in order, so both need the same count: Zip silently drops
        // the surplus. The first route leaves map 3 by D for 4 and returns by B.
        foreach (var (door, map) in doors.Zip(maps.Split(' ')))
        {
            var marker = game.Peek(() => game.World.Node.All<Interactive>().Single(cell => cell.code == $"{door}"));
            game.PlaceAt(MapPoint.From(marker.position.Split('-'), 0).World);
            game.LeaveBy(door);
            Assert.Equal(map, game.Peek(PlayerManager.getCurrentMap));
        }
    }
}
