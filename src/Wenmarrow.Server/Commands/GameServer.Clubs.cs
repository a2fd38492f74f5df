/*
 * Keeps clubs, their members and flags, and the forts that clubs conquer. Membership lives in the
 * members table, where the lowest place in a club marks its leader; Admit appends a member,
 * LeaveClub removes one and drops an emptied club, and UpdateMembers rewrites the order. Conquer
 * records a fort's holder and raises the club's conquests, which FortRows and HonourBoard then
 * report.
 */
using Wenmarrow.Server.Rooms;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    const int HonourRows = 3;
    /// <summary>
    /// The end time that FortRows gives for a fort with no stored holder, a moment already past.
    /// </summary>
    const string LongAgo = "2018-01-1-0-0-00";

    string FoundClub(Session session, Request request)
    {
        var founder = Own(session, request[0]);
        string name = request.Argument(1, "[A-Za-z0-9]{4,12}"),
            flag = request.Argument(2, Forms.Flag);
        const string Found = "INSERT OR IGNORE INTO clubs (name, flag) VALUES (?1, ?2) RETURNING id";
        // The club test comes first, so a founder who already has a club inserts nothing. An
        // insert ignored for a conflict returns no row, which also ends in Wire.Fail.
        if (founder.Club != Wire.None || database.Value(Found, name, flag) is not { } club)
            return Wire.Fail;
        // The new club has no members yet, so Admit gives the founder place 0 and with it the
        // lead.
        Admit(founder, club);
        return club;
    }

    string JoinClub(Session session, Request request)
    {
        var joiner = Own(session, request[0]);
        const string UseInvitation = "DELETE FROM invitations WHERE character = ?1 AND club = ?2";
        // Deleting the invitation is also the test for it, so each one admits once. A joiner who
        // already has a club keeps the invitation, as the delete is not reached.
        if (joiner.Club != Wire.None || database.Run(UseInvitation, joiner.Id, request[1]) == 0)
            return Wire.Fail;
        Admit(joiner, request[1]);
        return Done;
    }

    /// <summary>The request lists who remains. A member may strike only themselves; the leader may strike anybody.</summary>
    string UpdateMembers(Session session, Request request)
    {
        var sender = Sender(session);
        Refusal.Unless(
            sender.Club != Wire.None && (request[0] == sender.Club || request[0] == Wire.None),
            "not the sender's club"
        );
        // Wire.None as the club, or a missing list, leaves nobody remaining, so the sender counts
        // as leaving.
        string[] remaining =
            request.ArgumentCount > 1 && request[0] != Wire.None ? request.Argument(1, Forms.Ids).Split('-') : [];
        if (!remaining.Contains(sender.Id))
        {
            // A leaver's list may be older than the latest arrivals, so it says nothing about the others.
            LeaveClub(sender.Id, sender.Club);
            return Done;
        }

        Refusal.Unless(IsLeader(sender), "only the leader expels members");
        // Compares against the stored members, so anyone the leader's list omits is expelled,
        // including a member who joined after the list was made.
        foreach (string member in MembersOf(sender.Club).Except(remaining))
            LeaveClub(member, sender.Club);
        // The list's order becomes the club's order: if leader A sends "B-A", B gets place 0 and
        // leads from then on. Ids that are not members match no row and are not added.
        foreach (var (place, member) in remaining.Index())
            database.Run(
                "UPDATE members SET place = ?3 WHERE character = ?1 AND club = ?2",
                member,
                sender.Club,
                place
            );
        return Done;
    }

    string SetFlag(Session session, Request request)
    {
        var sender = Sender(session);
        Refusal.Unless(request[0] == sender.Club && IsLeader(sender), "only the leader paints the flag");
        database.Run("UPDATE clubs SET flag = ?2 WHERE id = ?1", sender.Club, request.Argument(1, Forms.Flag));
        return Done;
    }

    string ClubBanner(string club) =>
        database.Value("SELECT name || '|' || flag FROM clubs WHERE id = ?1", club) ?? Wire.None;

    /// <summary>
    /// An unknown club is answered with zeros and an empty member list, so the answer keeps its
    /// number of fields.
    /// </summary>
    string ClubInfo(string club)
    {
        string[] info = database.Row("SELECT name, conquests, flag FROM clubs WHERE id = ?1", club) ?? ["0", "0", "0"];
        return $"{string.Join('|', info)}|{Wire.List('-', MembersOf(club))}|0|0";
    }

    string ListMembers(Session session, Request request)
    {
        Refusal.Unless(session.BoundAccount is not null, "no account is logged in");
        return Wire.List('#', characters.FindAll(MembersOf(request[0])).Select(member => member.ToMemberRow()));
    }

    /// <summary>
    /// Clubs with equal conquests are ranked by the lower id.
    /// </summary>
    string HonourBoard() =>
        Wire.List(
            '#',
            database
                .Rows("SELECT name, conquests, flag FROM clubs ORDER BY conquests DESC, id LIMIT ?1", HonourRows)
                .Select(row => string.Join('|', row))
        );

    /// <summary>Each player whose last exchange was answered with the kill of a flag, and the flag's map.</summary>
    readonly Dictionary<string, string> flagsFelled = [];

    /// <summary>
    /// Gives one row for each fort in the rules, in their order. A stored row is sent even when its
    /// time has passed, so the reader must compare the time itself.
    /// </summary>
    string FortRows() =>
        string.Join(
            ',',
            pack.Rules.Forts.Select(map =>
                string.Join(
                    '|',
                    database.Row("SELECT map, club, until FROM forts WHERE map = ?1", map) ?? [map, Wire.None, LongAgo]
                )
            )
        );

    /// <summary>Takes a fort for the club of the player who felled its flag, in the exchange after the one whose answer
    /// told it so. It is held for the fort time-out from now, whatever the client's clock made of it.</summary>
    /// <param name="hasFelledFlag">Whether the player's previous exchange was answered with the kill of this map's
    /// flag.</param>
    bool Conquer(Character conqueror, Room room, string map, string club, bool hasFelledFlag, DateTime now)
    {
        // Returns before anything is written. The club named must be the conqueror's own, and the
        // map both a fort and the one where the conqueror's record stands.
        if (
            !hasFelledFlag
            || club == Wire.None
            || club != conqueror.Club
            || map != conqueror.Map
            || !pack.Rules.Forts.Contains(map)
        )
            return false;
        string until = Wire.Time(now + pack.Rules.FortTimeout);
        database.Run("INSERT OR REPLACE INTO forts VALUES (?1, ?2, ?3)", map, club, until);
        database.Run("UPDATE clubs SET conquests = conquests + 1 WHERE id = ?1", club);
        room.Conquered();
        return true;
    }

    List<string> MembersOf(string club) =>
        database.Column("SELECT character FROM members WHERE club = ?1 ORDER BY place", club);

    /// <summary>
    /// False for a club without members, since the first id is then null; SetFlag relies on this to
    /// refuse a sender who has no club.
    /// </summary>
    bool IsLeader(Character character) => MembersOf(character.Club).FirstOrDefault() == character.Id;

    /// <summary>
    /// Places may have gaps, as only their order counts: after 0, 1 and 4 the newcomer gets 5. In
    /// an empty club max is null, and coalesce makes the place 0.
    /// </summary>
    void Admit(Character character, string club) =>
        database.Run(
            "INSERT INTO members SELECT ?1, ?2, coalesce(max(place) + 1, 0) FROM members WHERE club = ?2",
            character.Id,
            club
        );

    /// <summary>
    /// The member must go before the club is tested, or the last member's own row would keep the
    /// club alive. When a leader leaves, the member with the next place leads without any further
    /// update.
    /// </summary>
    void LeaveClub(string character, string club)
    {
        database.Run("DELETE FROM members WHERE character = ?1", character);
        database.Run("DELETE FROM clubs WHERE id = ?1 AND NOT EXISTS (SELECT 1 FROM members WHERE club = ?1)", club);
    }
}
