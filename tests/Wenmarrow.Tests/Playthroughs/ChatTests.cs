/*
 * Drives chat through its real buttons and input field, with up to three clients in one realm. It
 * follows a line from typing to the audience of its channel, and covers the limits on sending, the
 * reading of a club board and the party list beside the chat. Game state is static and belongs to
 * the client in focus, so an assertion on PlayerManager or GuiManager reads the client that acted
 * last.
 */
namespace Wenmarrow.Tests;

public class ChatTests
{
    [Fact]
    public void EveryChannelCarriesTurkishAndPortugueseToItsOwnAudience()
    {
        const string Letters = "çğıöşüÇĞİÖŞÜ áàâãéêíóôõú";
        using var alder = Playthrough.WithCharacter(level: 50, prepare: hero => hero.Copper = 50_000);
        var (mate, stranger) = (alder.Recruit(), alder.Join("Cedar"));
        alder.FoundClub("Wardens");
        alder.Enlist(mate);

        for (var channel = 0; channel < ChatChannel.Count; channel++)
        {
            // Colons and hyphens arrive as equals signs and underscores, while the accented
            // letters must come through unchanged. Alder and the mate share both party and club,
            // so they see each channel's line; the stranger sees only Local and World.
            alder.Say($"{Letters}: {channel}-a");
            alder.Pass(4);
            var line = $"Alder: {Letters}= {channel}_a\n";
            Assert.Equal([line, line], [alder.Chat, mate.Chat]);
            Assert.Equal(channel is ChatChannel.Local or ChatChannel.World, stranger.Chat == line);
            Assert.Equal(channel == ChatChannel.World, mate.Sees("Online: 3"));
            // All three move on together, since each client shows only the channel it has
            // selected.
            foreach (var player in (Playthrough[])[alder, mate, stranger])
                player.Tap(player.Named("NextChannel"));
        }
    }

    [Fact]
    public void TheChannelHoldsWhileItsLineWaitsToLeave()
    {
        using var game = Playthrough.WithCharacter();
        var chat = GuiManager.chatPad;
        game.Tap(chat.chat_swipe_R.Node);
        game.Type(chat.chat_input_field.Node, "Wait for me");
        // The two clicks follow each other with no time passed between them, so the swipe comes
        // while the line is still waiting. Switching then would send it to the wrong channel.
        chat.chat_send_message.Click();
        chat.chat_swipe_R.Click();
        Assert.Equal(ChatChannel.World, GuiManager.chat_type);

        game.Until(() => game.Chat == "Alder: Wait for me\n");
        game.Tap(chat.chat_swipe_R.Node);
        Assert.Equal(ChatChannel.Local, GuiManager.chat_type);
    }

    [Fact]
    public void AStrayClickSendsNothingAndAFourthQuickLineIsRefused()
    {
        using var game = Playthrough.WithCharacter();
        game.Type(game.Named("ChatInput"), "one");
        game.TapAt(new(640, 400));
        Assert.Equal("", game.Chat);

        GuiManager.spamcounter = 0;
        // The empty first line adds nothing to the field, so it sends the "one" left there by the
        // stray click. That makes "four" the fourth line in quick succession; it is refused but
        // stays in the field, and Send delivers it after the wait.
        foreach (var line in (string[])["", "two", "three", "four"])
            game.Say(line);
        Assert.Equal("Alder: one\nAlder: two\nAlder: three\n", game.Chat);
        Assert.Equal(7, GuiManager.spamcounter);

        game.Pass(10);
        game.Tap(game.Named("Send"));
        Assert.EndsWith("Alder: four\n", game.Chat);
    }

    [Fact]
    public void ABoardShowsFromItsFirstFreshLineOn()
    {
        using var game = Playthrough.WithCharacter();
        string Line(int age, string text) => $"*{game.World.game.TimeIn(-age)}|{text}";

        // Ages are in seconds, and a negative one lies in the future. Only the line of 179 counts
        // as fresh, 181 being too old, and from there on even the line of 999 is shown. Within a
        // line a hyphen becomes a space and text after a further bar is cut.
        var board =
            "unread|x" + Line(181, "stale") + Line(-30, "early") + "*broken" + Line(179, "A:-hi|x") + Line(999, "old");
        GuiManager.addMessage_onChat(board, ChatChannel.Club);
        Assert.Equal("A: hi\nold\n", GuiManager.chat_text[ChatChannel.Club]);
    }

    [Fact]
    public void APartyTalksAndOnlyItsLeaderCommands()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Recruit();
        foreach (var player in (Playthrough[])[alder, briar])
            player.Tap(player.Named("PreviousChannel"));
        briar.Say("Lead on!");
        alder.Until(() => alder.Chat == "Briar: Lead on!\n");

        briar.Tap(briar.Named("Member1"));
        briar.Tap("Make leader");
        Assert.True(briar.Sees("Only the leader may do that"));

        alder.Tap(alder.Named("Member1"));
        alder.Tap("Make leader");
        // The leader is listed first, so Briar in place 0 shows that the handover has arrived
        // before she uses her new right.
        briar.Until(() => briar.Named("Member0").Child(0).Text == "Briar");

        briar.Tap(briar.Named("Member1"));
        briar.Tap("Remove");
        alder.Until(() => !PlayerManager.inParty && !GuiManager.chatPad.partypanel.Shown);
        Assert.Equal(ChatChannel.Local, GuiManager.chat_type);
    }

    [Fact]
    public void ThePartyListComesBackHoweverAWindowCloses()
    {
        using var game = Playthrough.WithCharacter();
        game.Recruit();
        // An open window hides the party list. It must return both when the window's own button
        // closes it and when another menu button does.
        GuiManager.generate_info("Mind the boars.", "Sign", 9);
        Assert.False(GuiManager.chatPad.partypanel.Shown);

        game.Tap(game.Named("Close"));
        Assert.True(game.Named("Member1").IsVisible);

        game.OpenMarket();
        game.Tap(game.Pad.settings_button);
        Assert.True(game.Named("Member1").IsVisible);
    }
}
