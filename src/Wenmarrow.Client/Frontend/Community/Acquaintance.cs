/*
 * Turns the "|" rows of friends and club members into one kind of record. The two public readers
 * differ only in where they find the status and the time, and ReadAll builds a person from each
 * row inside a guard of its own.
 */
namespace Wenmarrow.Client;

/// <summary>What the server tells of a friend or a club member, wherever they are.</summary>
public readonly record struct Acquaintance(
    string ID,
    string Name,
    string OutlookCode,
    string Map,
    int Level,
    string LastSeen
)
{
    const int OnlineSeconds = 20;

    /// <summary>
    /// The distance counts in both directions, so a time up to 20 seconds ahead of the clock is
    /// also online.
    /// </summary>
    public bool IsOnline(GameManager game) => Math.Abs(game.spanTime(LastSeen)) < OnlineSeconds;

    public static List<Acquaintance> ReadFriends(IEnumerable<string>? rows) => ReadAll(rows, status: 3, lastSeen: 4);

    public static List<Acquaintance> ReadClubMembers(IEnumerable<string>? rows) =>
        ReadAll(rows, ClubMember.Status, ClubMember.LastActive);

    static List<Acquaintance> ReadAll(IEnumerable<string>? rows, int status, int lastSeen)
    {
        List<Acquaintance> people = [];
        // A null list gives no people, and rows of one character or none are skipped.
        foreach (var row in rows?.Where(row => row.Length > 1) ?? [])
            Malformed.Guard("player row", row, () => people.Add(Read(row.Split('|'), status, lastSeen)));
        return people;
    }

    // Both kinds of row begin with the ID, the outlook list and the basic list.
    static Acquaintance Read(string[] fields, int status, int lastSeen)
    {
        var (id, outlook) = (fields[ClubMember.ID], fields[ClubMember.Outlook].Split('-'));
        if (
            !id.IsID()
            || !Client.OutlookCode.TryParse(outlook[Outlook.Code], out _)
            || !ServerTime.TryParse(fields[lastSeen], out _)
        )
            throw new FormatException("The ID, the look or the time cannot be read.");

        var map = fields[ClubMember.Basic].Split('-')[Basic.Map];
        // The level is not sent but summed from the points: 3, 4 and 5 make level 12.
        var level = fields[status].Split('-')[Status.FirstPoints..Status.Length].Sum(Wire.ToInt);
        return new(id, outlook[Outlook.Name], outlook[Outlook.Code], map, level, fields[lastSeen]);
    }
}
