/*
 * Plays through clubs, friends, money, crimes and forts, and compares what the client holds with
 * what the realm has stored or was asked. Tests that need a club start from InAClub, which founds
 * one through the interface. Requests are answered only as the game runs on, so a test passes time
 * with Pass or Until before it reads the stored side. PlayerManager and GuiManager are static and
 * show the client in focus, so tests with two clients call Focus before they use them.
 */
namespace Wenmarrow.Tests;

public class CommunityTests
{
    [Fact]
    public void WhenTheLastMemberLeavesTheServerIsToldWhichClub()
    {
        using var game = InAClub();
        var club = PlayerManager.getClub();
        Assert.Equal(9000 - game.World.game.club_fee, PlayerManager.Copper);

        game.World.game.kickClubMember(PlayerManager.getID());
        game.Pass(1);
        // The club code was read before the kick, because afterwards the player's own club is "0"
        // and could no longer name it.
        Assert.Equal([$"set updateclub {club} "], game.Requests(" updateclub "));
        Assert.Equal(("0", "0"), (PlayerManager.getClub(), game.Stored.Club));
    }

    [Fact]
    public void TheHonourBoardShowsAClubWithItsFlag()
    {
        using var game = InAClub();
        var board = game.LeaveToMenu().The<MainMenu>().clubs_info;

        Assert.Equal("| Oaks\n", board.Text);
        // The flag is looked up by its place among the board's children, so a change in the
        // board's layout breaks this line.
        Assert.Equal(PaintManager.FlagSize, board.Node.Child(1).Get<Picture>().Texture!.Width);
    }

    [Fact]
    public void ANewCharacterDoesNotFlyTheFlagOfTheOnePlayedBefore()
    {
        using var game = InAClub();
        game.LeaveToMenu().OpenCreator(slot: 1);
        Assert.Null(PlayerManager.pdata.logo);

        game.FinishCreation("Rowan");
        Assert.Null(PlayerManager.pdata.logo);
    }

    [Fact]
    public void MoneyStaysPutWhileAnActionIsUnderWay()
    {
        using var game = Playthrough.WithCharacter(prepare: c => c.Copper = 300);
        // 300 - 250.5 leaves 49.5. The 1000 that follow are refused because actionBlocked is set,
        // so both sides stay at 49.5.
        game.World.game.do_cash(GameManager.cash.copper, -250.5);
        game.World.game.actionBlocked = true;
        game.World.game.do_cash(GameManager.cash.copper, 1000);
        game.Pass(1);

        Assert.Equal((49.5, 49.5m), (PlayerManager.Copper, game.Stored.Copper));
    }

    [Fact]
    public void TheFriendListIsKeptByTheServerUntilItsLastFriendGoes()
    {
        using var game = Playthrough.WithCharacter();
        var briar = game.Join().Stored.Id;
        var community = game.Focus().World.game;
        community.com_add_friend(briar);
        // The second call for the same friend must send nothing, hence the single setfriend
        // request below.
        community.com_add_friend(briar);
        game.Pass(1);
        Assert.Single(game.Requests(" setfriend "));
        Assert.StartsWith($"{briar}|", Assert.Single(PlayerManager.currentFriends));

        community.com_delete_friend(briar);
        game.Pass(1);
        Assert.Equal("0", game.Stored.Friends);
        Assert.Empty(PlayerManager.currentFriends);
    }

    [Fact]
    public void RefusalsAreToldAndChangeNeitherFlagNorPurse()
    {
        using var game = InAClub();
        game.Realm.ExpectsWarnings = true;
        var (community, flag, coins) = (
            game.World.game,
            PlayerManager.data_clubinfo[ClubInfo.Flag],
            PlayerManager.data_coin
        );
        // Set only after InAClub has returned, since founding the club must still succeed. The
        // three calls below are then all refused.
        game.Link.Rewrite("set ", _ => "fail");
        // The new flag has the length of the old one, so it is the refusal and not a wrong size
        // that keeps it out.
        community.setClubLogo(new string('R', flag.Length));
        community.do_cash(GameManager.cash.copper, 5);
        community.do_Rank(1);
        game.Until(() => game.Sees(GuiText.Error) && game.Sees("BANNED"), within: 1);
        Assert.Equal((flag, coins), (PlayerManager.data_clubinfo[ClubInfo.Flag], PlayerManager.data_coin));
    }

    [Fact]
    public void WhoeverFallsToACriminalReportsTheCrime()
    {
        using var killer = Playthrough.In(new() { Map = "5" }, level: 150);
        var victim = killer.JoinArena(level: 40);
        // Joining the second client moves the focus away, so without this the PKMODE below would
        // be set for the victim.
        killer.Focus();
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        killer.Pass(1);
        killer.StandBy(killer.Other());
        killer.Fight(killer.Other(), until: () => killer.Stored.Crimes > 0, within: 40);
        killer.Pass(2);
        // The crime is counted once and for the killer, although it is the fallen player's client
        // that reports it.
        Assert.Equal((1, 0), (killer.Stored.Crimes, victim.Stored.Crimes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FortRequestsLetGoOfTheInterfaceWhenNoRowsCome(bool travelling)
    {
        using var game = InAClub();
        var forts = game.World.game;
        game.RewriteRoomField(10, "0");
        game.World.Start(
            travelling ? forts.try_fort_teleport_iterator(0) : forts.try_fort_stats_iterator(FortStats(game))
        );
        // Read before any time passes, so the iterator must take hold of the interface in its very
        // first step.
        Assert.True(GuiManager.outOfUse);

        game.Until(() => !GuiManager.outOfUse, within: 1);
        Assert.False(forts.isBusy() || game.World.onTeleporting);
        // Only the statistics request opens its panel. A journey that finds no rows must leave it
        // hidden.
        Assert.Equal(!travelling, FortStats(game).IsVisible);
    }

    [Fact]
    public void AClubMemberTravelsToAnUnheldFort()
    {
        using var game = InAClub();
        PlayerManager.takeToFort(0, 0);
        game.Until(() => game.IsPlaying && PlayerManager.instance == game.World.game.fortress_locations[0]);
    }

    /// <summary>
    /// The numbers are child positions in the HUD tree, so reordering its panels changes what this
    /// finds.
    /// </summary>
    static Node FortStats(Playthrough game) => game.Hud.At(4, 0, 2);

    /// <summary>
    /// Founds the club "Oaks" as a level 50 character with 9000 copper, by typing and tapping as a
    /// player would. It returns only when one member is listed, so the server's answer has arrived
    /// and the fee is paid. The caller owns the game and must dispose it.
    /// </summary>
    static Playthrough InAClub()
    {
        var game = Playthrough.WithCharacter(level: 50, prepare: c => c.Copper = 9000);
        GuiManager.open_newClub();
        game.Type(game.Hud.At(11, 1).All<TextField>().Single().Node, "Oaks");
        game.Tap(Language._gui(GuiText.FoundClub));
        game.Until(() => PlayerManager.data_clubmembers.Length == 1);
        return game;
    }
}
