/*
 * Builds a tree of nodes from composed YAML, and materials from theirs. Read makes a node, adds
 * its widget, mesh view and animator, turns the remaining keys into components, and only then
 * reads the children, which may need the parent's widget for their layout. Components and
 * materials are filled by reflection: Setters matches YAML names to members, and Value converts
 * each entry to the member's type. Shared meshes, repertoires and colours come from the store, and
 * named materials and sprites from the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wenmarrow.Platform;

/// <summary>Builds a template from its YAML. A key that is not a node's own names a component and sets its members.</summary>
sealed class TemplateReader(ResourceCache cache)
{
    const BindingFlags AnyCase = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    /// <summary>
    /// Read skips these keys when it looks for components. A new key that Read handles itself must
    /// be listed here, or it is also taken for a component name and faults if there is none.
    /// </summary>
    static readonly HashSet<string> NodeKeys =
    [
        "name",
        "layer",
        "hidden",
        "at",
        "turn",
        "scale",
        "children",
        "rect",
        "inset",
        "anchor",
        "pivot",
        "clips",
        "order",
        "behind",
        "mesh",
        "material",
        "animator",
    ];

    /// <summary>
    /// Shared by all readers. An unknown name is stored as null, so the assemblies are searched
    /// only once for it, and 'sprite' is preset to lead to SpriteView.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type?> ComponentTypes = new() { ["sprite"] = typeof(SpriteView) };

    public Node Read(Yaml yaml, Node? parent = null)
    {
        var node = new Node(yaml["name"]?.Text ?? "", parent, stage: null)
        {
            Layer = (int?)yaml["layer"]?.Number ?? parent?.Layer ?? 0,
            Shown = yaml["hidden"]?.Flag != true,
            LocalPosition = yaml["at"]?.Vector3 ?? Vector3.Zero,
            LocalEuler = yaml["turn"]?.Vector3 ?? Vector3.Zero,
            LocalScale = yaml["scale"]?.Vector3 ?? Vector3.One,
        };
        // A node beneath a widget becomes a widget even without layout keys. Keys such as 'canvas'
        // and 'image' are not in NodeKeys, so they also go through the component loop below.
        if (yaml["canvas"] is not null)
            Canvas.FillScreen(node);
        else if (
            (yaml["rect"] ?? yaml["inset"] ?? yaml["image"] ?? yaml["label"] ?? yaml["picture"]) is not null
            || parent?.Find<Widget>() is not null
        )
            AddWidget(node, yaml);
        if ((yaml["mesh"] ?? yaml["material"]) is not null)
            node.Add(
                new MeshView
                {
                    Mesh = (Mesh?)Value(yaml["mesh"], typeof(Mesh)),
                    SharedMaterial = (Material?)Value(yaml["material"], typeof(Material)) ?? new(),
                }
            );
        if (yaml["animator"] is { } animator)
            node.Add(new Animator { Repertoire = cache.Store.Repertoire(animator) });
        foreach (var (key, members) in yaml.Fields)
        {
            if (!NodeKeys.Contains(key) && members.Scalar != "none")
                node.Add(ReadComponent(key, members));
        }
        foreach (var child in yaml["children"]?.Items ?? [])
            Read(child, node);
        return node;
    }

    public Material ReadMaterial(Yaml yaml)
    {
        var material = new Material();
        Setters(typeof(Material), yaml)(material);
        return material;
    }

    static void AddWidget(Node node, Yaml yaml)
    {
        var room = node.Parent?.Find<Widget>()?.Size ?? Canvas.Size;
        var anchor = yaml["anchor"]?.Choice<Anchor>() ?? (yaml["rect"] is null ? Anchor.Center : Anchor.TopLeft);
        var share = anchor.Share();
        Vector2 size,
            corner;
        // A width or height of zero or less is taken off the room. In a room of 320 by 180, rect
        // (10, 5, -20, 30) with anchor share (0, 1) gives size (300, 30) and the lower left corner
        // (20, 150) * (0, 1) + (10, -5) = (10, 145).
        if (yaml["rect"]?.Vector4 is { } rect)
        {
            // Offsets run inward from the anchor's edges, and right and down from a centre line.
            size = new(rect.Z > 0 ? rect.Z : room.X + rect.Z, rect.W > 0 ? rect.W : room.Y + rect.W);
            corner =
                (room - size) * share + new Vector2(share.X == 1 ? -rect.X : rect.X, share.Y == 0 ? rect.Y : -rect.Y);
        }
        else
        {
            // The order is left, top, right, bottom: inset (4, 2, 4, 6) in a room of 100 by 50
            // leaves 92 by 42 with its corner at (4, 6). Without an inset the widget fills the
            // room.
            var inset = yaml["inset"]?.Vector4 ?? Vector4.Zero;
            size = room - new Vector2(inset.X + inset.Z, inset.Y + inset.W);
            corner = new Vector2(inset.X, inset.W);
        }
        var widget = node.Add(
            new Widget
            {
                Size = size,
                Anchor = anchor,
                Pivot = yaml["pivot"]?.Choice<Anchor>() ?? Anchor.Center,
                Clips = yaml["clips"]?.Flag ?? false,
                Order = (int?)yaml["order"]?.Number,
                Behind = yaml["behind"]?.Flag ?? false,
            }
        );
        // Measures from the anchor's point in the room to the widget's pivot. Corner (10, 145),
        // size (300, 30) and pivot share (0.5, 0.5) put the pivot at (160, 160); less the anchor
        // at (0, 180), that is (160, -20).
        widget.AnchoredPosition = corner + widget.Pivot.Share() * size - share * room;
    }

    Component ReadComponent(string name, Yaml members)
    {
        var type =
            ComponentTypes.GetOrAdd(name, FindComponentType)
            ?? throw members.Fault($"unknown field or component '{name}'");
        var component = (Component)Activator.CreateInstance(type)!;
        // The setter stays on the component as well as being run, so the written values can be
        // applied again without the YAML.
        component.Authoring = Setters(type, members);
        component.Authoring(component);
        return component;
    }

    /// <summary>
    /// Looks only in the platform and in assemblies that refer to it directly, so a game's own
    /// public components are found by name. The first match in load order wins.
    /// </summary>
    static Type? FindComponentType(string name)
    {
        var platform = typeof(Component).Assembly;
        return AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly =>
                assembly == platform
                || assembly.GetReferencedAssemblies().Any(used => used.Name == platform.GetName().Name)
            )
            .SelectMany(assembly => assembly.GetExportedTypes())
            .FirstOrDefault(type =>
                type.IsSubclassOf(typeof(Component)) && type.Name.Equals(name, StringComparison.OrdinalIgnoreCase)
            );
    }

    /// <summary>
    /// Converts the values now and returns an action that only assigns them, so a wrong name or
    /// value faults while reading. Repeated runs hand out the same objects, arrays included. A
    /// property without a setter is passed over in favour of a field.
    /// </summary>
    Action<object> Setters(Type type, Yaml members)
    {
        Action<object> all = _ => { };
        foreach (var (name, yaml) in members.Fields)
        {
            if (type.GetProperty(name, AnyCase) is { CanWrite: true } property)
            {
                var value = Value(yaml, property.PropertyType);
                all += target => property.SetValue(target, value);
            }
            else
            {
                var field = type.GetField(name, AnyCase) ?? throw yaml.Fault($"{type.Name} has no field '{name}'");
                var value = Value(yaml, field.FieldType);
                all += target => field.SetValue(target, value);
            }
        }
        return all;
    }

    object? Value(Yaml? yaml, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // For strings and enums 'none' is an ordinary value, so it goes on to the conversion
        // below; elsewhere it means null.
        if (yaml is null || (yaml.Scalar == "none" && type != typeof(string) && !type.IsEnum))
            return null;
        // A material written as a map becomes a new one for this member alone, while a name gives
        // the one that the cache shares across the stage.
        return type switch
        {
            _ when type == typeof(string) => yaml.Text,
            _ when type == typeof(bool) => yaml.Flag,
            _ when type == typeof(int) => (int)yaml.Number,
            _ when type == typeof(float) => yaml.Number,
            _ when type == typeof(Vector2) => yaml.Vector2,
            _ when type == typeof(Vector3) => yaml.Vector3,
            _ when type == typeof(Vector4) => yaml.Vector4,
            _ when type == typeof(Color) => cache.Store.Colour(yaml),
            _ when type == typeof(Mesh) => cache.Store.Mesh(yaml),
            _ when type == typeof(Sprite) => Picture(yaml),
            _ when type == typeof(Texture) => Picture(yaml).Texture,
            _ when type == typeof(Material) => yaml.Map is null
                ? cache.Material(yaml.Text) ?? throw yaml.Fault($"there is no material {yaml.Text}")
                : ReadMaterial(yaml),
            { IsEnum: true } => yaml.Choice(type),
            { IsArray: true } => Values(yaml, type.GetElementType()!),
            _ => throw yaml.Fault($"a {type.Name} cannot be written in a template"),
        };
    }

    Sprite Picture(Yaml path) => cache.Sprite(path.Text) ?? throw path.Fault($"there is no picture {path.Text}");

    // An array is a list, or a map from index to value that may leave gaps.
    Array Values(Yaml yaml, Type type)
    {
        var entries =
            yaml.List?.Index().ToList()
            ?? [.. yaml.Fields.Select(entry => ((int)(yaml with { Scalar = entry.Key }).Number, entry.Value))];
        // The highest index sets the length: a map with keys 0 and 3 makes four elements, of which
        // 1 and 2 keep the type's default. With no entries, DefaultIfEmpty supplies 0 and the
        // array is empty.
        var values = Array.CreateInstance(type, entries.Select(entry => entry.Index + 1).DefaultIfEmpty().Max());
        foreach (var (index, item) in entries)
            values.SetValue(Value(item, type), index);
        return values;
    }
}
