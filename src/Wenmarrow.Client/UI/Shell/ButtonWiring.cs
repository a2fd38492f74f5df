namespace Wenmarrow.Client;

/// <summary>Buttons are rewired on every use; these drop the old listeners along the way.</summary>
public static class ButtonWiring
{
    /// <summary>Makes a node's button do these things in order, and nothing else.</summary>
    public static Button Wire(this Node node, params ReadOnlySpan<System.Action> actions)
    {
        var button = node.Get<Button>();
        button.Clicked.Clear();
        foreach (var action in actions)
            button.Clicked.Add(action);
        return button;
    }

    /// <summary>Shows a button with a caption and an icon, and adds what it does.</summary>
    public static void Offer(this Button button, string caption, ImgManager.logo icon, System.Action action)
    {
        button.Node.Show();
        ImgManager.set_button(button, caption, icon);
        button.Clicked.Add(action);
    }

    public static void Withdraw(this Button button)
    {
        button.Clicked.Clear();
        button.Node.Hide();
    }
}
