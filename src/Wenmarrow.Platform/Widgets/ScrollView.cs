namespace Wenmarrow.Platform;

/// <summary>
/// Slides a tall widget up and down behind its parent's rectangle, by drag, wheel or scrollbar. On the node of a label
/// it slides that label's text instead.
/// </summary>
public sealed class ScrollView : BuiltIn
{
    Widget? content;
    Label? text;
    Scrollbar? bar;
    float barValue = 1;
    float contentHeight;

    /// <summary>The name of the descendant that scrolls.</summary>
    public string Content { get; set; } = "Content";

    /// <summary>The name of the scrollbar, looked for from this node outward.</summary>
    public string? Bar { get; set; }

    /// <summary>As in a chat: short content rests at the bottom, and a view at the bottom stays there as it grows.</summary>
    public bool FollowsEnd { get; set; }

    Widget Sheet =>
        content ??= (
            Node.FindDescendant(Content) ?? throw new InvalidOperationException($"{Node} has no {Content}.")
        ).Get<Widget>();
    Widget Window => (text is null ? Sheet.Node.Parent! : Node).Get<Widget>();
    float SheetHeight => text?.Layout.Height ?? Sheet.Height;
    float Range => MathF.Max(0, SheetHeight - Window.Height);

    /// <summary>How far the content's top lies above the window's.</summary>
    public float Offset
    {
        get => text?.Scrolled ?? Sheet.Node.LocalPosition.Y + Sheet.Area.Max.Y - Window.Area.Max.Y;
        set
        {
            var offset = FollowsEnd && !CanScroll ? SheetHeight - Window.Height : Math.Clamp(value, 0, Range);
            if (text is null)
                Sheet.Node.LocalPosition += Vector3.UnitY * (offset - Offset);
            else
                text.Scrolled = offset;
        }
    }

    internal bool CanScroll => Range > 0;

    protected internal override void OnCreated()
    {
        text = Node.Find<Label>();
        if (text is null)
            Window.Clips = true;
        else
            text.Scrolled = 0;
        for (var above = Node; Bar is not null && bar is null && above is not null; above = above.Parent)
            bar = above.FindDescendant(Bar)?.Get<Scrollbar>();
    }

    protected internal override void OnFrame() => Settle();

    protected internal override void OnLateFrame() => Settle();

    private protected override void Unshare() => (content, text, bar) = (null, null, null);

    void Settle()
    {
        if (bar is not null && bar.Value != barValue)
            Offset = (1 - bar.Value) * Range;
        else if (FollowsEnd && SheetHeight != contentHeight && (barValue < 0.01f || contentHeight <= Window.Height))
            Offset = Range;
        else
            Offset = Math.Clamp(Offset, 0, Range);
        contentHeight = SheetHeight;
        barValue = CanScroll ? Math.Clamp(1 - Offset / Range, 0, 1) : 1;
        bar?.Value = barValue;
        bar?.Coverage = CanScroll ? Window.Height / SheetHeight : 1;
    }
}
