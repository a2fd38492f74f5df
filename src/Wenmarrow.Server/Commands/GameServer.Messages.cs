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
    /// accounts cannot grow the database without end, nor fill a mailbox against friends elsewhere: the whole unread
    /// share of every other member of a party behind one router, and more. Messages stored before networks were noted
    /// count as those of one network.</summary>
    const int MostUnreadFromOneOrigin = 5000;

    /// <summary>In characters, what one answer carries of a mailbox; the rest follows as its reader marks these read.
    /// It holds eight of the longest messages, or a few hundred short ones.</summary>
    const int MailboxBudget = 16 * 1024;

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
                origin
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

    /// <summary>The oldest messages within the budget, newest first. Those that are handled on arrival come first, so
    /// that a party's list or a trade never waits behind stored letters.</summary>
    /// <remarks>Not the whole mailbox: with it, fresh accounts swelled every answer of the player they wrote to to
    /// megabytes.</remarks>
    string Mailbox(Character reader)
    {
        const string Oldest = """
            SELECT id, sender, type, content FROM messages WHERE recipient = ?1 AND (type IN ('M', 'N')) = ?2
            ORDER BY id LIMIT ?3
            """;
        int most = MailboxBudget / "0|0|M|x#".Length;
        List<(long Id, string Line)> carried = [];
        int left = MailboxBudget;
        foreach (
            string[] message in database
                .Rows(Oldest, reader.Id, false, most)
                .Concat(database.Rows(Oldest, reader.Id, true, most))
        )
        {
            string line = string.Join('|', message);
            if ((left -= line.Length + 1) < 0)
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
