namespace Wenmarrow.Client;

/// <summary>Shorthand for binding the widgets of a window.</summary>
static class PanelWiring
{
    /// <summary>One component from each of the first children, found at the same path below each.</summary>
    public static T[] Each<T>(this Node parent, int count, params int[] path)
        where T : class => [.. parent.Children.Take(count).Select(child => child.At(path).Get<T>())];

    /// <summary>Makes an action all that a press on this node's button does; none leaves it without effect.</summary>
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

    /// <summary>Destroys the rows of a list, but for the first few.</summary>
    public static void ClearRows(this Node list, int keep = 0)
    {
        while (list.ChildCount > keep)
            list.Children[^1].DestroyNow();
    }

    /// <summary>Adds a copy of a row template to a list, at a height from the row's anchor.</summary>
    public static Node AddRow(this Node list, Node template, float y)
    {
        var row = template.Instantiate(list);
        row.LocalScale = Vector3.One;
        row.Get<Widget>().AnchoredPosition = new Vector2(0, y);
        return row;
    }
}
