namespace Wenmarrow.Tests;

/// <summary>The community window and the flag painter.</summary>
public class CommunityWindowTests
{
    [Fact]
    public void OnlineFriendsComeFirstAndTheOthersSayWhenTheyWereSeen()
    {
        using var game = Playthrough.WithCharacter();
        game.Realm.ExpectsWarnings = true;
        (string Name, int Away)[] friends =
        [
            ("Days", 3 * 86400 + 9),
            ("Hours", 5 * 3600 + 9),
            ("Minutes", 1800),
            ("Here", 0),
        ];
        var rows = friends.Select(
            (friend, i) =>
                $"{70 + i}|CHM000-{friend.Name}|7-4-0-0|3-3-3-3-3-1-2-3-0-0|{game.World.game.TimeIn(-friend.Away)}"
        );
        var answer = string.Join('#', rows) + "#75|broken";
        game.Link.Rewrite(" getfriends ", _ => answer);
        game.OpenCommunity(GuiText.TabFriends);

        Assert.Equal(["Here", "Days", "Hours", "Minutes"], game.CommunityRows);
        Assert.True(game.Sees("Status : Online") && game.Sees("Level : 6") && game.Sees("Place : Clover Meadow"));
        foreach (
            var (name, seen) in new[]
            {
                ("Days", "3 days ago"),
                ("Hours", "today (5 h ago)"),
                ("Minutes", "today (just now)"),
            }
        )
        {
            game.Tap(name);
            Assert.Contains($"Last seen : {seen}", game.Texts);
        }

        game.Tap(game.Pad.com_refresh_button);
        game.Tap(game.Pad.com_butons[0]);
        game.Pass(1.1);
        Assert.Equal(4, game.CommunityRows.Count);
    }

    [Fact]
    public void NoRequestGoesToABlockedPlayerOrFromOneWhoIsStillJoiningAParty()
    {
        using var game = Playthrough.WithCharacter();
        var other = game.Join();
        game.Focus();
        PlayerManager.inParty = true;
        Assert.False(Asks("Party"));
        game.Focus();
        PlayerManager.inParty = false;

        Assert.False(Asks("Block"));
        Assert.False(Asks("Duel"));
        Assert.False(Asks("Unblock"));
        Assert.True(Asks("Party"));

        bool Asks(string caption)
        {
            game.OpenCommunity();
            game.Tap(caption);
            game.Pass(2);
            return other.Hud.At(11, 0).Shown;
        }
    }

    [Fact]
    public void AClubIsFoundedJoinedByMailAndLeftByExpulsion()
    {
        using var game = Founder(copperToSpare: 0);
        var member = game.Join();
        member.OpenCommunity(GuiText.TabClub);
        member.Tap("Found club");
        Assert.True(member.Sees(Language._menu(MenuText.NotEnoughMoney)));

        game.Recruit(member);
        member.OpenCommunity(GuiText.TabClub);
        Assert.Equal(["Alder", "Briar"], member.CommunityRows);
        Assert.True(member.Sees("Members : 2") && member.Sees("Message") && !member.Sees("Expel"));

        game.OpenCommunity(GuiText.TabClub);
        Assert.True(game.Sees("Members : 2") && !game.Sees("Message") && !game.Sees("Expel"));
        game.Tap(game.Pad.com_list.Node.Child(1));
        game.Tap("Expel");
        member.Until(() => PlayerManager.getClub() == "0");
    }

    [Fact]
    public void AFlagIsPaintedUndoneAndPaidForOnce()
    {
        using var game = Founder(copperToSpare: 1_000_000);
        var (blank, copper) = (PlayerManager.data_clubinfo[ClubInfo.Flag], game.Stored.Copper);
        game.OpenCommunity(GuiText.TabClub);
        game.Tap(game.Named("PaintFlag"));

        // The swatches follow their template, the first of them and the brush's own.
        game.Tap(PaintManager.palettecore.Parent!.Child(2 + ImgManager.colors.IndexOf('R')));
        var flag = PaintManager.paintable.Node.Get<Widget>().ScreenArea;
        Vector2[] strokes = [new(0.02f, 0.98f), new(0.1f, 0.98f), new(0.98f, 0.02f), new(0.5f, 0.5f)];
        foreach (var share in strokes)
            game.TapAt(flag.Min + share * flag.Size);
        game.Tap(PaintManager.undo);

        game.World.game.actionBlocked = true;
        game.Tap(PaintManager.apply);
        Assert.True(PaintManager.paint_panel.Shown);
        Assert.Empty(game.Requests(" clublogo "));

        game.World.game.actionBlocked = false;
        game.Tap(PaintManager.apply);
        game.Settle();
        Assert.Equal($"RR{blank[2..^1]}R", PlayerManager.data_clubinfo[ClubInfo.Flag]);
        Assert.Equal(copper - game.World.game.club_logo_fee, game.Stored.Copper);
    }

    static Playthrough Founder(int copperToSpare)
    {
        var game = Playthrough.WithCharacter(level: 50, prepare: hero => hero.Copper = 50_000 + copperToSpare);
        game.FoundClub("Wardens");
        return game;
    }
}
