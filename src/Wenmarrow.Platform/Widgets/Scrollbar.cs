namespace Wenmarrow.Platform;

/// <summary>An upright scrollbar whose handle is its node's last child.</summary>
public sealed class Scrollbar : BuiltIn, IPointerHandler
{
    const float ShortestHandle = 12;

    bool held;

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float Value
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The share of the content that is in view.</summary>
    internal float Coverage { get; set; } = 1;

    public void OnPointerDown() => held = true;

    public void OnPointerUp() => held = false;

    protected internal override void OnLateFrame()
    {
        var track = Node.Get<Widget>().Area;
        var handle = Node.Children[^1].Get<Widget>();
        handle.Node.Shown = Coverage < 1;
        handle.Height = MathF.Min(track.Height, MathF.Max(ShortestHandle, track.Height * Coverage));
        var travel = track.Height - handle.Height;
        if (held && travel > 0)
            Value = (Node.ToLocal(new Vector3(Pointer.Position, 0)).Y - track.Y - handle.Height / 2) / travel;
        handle.Node.LocalPosition = handle.Node.LocalPosition with { Y = track.Y + travel * Value - handle.Area.Y };
    }
}
