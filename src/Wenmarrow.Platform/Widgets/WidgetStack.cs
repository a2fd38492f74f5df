namespace Wenmarrow.Platform;

/// <summary>A visible widget and the part of the screen that its ancestors leave to it.</summary>
public readonly record struct StackedWidget(Widget Widget, Rect Clip, int CanvasOrder, int Order, int Sequence);

/// <summary>All visible widgets from the back to the front: the order of drawing, and in reverse of pressing.</summary>
public sealed class WidgetStack
{
    static readonly Rect Screen = new(0, 0, Device.ScreenWidth, Device.ScreenHeight);

    readonly List<StackedWidget> widgets = [];

    public List<StackedWidget> Collect()
    {
        widgets.Clear();
        foreach (var canvas in Stage.Current.Canvases)
        {
            if (canvas.IsRunning)
                Add(canvas.Node, Screen, canvas.Order, 0);
        }
        widgets.Sort((a, b) => (a.CanvasOrder, a.Order, a.Sequence).CompareTo((b.CanvasOrder, b.Order, b.Sequence)));
        return widgets;
    }

    void Add(Node node, Rect clip, int canvasOrder, int order)
    {
        if (node.Find<Widget>() is { } widget)
        {
            order = widget.Order ?? order;
            var ownClip = node.Find<Label>()?.Scrolled is null ? clip : clip.Intersect(widget.ScreenArea);
            widgets.Add(new StackedWidget(widget, ownClip, canvasOrder, order, widgets.Count));
            if (widget.Clips)
                clip = clip.Intersect(widget.ScreenArea);
        }
        foreach (var behind in (ReadOnlySpan<bool>)[true, false])
        {
            for (var i = 0; i < node.ChildCount; i++)
            {
                if (node.Child(i) is not { Shown: true } child || child.Find<Canvas>() is not null)
                    continue;
                if ((child.Find<Widget>()?.Behind ?? false) == behind)
                    Add(child, clip, canvasOrder, order);
            }
        }
    }
}
