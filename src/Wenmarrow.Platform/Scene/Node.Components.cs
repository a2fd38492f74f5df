namespace Wenmarrow.Platform;

public sealed partial class Node
{
    /// <summary>Shorthand for the text of this node's <see cref="Label"/>.</summary>
    public string Text
    {
        get => Get<Label>().Text;
        set => Get<Label>().Text = value;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        if (stage is not null)
            Enliven(component);
        return component;
    }

    /// <summary>The first component of a kind that the node is known to have.</summary>
    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public T? Find<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    /// <summary>The first component of a kind on this node or its nearest ancestor that has one.</summary>
    public T? FindAbove<T>()
        where T : class => Find<T>() ?? Parent?.FindAbove<T>();

    /// <summary>Every component of a kind on this node and its descendants, hidden ones too.</summary>
    public IEnumerable<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        Collect(found);
        return found;
    }

    internal void Detach(Component component) => components.Remove(component);

    void Collect<T>(List<T> found)
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in children)
            child.Collect(found);
    }

    void Attach(Component component)
    {
        component.Node = this;
        components.Add(component);
    }

    static void Enliven(Component component)
    {
        Stage.Current.Handlers.Enrol(component);
        Log.Guard(created => created.OnCreated(), component);
    }
}
