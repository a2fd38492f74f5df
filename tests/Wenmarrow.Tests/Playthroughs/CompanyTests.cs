/*
 * Tests what two or three players do together: parties, duels and requests, including those that
 * come late, from a stranger or from someone who has left. Each client has its own copy of the
 * static player state, and the one in focus is what bare calls such as reply or hit_HP act on.
 * Focus, Pass and Until select a client, so their order decides whose state is changed; Peek reads
 * one client's values. Party turns a client's member list into names, which most checks compare.
 */
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class CompanyTests
{
    [Fact]
    public void A_party_grows_and_passes_to_the_next_member_when_its_leader_leaves()
    {
        using var alder = Playthrough.WithCharacter();
        var (briar, cedar) = (alder.Join(), alder.Join("Cedar"));
        alder.Agree(briar, GuiText.AskParty);
        alder.Agree(cedar, GuiText.AskParty);
        briar.Pass(1);
        Assert.Equal("Alder Briar Cedar", Party(briar));

        alder.Tap(alder.Named("LeaveParty"));
        alder.Pass(1);
        Assert.Equal(["", "Briar Cedar"], [Party(alder), Party(cedar)]);

        // Cedar can be removed only if the lead has passed to Briar. A party of one remains
        // afterwards, while the one who was removed has no list at all.
        briar.Tap(briar.Named("Member1"));
        briar.Tap(GuiText.Kick);
        briar.Pass(1);
        Assert.Equal(["Briar", ""], [Party(briar), Party(cedar)]);
    }

    [Fact]
    public void A_party_waits_for_its_member_but_another_character_of_the_account_leaves_it()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Recruit();
        // The same character finds its place again after a visit to the menu. A different
        // character of the same account must not inherit it, and the old member drops off Briar's
        // list.
        alder.LeaveToMenu().Continue();
        Assert.Equal("Alder Briar", Party(alder));

        alder.LeaveToMenu().OpenCreator(slot: 1);
        alder.FinishCreation("Cedar");
        alder.Until(() => alder.IsPlaying);
        Assert.False(inParty);
        briar.Until(() => Party(briar) == "Briar");
    }

    [Fact]
    public void A_player_waiting_for_a_party_list_refuses_a_second_leader_until_the_wait_ends()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join();
        // Joining leaves Briar in focus, so it is she who starts waiting for a list. Until then
        // moves the focus to Alder, who can ask only once Briar is among his targets.
        loadParty();
        alder.Until(() => RoomManager.getAllTargetsList().ContainsKey(briar.Stored.Id));
        SendRequest(GuiManager.request.party, briar.Stored.Id);
        briar.Pass(2);
        Assert.False(briar.Hud.At(11, 0).Shown);

        // No box was shown, so the answer is given directly, as if one had been open. It has to be
        // turned down as well, or Briar would have two leaders.
        reply(GuiManager.request.party, briar.Other(), "Y", briar.Hud.At(11, 0));
        Assert.True(briar.Sees(Language._menu(MenuText.AlreadyInParty)));
        briar.Pass(2);
        Assert.Equal(["", ""], [Party(alder), Party(briar)]);

        // When the wait runs out without a list, inParty falls back to false and an ordinary
        // request works again.
        briar.Pass(PartyListWait);
        Assert.False(inParty);
        alder.Ask(briar, GuiManager.request.party);
        briar.Tap(GuiText.Accept);
        briar.Pass(1);
        Assert.Equal("Alder Briar", Party(briar));
    }

    [Fact]
    public void A_party_list_counts_from_a_member_the_awaited_leader_or_a_reminder_and_from_no_stranger()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join();
        var (alderID, briarID) = (alder.Stored.Id, briar.Stored.Id);
        // A member is written as id and name joined by an asterisk, and a list joins members with
        // hyphens, leader first.
        var (leader, member) = ($"{alderID}*Alder", $"{briarID}*Briar");
        // The cases run in this order on the same two clients and build on each other: the last
        // one needs the full list that Remind has given Alder.
        var cases = new (string Step, System.Action Act, string Party)[]
        {
            ("unasked, leaving the player out", () => Mail(alder, leader), ""),
            ("late but awaited", () => AcceptAndOutwait(), "Alder Briar"),
            ("reminder from a member", () => Remind(), "Alder Briar"),
            ("reminder to one who has lost the list", () => LoseAndRemind(), "Alder Briar"),
        };
        foreach (var (step, act, party) in cases)
        {
            act();
            briar.Pass(2);
            Assert.True(party == Party(briar), step);
        }

        void Mail(Playthrough from, string list) =>
            from.Focus().World.game.sendMessage(briarID, MessageType.PartyList, list);
        // Briar accepts and then waits until she has given up. The list that follows must still
        // count, because it comes from the leader she said yes to.
        void AcceptAndOutwait()
        {
            reply(GuiManager.request.party, briar.Other(), "Y", briar.Hud.At(11, 0));
            briar.Pass(PartyListWait);
            Assert.False(inParty);
            Mail(alder, $"{leader}-{member}");
        }
        // Briar's list is cut down to the leader while Alder's names both. His check then has to
        // bring hers back to two.
        void Remind()
        {
            briar.Focus();
            party_member = [leader];
            alder.Focus();
            (inParty, party_member) = (true, [leader, member]);
            checkInParty(briarID);
        }
        // Here Briar has forgotten the party altogether, so only Alder's list can restore it.
        void LoseAndRemind()
        {
            briar.Focus();
            (inParty, party_member) = (false, null);
            alder.Focus();
            checkInParty(briarID);
        }
    }

    [Fact]
    public void A_stranger_can_neither_force_a_request_nor_win_a_duel_nor_expel_anyone()
    {
        using var alder = Playthrough.WithCharacter(level: 20);
        var briar = alder.Recruit();
        var stranger = alder.Join("Cedar");
        var victim = briar.Stored.Id;
        // Briar gets a criminal mark and a club besides her party, so that each message below has
        // something it could wrongly change.
        briar.Focus();
        (PKMODE, data_main[Main.Club]) = (DealBox.SenderType.Player_Criminal, "7");

        stranger.Focus();
        // Cedar is neither in Briar's party nor asked for anything. The duel result, the list
        // naming Cedar as leader, both dismissals and the unasked yes to a duel must all be
        // dropped without a trace in data_messages.
        world.game.sendMessage(victim, MessageType.DuelResult, "1*duelresult");
        world.game.sendMessage(victim, MessageType.PartyList, $"{getID()}*Cedar-{victim}*Briar");
        world.game.sendMessage(victim, MessageType.Party, "*DISCARDED");
        world.game.sendMessage(victim, MessageType.Club, "*DISCARDED-7");
        RoomManager.build_SelfAction(Client.Action.ActType.feedback, $"{victim}-{(int)GuiManager.request.duel}-Y");
        briar.Pass(2);

        Assert.Equal((true, "Alder Briar", "7", false), (IsCriminal, Party(briar), getClub(), isDueling()));
        Assert.Empty(data_messages);
    }

    [Fact]
    public void Peaceful_players_hurt_each_other_only_in_a_duel()
    {
        using var alder = Playthrough.In(new Arena(), level: 40);
        var briar = alder.JoinArena(level: 12);
        var health = briar.Peek(getMaxHp);
        var foe = alder.Room.players[briar.Stored.Id];
        alder.StandBy(foe);
        // The first fight is bounded by the realm's clock, since without a duel no blow counts and
        // no other end would come.
        var end = alder.Realm.Now.AddSeconds(3);
        alder.Fight(foe, until: () => alder.Realm.Now > end);
        Assert.Equal(health, briar.Peek(() => HP));

        alder.Agree(briar, GuiText.AskDuel);
        // The same attack now works and stops when the duel does. The loser survives, and the
        // winner doesn't become a criminal for it.
        alder.Fight(foe, until: () => !isDueling());
        Assert.True(alder.Sees(GuiText.DuelWon) && briar.Sees(GuiText.DuelLost));
        Assert.False(briar.Peek(() => isDead() || isDueling()) || alder.Peek(() => IsCriminal));
    }

    [Fact]
    public void A_duel_ends_without_a_death_and_a_fled_one_does_not_linger()
    {
        using var alder = Playthrough.WithCharacter(level: 20);
        var briar = alder.Join(level: 20);
        Duel();
        // Briar is in focus after Duel, so the blow falls on her. It ends the duel instead of
        // killing, and the returned health is her full maximum.
        Assert.Equal(getMaxHp(), hit_HP(int.MaxValue));
        alder.Until(() => alder.Sees(GuiText.DuelWon) && !isDueling());

        Duel();
        // Briar leaves for another place in the middle of the second duel. On arrival canConsume
        // must hold, which shows that the duel hasn't followed her.
        takeToCapital(Lobby);
        briar.Until(() => briar.IsPlaying && instance == MapCode.Meadow);
        Assert.True(canConsume());

        // Waits until Alder's side is duelling, then gives Briar's side time to start. Her Pass
        // comes last on purpose: callers rely on her being in focus.
        void Duel()
        {
            alder.Ask(briar, GuiManager.request.duel);
            briar.Tap(GuiText.Accept);
            alder.Until(isDueling);
            briar.Pass(2);
        }
    }

    [Theory]
    [InlineData(GuiManager.request.duel)]
    [InlineData(GuiManager.request.trade)]
    public void Nothing_starts_with_a_player_who_left_after_asking(GuiManager.request kind)
    {
        using var alder = Playthrough.WithCharacter(level: 20);
        var briar = alder.Join(level: 20);
        alder.Ask(briar, kind);
        alder.Focus().World.backToMenu();
        // The asker must be gone from Briar's room before she accepts. Her box is still open then,
        // and the late yes may start neither a duel nor a trade.
        briar.Until(() => briar.Room.players.Count == 0);

        briar.Tap(GuiText.Accept);
        Assert.False(isDueling() || GuiManager.isTrading);
    }

    /// <summary>
    /// Names appear in list order, so the leader comes first. A client without a list gives an
    /// empty string, the same as an empty list.
    /// </summary>
    static string Party(Playthrough game) =>
        game.Peek(() => string.Join(' ', (party_member ?? []).Select(record => PartyMember.Read(record).Name)));
}
