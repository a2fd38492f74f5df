/*
 * Works out how far a walker's upright cylinder must move on the ground to leave a solid shape.
 * Colliders add themselves to the stage's list when created, and Walker goes through that list and
 * sums the moves. Places and moves are Vector2 values whose Y holds the world's Z, and a zero move
 * means no contact.
 */
namespace Wenmarrow.Platform;

/// <summary>A solid shape that stops a <see cref="Walker"/> while its node is visible.</summary>
public abstract class Collider : BuiltIn
{
    public Vector3 Center { get; set; }

    protected internal override void OnCreated() => Stage.Current.Colliders.Add(this);

    /// <summary>The shortest move on the ground that takes an upright cylinder out of the shape.</summary>
    internal abstract Vector2 PushOut(Vector2 place, float radius, float bottom, float top);

    private protected static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}

/// <summary>A box with one of its axes upright.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Vector2 PushOut(Vector2 place, float radius, float bottom, float top)
    {
        ref readonly var world = ref Node.World;
        var centre = Vector3.Transform(Center, world);
        // Half edges of the box in world space, with the node's turn and scale included.
        var a = world.X.AsVector3() * (Size.X / 2);
        var b = world.Y.AsVector3() * (Size.Y / 2);
        var c = world.Z.AsVector3() * (Size.Z / 2);
        // Half extents of the enclosing axis-aligned box, for a cheap early exit. A 2-unit cube
        // turned 45 degrees about Y reaches 1.414 along X and Z.
        var reach = Vector3.Abs(a) + Vector3.Abs(b) + Vector3.Abs(c);
        var offset = place - Flat(centre);
        if (MathF.Abs(offset.X) >= reach.X + radius || MathF.Abs(offset.Y) >= reach.Z + radius)
            return default;
        // Shapes that merely touch the cylinder's top or bottom do not block it.
        if (centre.Y + reach.Y <= bottom || centre.Y - reach.Y >= top)
            return default;

        // The edge with the largest vertical share counts as upright, and the other two span the
        // footprint. An unturned box takes b as upright.
        var (upA, upB, upC) = (MathF.Abs(a.Y), MathF.Abs(b.Y), MathF.Abs(c.Y));
        var (u, v) =
            upB >= upA && upB >= upC ? (Flat(a), Flat(c))
            : upC >= upA ? (Flat(a), Flat(b))
            : (Flat(b), Flat(c));
        var half = new Vector2(u.Length(), v.Length());
        // A footprint without width or depth has no direction to divide out below.
        if (half.X == 0 || half.Y == 0)
            return default;
        (u, v) = (u / half.X, v / half.Y);
        // Dot products with the unit edges turn the offset into the rectangle's own axes; the next
        // line turns the push back.
        var push = OutOfRectangle(new Vector2(Vector2.Dot(offset, u), Vector2.Dot(offset, v)), half, radius);
        return u * push.X + v * push.Y;
    }

    static Vector2 OutOfRectangle(Vector2 point, Vector2 half, float radius)
    {
        // Outside, the push leads away from the nearest point. With half (1, 1), radius 0.5 and
        // point (1.3, 0), away is (0.3, 0) and the push (0.2, 0).
        var away = point - Vector2.Clamp(point, -half, half);
        if (away.Length() is > 0 and var distance)
            return distance < radius ? away * (radius / distance - 1) : default;
        // With the centre inside, the nearest side is the way out: point (0.8, 0) has depths 0.7
        // and 1.5, so it moves 0.7 along X to 1.5.
        var depth = half - Vector2.Abs(point) + new Vector2(radius);
        return depth.X < depth.Y ? new(MathF.CopySign(depth.X, point.X), 0) : new(0, MathF.CopySign(depth.Y, point.Y));
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Vector2 PushOut(Vector2 place, float radius, float bottom, float top)
    {
        var centre = Node.ToWorld(Center);
        var scale = Vector3.Abs(Node.Scale);
        // The largest scale counts, so an unevenly scaled node still has a round collider.
        var size = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var away = place - Flat(centre);
        var distance = away.Length();
        if (size == 0 || distance >= size + radius || centre.Y + size <= bottom || centre.Y - size >= top)
            return default;
        // At distance zero there is no direction to normalize, so X is taken.
        return (distance > 0 ? away / distance : Vector2.UnitX) * (size + radius - distance);
    }
}
