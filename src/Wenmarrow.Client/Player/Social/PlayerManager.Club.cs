/*
 * Holds the player's club roster and friends as text records, and ends the membership when the
 * incoming data says so. set_club_members takes a new roster, whose leader-first order
 * isClubLeader depends on. Club messages arrive through control_messages, which checks the sender
 * with IsClubMate before checkClubCommand acts on them.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public static string[] data_clubinfo = Filled(ClubInfo.Length, None);
    public static string[] data_clubmembers = [];
    public static string[] currentFriends = [None];

    public static bool HasClub => getClub() != None;

    public static void set_clubinfo(string[] data) => data_clubinfo = data;

    /// <summary>Stores the members, leader first, and expels the first one who has since joined another club.</summary>
    public static void set_club_members(string[] data)
    {
        // The old rows stay in data_clubmembers here, so isClubLeader and IsClubMate test HasClub
        // before reading them.
        if (data is [] or ["" or None])
        {
            data_main[Main.Club] = None;
            return;
        }

        // Shorter rows go, since the code below and ClubMemberID index the split fields unchecked.
        data_clubmembers = [.. data.Where(row => row.Split('|').Length >= ClubMember.Length)];
        foreach (var row in data.Except(data_clubmembers))
            Malformed.Report("club member", row);

        // Only the first mismatch is expelled; with two strangers, the second waits for a later
        // call.
        var stranger = data_clubmembers
            .Select(row => row.Split('|'))
            .FirstOrDefault(member => member[ClubMember.Main].Split('-')[Main.Club] != getClub());
        if (stranger != null)
            Game.kickClubMember(stranger[ClubMember.ID]);
    }

    public static bool isClubLeader() =>
        HasClub && data_clubmembers is [var leader, ..] && ClubMemberID(leader) == getID();

    public static void checkClubCommand(string message)
    {
        // "*DISCARDED-12" passes only while getClub() is "12", so a notice about another club
        // changes nothing.
        if (
            TryChat(message, ChatChannel.Local)
            || message.Split('-') is not [Discarded, var club, ..]
            || club != getClub()
        )
            return;

        data_main[Main.Club] = None;
        if (Game.onUpdate)
            pdata.removeIcon();
        if (GuiManager.chat_type == ChatChannel.Club)
            GuiManager.chat_reset(ChatChannel.Club);
    }

    public static bool isFriend(string ID) => data_friends.Contains(ID);

    public static string[] getCurrentFriends() => currentFriends;

    public static void set_current_friends(string[] data) => currentFriends = data;

    static bool IsClubMate(string id) => HasClub && data_clubmembers.Any(row => ClubMemberID(row) == id);

    public static string ClubMemberID(string row) => row.Split('|')[ClubMember.ID];
}
