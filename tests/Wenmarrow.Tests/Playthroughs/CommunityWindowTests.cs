/*
 * Opens the community window on several clients and checks what it lists and which requests and
 * letters get through. Friend lists come from an answer written by the test, while requests and
 * mail travel between real clients. Blocking is tested from both sides: the one who blocks
 * receives nothing, and the one who is blocked still lists the other as a friend.
 */
namespace Wenmarrow.Tests;

/// <summary>The community window's nearby players, friends and mail.</summary>
public class CommunityWindowTests
{
    [Fact]
    public void OnlineFriendsComeFirstAndTheOthersSayWhenTheyWereSeen()
    {
        using var game = Playthrough.WithCharacter();
        // The answer below ends with two malformed rows, one cut short and one without a numeric
        // id. They may raise warnings but must not reach the list.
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
        var answer = string.Join('#', rows) + "#75|broken#" + rows.First().Replace("70|", "x|");
        // Whatever the realm would answer is replaced, so the order and ages are known exactly.
        // Here moves from last to first, and the others keep their order.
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

        // A tab is tapped while the refresh is under way. Rows added twice would make eight
        // instead of four.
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
        // Focus comes before each write to inParty, because Asks also deals with the other client
        // and the flag has to be set on this one.
        game.Focus();
        PlayerManager.inParty = true;
        Assert.False(Asks("Party"));
        game.Focus();
        PlayerManager.inParty = false;

        // The order matters: Block raises no request itself but stops the duel, and Unblock lets
        // the party request through. That one comes last because it leaves its box open on the
        // other side.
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
    public void FriendsWriteToEachOtherUntilOneBlocksAndDropsTheOther()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join();
        alder.Agree(briar, GuiText.AskFriendship);
        alder.OpenCommunity(GuiText.TabFriends);
        alder.Tap(GuiText.Message);
        alder.Write("Olá! Çayırda mısın?");

        ReadMail(briar, "Olá! Çayırda mısın?");
        briar.Tap(GuiText.Reply);
        briar.Write("On my way");
        ReadMail(alder, "On my way");

        // Blocking is one-sided. Briar keeps Alder in her list and can still write and ask, yet
        // neither letter nor request may reach Alder.
        alder.Approach(briar, GuiText.Block);
        briar.OpenCommunity(GuiText.TabFriends);
        Assert.Equal(["Alder"], briar.CommunityRows);
        briar.Tap(GuiText.Message);
        briar.Write("Are you there?");
        briar.Approach(alder, GuiText.AskParty);
        alder.Pass(2);
        Assert.False(alder.Sees(GuiText.WantsParty));
        alder.OpenCommunity(GuiText.TabMail);
        Assert.Empty(alder.CommunityRows);

        alder.OpenCommunity(GuiText.TabFriends);
        alder.Tap(GuiText.Forget);
        alder.Pass(2);
        Assert.Empty(alder.CommunityRows);

        static void ReadMail(Playthrough reader, string text)
        {
            // The warning sign shows that mail has arrived; opening the tab earlier could show it
            // without the letter.
            reader.Until(() => reader.Pad.community_warn.Shown);
            reader.OpenCommunity(GuiText.TabMail);
            Assert.Contains(text, reader.Texts);
        }
    }
}
