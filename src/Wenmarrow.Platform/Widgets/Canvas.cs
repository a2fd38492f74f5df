namespace Wenmarrow.Platform;

/// <summary>The root of a tree of widgets: a 640 by 360 grid that fills the screen.</summary>
public sealed class Canvas : BuiltIn
{
    public const float PixelsPerUnit = 2;
    public static readonly Vector2 Size = new Vector2(Device.ScreenWidth, Device.ScreenHeight) / PixelsPerUnit;

    /// <summary>Higher orders lie over lower ones.</summary>
    public int Order { get; set; }

    protected internal override void OnCreated() => Stage.Current.Canvases.Add(this);
}
