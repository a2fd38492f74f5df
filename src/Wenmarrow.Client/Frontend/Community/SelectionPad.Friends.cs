/*
 * Lists friends and mail for their tabs and fills the details beside them. FriendRows and MailRows
 * build rows whose taps call com_info_friend and com_read_message. Mail is either a written
 * message, which can be answered, or a club invitation, which can be accepted.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    static readonly Color OnlineInk = new(0, 0.5f, 0);
    static readonly Color OfflineInk = new(0.7f, 0, 0);

    public void com_info_friend(Acquaintance friend)
    {
        var details = DetailsOf(FriendsTab);
        // An online friend gets an empty last fact and not a shorter list. ShowCard writes only
        // the lines it is given, so the time of the friend shown before would otherwise remain.
        ShowCard(
            details.Child(0),
            friend.Name,
            friend.ID,
            Fact(MenuText.Status, Presence(friend)),
            Fact(MenuText.Place, Language._map(friend.Map)),
            Fact(MenuText.Level, $"{friend.Level}"),
            Fact(MenuText.Class, Game.get_class_name(friend.OutlookCode)),
            friend.IsOnline(Game) ? "" : Fact(MenuText.LastSeen, TimeAgo(Game.spanTime(friend.LastSeen)))
        );
        details
            .At(1, 0)
            .Wire(() => GuiManager.open_message_for(friend.ID, friend.Name), Language._gui(GuiText.Message));
        details.At(1, 1).Wire(Forget, Language._gui(GuiText.Forget));

        void Forget()
        {
            Game.com_delete_friend(friend.ID);
            // Asks for the list again, so that the row goes too.
            com_refresh(FriendsTab);
        }
    }

    public void com_read_message(string id, string playerid, string mtype, string name, string message)
    {
        Game.readMessage(id);
        var details = DetailsOf(MailTab);
        var body = details.At(0, 1);
        var answer = details.At(1, 0).Get<Button>();
        details.At(0, 0).Text = $"{name} : ";
        // Text and button are cleared first, so a message that fits neither branch shows nothing
        // of the one before.
        body.Text = "";
        answer.Withdraw();

        if (mtype == MessageType.Mail)
        {
            body.Text = Language.de_charize(message.Replace('-', ' '));
            answer.Present(
                AfterClosing(() => GuiManager.open_message_for(playerid, name)),
                Language._gui(GuiText.Reply)
            );
        }
        else if (message.Split('-') is [InvitationWord, var club, var clubName, ..])
        {
            // "CLUB-7-Oaks" gives club 7 and the name Oaks. Only a player without a club is
            // offered the button.
            body.Text = $"{name} {Language._menu(MenuText.InvitesYouToClub)} ({clubName}).";
            if (PlayerManager.HasClub)
                body.Text += $" {Language._menu(MenuText.AlreadyInClub)}";
            else
                answer.Present(AfterClosing(() => JoinClub(club)), Language._gui(GuiText.Accept));
        }
    }

    /// <summary>
    /// True sorts above false, so those online come first; the sort is stable and keeps the given
    /// order within both groups.
    /// </summary>
    List<CommunityRow> FriendRows() =>
        [
            .. from friend in Acquaintance.ReadFriends(PlayerManager.getCurrentFriends())
            let online = friend.IsOnline(Game)
            orderby online descending
            select new CommunityRow(friend.Name, () => com_info_friend(friend), online ? OnlineInk : OfflineInk),
        ];

    List<CommunityRow> MailRows()
    {
        List<CommunityRow> rows = [];
        foreach (var line in PlayerManager.data_messages ?? [])
        {
            if (!PlayerMessage.TryParse(line, out var mail) || !mail.IsMail)
                continue;
            var parts = mail.Content.Split('*');
            // Content without a "*" is all sender with an empty text, and parts after the second
            // are ignored.
            var (sender, text) = (parts[0], parts.ElementAtOrDefault(1) ?? "");
            rows.Add(new(sender, () => com_read_message(mail.ID, mail.Sender, mail.Type, sender, text)));
        }
        return rows;
    }

    static string TimeAgo(double seconds)
    {
        // Days are full spans of 24 hours, not calendar days: 100000 seconds give Yesterday with
        // 27 hours, 180000 give 2 days, and 1800 give Today with "just now".
        var span = TimeSpan.FromSeconds(seconds);
        if (span.Days >= 2)
            return $"{span.Days} {Language._menu(MenuText.DaysAgo)}";

        // A time ahead of the clock makes the span negative, and the sign is dropped.
        var hours = Math.Abs((int)span.TotalHours);
        var closer = hours == 0 ? Language._menu(MenuText.JustNow) : $"{hours} {Language._menu(MenuText.HoursAgo)}";
        return $"{Language._menu(span.Days == 1 ? MenuText.Yesterday : MenuText.Today)} ({closer})";
    }
}
