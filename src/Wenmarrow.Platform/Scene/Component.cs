using System.Diagnostics.CodeAnalysis;

namespace Wenmarrow.Platform;

/// <summary>Behaviour or data attached to a node.</summary>
public abstract class Component
{
    bool removed;

    public Node Node { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;
    public bool IsAlive => !removed && Node.IsAlive;

    /// <summary>Alive, enabled, and on a node that is shown along with all its ancestors.</summary>
    public bool IsRunning => Enabled && !removed && Node.IsVisible;

    /// <summary>Sets what the template said of this component.</summary>
    internal Action<Component>? Authoring { get; set; }

    public TimedTask Start(Routine routine) => Node.Start(routine);

    /// <summary>Takes this component off its node, at once.</summary>
    public void Remove()
    {
        removed = true;
        Node.Detach(this);
    }

    /// <summary>Runs when the component joins the scene, hidden or not; a copied tree is whole by then.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, in the first frame in which the component is running.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    /// <summary>The place for <see cref="Overlay"/> drawing.</summary>
    protected internal virtual void OnOverlay() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The game's components are copied as they were authored, without their run-time state.</summary>
    internal virtual Component Copy()
    {
        var copy = (Component)Activator.CreateInstance(GetType())!;
        copy.Authoring = Authoring;
        Authoring?.Invoke(copy);
        return copy;
    }
}

/// <summary>A component of the platform's own, which is copied as it stands.</summary>
public abstract class BuiltIn : Component
{
    internal sealed override Component Copy()
    {
        var copy = (BuiltIn)MemberwiseClone();
        copy.Unshare();
        return copy;
    }

    /// <summary>Replaces whatever a fresh copy must not share with its original.</summary>
    private protected virtual void Unshare() { }
}

/// <summary>Tests for "neither none nor destroyed".</summary>
public static class Presence
{
    public static bool Exists([NotNullWhen(true)] this Node? node) => node is { IsAlive: true };

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsAlive: true };
}
