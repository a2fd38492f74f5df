/*
 * Opens the pop-up dialogs: information windows, requests from other players, and the input panel
 * for club names, player names and mail. An information window is a fresh copy of a template and
 * is destroyed on closing, whereas the request dialog and the input panel are single nodes under
 * PopUps that are refilled at each opening. Windows go through set_CurrentWindow, which toggles;
 * the request dialog bypasses it. The open_ methods choose captions, limits and an action and pass
 * them to generate_input_panel, whose send button runs that action.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    public const int ShortestName = 3;
    /// <summary>
    /// Used twice, as the field's limit in open_nameChange and as the upper bound in
    /// check_nameChange, so the two cannot drift apart.
    /// </summary>
    const int LongestName = 10;
    const int LongestClubName = 12;
    const int ChatLinesPerMail = 4;

    // The typeface runs small for its size.
    const int InfoTextBoost = 3;

    /// <summary>
    /// Templates only: generate_info copies one and never shows the template itself.
    /// </summary>
    public static Node info_panel_large = null!;
    public static Node info_panel_medium = null!;
    public static Node info_panel_small = null!;

    /// <summary>
    /// Found by position, as are the input panel and the rebuild panel, so reordering the first
    /// children of PopUps makes these point at the wrong dialog.
    /// </summary>
    static Node RequestDialog => PopUps.Child(0);
    static Node InputPanel => PopUps.Child(1);
    static TextField InputField => InputPanel.Child(1).Get<TextField>();

    /// <param name="panelname">Lets the opener find the window again.</param>
    public static void generate_info(string text, string panelname, int font_size)
    {
        if (!ready)
            return;

        // Both bounds are inclusive: 32 characters still take the small window, 33 to 128 the
        // medium one, and 129 the large one.
        var template = text.Length switch
        {
            <= 32 => info_panel_small,
            <= 128 => info_panel_medium,
            _ => info_panel_large,
        };
        var window = template.Instantiate(PopUps);
        // Kept hidden while it is filled; set_CurrentWindow at the end brings it up.
        window.Hide();
        window.Name = panelname;
        window.LocalPosition = Vector3.Zero;

        var (label, close) = (window.Child(0).Get<Label>(), window.Child(1));
        label.Size = font_size + InfoTextBoost;
        label.Text = text;
        // Destroys the copy, since closing alone would leave one more node under PopUps each time,
        // and then clears the current window.
        close.Wire(() => Seed.globalDestroyer(window, 0), () => set_CurrentWindow(null));
        set_CurrentWindow(window);
    }

    /// <summary>Offers another player's request. It is no window: whatever is open stays open.</summary>
    public static void create_request(request req, TargetData target, string info)
    {
        // A request is dropped, not queued, when the settings refuse its kind or another request
        // is still on show. This keeps a second request from overwriting the question being
        // answered.
        if (!ready || !SettingsManager.control_request(req) || RequestDialog.Shown)
            return;

        var dialog = RequestDialog;
        var (question, accept, refuse) = (dialog.Child(0), dialog.Child(1), dialog.Child(2));
        // The distance of req from request.friend is added to WantsFriendship, so the request
        // kinds and their texts must stand in the same order in both enums. The kind right after
        // friend takes the text right after WantsFriendship.
        question.Text = $"{target.getName()} {Language._gui(GuiText.WantsFriendship + (req - request.friend))}";
        WireAnswer(accept, GuiText.Accept, "Y");
        WireAnswer(refuse, GuiText.Ignore, "N");
        dialog.Show();

        void WireAnswer(Node button, GuiText caption, string answer) =>
            button.Wire(() => PlayerManager.reply(req, target, answer, dialog), Language._gui(caption));
    }

    public static void generate_input_panel(
        string main_text,
        string send_text,
        int character_limit,
        TextContent content_type,
        System.Action main_function
    )
    {
        if (!ready)
            return;

        var panel = InputPanel;
        var (title, send, cancel) = (panel.Child(0), panel.Child(2), panel.Child(3));
        title.Text = main_text;
        InputField.Text = "";
        InputField.Limit = character_limit;
        InputField.Content = content_type;

        send.Child(0).Text = send_text;
        // The action runs before the toggle, so it can still read the field, and check_nameChange
        // counts on that order to keep the panel open.
        send.Wire(main_function, Toggle);
        cancel.Wire(Toggle);
        Toggle();

        void Toggle() => set_CurrentWindow(panel);
    }

    public static void open_newClub() =>
        generate_input_panel(
            Language._menu(MenuText.NameYourClub),
            Language._gui(GuiText.FoundClub),
            LongestClubName,
            TextContent.Alphanumeric,
            () => Game.try_club_creation(InputField)
        );

    public static void open_nameChange() =>
        generate_input_panel(
            Language._menu(MenuText.Name),
            Language._menu(MenuText.Confirm),
            LongestName,
            TextContent.Alphanumeric,
            () => check_nameChange(InputField)
        );

    public static void check_nameChange(TextField? field)
    {
        if (!ready || !field.Exists())
            return;

        // Accepts 3 to 10 characters inclusive. The field's own limit covers only the upper end.
        if (field.Text.Length is < ShortestName or > LongestName)
        {
            ImgManager.forceBox(Language._menu(MenuText.BadNameLength), ImgManager.logo.Warning);

            // This toggles the panel shut, and the send button's own toggle then brings it back.
            open_nameChange();
            return;
        }

        PlayerManager.data_outlook[Outlook.Name] = field.Text;
        PlayerManager.hit_Outlook(true);
    }

    public static void open_message_for(string id, string name)
    {
        if (SettingsManager.blocked_players_list.Contains(id))
        {
            set_CurrentWindow(null);
            return;
        }

        // The limit is four times that of a local chat line. The field is read when send is
        // pressed, and the mail carries the sender's name and the text joined by an asterisk.
        generate_input_panel(
            $"{Language._menu(MenuText.MessageTo)} : {name}",
            Language._gui(GuiText.Send),
            ChatLinesPerMail * Game.chat_limit[ChatChannel.Local],
            TextContent.Standard,
            () =>
                Game.sendMessage(
                    id,
                    MessageType.Mail,
                    $"{PlayerManager.getName()}*{Language.stringize(InputField.Text)}"
                )
        );
    }
}
