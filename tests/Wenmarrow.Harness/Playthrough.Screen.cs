using System.Runtime.CompilerServices;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    static readonly Vector2[] AimingPoints =
    [
        new(0.5f, 0.5f),
        new(0.2f, 0.5f),
        new(0.8f, 0.5f),
        new(0.5f, 0.85f),
        new(0.5f, 0.15f),
    ];

    public Node Hud => Peek(() => GuiManager.currentGUI) ?? throw Failure("There is no HUD");

    /// <summary>Every label that can be seen, from the back to the front.</summary>
    public IEnumerable<Label> Labels =>
        Widgets.Select(node => node.Find<Label>()).OfType<Label>().Where(label => label.Text != "");

    public IReadOnlyList<string> Texts => [.. Labels.Select(label => label.Text)];

    IEnumerable<Node> Widgets => Peek(() => new WidgetStack().Collect()).Select(stacked => stacked.Widget.Node);

    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text));

    /// <summary>Whether every corner of a model on the preview stage lies inside what the stage's camera films.</summary>
    public static bool IsFilmed(Node model)
    {
        var camera = GuiManager.camGUI;
        var reach = MathF.Tan(float.DegreesToRadians(camera.Get<Camera>().FieldOfView / 2));
        return (
            from view in model.All<MeshView>()
            where view.Node.IsVisible
            from piece in view.Mesh?.Pieces ?? []
            from corner in piece.Corners
            select view.CarrierOf(piece).ToWorld(corner.Position) - camera.Position
        ).All(seen =>
        {
            var depth = Vector3.Dot(seen, camera.Forward) * reach;
            return Math.Abs(Vector3.Dot(seen, camera.Right)) <= depth
                && Math.Abs(Vector3.Dot(seen, camera.Up)) <= depth;
        });
    }

    /// <summary>The frontmost visible widget of that name in its template.</summary>
    public Node Named(string name) =>
        Widgets.LastOrDefault(node => node.Name == name) ?? throw Failure($"No widget named {name} shows");

    /// <summary>The frontmost visible button that has a caption.</summary>
    public Node Captioned(string caption) =>
        Labels
            .Where(label => label.Text == caption)
            .Select(label => label.Node.FindAbove<Button>()?.Node)
            .LastOrDefault(button => button is not null)
        ?? throw Failure($"No button says '{caption}'");

    /// <summary>The one component of a kind in the scene, such as a screen or a pad.</summary>
    public T The<T>()
        where T : class =>
        Stage.Roots.SelectMany(root => root.All<T>()).LastOrDefault() ?? throw Failure($"There is no {typeof(T).Name}");

    /// <summary>Clicks a widget with the mouse; it fails when the widget is hidden or covered.</summary>
    public void Tap(Node widget)
    {
        Hold(widget);
        Release();
    }

    public void Tap(string caption) => Tap(Captioned(caption));

    public void TapAt(Vector2 point)
    {
        HoldAt(point);
        Release();
    }

    /// <summary>Taps ten times a second, whenever the widget shows, until a condition holds.</summary>
    public void TapUntil(
        Node widget,
        Func<bool> condition,
        double within = 60,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var deadline = Realm.Now.AddSeconds(within); !Peek(condition); Pass(0.1))
        {
            if (Realm.Now > deadline)
                throw Failure($"Tapped {widget} for {within} s, waiting for {what}");
            if (Aim(widget) is { } point)
                TapAt(point);
        }
    }

    public void Hold(Node widget) =>
        HoldAt(
            Aim(widget)
                ?? throw Failure(
                    widget.IsVisible
                        ? $"{widget} takes no press; on top is {Stage.Input.NodeAt(widget.Get<Widget>().ScreenArea.Center)}"
                        : $"{widget} is hidden"
                )
        );

    public void HoldAt(Vector2 point)
    {
        Stage.Input.MoveTo(point);
        Stage.Input.Press();
        Step();
    }

    /// <summary>Moves the mouse by screen pixels, y up.</summary>
    public void Drag(float x, float y)
    {
        Stage.Input.MoveTo(Stage.Input.Position + new Vector2(x, y));
        Step();
    }

    public void Release()
    {
        Stage.Input.Release();
        Step();
    }

    /// <summary>Clicks into a text field and types.</summary>
    public void Type(Node field, string text)
    {
        Tap(field);
        Stage.Input.Type(text);
        Step();
    }

    public void Press(Key key, double seconds = 0)
    {
        Stage.Input.KeyDown(key);
        Pass(seconds);
        Stage.Input.KeyUp(key);
        Step();
    }

    Vector2? Aim(Node widget)
    {
        Focus();
        var area = widget.Get<Widget>().ScreenArea;
        var handler = (widget.FindAbove<IPointerHandler>() as Component)?.Node;
        foreach (var point in AimingPoints.Select(share => area.Min + share * area.Size))
        {
            if (widget.IsVisible && handler is not null && Stage.Input.HandlerAt(point) == handler)
                return point;
        }
        return null;
    }
}
