/*
 * Shows the party and lets its leader promote or remove members. BindPartyList wires the rows
 * once, showPartyMembers fills them, and check_member opens the small panel for one member. The
 * buttons of that panel end in AsLeader, which runs the command only for the leader. Party is read
 * anew from PlayerManager.party_member at each use, with the leader in the first place.
 */
namespace Wenmarrow.Client;

public sealed partial class ChatPad
{
    const int Leader = 0;

    public Node partypanel = null!;
    public Button[] party_members = [];
    public Button party_leave = null!;
    public Node selected_party = null!;

    // A player who is still joining has no list yet.
    static PartyMember[] Party => [.. (PlayerManager.party_member ?? []).Select(PartyMember.Read)];

    public void showPartyMembers(bool show)
    {
        // Hiding counts as an empty party, so the rows and the leave button are switched off along
        // with the panel.
        var members = show ? Party : [];
        partypanel.Shown = show;
        party_leave.Node.Shown = members.Length > 0;
        selected_off();
        foreach (var (place, button) in party_members.Index())
        {
            button.Node.Shown = place < members.Length;
            if (button.Node.Shown)
                button.Node.Child(0).Text = members[place].Name;
        }
    }

    public void check_member(int index)
    {
        if (index == Leader)
        {
            ImgManager.throwBox(Language._menu(MenuText.IsPartyLeader), ImgManager.logo.Crown);
            return;
        }
        // The party may have shrunk since the rows were drawn.
        if (index >= Party.Length)
            return;

        var member = Party[index];
        var (promote, remove, close) = (selected_party.Child(1), selected_party.Child(2), selected_party.Child(3));
        selected_party.Show();
        selected_party.Child(0).Text = member.Name;
        // The action keeps the member's ID, not the index, so it still means the same player if
        // the list shifts while the panel is open.
        promote.Wire(() => try_party_leader(member.ID), Language._gui(GuiText.MakeLeader));
        remove.Wire(() => try_party_discard(member.ID), Language._gui(GuiText.Kick));
        close.Wire(selected_off);
    }

    public void selected_off() => selected_party.Hide();

    public void try_party_leader(string id) => AsLeader(PlayerManager.setPartyLeader, id);

    public void try_party_discard(string id) => AsLeader(PlayerManager.discardPartyMember, id);

    public void leave_party()
    {
        showPartyMembers(false);
        PlayerManager.leaveParty();
    }

    void BindPartyList()
    {
        partypanel = Node.Parent!.At(6, 0);
        party_members =
        [
            .. Enumerable.Range(0, PartyMember.Most).Select(at => partypanel.Child(at).Wire(() => check_member(at))),
        ];
        // The leave button and the member panel follow the rows: if Most were 4, the rows would be
        // children 0 to 3, the button 4 and the panel 5.
        party_leave = partypanel.Child(PartyMember.Most).Wire(leave_party);
        selected_party = partypanel.Child(PartyMember.Most + 1);
        selected_off();
    }

    void AsLeader(Action<string> command, string id)
    {
        // Checked at the click, since the lead may have changed after the panel opened. An empty
        // party fails the pattern and is refused too.
        if (Party is [var leader, ..] && leader.ID == PlayerManager.getID())
            command(id);
        else
            ImgManager.throwBox(Language._menu(MenuText.OnlyLeaderMay), ImgManager.logo.SmileSad);
        selected_off();
    }
}
