namespace Wenmarrow.Client;

/// <summary>Buttons are rewired on every use; these drop the old listeners along the way.</summary>
public static class ButtonWiring
{
    /// <summary>Makes an action all that a press on a node's button does; none leaves it without effect.</summary>
    public static Button Wire(this Node node, System.Action? action, string? caption = null) =>
        node.Get<Button>().Wire(action, caption);

    /// <inheritdoc cref="Wire(Node, System.Action?, string?)"/>
    public static Button Wire(this Button button, System.Action? action, string? caption = null)
    {
        button.Clicked.Clear();
        if (action is not null)
            button.Clicked.Add(action);
        if (caption is not null)
            button.Node.Child(0).Text = caption;
        return button;
    }

    /// <summary>Shows the button with its action, or hides it when there is none.</summary>
    public static void Present(this Button button, System.Action? action, string? caption = null) =>
        button.Wire(action, caption).Node.Shown = action is not null;

    /// <summary>Makes a node's button do these things in order, and nothing else.</summary>
    public static Button Wire(this Node node, params ReadOnlySpan<System.Action> actions)
    {
        var button = node.Get<Button>().Wire(null);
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
