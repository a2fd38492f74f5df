using System.Security.Cryptography;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    const string ClientVersion = "164",
        VersionRefused = "ERROR",
        Done = "1";
    const int FirstSlots = 2,
        MostSlots = 3,
        SessionsKept = 16;

    /// <summary>Each account's latest transfer code, for a repeat of its request. The database holds only the hash.</summary>
    readonly Dictionary<string, (string Token, string Request, string Code)> issuedCodes = [];

    string LogIn(Session session, Request request)
    {
        string device = request.Argument(0, Forms.Device);
        if (request[1] != ClientVersion)
            return VersionRefused;
        string account = AccountOf(device) ?? OpenAccount(device);
        // A client names its own device for the whole of its run, and quits once its account has moved, so a token
        // that logs in to another account has left the first: its characters are no longer in any room.
        if (session.BoundAccount is { } former && former != account)
        {
            foreach (string character in database.Column("SELECT id FROM characters WHERE account = ?1", former))
                world.Leave(character);
        }
        database.Run("INSERT OR REPLACE INTO sessions (token, account) VALUES (?1, ?2)", session.Token, account);

        // Every start of the game brings a new token, and no client says goodbye.
        const string Forget = """
            DELETE FROM sessions WHERE rowid IN
                (SELECT rowid FROM sessions WHERE account = ?1 ORDER BY rowid DESC LIMIT -1 OFFSET ?2)
            RETURNING token
            """;
        foreach (string token in database.Column(Forget, account, SessionsKept))
            database.Run("DELETE FROM replies WHERE token = ?1", token);
        return Done;
    }

    string CountSlots(Session session, Request request) => $"{SlotsOf(Named(session, request[0]))}";

    string DescribeSlot(Session session, Request request)
    {
        var character = characters.InSlot(Named(session, request[0]), request.Slot(1));
        return (request.Argument(2, "ID|outlook") == "ID" ? character?.Id : character?.Outlook) ?? Wire.None;
    }

    string DeleteSlot(Session session, Request request)
    {
        if (characters.InSlot(Named(session, request[0]), request.Slot(1)) is { } character)
        {
            LeaveClub(character.Id, character.Club);
            characters.Delete(character);
            world.Leave(character.Id);
        }
        return Done;
    }

    string AddSlot(Session session, Request request)
    {
        database.Run(
            "UPDATE accounts SET slots = min(slots + 1, ?2) WHERE id = ?1",
            Named(session, request[0]),
            MostSlots
        );
        return Done;
    }

    string IssueTransferCode(Session session, Request request)
    {
        string account = Named(session, request[0]);
        if (
            issuedCodes.TryGetValue(account, out var issued)
            && (issued.Token, issued.Request) == (session.Token, request.Id)
        )
            return issued.Code;

        // People copy these by hand, so there is no 0, O, 1 or I.
        string code = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 16);
        database.Run("UPDATE accounts SET transfer = ?2 WHERE id = ?1", account, Request.Hash(code));
        issuedCodes[account] = (session.Token, request.Id, code);
        return code;
    }

    string RedeemTransferCode(Session session, Request request)
    {
        string former = Named(session, request[0]);
        string? moved = database.Value("SELECT id FROM accounts WHERE transfer = ?1", Request.Hash(request[1]));
        if (moved is null || moved == former)
            return Wire.None;
        database.Run("UPDATE accounts SET device = NULL WHERE id = ?1", former);
        database.Run("UPDATE accounts SET device = ?2, transfer = NULL WHERE id = ?1", moved, Request.Hash(request[0]));
        database.Run("DELETE FROM sessions WHERE account IN (?1, ?2)", former, moved);
        issuedCodes.Remove(moved);
        return Done;
    }

    string ReadRank(Session session, Request request) =>
        database.Value("SELECT rank FROM accounts WHERE id = ?1", Named(session, request[0]))!;

    string SpendRank(Session session, Request request) =>
        database.Value(
            "UPDATE accounts SET rank = rank - ?2 WHERE id = ?1 AND rank >= ?2 RETURNING rank",
            Named(session, request[0]),
            int.Parse(request.Argument(1, Forms.Count))
        ) ?? Wire.Fail;

    string? AccountOf(string device) =>
        database.Value("SELECT id FROM accounts WHERE device = ?1", Request.Hash(device));

    string OpenAccount(string device) =>
        database.Value(
            "INSERT INTO accounts (device, slots) VALUES (?1, ?2) RETURNING id",
            Request.Hash(device),
            FirstSlots
        )!;

    int SlotsOf(string account) => int.Parse(database.Value("SELECT slots FROM accounts WHERE id = ?1", account)!);

    /// <summary>The account of the device that a command names, which must be the sender's.</summary>
    string Named(Session session, string device) =>
        AccountOf(device) == session.Account ? session.Account : throw new Refusal("not the sender's account");
}
