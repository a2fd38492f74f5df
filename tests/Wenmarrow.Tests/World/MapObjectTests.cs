/*
 * Checks how objects placed on a map act on the player: which cells they block, which markers they
 * get, and whom barriers and portals let through. Each test builds a small map from placed codes,
 * and the portal tests also overwrite the game's portal rows. They then walk the player, or call
 * Enter to use the portal, and read the world, the screen or the stored character.
 */
namespace Wenmarrow.Tests;

public class MapObjectTests
{
    /// <summary>
    /// Enter puts the player here, so a test that calls it must place its portal on cell (3, 3).
    /// </summary>
    static readonly Vector3 Portal = MapPoint.OfCell(3, 3).World;

    [Fact]
    public void EveryObjectBlocksItsCellAndGetsItsKindOfMarker()
    {
        using var game = Playthrough.In(
            new(
                new("0055", 1, 1, 1),
                new("O07", 2, 3),
                new("A", 0, 5),
                new("T00", 4, 4, 3),
                new("Q", 5, 5),
                new("?55", 7, 7)
            )
        );
        var markers = game.World.Node.All<Interactive>().Select(cell => (cell.code, cell.position, cell.rotation));

        // Positions are ten units a cell and 90 degrees a turn: T00 on cell (4, 4) with turn 3
        // becomes 40-40-270. The marker ?55 comes from object 0055 on cell (1, 1), and O07 appears
        // as N107. Q and the object on cell (7, 7) get no marker.
        Assert.Equal(
            [("A", "0-50-0", 0), ("?55", "10-10-90", 49), ("N107", "20-30-0", 0), ("T00", "40-40-270", 51)],
            markers
        );
        // Q has no marker but still blocks its cell, while the next cell stays free.
        Assert.False(BlockManager.canPose("50-50-0"));
        Assert.True(BlockManager.canPose("50-60-0"));
        Assert.Null(game.World.Node.FindDescendant("teleporter"));
    }

    [Theory]
    [InlineData("M1100", true)]
    [InlineData("M1203", true)]
    [InlineData("M1200", false)]
    [InlineData("M1301", false)]
    public void ABarrierStandsUntilItsQuestIsDone(string quest, bool stands)
    {
        using var game = Playthrough.In(new(new Placed("X12", 3, 3)), prepare: c => c.Quests = $"{quest}-0-0-0");
        PlayerManager.pdata.Teleport(20, 30, 90);
        game.Press(Key.W, seconds: 2.2);

        // The barrier's cell is centred on X 30 and begins at 25, so a player who set out from 20
        // and is still below 25 was stopped.
        Assert.Equal(stands, game.Position.X < 25);
        Assert.Equal(stands, game.Sees("(12%)"));
    }

    [Fact]
    public void AMonsterComesBackToItsPoint()
    {
        using var game = Playthrough.In(new(new Placed("M01", 1, 1)));
        var first = game.Monster("M01");
        game.Clear(first);
        // The old body must be gone first, or the count of 1 below could be the first monster
        // itself.
        game.Until(() => !first.gameObject.IsAlive);

        game.Until(() => game.Room.mobs.Count == 1, within: 6);
    }

    /// <summary>
    /// The second field is a lowest level: the character has level 5, so 5 passes and 6 does not.
    /// With 5 in the fourth field, M0500 passes and M0503 does not.
    /// </summary>
    [Theory]
    [InlineData("0-0-0-0", "M0000", true)]
    [InlineData("3-0-0-0", "M0000", false)]
    [InlineData("0-5-A-0", "M0000", true)]
    [InlineData("0-6-0-0", "M0000", false)]
    [InlineData("0-0-B-0", "M0000", false)]
    [InlineData("0-0-M-0", "M0000", false)]
    [InlineData("0-0-0-5", "M0500", true)]
    [InlineData("0-0-0-5", "M0503", false)]
    public void APortalLetsThroughOnlyWhoMeetsItsRestrictions(string restrictions, string quest, bool passes)
    {
        using var game = Playthrough.In(
            new(new Placed("Y07", 3, 3)),
            level: 5,
            prepare: c => c.Quests = $"{quest}-0-0-0"
        );
        // The index matches the number in Y07. The row gives the destination, then the
        // restrictions after the bar.
        game.World.game.portal_free_data[7] = $"{MapCode.FirstTown}-60-90-0|{restrictions}";
        Enter(game);

        Assert.Equal(passes, game.World.onTeleporting);
        Assert.Equal(passes, game.Hud.FindDescendant("BOX") is null);
    }

    [Fact]
    public void ALockedPortalSpendsItsKeyAsAnItemIsUsedAndOnlyOnce()
    {
        using var game = Playthrough.In(new(new Placed("Z00", 3, 3)));
        game.World.game.portal_locked_data[0] = $"{MapCode.Meadow}-60-90-0|0-0-0-0";
        Enter(game);
        Assert.True(game.Sees(Language._gui(GuiText.Requires)));

        // Two keys, so that the end of the test can tell one spent key from two.
        PlayerManager.data_inventory[4] = PlayerManager.data_inventory[5] = "J49700";
        // Clearing the debuffs leaves the wound as the only one that can cause the refusal.
        Array.Fill(PlayerManager.debuff, 0);
        PlayerManager.debuff[Debuff.Wound] = 900;
        Enter(game);
        Assert.True(game.Sees(Language._menu(MenuText.NotNow)));
        PlayerManager.debuff[Debuff.Wound] = 0;
        game.World.game.invBlocked = true;
        Enter(game);
        // A refused attempt must neither open the portal for later nor cost the key.
        Assert.False(game.World.onTeleporting || PlayerManager.data_history.Contains("Z00"));
        Assert.Equal("J49700", PlayerManager.data_inventory[4]);

        game.World.game.invBlocked = false;
        // The first passage spends the key in slot 4. The second must leave the one in slot 5, so
        // the stored slots read the same after both.
        for (var passage = 0; passage < 2; passage++)
        {
            Enter(game);
            Assert.True(game.World.onTeleporting);
            game.Until(() => game.IsPlaying);
            Assert.Equal(["0", "J49700"], game.Stored.Inventory[4..6]);
        }
    }

    static void Enter(Playthrough game)
    {
        game.PlaceAt(Portal);
        // The button shows only once the game has noticed the player at the portal, so a tap
        // before that would miss it.
        game.Until(() => GuiManager.Opener.Node.IsVisible);
        game.Tap(GuiManager.Opener.Node);
    }
}
