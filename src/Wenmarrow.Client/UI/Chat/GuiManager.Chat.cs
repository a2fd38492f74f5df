/*
 * Holds the chat state that ChatPad works on, and passes calls to the pad only while ready is set,
 * so a message that comes earlier is not kept.
 */
namespace Wenmarrow.Client;

// The chat's state lives here, so that it outlasts the HUD of one map.
public static partial class GuiManager
{
    const int SpamRelief = 5;
    const float SpamReliefSeconds = 10;

    public static bool chat_hidden;
    public static int chat_type = ChatChannel.Local;
    public static string?[] chat_text = new string?[10];
    public static int spamcounter;

    public static void chat_reset(int ch_type)
    {
        if (ch_type == ChatChannel.All)
            Array.Fill(chat_text, "");
        else
            chat_text[ch_type] = "";

        // Clearing any one channel also returns the view to Local, even before the pad is ready.
        chat_type = ChatChannel.Local;
        if (ready)
            chatPad.set_chat_panel();
    }

    public static void addMessage_onChat(string text, int ch_type)
    {
        if (ready)
            chatPad.addMessage(text, ch_type);
    }

    public static void setOnlineCounter(string value)
    {
        if (ready)
            chatPad.set_counter(value);
    }

    public static void showPartyMembers(bool show)
    {
        if (ready)
            chatPad.showPartyMembers(show);
    }

    static Routine CalmSpamCounter()
    {
        while (true)
        {
            yield return Wait.Seconds(SpamReliefSeconds);
            // Stops at zero, so silence earns no credit: 6 falls to 1, and 3 to 0.
            spamcounter = Math.Max(0, spamcounter - SpamRelief);
        }
    }
}
