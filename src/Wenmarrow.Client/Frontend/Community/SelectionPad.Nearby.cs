/*
 * Lists the players in the room and fills the card of the one tapped, with buttons to send
 * requests, write, block and recruit. Ask checks a request again before PlayerManager sends it.
 * Blocking is kept by SettingsManager and also stops requests to that player.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    public void com_info_roomtarget(TargetData? target)
    {
        // Without a target the tab itself is opened, which lists the room afresh.
        if (target is null)
        {
            open_mini_community(NearbyTab);
            return;
        }

        var (id, name) = (target.getID(), target.getName());
        var isPeaceful = target.morale == DealBox.SenderType.Player_Peaceful;
        ShowCard(
            DetailsOf(NearbyTab).Child(0),
            name,
            id,
            Fact(MenuText.Class, Game.get_class_name(target.getOutlook())),
            Fact(
                MenuText.PlayerRace,
                Language._menu(target.getRace() == RaceLetter.Grovekin ? MenuText.Grovekin : MenuText.Human)
            ),
            Fact(MenuText.Status, Language._gui(isPeaceful ? GuiText.Peaceful : GuiText.Criminal)),
            Fact(MenuText.Club, target.inGuild ? target.guild_name : Language._gui(GuiText.NoClub))
        );

        var buttons = DetailsOf(NearbyTab).Child(1).Each<Button>(7);
        var (befriend, message, block, recruit) = (buttons[0], buttons[4], buttons[5], buttons[6]);
        // The values of the request enum, in order, take the buttons from 0 and the captions from
        // AskFriendship. A new value would shift both and, beyond the fourth, run into the message
        // button.
        foreach (var (index, request) in Enum.GetValues<GuiManager.request>().Index())
            buttons[index].Present(AfterClosing(() => Ask(request, id)), Language._gui(GuiText.AskFriendship + index));
        // Has to follow the loop, which presents this same button for everyone, friends included.
        befriend.Node.Shown = !PlayerManager.isFriend(id);
        message.Wire(() => GuiManager.open_message_for(id, name), Language._gui(GuiText.Message));
        block.Wire(() => com_report(id), Language._gui(IsBlocked(id) ? GuiText.Unblock : GuiText.Block));

        // Only a club leader may recruit, and only a player who has no club.
        var mayRecruit = !target.inGuild && PlayerManager.isClubLeader();
        recruit.Present(mayRecruit ? AfterClosing(() => InviteToClub(id)) : null, Language._gui(GuiText.InviteToClub));
    }

    public void com_report(string target_id)
    {
        // One button serves both ways, so the list decides which applies. The window is then
        // closed, and the caption is set anew when the card is next filled.
        if (IsBlocked(target_id))
        {
            SettingsManager.unblock_player(target_id);
            ImgManager.throwBox(Language._gui(GuiText.PlayerUnblocked), ImgManager.logo.Apply);
        }
        else
        {
            SettingsManager.block_player(target_id);
            ImgManager.throwBox(Language._gui(GuiText.PlayerBlocked), ImgManager.logo.Locked);
        }
        GuiManager.set_CurrentWindow(null);
    }

    List<CommunityRow> NearbyRows() =>
        [
            .. RoomManager
                .getAllTargetsList()
                .Values.Select(player => new CommunityRow(player.getName(), () => com_info_roomtarget(player))),
        ];

    static bool IsBlocked(string id) => SettingsManager.blocked_players_list.Contains(id);

    static void Ask(GuiManager.request request, string id)
    {
        // Judged at the tap and not when the card was filled, since a duel, trade or party may
        // have begun in between. A request that is not possible is dropped without a word.
        var isPossible = request switch
        {
            GuiManager.request.duel => !PlayerManager.isDueling(),
            GuiManager.request.trade => !GuiManager.isTrading,
            GuiManager.request.party => !PlayerManager.inParty || LeadsParty(),
            _ => true,
        };
        if (isPossible && !IsBlocked(id))
            PlayerManager.SendRequest(request, id);

        // A player who is still joining a party has no list yet.
        static bool LeadsParty() =>
            PlayerManager.party_member?.FirstOrDefault() is { } leader
            && PartyMember.Read(leader).ID == PlayerManager.getID();
    }
}
