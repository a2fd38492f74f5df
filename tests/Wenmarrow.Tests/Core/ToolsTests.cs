/*
 * Checks small helpers: angles, money format, grid and texture rotation, pool reuse and the
 * parsing of destinations. Most are pure functions called with literal values, and only the pool
 * test launches a game.
 */
namespace Wenmarrow.Tests;

public class ToolsTests
{
    /// <summary>
    /// Right is -90, left is 90 and straight up is -180 rather than 180. A zero vector has no
    /// direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, -90)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, 1, -180)]
    [InlineData(0, 0, 0)]
    public void AnglesCountFromStraightDown(float x, float y, float angle) =>
        Assert.Equal(angle, OperationManager.getAngle(x, y), tolerance: 1e-3);

    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.3, "0")]
    [InlineData(1234566.7, "1,234,567")]
    public void MoneyIsShownInWholeCoins(double money, string shown) =>
        Assert.Equal(shown, OperationManager.format_money(money));

    [Fact]
    public void GridsTurnClockwiseAndTexturesSwapTheirSides()
    {
        // The grid ab over cd turns into ca over db.
        Assert.Equal(
            "cadb",
            OperationManager.stringize(OperationManager.rotate_map(OperationManager.mapize("abcd", 2)))
        );

        // The left end of a lying strip ends up at index 2 of the standing one.
        var turned = OperationManager.rotate_texture(new Texture(3, 1) { [0, 0] = Color.White });
        Assert.Equal((1, 3, Color.White), (turned.Width, turned.Height, turned[0, 2]));
    }

    [Fact]
    public void AFullPoolRecyclesItsFirstCopy()
    {
        using var game = Playthrough.Launch();
        var pool = PoolManager.generate(new Node("Spark"), 3);
        var copies = Enumerable.Range(0, 3).Select(_ => pool.bring()).ToList();
        copies.ForEach(copy => copy.wakeObject());
        copies[1].sendback();

        // The pool hands out its copies in turn and does not look for a free one: copies[1] is
        // already back, yet the awake copies[0] comes first and is put to sleep.
        Assert.Same(copies[0], pool.bring());
        Assert.False(copies[0].g.Shown);
        Assert.Same(copies[1], pool.bring());
    }

    /// <summary>
    /// The first dash separates and the second is the sign, so "12--3--4-180" reads as map 12, x
    /// -3, z -4.
    /// </summary>
    [Theory]
    [InlineData("12-60-90-180", 60, 90)]
    [InlineData("12--3-40-180", -3, 40)]
    [InlineData("12--3--4-180", -3, -4)]
    public void ADoubledDashInADestinationIsAMinusSign(string text, int x, int z)
    {
        Assert.True(TeleportText.TryParse(text, out var place));
        Assert.Equal(new TeleportText("12", new MapPoint(x, z, 180)), place);
    }
}
