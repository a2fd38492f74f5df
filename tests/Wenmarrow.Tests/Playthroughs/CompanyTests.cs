using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class CompanyTests
{
    [Fact]
    public void A_party_grows_and_passes_to_the_next_member_when_its_leader_leaves()
    {
        using var alder = Playthrough.WithCharacter();
        var (briar, cedar) = (alder.Recruit(), alder.Recruit("Cedar"));
        briar.Pass(1);
        Assert.Equal("Alder Briar Cedar", Party(briar));

        alder.Focus();
        leaveParty();
        alder.Pass(1);
        Assert.Equal(["", "Briar Cedar"], [Party(alder), Party(cedar)]);

        briar.Focus();
        discardPartyMember(cedar.Stored.Id);
        briar.Pass(1);
        Assert.Equal(["Briar", ""], [Party(briar), Party(cedar)]);
    }

    [Fact]
    public void A_player_left_waiting_for_a_party_list_can_still_join_another()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join();
        loadParty();
        alder.Ask(briar, GuiManager.request.party);
        briar.Tap(GuiText.Accept);
        briar.Pass(1);
        Assert.Equal("Alder Briar", Party(briar));
    }

    [Fact]
    public void A_stranger_can_neither_force_a_request_nor_win_a_duel_nor_expel_anyone()
    {
        using var alder = Playthrough.WithCharacter(level: 20);
        var briar = alder.Recruit();
        var stranger = alder.Join("Cedar");
        var victim = briar.Stored.Id;
        briar.Focus();
        (PKMODE, data_main[Main.Club]) = (DealBox.SenderType.Player_Criminal, "7");

        stranger.Focus();
        world.game.sendMessage(victim, MessageType.DuelResult, "1*duelresult");
        world.game.sendMessage(victim, MessageType.Party, "*DISCARDED");
        world.game.sendMessage(victim, MessageType.Club, "*DISCARDED-7");
        RoomManager.build_SelfAction(Client.Action.ActType.feedback, $"{victim}-{(int)GuiManager.request.duel}-Y");
        briar.Pass(2);

        Assert.Equal((true, true, "7", false), (IsCriminal, HasParty, getClub(), isDueling()));
        Assert.Empty(data_messages);
    }

    [Fact]
    public void A_duel_ends_without_a_death_and_a_fled_one_does_not_linger()
    {
        using var alder = Playthrough.WithCharacter(level: 20);
        var briar = alder.Join(level: 20);
        Duel();
        Assert.Equal(getMaxHp(), hit_HP(int.MaxValue));
        alder.Until(() => alder.Sees(GuiText.DuelWon) && !isDueling());

        Duel();
        takeToCapital(Lobby);
        briar.Until(() => briar.IsPlaying && instance == MapCode.Meadow);
        Assert.True(canConsume());

        void Duel()
        {
            alder.Ask(briar, GuiManager.request.duel);
            briar.Tap(GuiText.Accept);
            alder.Until(isDueling);
            briar.Pass(2);
        }
    }

    static string Party(Playthrough game) =>
        game.Peek(() => string.Join(' ', (party_member ?? []).Select(record => PartyMember.Read(record).Name)));
}
