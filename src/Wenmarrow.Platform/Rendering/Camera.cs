namespace Wenmarrow.Platform;

/// <summary>Looks along its node's forward, into the window or into a texture.</summary>
public sealed class Camera : BuiltIn
{
    /// <summary>The vertical angle of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;
    public Color Background { get; set; } = Color.Black;

    /// <summary>One bit for each <see cref="Node.Layer"/> that the camera sees.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Tall scenery that stands between the camera and this node fades.</summary>
    public Node? Subject { get; set; }

    public bool PostProcessing { get; set; }

    /// <summary>Where the view goes instead of the window. Such a texture can be shown, but its pixels cannot be read.</summary>
    public Texture? Target { get; set; }

    /// <summary>Never draws into the window, even while it has no target.</summary>
    public bool Offscreen { get; set; }

    /// <summary>A texture that takes the view once, at the next drawing.</summary>
    public Texture Snapshot(int width, int height)
    {
        var texture = new Texture(width, height);
        var snapshots = Stage.Current.Snapshots;
        // Without a window nobody empties the queue.
        snapshots.Clear();
        snapshots.Enqueue((this, texture));
        return texture;
    }

    protected internal override void OnCreated() => Stage.Current.Cameras.Add(this);
}
