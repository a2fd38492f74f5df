namespace Wenmarrow.Client;

/// <summary>Binds and fills the rows of a window.</summary>
static class WidgetLists
{
    /// <summary>One component from each of the first children, found at the same path below each.</summary>
    public static T[] Each<T>(this Node parent, int count, params int[] path)
        where T : class => [.. parent.Children.Take(count).Select(child => child.At(path).Get<T>())];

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
