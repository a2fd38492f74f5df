/*
 * Keeps the player's friend list by sending the whole changed list to the server, storing it
 * locally and then asking for the friends' current rows.
 */
namespace Wenmarrow.Client;

// The friend list.
public partial class GameManager
{
    const int LongestEmptyFriendList = 8;

    public void com_add_friend(string id)
    {
        if (!PlayerManager.isFriend(id))
            SaveFriends([.. PlayerManager.data_friends, id]);
    }

    public void com_delete_friend(string id)
    {
        // Removing the last friend saves "0", because an empty list would leave a gap in the
        // command where the server expects a word.
        if (PlayerManager.isFriend(id))
            SaveFriends([.. PlayerManager.data_friends.Where(friend => friend != id).DefaultIfEmpty("0")]);
    }

    public void getPlayerFriends() => world.Start(RefreshFriends());

    public Routine set_friend_iterator(string friends) => Tell("set", $" setfriend {friends} {PlayerManager.getID()}");

    void SaveFriends(string[] friends)
    {
        world.Start(set_friend_iterator(string.Join('-', friends)));
        PlayerManager.set_friends(friends);
        getPlayerFriends();
    }

    Routine RefreshFriends()
    {
        var request = RequestFriends();
        yield return request.Answered;
        var rows = request.load();
        if (IsPlaying)
            StoreFriends(rows);
    }

    REQ RequestFriends() => run("get", $" getfriends {PlayerManager.getID()}");

    /// <summary>
    /// When LinesOf gives null, an empty list is stored, so readers need not test for null.
    /// </summary>
    static void StoreFriends(string rows) =>
        PlayerManager.set_current_friends(LinesOf(rows, LongestEmptyFriendList) ?? []);
}
