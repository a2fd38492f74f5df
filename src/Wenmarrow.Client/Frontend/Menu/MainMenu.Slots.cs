/*
 * Runs the character choice that follows the title screen. characterSelectionSet hides the boards
 * and starts ListSlots, which waits for the connection and sets up each slot as locked, empty or
 * taken. Starting or continuing goes through Enter, which picks the slot, travels and closes the
 * menu; removing asks first and then calls deleteSlot. While button_isCast is true, neither a new
 * listing nor an entry can begin.
 */
namespace Wenmarrow.Client;

// The character slots: continuing, creating and deleting.
public sealed partial class MainMenu
{
    /// <summary>
    /// The handler lists in ShowSlot name three slots, and the deletion question is child 3 of the
    /// panel, so a higher count needs changes there too.
    /// </summary>
    const int SlotCount = SettingsManager.Slots;

    public Button[] slot_b = new Button[SlotCount];
    public Label[] slot_n = new Label[SlotCount];
    public Button remove_accept = null!;
    public Button remove_cancel = null!;

    /// <summary>The slots are being listed, or one has been chosen.</summary>
    public bool button_isCast;

    Node SlotPanel => Node.Child(2);
    Node DeletionQuestion => SlotPanel.Child(3);

    public void characterSelectionSet()
    {
        // The caption doubles as state: setTexts puts the connecting text there, and a press
        // counts only once it reads as the tap-to-play text in the current language.
        if (!Game.is_Connected() || button.Text != Language._gui(GuiText.TapToPlay) || button_isCast)
            return;

        banner.Node.Hide();
        Boards.Hide();
        connector.Node.Hide();
        button_isCast = true;
        Start(ListSlots());
    }

    public void startSlot0() => startSlot(0);

    public void startSlot1() => startSlot(1);

    public void startSlot2() => startSlot(2);

    public void continueSlot0() => continueSlot(0);

    public void continueSlot1() => continueSlot(1);

    public void continueSlot2() => continueSlot(2);

    public void removeSlot0() => removeSlot(0);

    public void removeSlot1() => removeSlot(1);

    public void removeSlot2() => removeSlot(2);

    public void startSlot(int index) => Enter(index, () => world.Start(world.startTutorial()));

    public void continueSlot(int index) =>
        Enter(
            index,
            () =>
            {
                PlayerManager.setGameReady(true);
                world.sendTo(TeleportText.Saved, false);
            }
        );

    public void removeSlot(int index)
    {
        AskForDeletion(true);
        DeletionQuestion.Child(0).Text = $"{Language._menu(MenuText.AskDelete)} {slot_n[index].Text} ?";
        // Both buttons are wired anew for each question, so that the confirming one carries the
        // index of the slot just asked about.
        remove_accept = DeletionQuestion.Child(1).Wire(() => deleteSlot(index));
        remove_cancel = DeletionQuestion.Child(2).Wire(removeCancel);
        Caption(remove_accept, Language._gui(GuiText.Delete));
        Caption(remove_cancel, Language._menu(MenuText.KeepCharacter));
    }

    public void removeCancel() => AskForDeletion(false);

    public void deleteSlot(int index)
    {
        // Time 0 keeps the line up, and the same label is passed to removeAccountSlot below.
        warning($"{Language._menu(MenuText.Deleting)} ( {slot_n[index].Text} )", 0);
        SlotPanel.Hide();
        Game.removeAccountSlot(warning_text, index);
    }

    static void Caption(Button button, string text) => button.Node.Child(1).Text = text;

    Routine ListSlots()
    {
        Start(Game.getAccountSlots());
        yield return Wait.Until(Game.is_Connected);

        SlotPanel.Show();
        for (var index = 0; index < SlotCount; index++)
            ShowSlot(index);

        transfer_button = SlotPanel.Child(4).Wire(open_transfer_window);
        Caption(transfer_button, Language._menu(MenuText.Transfer));
        transfer_button.Node.Shown = PlayerManager.slots > 0;
        if (PlayerManager.slots <= 0)
            ImgManager.forceBox(Language._gui(GuiText.AccountLocked), ImgManager.logo.Locked);
        // Released only after the slots are set up; until then Enter refuses a press.
        button_isCast = false;
    }

    void ShowSlot(int index)
    {
        var slot = SlotPanel.Child(index);
        slot_b[index] = slot.Wire();
        slot_n[index] = slot.Child(0).Get<Label>();

        // With slots at 2, index 2 is locked. Below that limit, a 0 in the slot table marks a
        // place for a new character.
        if (index >= PlayerManager.slots)
            Show(ImgManager.getGUIText(ImgManager.click.LOCKED), ImgManager.logo.Locked);
        else if (PlayerManager.slot[index] == 0)
        {
            Show(Language._menu(MenuText.NewCharacter), ImgManager.logo.Add);
            slot.Wire(new[] { startSlot0, startSlot1, startSlot2 }[index]);
        }
        else
        {
            // The receiver gets one flat list and an index, so the continue handlers come first
            // and the remove handlers after, each in slot order.
            System.Action[] handlers =
            [
                continueSlot0,
                continueSlot1,
                continueSlot2,
                removeSlot0,
                removeSlot1,
                removeSlot2,
            ];
            Game.getAccountSlotName(slot_n[index], slot_b[index], handlers, index);
        }

        void Show(string caption, ImgManager.logo icon)
        {
            slot_n[index].Text = caption;
            slot.Get<Image>().Sprite = ImgManager.getIcon(icon);
        }
    }

    void Enter(int index, System.Action travel)
    {
        if (button_isCast)
            return;

        // The slot is set before travelling and the menu closed after it. The flag then stays
        // true, so a second press cannot enter again.
        PlayerManager.setActiveSlot(index);
        travel();
        Leave();
        button_isCast = true;
    }

    void AskForDeletion(bool asking)
    {
        for (var index = 0; index < SlotCount; index++)
            SlotPanel.Child(index).Shown = !asking;
        DeletionQuestion.Shown = asking;
    }
}
