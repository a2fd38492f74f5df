namespace Wenmarrow.Platform;

// Space is left-handed with y up: yaw 0 faces +z, yaw 90 faces +x, and a positive pitch looks down.
public sealed partial class Node
{
    Matrix4x4 world;
    bool worldIsStale = true;

    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    } = Vector3.One;

    /// <summary>From this node's space to the world's.</summary>
    public ref readonly Matrix4x4 World
    {
        get
        {
            if (worldIsStale)
            {
                world = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                world.Translation = LocalPosition;
                if (Parent is not null)
                    world *= Parent.World;
                worldIsStale = false;
            }
            return ref world;
        }
    }

    /// <summary>The place in the world; for a widget, on the screen.</summary>
    public Vector3 Position
    {
        get => World.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set =>
            LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 Scale
    {
        get => Parent is null ? LocalScale : Parent.Scale * LocalScale;
        set => LocalScale = Parent is null ? value : Divide(value, Parent.Scale);
    }

    /// <summary>Pitch, yaw and roll in degrees, each read back in [0, 360).</summary>
    public Vector3 Euler
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 LocalEuler
    {
        get => Angles.ToEuler(LocalRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Angles.Facing(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves along the node's own axes, in world units whatever its scale.</summary>
    public void Move(Vector3 step) => Position += Vector3.Transform(step, Rotation);

    public void Move(float x, float y, float z) => Move(new Vector3(x, y, z));

    /// <summary>Turns about the node's own axes, in degrees.</summary>
    public void Turn(float x, float y, float z) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Angles.FromEuler(new Vector3(x, y, z)));

    /// <summary>Circles about a world axis through a world point, turning along.</summary>
    public void Orbit(Vector3 centre, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.DegreesToRadians(degrees));
        Position = centre + Vector3.Transform(Position - centre, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 point) => Forward = point - Position;

    public Vector3 ToWorld(Vector3 point) => Vector3.Transform(point, World);

    public Vector3 ToLocal(Vector3 point) =>
        Divide(Vector3.Transform(point - Position, Quaternion.Inverse(Rotation)), Scale);

    // A scale of 0 is legal, and must not poison the children with infinities.
    static Vector3 Divide(Vector3 value, Vector3 by) =>
        value / new Vector3(by.X == 0 ? 1 : by.X, by.Y == 0 ? 1 : by.Y, by.Z == 0 ? 1 : by.Z);

    void Moved()
    {
        if (worldIsStale)
            return;
        worldIsStale = true;
        foreach (var child in children)
            child.Moved();
    }
}
