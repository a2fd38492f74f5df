/*
 * Handles the requests that create, load, promote and change characters, and those that list
 * friends and the best characters. Handlers that change a character first settle whose it is
 * through Named or Own, then check their arguments, alter the Character in memory and hand it to
 * Saved, which stores it and passes on the answer. A change made after Saved would therefore not
 * be stored. ListFriends and Leaderboard only read.
 */
using System.Globalization;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

public sealed partial class GameServer
{
    /// <summary>
    /// MasteryEntry is an index from zero into the skills split at '-', so it names the eleventh
    /// entry.
    /// </summary>
    const int MasteryEntry = 10,
        LeaderboardRows = 10;
    const decimal MostMoney = 1e15m;

    string CreateCharacter(Session session, Request request)
    {
        string account = Named(session, request[3]);
        int slot = request.Slot(2);
        // With two slots on the account, slots 0 and 1 pass if empty and slot 2 is refused.
        Refusal.Unless(slot < SlotsOf(account) && characters.InSlot(account, slot) is null, "the slot is not free");
        var character = NewCharacter(account, slot);
        character.Outlook = request.Argument(0, Forms.Outlook);
        character.Status = request.Argument(1, Forms.Status);
        return Saved(character, character.Id);
    }

    /// <summary>
    /// Leaves saving to its caller, which still has to fill in the outlook and status.
    /// </summary>
    Character NewCharacter(string account, int slot)
    {
        var character = characters.Add(account, slot);
        character.MoveTo(pack.Rules.Start);
        character.Silver = pack.Rules.StartingSilver;
        character.LastSeen = Now;
        return character;
    }

    string LoadCharacter(Session session, Request request)
    {
        var character =
            characters.InSlot(Named(session, request[1]), request.Slot(0)) ?? throw new Refusal("the slot is empty");
        // LogIn replaces the session's row with only token and account, so a character is chosen
        // again after each login.
        database.Run("UPDATE sessions SET character = ?2 WHERE token = ?1", session.Token, character.Id);
        return character.ToRecord();
    }

    string Master(Session session, Request request)
    {
        var character = Own(session, request[0]);
        string[] skills = character.Skills.Split('-');
        // The entry's second character marks mastery: argument "2" turns "00" into "21", and a
        // repeat is then refused.
        Refusal.Unless(skills[MasteryEntry][1] == '0', "the character is a master already");
        skills[MasteryEntry] = request.Argument(1, "[1-3]") + "1";
        character.Skills = string.Join('-', skills);
        // Only the code before the first '-' is replaced; the rest of the outlook stays.
        character.Outlook = $"{request.Argument(2, Forms.OutlookCode)}-{character.Outlook.Split('-', 2)[1]}";
        character.Status = request.Argument(3, Forms.Status);
        character.Experience = Math.Min(character.Experience, Character.ExperienceFor(pack.Rules.FirstLevelCap));
        character.MoveTo(pack.Rules.MasteredStart);
        database.Run(
            "UPDATE accounts SET rank = rank + ?2 WHERE id = ?1",
            Named(session, request[5]),
            int.Parse(request.Argument(4, Forms.Count))
        );
        return Saved(character, "success");
    }

    string MoveMoney(Session session, Request request)
    {
        var character = Own(session, request[1]);
        // The styles allow no sign, so the amount cannot be negative and only the third argument
        // sets the direction; "1.5E3" reads as 1500.
        bool isAmount = decimal.TryParse(
            request[0],
            NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture,
            out decimal amount
        );
        Refusal.Unless(isAmount && amount <= MostMoney, "the amount is malformed");
        decimal change = request.Argument(2, "[01]") == "1" ? amount : -amount;
        // Copper keeps six decimals, while silver drops its fraction. Overspending is not refused:
        // taking 8 from 5 leaves 0, and the answer tells the client the resulting balance.
        if (IsCopper(request))
            character.Copper = Math.Clamp(character.Copper + Math.Round(change, 6), 0, MostMoney);
        else
            character.Silver = Math.Clamp(character.Silver + Math.Truncate(change), 0, int.MaxValue);
        return Saved(character, Balance(character, request));
    }

    static bool IsCopper(Request request) => request.Command == "set copper";

    static string Balance(Character character, Request request) =>
        Character.Money(IsCopper(request) ? character.Copper : character.Silver);

    string AddHistory(Session session, Request request)
    {
        var character = Own(session, request[0]);
        string code = request.Argument(1, "[A-Z][0-9]{1,3}");
        // Whole codes are compared, so "A1" is not mistaken for "A12", and a repeated request adds
        // nothing.
        if (!character.History.Split('-').Contains(code))
            character.History += $"-{code}";
        return Saved(character);
    }

    string SetFriends(Session session, Request request)
    {
        var character = Own(session, request[1]);
        // The request replaces the whole list; an empty one is stored as Wire.None.
        character.Friends = request.Argument(0, Forms.Ids) is { Length: > 0 } friends ? friends : Wire.None;
        return Saved(character);
    }

    string ListFriends(Session session, Request request) =>
        Wire.List(
            '#',
            characters.FindAll(Own(session, request[0]).Friends.Split('-')).Select(friend => friend.ToFriendRow())
        );

    string Leaderboard() =>
        Wire.List('#', characters.Best(LeaderboardRows).Select(character => $"{character.Outlook}|{character.Status}"));

    string Saved(Character character, string answer = Done)
    {
        characters.Save(character);
        return answer;
    }
}
