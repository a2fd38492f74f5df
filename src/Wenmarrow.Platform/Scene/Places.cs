namespace Wenmarrow.Platform;

/// <summary>The way from one place to another.</summary>
public static class Places
{
    const float SamePlace = 0.00001f;

    /// <summary>A unit vector, or zero when the two places are the same.</summary>
    public static Vector3 DirectionTo(this Vector3 from, Vector3 to) =>
        Vector3.Distance(from, to) is > SamePlace and var distance ? (to - from) / distance : Vector3.Zero;

    /// <summary>The yaw in degrees that looks from one place to the other.</summary>
    public static float YawTo(this Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(to.X - from.X, to.Z - from.Z));

    /// <summary>One step of at most the given length, which never overshoots.</summary>
    public static Vector3 MoveTowards(this Vector3 from, Vector3 to, float step) =>
        Vector3.Distance(from, to) <= step ? to : from + from.DirectionTo(to) * step;
}
