namespace Wenmarrow.Platform;

/// <summary>The rectangle of a node on a canvas, in grid units with y up. The node's origin is the pivot.</summary>
public sealed class Widget : BuiltIn
{
    Vector2 size;

    /// <summary>The point of this rectangle at which its node stands.</summary>
    public Anchor Pivot { get; set; } = Anchor.Center;

    /// <summary>The point of the parent's rectangle from which <see cref="AnchoredPosition"/> counts.</summary>
    public Anchor Anchor { get; set; } = Anchor.Center;

    /// <summary>Descendants show, and can be pressed, only inside this rectangle.</summary>
    public bool Clips { get; set; }

    /// <summary>Lifts this widget and its descendants over those of a lower order; none takes the parent's.</summary>
    public int? Order { get; set; }

    /// <summary>Lies beneath its siblings whatever its index, so that a backing need not shift their paths.</summary>
    public bool Behind { get; set; }

    /// <summary>A change keeps the pivot in place and every child at its anchor.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            var growth = value - size;
            size = value;
            for (var i = 0; growth != Vector2.Zero && i < Node?.ChildCount; i++)
            {
                if (Node.Child(i).Find<Widget>() is { } child)
                    child.Node.LocalPosition += new Vector3((child.Anchor.Share() - Pivot.Share()) * growth, 0);
            }
        }
    }

    public float Width
    {
        get => size.X;
        set => Size = size with { X = value };
    }

    public float Height
    {
        get => size.Y;
        set => Size = size with { Y = value };
    }

    /// <summary>From the anchor to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get => Node.LocalPosition.AsVector2() - AnchorPoint;
        set => Node.LocalPosition = new Vector3(AnchorPoint + value, 0);
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Area => new(-Pivot.Share() * size, size);

    /// <summary>The rectangle on the screen, for a widget that is not turned.</summary>
    public Rect ScreenArea
    {
        get
        {
            var a = Node.ToWorld(new Vector3(Area.Min, 0)).AsVector2();
            var b = Node.ToWorld(new Vector3(Area.Max, 0)).AsVector2();
            return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
        }
    }

    Vector2 AnchorPoint =>
        Node.Parent?.Find<Widget>() is { } parent
            ? parent.Area.Min + Anchor.Share() * parent.size
            : (Anchor.Share() - Anchor.Center.Share()) * Canvas.Size;

    public bool Contains(Vector2 screenPoint) =>
        Node.Scale is { X: not 0, Y: not 0 } && Area.Contains(Node.ToLocal(new Vector3(screenPoint, 0)).AsVector2());
}
