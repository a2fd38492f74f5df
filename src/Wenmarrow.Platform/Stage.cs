using Microsoft.Extensions.Logging;

namespace Wenmarrow.Platform;

/// <summary>What a host, be it the window or a test, lends to a running game.</summary>
public sealed record Services(ContentStore Content, string DataFolder, INetwork Network, IDevice Device, ILogger Logger)
{
    public TimeProvider Time { get; init; } = TimeProvider.System;
    public Random Random { get; init; } = new();
    public ITypeface Typeface { get; init; } = new EstimatedTypeface();
}

/// <summary>One running game: its scene, its timed tasks and its input, advanced one frame at a time.</summary>
public sealed class Stage
{
    public const int FramesPerSecond = 60;

    readonly List<(Node Node, double Due)> doomed = [];

    /// <summary>Makes the stage and makes it the current one.</summary>
    public Stage(Services services)
    {
        Services = services;
        Resources = new ResourceCache(services.Content);
        Current = this;
    }

    /// <summary>The stage that the static services and new nodes belong to.</summary>
    public static Stage Current { get; set; } = null!;

    public Services Services { get; }
    public ResourceCache Resources { get; }
    public InputRouter Input { get; } = new();
    public List<Node> Roots { get; } = [];
    public Roster<Camera> Cameras { get; } = new();
    public Roster<Canvas> Canvases { get; } = new();
    public Roster<AudioSource> AudioSources { get; } = new();
    public AudioListener? Listener { get; internal set; }

    /// <summary>What the immediate pass drew in the latest frame.</summary>
    public List<OverlayItem> OverlayItems { get; } = [];

    /// <summary>Camera views that wait to be drawn once into a texture.</summary>
    public Queue<(Camera Camera, Texture Target)> Snapshots { get; } = new();

    public long Frame { get; private set; }
    public double Time { get; private set; }
    public float TimeScale { get; set; } = 1;

    internal Scheduler Tasks { get; } = new();
    internal FrameHandlers Handlers { get; } = new();
    internal Roster<Collider> Colliders { get; } = new();

    public void Step()
    {
        Frame++;
        Time += (double)TimeScale / FramesPerSecond;
        Input.Dispatch();
        Handlers.RunFrame();
        Tasks.ResumeDue();
        Handlers.RunLateFrame();
        OverlayItems.Clear();
        Handlers.RunOverlay();
        DestroyDue();
    }

    /// <summary>Tells the game that its window was minimised or restored.</summary>
    public void Pause(bool paused) => Broadcast(component => component.OnPause(paused));

    public void Quit() => Broadcast(component => component.OnQuit());

    internal void Doom(Node node, float seconds) => doomed.Add((node, Time + seconds));

    void Broadcast(Action<Component> message)
    {
        foreach (var component in Roots.SelectMany(root => root.All<Component>()).ToList())
            Log.Guard(message, component);
    }

    void DestroyDue()
    {
        var kept = 0;
        for (var i = 0; i < doomed.Count; i++)
        {
            if (doomed[i].Due <= Time)
                doomed[i].Node.DestroyNow();
            else
                doomed[kept++] = doomed[i];
        }
        doomed.RemoveRange(kept, doomed.Count - kept);
        Cameras.Sweep();
        Canvases.Sweep();
        AudioSources.Sweep();
        Colliders.Sweep();
    }
}
