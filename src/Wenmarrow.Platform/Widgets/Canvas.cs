namespace Wenmarrow.Platform;

/// <summary>The root of a tree of widgets: a 640 by 360 grid that fills the screen.</summary>
public sealed class Canvas : BuiltIn
{
    public const float PixelsPerUnit = 2;
    public static readonly Vector2 Size = new Vector2(Device.ScreenWidth, Device.ScreenHeight) / PixelsPerUnit;

    /// <summary>Higher orders lie over lower ones.</summary>
    public int Order { get; set; }

    /// <summary>An empty canvas in the scene.</summary>
    public static Node Create(string name, int order = 0)
    {
        var node = new Node(name);
        FillScreen(node);
        node.Add(new Canvas { Order = order });
        return node;
    }

    internal static void FillScreen(Node node)
    {
        node.Add(new Widget { Size = Size });
        node.LocalPosition = new Vector3(Size * PixelsPerUnit / 2, 0);
        node.LocalScale = new Vector3(PixelsPerUnit);
    }

    protected internal override void OnCreated() => Stage.Current.Canvases.Add(this);
}
