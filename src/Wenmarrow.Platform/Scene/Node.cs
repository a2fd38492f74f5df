namespace Wenmarrow.Platform;

/// <summary>An object of the scene: a name, a pose, ordered children and components. A template is a node outside the scene.</summary>
public sealed partial class Node
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    // None for a template.
    readonly Stage? stage;

    /// <summary>Makes an empty, shown node at its parent's origin.</summary>
    public Node(string name = "", Node? parent = null)
        : this(name, parent, Stage.Current) { }

    internal Node(string name, Node? parent, Stage? stage)
    {
        Name = name;
        Parent = parent;
        this.stage = stage;
        Siblings?.Add(this);
        RefreshVisibility();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The bit of a camera's culling mask that shows this node.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public bool IsAlive { get; private set; } = true;

    /// <summary>The node's own flag, whatever its ancestors say.</summary>
    public bool Shown
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            RefreshVisibility();
        }
    } = true;

    /// <summary>Alive and shown, along with all its ancestors.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The place among the parent's children; later widgets draw over earlier ones.</summary>
    public int Index
    {
        get => Siblings!.IndexOf(this);
        set
        {
            Siblings!.Remove(this);
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    List<Node>? Siblings => Parent?.children ?? stage?.Roots;

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    public Node Child(int index) =>
        (uint)index < children.Count
            ? children[index]
            : throw new InvalidOperationException($"{this} has no child {index}.");

    /// <summary>The descendant at a path of child indices.</summary>
    public Node At(params ReadOnlySpan<int> path)
    {
        var node = this;
        foreach (var index in path)
            node = node.Child(index);
        return node;
    }

    /// <summary>The first child of that name.</summary>
    public Node? FindChild(string name) => children.Find(child => child.Name == name);

    /// <summary>The first descendant of that name, depth first.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if ((child.Name == name ? child : child.FindDescendant(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Moves the node to the end of another's children, or to the top level.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (!IsAlive || parent == Parent)
            return;
        if (parent is { IsAlive: false })
            throw new InvalidOperationException($"{this} cannot move under the destroyed {parent}.");
        var (position, rotation, scale) = (Position, Rotation, Scale);
        Siblings?.Remove(this);
        Parent = parent;
        Siblings?.Add(this);
        RefreshVisibility();
        Moved();
        if (keepWorldPose)
            (Position, Rotation, Scale) = (position, rotation, scale);
    }

    /// <summary>Starts a timed task, which runs at once up to its first wait.</summary>
    public TimedTask Start(Routine routine) => stage!.Tasks.Start(this, routine);

    /// <summary>Copies this template or node into the scene, keeping its local pose.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var copy = CopyTree(parent);
        foreach (var component in copy.All<Component>().ToList())
            Enliven(component);
        return copy;
    }

    /// <summary>Destroys the node and its descendants at the end of this frame, or after a delay.</summary>
    public void Destroy(float seconds = 0) => stage?.Doom(this, seconds);

    public void DestroyNow()
    {
        if (!IsAlive)
            return;
        Siblings?.Remove(this);
        Die();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    Node CopyTree(Node? parent)
    {
        var originals = children.ToArray();
        var copy = new Node(Name, parent)
        {
            Tag = Tag,
            Layer = Layer,
            Shown = Shown,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
        };
        foreach (var component in components)
            copy.Attach(component.Copy());
        foreach (var child in originals)
            child.CopyTree(copy);
        return copy;
    }

    void Die()
    {
        IsAlive = IsVisible = false;
        foreach (var child in children)
            child.Die();
    }

    void RefreshVisibility()
    {
        var visible = IsAlive && Shown && (Parent?.IsVisible ?? true);
        if (visible == IsVisible)
            return;
        IsVisible = visible;
        foreach (var child in children)
            child.RefreshVisibility();
    }
}
