/*
 * Builds the chat box and switches it between channels. launch finds the widgets by their position
 * in the node tree and has to run first, because the other methods use those references. The
 * channel, the hidden flag and the texts live in GuiManager, so a new pad takes up where the last
 * one stopped. swipe_chat chooses a channel and set_chat_panel repaints the box for it, while
 * hide_chat flips the flag that toggle_chat and toggle_counter read.
 */
using static Wenmarrow.Client.GuiManager;

namespace Wenmarrow.Client;

/// <summary>The chat box with its four channels, and the party list.</summary>
public sealed partial class ChatPad : Component
{
    /// <summary>
    /// Indexed by channel number, so the order must follow ChatChannel: local, world, party, club.
    /// </summary>
    static readonly Color[] ChannelColors =
    [
        new(0.975f, 0.9f, 0.6f),
        new(1, 0.75f, 0.75f),
        new(0.8f, 0.8f, 1),
        new(0.3f, 0.85f, 0.4f),
    ];

    public Seed world = null!;
    public Image chat_toggle_bar_img = null!;
    public Button chat_swipe_L = null!;
    public Button chat_swipe_R = null!;
    public Button chat_swipe_Hide = null!;
    public Label chat_title = null!;
    public Label chat_info = null!;
    public Image chat_contentbox_img = null!;
    public Label chat_content = null!;
    public TextField chat_input_field = null!;
    public Button chat_send_message = null!;
    public Node chat_counter_transform = null!;
    public Label chat_counter = null!;

    GameManager Game => world.game;
    /// <summary>
    /// Zero when chat_limit has no entry for the channel, and send then lets no text through.
    /// </summary>
    int LongestLine => Game.chat_limit.ElementAtOrDefault(chat_type);

    public void launch(Seed w)
    {
        world = w;

        var bar = Node.At(0, 0);
        chat_toggle_bar_img = bar.Get<Image>();
        chat_swipe_L = bar.Child(0).Wire(() => swipe_chat(false));
        chat_swipe_R = bar.Child(1).Wire(() => swipe_chat(true));
        chat_swipe_Hide = bar.Child(2).Wire(hide_chat);
        chat_title = bar.Child(3).Get<Label>();
        chat_info = bar.Child(4).Get<Label>();

        var box = Node.At(0, 1);
        chat_contentbox_img = box.Get<Image>();
        chat_content = box.At(0, 0, 0, 0).Get<Label>();
        box.At(0, 1).Get<Scrollbar>().Value = 0;
        chat_input_field = box.Child(1).Get<TextField>();
        chat_send_message = box.Child(2).Wire(send);

        // Only Enter sends: a stray click beside the field ends the editing too.
        chat_input_field.Submitted.Set(_ => LockInput(chat_input_field));

        chat_counter_transform = Node.At(0, 2);
        chat_counter = chat_counter_transform.Child(0).Get<Label>();

        BindPartyList();
        // These two calls use the widgets bound above, so they come last.
        toggle_chat();
        set_chat_panel();
    }

    public void set_chat_panel()
    {
        chat_input_field.Text = "";
        chat_input_field.Limit = LongestLine;
        // The player may have left the party or club whose channel was on show. Local is open to
        // everyone.
        if (!IsOpen(chat_type))
            chat_type = ChatChannel.Local;

        chat_toggle_bar_img.Color = ChannelColors[chat_type];
        // Only the hue changes; the box keeps its own transparency.
        chat_contentbox_img.Color = ChannelColors[chat_type] with { A = chat_contentbox_img.Color.A };
        toggle_counter();
        chat_title.Text = Language._menu(MenuText.Chat);
        // Relies on the menu texts for the channels standing in the order of their numbers,
        // starting at ChannelLocal.
        chat_info.Text = Language._menu(MenuText.ChannelLocal + chat_type);
        ShowChannelText();
    }

    public void swipe_chat(bool add)
    {
        // A queued line goes to whichever channel is shown when it leaves.
        if (RoomManager.IsQueued(RoomManager.queue_type.message_other))
            return;

        // Going back adds 3 modulo 4, which avoids a negative number: from Local, 0 + 3 gives
        // Club, and without a club the next step gives 5 % 4... Party is tried at 6 % 4 = 2. The
        // loop ends because Local and World are open at all times.
        do chat_type = (chat_type + (add ? 1 : ChatChannel.Count - 1)) % ChatChannel.Count;
        while (!IsOpen(chat_type));

        AudioManager.sound_play(AudioManager.sounds.tap);
        set_chat_panel();
    }

    public void hide_chat()
    {
        AudioManager.sound_play(AudioManager.sounds.tap);
        // Taken from what is on screen before the change: a box now shown becomes hidden. Both
        // toggles below read the new flag.
        chat_hidden = chat_contentbox_img.Node.Shown;
        toggle_chat();
        toggle_counter();
    }

    public void toggle_chat() => chat_contentbox_img.Node.Shown = !chat_hidden;

    public void toggle_counter() => chat_counter_transform.Shown = chat_type == ChatChannel.World && !chat_hidden;

    public void set_counter(string value)
    {
        // An empty value leaves the last count standing.
        if (value.Length > 0)
            chat_counter.Text = $"{Language._gui(GuiText.Online)}: {value}";
    }

    static bool IsOpen(int channel) =>
        channel switch
        {
            ChatChannel.Party => PlayerManager.inParty,
            ChatChannel.Club => PlayerManager.HasClub,
            _ => true,
        };

    void ShowChannelText() => chat_content.Text = chat_text[chat_type] ?? "";
}
