using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    const string WorldChat = "1",
        ClubChat = "3";
    const int BoardLines = 20;

    /// <summary>The whole mailbox travels in every answer, so no one sender may swell it without end.</summary>
    const int MostUnreadFromOneSender = 100,
        MostUnreadTextFromOneSender = 32 * 1024;

    /// <summary>The chat boards by club; the world's is that of club "0".</summary>
    readonly Dictionary<string, Queue<string>> boards = [];

    bool Send(Character sender, string recipient, string type, string content)
    {
        // Buffs and double experience are notes to oneself, and an "ORDER" throws its receiver out of the game.
        bool toSelf = recipient == sender.Id;
        if ((type is "R" or "L" or "E" && !toSelf) || (type == "R" && content.StartsWith("ORDER")))
            return false;
        if (type == "N" && content.Split('*') is [_, var notice] && notice.Split('-') is ["CLUB", var club, ..])
        {
            if (club != sender.Club || !IsLeader(sender))
                return false;
            database.Run(
                "INSERT OR IGNORE INTO invitations SELECT id, ?2 FROM characters WHERE id = ?1",
                recipient,
                club
            );
        }

        const string Deliver = """
            INSERT INTO messages (recipient, sender, type, content) SELECT id, ?2, ?3, ?4 FROM characters
            WHERE id = ?1 AND (SELECT count(*) < ?5 AND total(length(content)) + length(?4) <= ?6
                FROM messages WHERE recipient = ?1 AND sender = ?2)
            """;
        database.Run(
            Deliver,
            recipient,
            sender.Id,
            type,
            content,
            MostUnreadFromOneSender,
            MostUnreadTextFromOneSender
        );
        return true;
    }

    void MarkRead(Character reader, string message) =>
        database.Run("DELETE FROM messages WHERE id = ?1 AND recipient = ?2", message, reader.Id);

    string Mailbox(Character reader) =>
        Wire.List(
            '#',
            database
                .Rows("SELECT id, sender, type, content FROM messages WHERE recipient = ?1 ORDER BY id DESC", reader.Id)
                .Select(message => string.Join('|', message))
        );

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
