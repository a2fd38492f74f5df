using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    const string WorldChat = "1",
        ClubChat = "3";
    const int BoardLines = 20;

    /// <summary>In one exchange. A party's leader announces its list to 7 members at once.</summary>
    const int MostMessagesInExchange = 100;

    /// <summary>Letters wait until their reader comes back: 120 letters to a friend who is away fit, and so do a party
    /// member's chat lines to one who is away, a line every 5 s for 40 minutes. Only counts are kept, since they are
    /// read from an index; a message holds at most 2,048 characters.</summary>
    const int MostUnreadFromOneSender = 500;

    /// <summary>What one network (an IPv4 address, or an IPv6 /64) may have stored for one player, so that fresh
    /// accounts cannot fill a mailbox against friends elsewhere: the whole unread share of every other member of a
    /// party behind one router, and more. Messages stored before networks were noted count as those of one network.
    /// </summary>
    const int MostUnreadFromOneOrigin = 5000;

    /// <summary>What one network may have stored for all players together, so that fresh accounts writing to fresh
    /// recipients cannot grow the database without end: at the longest, a message takes a page of the file, and
    /// these hold under 100 MB. A household of 60 behind one router holds about 11,000: each player's 120 letters
    /// waiting for friends who are away, and in each of its eight parties a line every 5 s for 40 minutes to a member
    /// who is away.</summary>
    const int MostUnreadFromOneOriginInAll = 20_000;

    /// <summary>In characters, what one answer carries of a mailbox; the rest follows as its reader marks these read.
    /// An honest player's whole mailbox fits: 120 of the longest letters a friend can write (about 38 KB), and a
    /// party's chat waiting for a member who is away, over a hundred of the longest lines. A flooded mailbox so leaves
    /// its reader's answers under 100 KB.</summary>
    const int MailboxBudget = 64 * 1024;

    /// <summary>In characters, what one account's messages take of that: 120 of the longest letters that a friend can
    /// write, so that one flooding account leaves the others answers under 100 KB beside its share of the room.
    /// </summary>
    const int MailboxShareOfOneAccount = 40 * 1024;

    /// <summary>The chat boards by club; the world's is that of club "0".</summary>
    readonly Dictionary<string, Queue<string>> boards = [];

    /// <returns>Whether the message was delivered.</returns>
    bool Send(Character sender, string origin, string recipient, string type, string content)
    {
        // Buffs and double experience are notes to oneself, and an "ORDER" throws its receiver out of the game.
        bool toSelf = recipient == sender.Id;
        if ((type is "R" or "L" or "E" && !toSelf) || (type == "R" && content.StartsWith("ORDER")))
            return false;
        string? invitation =
            type == "N" && content.Split('*') is [_, var notice] && notice.Split('-') is ["CLUB", var club, ..]
                ? club
                : null;
        if (invitation is not null && (invitation != sender.Club || !IsLeader(sender)))
            return false;

        const string Deliver = """
            INSERT INTO messages (recipient, sender, type, content, origin) SELECT id, ?2, ?3, ?4, ?7 FROM characters
            WHERE id = ?1
                AND (SELECT count(*) FROM messages WHERE recipient = ?1 AND sender = ?2) < ?5
                AND (SELECT count(*) FROM messages WHERE recipient = ?1 AND origin = ?7) < ?6
                AND coalesce((SELECT count FROM unread_by_network WHERE origin = ?7), 0) < ?8
            """;
        bool isDelivered =
            database.Run(
                Deliver,
                recipient,
                sender.Id,
                type,
                content,
                MostUnreadFromOneSender,
                MostUnreadFromOneOrigin,
                origin,
                MostUnreadFromOneOriginInAll
            ) == 1;
        // An invitation stands only with its letter: one that a limit refused would admit a player never told of it.
        if (isDelivered && invitation is not null)
        {
            database.Run(
                "INSERT OR IGNORE INTO invitations SELECT id, ?2 FROM characters WHERE id = ?1",
                recipient,
                invitation
            );
        }
        return isDelivered;
    }

    void MarkRead(Character reader, string message) =>
        database.Run("DELETE FROM messages WHERE id = ?1 AND recipient = ?2", message, reader.Id);

    /// <summary>What the budget holds of the mailbox, newest first. Those that are handled on arrival come first, the
    /// oldest of them first, so that a party's list or a trade never waits behind stored letters, within half the
    /// messages and what leaves the letters an account's share; then the newest letters, which the mail tab lists and
    /// reads first; each account's within its share.</summary>
    /// <remarks>Not the whole mailbox: with it, fresh accounts swelled every answer of the player they wrote to to
    /// megabytes. Not the oldest letters either: behind a flood of them, a friend's newer letter waited for thousands
    /// of reads before the tab listed it. Nor more messages than one exchange may mark read, since those beyond came
    /// again and were handled twice.</remarks>
    string Mailbox(Character reader)
    {
        const string Handled = """
            SELECT m.id, m.sender, m.type, m.content, c.account FROM messages m LEFT JOIN characters c ON c.id = m.sender
            WHERE m.recipient = ?1 AND (m.type IN ('M', 'N')) = 0 ORDER BY m.id LIMIT ?2
            """;
        const string Letters = """
            SELECT m.id, m.sender, m.type, m.content, c.account FROM messages m LEFT JOIN characters c ON c.id = m.sender
            WHERE m.recipient = ?1 AND (m.type IN ('M', 'N')) = 1 ORDER BY m.id DESC LIMIT ?2
            """;
        int most = Math.Min(MailboxBudget / "0|0|M|x#".Length, Rooms.Dump.MostPieces);
        var handled = database.Rows(Handled, reader.Id, most / 2);
        List<(long Id, string Line)> carried = [];
        Dictionary<string, int> shares = [];
        int left = MailboxBudget,
            handledLeft = MailboxBudget - MailboxShareOfOneAccount;
        foreach (var (index, message) in handled.Concat(database.Rows(Letters, reader.Id, most)).Index())
        {
            string line = string.Join('|', message[..4]);
            // Those handled on arrival leave the letters an account's share of the characters and half the messages:
            // fresh accounts flooding it with duel results, which the client handles one an exchange, kept a
            // friend's newer letter out of the window for thousands of exchanges.
            if (index < handled.Count && (handledLeft < 0 || (handledLeft -= line.Length + 1) < 0))
                continue;
            int share = shares[message[4]] = shares.GetValueOrDefault(message[4]) + line.Length + 1;
            // Once an account's share is full, the rest of its messages wait for a later window.
            if (share > MailboxShareOfOneAccount)
                continue;
            if ((left -= line.Length + 1) < 0 || carried.Count == most)
                break;
            carried.Add((long.Parse(message[0]), line));
        }
        return Wire.List('#', carried.OrderByDescending(message => message.Id).Select(message => message.Line));
    }

    bool Say(Character speaker, string channel, string line)
    {
        if (!line.Split('|')[1].StartsWith($"{speaker.Name}:") || BoardOf(speaker, channel) is not { } board)
            return false;
        board.Enqueue(line);
        if (board.Count > BoardLines)
            board.Dequeue();
        return true;
    }

    string ChatBoard(Character reader, string channel) =>
        BoardOf(reader, channel) is { Count: > 0 } board ? $"*{string.Join('*', board)}" : Wire.None;

    Queue<string>? BoardOf(Character character, string channel)
    {
        if (channel != WorldChat && (channel != ClubChat || character.Club == Wire.None))
            return null;
        string club = channel == ClubChat ? character.Club : Wire.None;
        return boards.GetValueOrDefault(club) ?? (boards[club] = []);
    }
}
