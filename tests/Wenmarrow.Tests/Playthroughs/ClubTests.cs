/*
 * Follows a club through enlisting, expulsion, flag painting and the taking of a fort. Each test
 * starts with a fresh leader who has just founded the club, and other clients join the same realm
 * to see the results from outside. PaintRed edits the flag through the community window, Storm
 * takes the fort the leader stands at, and AssertPainted recognises the flag wherever it is drawn.
 */
namespace Wenmarrow.Tests;

/// <summary>A club from its founding to its flag over a fort.</summary>
public sealed class ClubTests : IDisposable
{
    /// <summary>
    /// Rich enough to pay for the founding and the flag, where Briar's default purse is refused in
    /// the first test.
    /// </summary>
    readonly Playthrough leader = Playthrough.WithCharacter(level: 150, prepare: hero => hero.Copper = 1_000_000);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the club is founded anew every time and
    /// no flag or member carries over.
    /// </summary>
    public ClubTests() => leader.FoundClub("Wardens");

    public void Dispose() => leader.Dispose();

    [Fact]
    public void MembersJoinByMailAndAnExpulsionStrikesOnlyOne()
    {
        var (briar, cedar) = (leader.Join(), leader.Join("Cedar"));
        briar.OpenCommunity(GuiText.TabClub);
        briar.Tap(GuiText.FoundClub);
        Assert.True(briar.Sees(MenuText.NotEnoughMoney));

        leader.Enlist(briar);
        leader.Enlist(cedar);
        briar.OpenCommunity(GuiText.TabClub);
        Assert.Equal(["Alder", "Briar", "Cedar"], briar.CommunityRows);
        Assert.True(briar.Sees("Members : 3") && briar.Sees("Message") && !briar.Sees("Expel"));

        // The leader's own row comes first and offers neither button; Expel appears only after
        // Briar's row is tapped.
        leader.OpenCommunity(GuiText.TabClub);
        Assert.True(leader.Sees("Members : 3") && !leader.Sees("Message") && !leader.Sees("Expel"));
        leader.Tap("Briar");
        leader.Tap(GuiText.Expel);
        briar.Until(() => !PlayerManager.HasClub);
        // Both stored records are compared, so the expulsion must have cleared Briar's club and
        // left Cedar in the leader's.
        Assert.Equal(("0", leader.Stored.Club), (briar.Stored.Club, cedar.Stored.Club));

        leader.OpenCommunity(GuiText.TabClub);
        leader.Tap(GuiText.LeaveClub);
        leader.Until(() => !PlayerManager.HasClub);
        // With the leader gone, the only remaining member has to inherit the club, or nobody could
        // run it.
        cedar.OpenCommunity(GuiText.TabClub);
        Assert.True(cedar.Sees("Members : 1") && PlayerManager.isClubLeader());
    }

    [Fact]
    public void AFlagIsPaintedUndoneAndPaidForOnce()
    {
        var (blank, copper) = (PlayerManager.data_clubinfo[ClubInfo.Flag], leader.Stored.Copper);
        // The four points hit the first cell, its neighbour, the last cell and the middle. Undo
        // takes back only the middle one, which leaves the expected text: RR, the blank cells,
        // then R.
        PaintRed(new(0.02f, 0.98f), new(0.1f, 0.98f), new(0.98f, 0.02f), new(0.5f, 0.5f));
        leader.Tap(PaintManager.undo);

        // While actions are blocked, applying must keep the panel open and send no request, so the
        // painting isn't lost. The second attempt then goes through, and the fee is taken a single
        // time.
        leader.World.game.actionBlocked = true;
        leader.Tap(PaintManager.apply);
        Assert.True(PaintManager.paint_panel.Shown);
        Assert.Empty(leader.Requests(" clublogo "));

        leader.World.game.actionBlocked = false;
        leader.Tap(PaintManager.apply);
        leader.Settle();
        Assert.Equal($"RR{blank[2..^1]}R", PlayerManager.data_clubinfo[ClubInfo.Flag]);
        Assert.Equal(copper - leader.World.game.club_logo_fee, leader.Stored.Copper);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APaintedFlagShowsOnNamePlatesTheFortThatIsTakenAndTheHonourBoard(int fort)
    {
        // A single corner is painted, as AssertPainted accepts exactly one opaque corner.
        PaintRed(new Vector2(0.02f, 0.98f));
        leader.Tap(PaintManager.apply);
        leader.Settle();
        var visitor = leader.Join();
        var plate = visitor.Room.players[leader.Stored.Id];
        Assert.Equal("Wardens", plate.guild_name);
        AssertPainted(plate.guild_texture);

        leader.TravelTo(leader.World.game.fortress_locations[fort]);
        AssertPainted(PlayerManager.pdata.logo!.Get<SpriteView>().Sprite!.Texture);
        Storm();
        leader.Pass(3);
        AssertPainted(leader.Mechanic("T71").basemodel.At(1, 0).Get<SpriteView>().Sprite!.Texture);

        visitor.Tap(visitor.Pad.capital);
        visitor.Tap(visitor.Pad.teleport_panel.At(0, 1));
        visitor.Tap(visitor.Pad.teleport_panel.At(3, visitor.World.game.fortress_locations.Length));
        // The siege status comes from the visitor's own client, so this wait covers the time until
        // the new owner is known there.
        visitor.Until(() => visitor.Sees("Club: Wardens\nSiege: Off ("));
        AssertPainted(visitor.Pad.fortstat_panel.At(1, fort, 0, 0).Get<Picture>().Texture);

        var board = visitor.LeaveToMenu().The<MainMenu>().clubs_info.Node;
        Assert.Equal(("| Wardens\n", "Honour : 1 |\n"), (board.Text, board.Child(0).Text));
        AssertPainted(board.Child(1).Get<Picture>().Texture);
    }

    [Fact]
    public void TheFlagFliesFromTheMomentOfLoggingIn()
    {
        leader.Settle();
        // Logging in again builds the client's state from what is stored. No time is passed before
        // the check, so the flag has to be up as soon as play begins.
        leader.Restart().ToMenu().Continue();
        Assert.True(PlayerManager.pdata.logo is { Shown: true });
    }

    /// <summary>On foot from where attackers land: through the door, to every lever, and into the keep.</summary>
    void Storm()
    {
        var door = leader.Mechanic("T73");
        leader.WalkTo(door, near: 6.5f);
        leader.Fight(door, until: () => !door.isActive, within: 120);
        // The levers are copied to a list first, because time passes inside the loop and a change
        // to the room's mechanics would break a running enumeration.
        foreach (var lever in leader.Room.mechs.Values.Where(mechanic => mechanic.code == "T66").ToList())
        {
            leader.WalkTo(lever, near: 4.5f);
            leader.Operate(lever);
            leader.Pass(2);
        }

        var flag = leader.Mechanic("T71");
        leader.WalkTo(flag, near: 5);
        // The fight ends on ownership, not on the flag's own state, and fails to finish if that
        // takes more than the 120 allowed.
        leader.Fight(flag, until: () => PlayerManager.isAtFort(asOwner: true), within: 120);
    }

    /// <summary>Each view turns the flag its own way, so the painted cell may be in any corner.</summary>
    static void AssertPainted(Texture? flag)
    {
        const int Last = PaintManager.FlagSize - 1;
        Assert.NotNull(flag);
        // Unpainted cells are transparent, so opacity alone marks the painted one.
        Color[] corners = [flag[0, 0], flag[0, Last], flag[Last, 0], flag[Last, Last]];
        Assert.Single(corners, corner => corner.A > 0);
    }

    /// <param name="cells">Points of the flag, as shares of its size.</param>
    void PaintRed(params Vector2[] cells)
    {
        leader.OpenCommunity(GuiText.TabClub);
        leader.Tap(leader.Named("PaintFlag"));

        // The swatches follow their template, the first of them and the brush's own.
        leader.Tap(PaintManager.palettecore.Parent!.Child(2 + ImgManager.colors.IndexOf('R')));
        // A share of 0.5 is the middle of the flag on screen, and values near 0 or 1 fall in its
        // edge cells, whatever size the window gives it.
        var flag = PaintManager.paintable.Node.Get<Widget>().ScreenArea;
        foreach (var share in cells)
            leader.TapAt(flag.Min + share * flag.Size);
    }
}
