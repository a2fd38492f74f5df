/*
 * Carries chat lines out and in. send checks the right to talk, the spam counter and the length,
 * then Say passes the line on in the way its channel needs. Incoming text reaches addMessage,
 * which stores it in GuiManager's chat_text and redraws only when that channel is on show. Local
 * and party lines are appended to a history, whereas each world or club board replaces the text
 * before it.
 */
using static Wenmarrow.Client.GuiManager;

namespace Wenmarrow.Client;

public sealed partial class ChatPad
{
    /// <summary>
    /// From zero, three lines pass at counts 0, 2 and 4, and the fourth is refused at 6 until
    /// CalmSpamCounter lowers the count.
    /// </summary>
    const int SpamLimit = 4;
    const int SpamPerLine = 2;
    const int LongestHistory = 512;
    const int TimeoutsOnTheBoard = 3;

    public void LockInput(TextField input)
    {
        if (input.Text.Length > 0)
            send();
    }

    public void send()
    {
        if (!PlayerManager.canTalk())
        {
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.Warning);
            return;
        }

        if (spamcounter > SpamLimit)
        {
            // Refused tries count too, so pressing on lengthens the wait: five more at 6 make 11,
            // which takes two reliefs instead of one.
            spamcounter++;
            Refusals.PleaseWait();
            return;
        }

        var typed = chat_input_field.Text;
        // A line that is too long, or empty after stringize, is dropped without a message, and the
        // field is cleared all the same.
        if (typed.Length <= LongestLine && Language.stringize(typed) is { Length: > 0 } message)
        {
            spamcounter += SpamPerLine;
            if (IsOpen(chat_type))
                Say(message);
        }
        chat_input_field.Text = "";
    }

    /// <param name="text">One line for the local and party channels, the whole board for the others.</param>
    public void addMessage(string text, int chat_type)
    {
        chat_text[chat_type] = chat_type switch
        {
            ChatChannel.World or ChatChannel.Club => FreshLines(text),
            ChatChannel.Party => Append(chat_text[chat_type], Language.de_charize(text)),
            _ => Append(chat_text[chat_type], text),
        };

        // The parameter hides the static field of the same name, hence the qualifier.
        if (chat_type == GuiManager.chat_type)
            ShowChannelText();
    }

    public static string set_spaces(char[] c, string mark)
    {
        c.AsSpan().Replace('-', ' ');
        return new string(c).Replace("*", mark);
    }

    static string Append(string? history, string line)
    {
        // The text ends with a line break, so IndexOf finds one, and a call drops only the oldest
        // line.
        var text = $"{history}{line}\n";
        return text.Length > LongestHistory ? text[(text.IndexOf('\n') + 1)..] : text;
    }

    void Say(string message)
    {
        var name = PlayerManager.getName();
        switch (chat_type)
        {
            case ChatChannel.Local:
                RoomManager.build_SelfAction(Action.ActType.talkbaloon, message);
                var spoken = Language.de_charize(set_spaces([.. message], ""));
                PlayerManager.pdata.setTalkBalloon(spoken);
                addMessage($"{name}: {spoken}", ChatChannel.Local);
                break;
            case ChatChannel.Party:
                foreach (var member in Party.Where(member => member.ID != PlayerManager.getID()))
                    Game.sendMessage(member.ID, MessageType.Party, $"{name}*-{message}");
                // Still in transport form, because addMessage decodes party lines itself; local
                // lines must arrive there decoded.
                addMessage($"{name}: {set_spaces([.. message], ":")}", ChatChannel.Party);
                break;
            default:
                // It shows when the board comes back.
                Game.sendMessageOther(ChatLine.Said(Game.time, name, message).ToString());
                break;
        }
    }

    /// <summary>
    /// The board runs from oldest to newest, so everything after the first fresh line is kept
    /// without a further check.
    /// </summary>
    string FreshLines(string board) =>
        string.Concat(ChatLine.ReadBoard(board).SkipWhile(line => !IsFresh(line)).Select(line => line.Readable + "\n"));

    bool IsFresh(ChatLine line) =>
        Game.spanTime(line.Time) is >= 0 and var age && age < TimeoutsOnTheBoard * Game.obj_timeout;
}
