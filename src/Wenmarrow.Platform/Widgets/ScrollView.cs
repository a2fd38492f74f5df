namespace Wenmarrow.Platform;

/// <summary>Slides a tall widget up and down behind its parent's rectangle, by drag, wheel or scrollbar.</summary>
public sealed class ScrollView : BuiltIn
{
    Widget? content;
    Scrollbar? bar;
    float barValue = 1;
    float contentHeight;

    /// <summary>The name of the descendant that scrolls.</summary>
    public string Content { get; set; } = "Content";

    /// <summary>The name of the scrollbar, looked for from this node outward.</summary>
    public string? Bar { get; set; }

    /// <summary>A view at the bottom stays there when the content grows, as a chat does.</summary>
    public bool FollowsEnd { get; set; }

    Widget Sheet =>
        content ??= (
            Node.FindDescendant(Content) ?? throw new InvalidOperationException($"{Node} has no {Content}.")
        ).Get<Widget>();
    Widget Window => Sheet.Node.Parent!.Get<Widget>();
    float Range => MathF.Max(0, Sheet.Height - Window.Height);

    /// <summary>How far the content's top lies above the window's.</summary>
    public float Offset
    {
        get => Sheet.Node.LocalPosition.Y + Sheet.Area.Max.Y - Window.Area.Max.Y;
        set => Sheet.Node.LocalPosition += Vector3.UnitY * (Math.Clamp(value, 0, Range) - Offset);
    }

    internal bool CanScroll => Range > 0;

    protected internal override void OnCreated()
    {
        Window.Clips = true;
        for (var above = Node; Bar is not null && bar is null && above is not null; above = above.Parent)
            bar = above.FindDescendant(Bar)?.Get<Scrollbar>();
    }

    protected internal override void OnFrame() => Settle();

    protected internal override void OnLateFrame() => Settle();

    private protected override void Unshare() => (content, bar) = (null, null);

    void Settle()
    {
        if (bar is not null && bar.Value != barValue)
            Offset = (1 - bar.Value) * Range;
        else if (FollowsEnd && Sheet.Height != contentHeight && (barValue < 0.01f || contentHeight <= Window.Height))
            Offset = Range;
        else
            Offset = Math.Clamp(Offset, 0, Range);
        contentHeight = Sheet.Height;
        barValue = CanScroll ? Math.Clamp(1 - Offset / Range, 0, 1) : 1;
        bar?.Value = barValue;
        bar?.Coverage = CanScroll ? Window.Height / Sheet.Height : 1;
    }
}
