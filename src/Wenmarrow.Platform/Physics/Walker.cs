namespace Wenmarrow.Platform;

/// <summary>The character controller: an upright cylinder that slides along colliders over level ground.</summary>
public sealed class Walker : BuiltIn
{
    // What lies lower than this share of the height is floor, not wall.
    const float Ankle = 0.05f;

    // In radii: a little more than a step, so that round shapes still stop a walker.
    const float HardestShove = 0.6f;

    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2;
    public Vector3 Center { get; set; }

    /// <summary>Moves for one frame at a velocity in units a second; its vertical share is ignored.</summary>
    public void Move(Vector3 velocity)
    {
        var scale = Node.Scale;
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        var height = Height * scale.Y;
        var centre = Node.ToWorld(Center);
        var feet = centre.Y - height / 2;
        var path = new Vector2(velocity.X, velocity.Z) * Clock.Delta;
        if (radius <= 0 || !float.IsFinite(path.Length()))
            return;

        // Steps of half a radius cannot pass through even the thinnest wall.
        var steps = Math.Max(1, (int)MathF.Ceiling(path.Length() / (radius / 2)));
        var start = new Vector2(centre.X, centre.Z);
        var moved = Vector2.Zero;
        for (var step = 0; step < steps; step++)
        {
            moved += path / steps;

            // A round body may land right on the walker. It shoves only gently, and walls have the last word.
            var shove = PushOut<SphereCollider>(start + moved, radius, feet, height);
            moved += shove * MathF.Min(1, HardestShove * radius / shove.Length());
            moved += PushOut<BoxCollider>(start + moved, radius, feet, height);
        }
        Node.Position += new Vector3(moved.X, 0, moved.Y);
    }

    static Vector2 PushOut<T>(Vector2 place, float radius, float feet, float height)
        where T : Collider
    {
        var push = Vector2.Zero;
        foreach (var collider in Stage.Current.Colliders)
        {
            if (collider is T && collider.IsRunning)
                push += collider.PushOut(place + push, radius, feet + height * Ankle, feet + height);
        }
        return push;
    }
}
