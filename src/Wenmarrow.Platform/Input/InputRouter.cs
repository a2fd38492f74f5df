namespace Wenmarrow.Platform;

/// <summary>Queues what the host reports of mouse and keys, and hands it to the widgets at the start of a frame.</summary>
public sealed class InputRouter
{
    const float DragThreshold = 10;
    const float UnitsPerNotch = 24;

    readonly Queue<Action> events = new();
    readonly HashSet<Key> held = [];
    readonly WidgetStack stack = new();
    IPointerHandler[] pressed = [];
    Node? pressedNode;
    ScrollView? dragged;
    Vector2 pressPoint;
    bool isDragging;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>Kept by a host that has a touch screen.</summary>
    public List<Vector2> Touches { get; } = [];
    public TextField? Editing { get; internal set; }

    /// <summary>Whether a release now counts as a click on what was pressed.</summary>
    internal bool IsOverPressed => !isDragging && pressedNode is not null && HandlerAt(Position) == pressedNode;

    public void MoveTo(Vector2 point) => events.Enqueue(() => Move(point));

    public void Press() => events.Enqueue(BeginPress);

    public void Release() => events.Enqueue(EndPress);

    public void Wheel(float notchesUp) =>
        events.Enqueue(() => NodeAt(Position)?.FindAbove<ScrollView>()?.Offset -= notchesUp * UnitsPerNotch);

    public void KeyDown(Key key) =>
        events.Enqueue(() =>
        {
            held.Add(key);
            Editing?.Press(key);
        });

    public void KeyUp(Key key) => events.Enqueue(() => held.Remove(key));

    public void Type(string text) => events.Enqueue(() => Editing?.Insert(text));

    /// <summary>Lets go of everything without a click, since the releases will go to another window.</summary>
    public void LoseFocus() =>
        events.Enqueue(() =>
        {
            held.Clear();
            pressedNode = null;
            EndPress();
        });

    /// <summary>The node whose handlers a press at that point would reach.</summary>
    public Node? HandlerAt(Vector2 point)
    {
        var node = NodeAt(point);
        while (node is not null && !Handles(node))
            node = node.Parent;
        return node;
    }

    /// <summary>The topmost widget that catches the pointer at that point.</summary>
    public Node? NodeAt(Vector2 point) =>
        stack
            .Collect()
            .FindLast(item => Catches(item.Widget.Node) && item.Clip.Contains(point) && item.Widget.Contains(point))
            .Widget?.Node;

    internal bool IsHeld(Key key) => held.Contains(key);

    internal void Dispatch()
    {
        if (Editing is { IsRunning: false } or { Interactable: false })
            Editing = null;
        while (events.TryDequeue(out var next))
            Log.Guard(run => run(), next);
    }

    void Move(Vector2 point)
    {
        var rise = point.Y - Position.Y;
        Position = point;
        if (dragged is not { IsRunning: true, CanScroll: true })
            return;
        isDragging |= MathF.Abs(point.Y - pressPoint.Y) > DragThreshold;
        if (isDragging)
            dragged.Offset += rise / dragged.Node.Scale.Y;
    }

    void BeginPress()
    {
        EndPress();
        if (Editing is { } field && HandlerAt(Position) != field.Node)
            field.FinishEditing(submit: false);
        (IsDown, pressPoint, pressedNode) = (true, Position, HandlerAt(Position));
        pressed = [.. pressedNode?.Components.Where(component => component.Enabled).OfType<IPointerHandler>() ?? []];
        dragged = pressed.All(handler => handler is Button) ? NodeAt(Position)?.FindAbove<ScrollView>() : null;
        foreach (var handler in pressed)
            Log.Guard(down => down.OnPointerDown(), handler);
    }

    void EndPress()
    {
        IsDown = false;
        foreach (var handler in pressed)
        {
            if (handler is Component { IsAlive: true })
                Log.Guard(up => up.OnPointerUp(), handler);
        }
        (pressed, pressedNode, dragged, isDragging) = ([], null, null, false);
    }

    static bool Catches(Node node) =>
        Handles(node)
        || node.Find<ScrollView>() is { CanScroll: true }
        || node.Find<Graphic>() is { Enabled: true, Blocks: true };

    static bool Handles(Node node) => node.Find<IPointerHandler>() is Component { Enabled: true };
}
