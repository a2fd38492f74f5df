/*
 * Shows the account's own transfer code and takes in a typed one. open_transfer_window leads to
 * open_transfer_import_window, whose done button passes the text to try_transfer; that either
 * starts the request or reports a bad code and reopens the entry window. The requests run on
 * world, and both windows have a button back to the slots.
 */
namespace Wenmarrow.Client;

// Moves an account to another device by a code.
public sealed partial class MainMenu
{
    /// <summary>
    /// Gives the length a code must have, and is itself refused as one.
    /// </summary>
    const string NoTransferCode = "0000000000000000";

    public Button transfer_button = null!;

    Node OwnCodeWindow => Node.At(6, 0);
    Node CodeEntryWindow => Node.At(6, 1);
    Node TransferDoneWindow => Node.At(6, 2);

    public void open_transfer_window()
    {
        if (PlayerManager.slots <= 0)
            return;

        var window = OwnCodeWindow;
        var text = window.Child(0).Get<Label>();
        SlotPanel.Hide();
        text.Text = Language._menu(MenuText.YourTransferCode) + "\n\n";
        Caption(window.Child(1).Wire(open_transfer_import_window), Language._gui(GuiText.EnterTransferCode));
        window.Child(2).Wire(SlotPanel.Show, window.Hide);
        // The window is not shown here; it goes to the request together with the label that
        // already holds the heading.
        world.Start(Game.getTransferCode(window, text));
    }

    public void open_transfer_import_window()
    {
        var window = CodeEntryWindow;
        var field = window.At(1, 0).Get<TextField>();
        OwnCodeWindow.Hide();
        window.Child(0).Text =
            $"{Language._menu(MenuText.EnterTransferCode)}\n\n{Language._menu(MenuText.TransferWarning)}";
        field.Text = "";
        // Hide stands before the try because a refused code reopens this window. The field is read
        // at the press, not at the wiring.
        Caption(window.Child(2).Wire(window.Hide, () => try_transfer(field.Text)), Language._gui(GuiText.Done));
        window.Child(3).Wire(SlotPanel.Show, window.Hide);
        window.Show();
    }

    public void try_transfer(string text)
    {
        if (text.Length == NoTransferCode.Length && text != NoTransferCode && text.All(FitsInACommand))
        {
            world.Start(Game.tryTransferCode(CodeEntryWindow, TransferDoneWindow, text));
            return;
        }

        ImgManager.forceBox(Language._menu(MenuText.BadTransferCode), ImgManager.logo.Exit);
        open_transfer_import_window();
    }

    // A blank would add an argument to the command, and a parenthesis a whole request to the batch.
    static bool FitsInACommand(char letter) => letter is > ' ' and <= '~' and not ('(' or ')');
}
