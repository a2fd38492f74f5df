/*
 * Fills the club tab and carries out what a player can do with a club. ShowClub chooses between
 * the view of a club and the one for players without, and returns the rows whose taps fill the
 * member card. Leaving and expelling both go through Game.kickClubMember and then call
 * open_community. An invitation travels as a message, which com_read_message takes apart again
 * before it offers JoinClub.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int ClubFounderLevel = 50;
    const string InvitationWord = "CLUB";

    Node ClubView => com_panels[ClubTab].Child(1);
    Node NoClubView => com_panels[ClubTab].Child(2);
    Node MemberDetails => ClubView.Child(6);

    public void com_info_clubmember(Acquaintance member)
    {
        var card = MemberDetails;
        card.At(0, 0).Text = member.Name;
        card.At(0, 1).Text = Game.format_id(member.ID);
        card.At(1, 0).Text = $"{Language._menu(MenuText.Level)} {member.Level}";
        card.Child(2).Text = Fact(MenuText.Class, Game.get_class_name(member.OutlookCode));
        card.Child(3).Text = Fact(MenuText.Place, Language._map(member.Map));
        card.Child(4).Text = Presence(member);

        var isOther = member.ID != PlayerManager.getID();
        // Nobody can write to or expel themselves, and expelling also takes the club leader. Where
        // an action is not allowed, Present gets null in place of a handler.
        var (message, expel) = (card.Child(5).Get<Button>(), card.Child(6).Get<Button>());
        message.Present(isOther ? Write : null, Language._gui(GuiText.MessageMember));
        expel.Present(isOther && PlayerManager.isClubLeader() ? Expel : null, Language._gui(GuiText.Expel));

        void Write() => GuiManager.open_message_for(member.ID, member.Name);

        void Expel()
        {
            Game.kickClubMember(member.ID);
            ImgManager.throwBox($"{member.Name} {Language._gui(GuiText.WasExpelled)}", ImgManager.logo.TeleportExit);
            open_community();
        }
    }

    public void com_try_club_creation()
    {
        open_community();
        if (PlayerManager.HasClub)
            return;

        // Only the first obstacle is told: a player short of copper hears of that, and one who can
        // pay but is at level 49 sees "LEVEL 50+".
        if (PlayerManager.Copper < Game.club_fee)
            Refusals.CannotAfford();
        else if (PlayerManager.getLevel(true) < ClubFounderLevel)
            ImgManager.throwBox($"LEVEL {ClubFounderLevel}+", ImgManager.logo.SmileSad);
        else
            GuiManager.open_newClub();
    }

    /// <summary>Shows the view that fits the player's club, or lack of one, and lists its members.</summary>
    List<CommunityRow> ShowClub()
    {
        // The view stays hidden until the members and the club's record have both proved readable,
        // so no half-filled view appears.
        ClubView.Hide();
        NoClubView.Shown = !PlayerManager.HasClub;
        if (!PlayerManager.HasClub)
        {
            // The three lines need three consecutive menu texts that begin at NoClubTitle.
            for (var line = 0; line < 3; line++)
                NoClubView.Child(line).Text = Language._menu(MenuText.NoClubTitle + line);
            NoClubView.Child(3).Wire(com_try_club_creation, Language._gui(GuiText.FoundClub));
            return [];
        }

        var members = Acquaintance.ReadClubMembers(PlayerManager.data_clubmembers);
        // The first member is taken as the leader. The record needs at least four fields, and a
        // "0" in the first means there is no club to show.
        if (
            members is not [var leader, ..]
            || PlayerManager.data_clubinfo is not [not "0" and var name, var honour, var flag, var ids, ..]
        )
            return [];

        ClubView.At(0, 0).Text = name;
        ClubView.At(1, 0).Text = $"{Language._gui(GuiText.Honour)} : {honour}";
        ClubView.At(2, 0).Text = leader.Name;
        // Counted from the ID list of the club's record and not from the rows read: "12-15-20"
        // gives 3.
        ClubView.At(3, 0).Text = $"{Language._gui(GuiText.Members)} : {ids.Split('-').Length}";
        PaintManager.paint(ClubView.At(4, 0).Get<Picture>(), flag, PaintManager.FlagSize);
        ClubView.Child(5).Wire(LeaveClub, Language._gui(GuiText.LeaveClub));
        ClubView.Child(7).Get<Button>().Present(PlayerManager.isClubLeader() ? PaintFlag : null);
        ClubView.Show();
        return [.. members.Select(member => new CommunityRow(member.Name, () => com_info_clubmember(member)))];

        void PaintFlag() =>
            GuiManager.openCanvas(PaintManager.Palette.type.flag_color, PaintManager.canvasType.club, flag);
    }

    void LeaveClub()
    {
        ImgManager.throwBox(Language._gui(GuiText.YouLeftClub), ImgManager.logo.TeleportExit);
        Game.kickClubMember(PlayerManager.getID());
        open_community();
    }

    void InviteToClub(string id)
    {
        // With the sender's name in front this makes "Name*CLUB-7-Oaks". MailRows splits it at the
        // "*" and com_read_message at each "-", so the order of the parts must match there.
        var invitation = $"{InvitationWord}-{PlayerManager.getClub()}-{PlayerManager.data_clubinfo[ClubInfo.Name]}";
        Game.sendMessage(id, MessageType.ClubInvitation, $"{PlayerManager.getName()}*{invitation}");
        ImgManager.throwBox(Language._menu(MenuText.InvitationSent), ImgManager.logo.Sell);
    }

    void JoinClub(string club) => Game.try_club_member(PlayerManager.getID(), club);
}
