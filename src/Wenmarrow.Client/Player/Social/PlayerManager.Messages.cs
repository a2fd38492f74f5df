/*
 * Works through the mailbox, sending each message to the duel, trade, party, club or buff code.
 * Stored messages stay until IsUsedUp reports them finished, while the others go to readMessage at
 * once. TryChat is shared by the party and club handlers, which treat text starting with '*' as a
 * command.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public const string Discarded = "*DISCARDED";

    public static string[] data_messages = [];

    public static void set_messages(string[] data) => data_messages = data;

    /// <summary>
    /// Entries run from newest to oldest, so this looks at index 0 while control_messages starts at
    /// the end.
    /// </summary>
    public static bool has_new_message() =>
        data_messages is [var newest, ..] && PlayerMessage.TryParse(newest, out var message) && message.IsMail;

    /// <summary>Handles the mailbox from its oldest message on.</summary>
    public static void control_messages()
    {
        // The upper bound is tested on every turn because a handler may lead to data_messages
        // being replaced: at index 4 with 3 entries left, the loop stops.
        for (var index = data_messages.Length - 1; index >= 0 && index < data_messages.Length; index--)
        {
            if (!PlayerMessage.TryParse(data_messages[index], out var message))
            {
                Log.Warning("Skipped a malformed player message.");
                continue;
            }

            // This comes before the switch, whose early returns would otherwise skip it. IsUsedUp
            // also starts and ends buffs, and runs only for stored types.
            if (!message.IsStored || IsUsedUp(message))
                Game.readMessage(message.ID);

            // A message whose guard fails, such as club text from a non-member, is dropped without
            // effect.
            switch (message.Type)
            {
                // A duel's end and each step of a trade get an exchange to themselves.
                case MessageType.DuelResult when message.Sender == duelTarget?.getID():
                    winDuel();
                    return;
                case MessageType.Trade:
                    GuiManager.setTradingRequest(message.ToFields());
                    return;
                case MessageType.PartyList when TakesPartyList(message.Sender, message.Content):
                    TakePartyList(message.Content);
                    break;
                case MessageType.Party when isInYourParty(message.Sender):
                    checkPartyCommand(message.Content);
                    break;
                case MessageType.Club when IsClubMate(message.Sender):
                    checkClubCommand(message.Content);
                    break;
                case MessageType.BuffRequest:
                    tryLongbuff(message.Content);
                    break;
            }
        }
    }

    /// <summary>Follows a stored message, and tells when it has nothing more to say.</summary>
    static bool IsUsedUp(PlayerMessage message) =>
        message.Type switch
        {
            MessageType.DoubleExperience => doDoubleExp(message.Content),
            MessageType.LongBuff => checkLongBuff(message.Content),
            MessageType.Mail => SettingsManager.blocked_players_list.Contains(message.Sender),
            _ => false,
        };

    /// <summary>Shows the message on a chat channel, unless it is a command.</summary>
    static bool TryChat(string message, int channel)
    {
        if (message.StartsWith('*'))
            return false;
        // "Ann*hello-there" appears as "Ann:hello there".
        GuiManager.addMessage_onChat(message.Replace('-', ' ').Replace('*', ':'), channel);
        return true;
    }
}
