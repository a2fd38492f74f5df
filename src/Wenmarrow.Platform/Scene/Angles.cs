namespace Wenmarrow.Platform;

/// <summary>Rotations in degrees. Euler angles apply z first, then x, then y.</summary>
public static class Angles
{
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = Math.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var pitch = Readable(Math.Atan2(-m.M32, level));
        // Straight up or down, yaw and roll are the same turn; it is read as yaw.
        return level < 1e-4
            ? new Vector3(pitch, Readable(Math.Atan2(-m.M13, m.M11)), 0)
            : new Vector3(pitch, Readable(Math.Atan2(m.M31, m.M33)), Readable(Math.Atan2(m.M12, m.M22)));
    }

    /// <summary>The upright rotation whose forward is the direction.</summary>
    public static Quaternion Facing(Vector3 direction) =>
        Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(direction.X, direction.Z),
            MathF.Atan2(-direction.Y, new Vector2(direction.X, direction.Z).Length()),
            0
        );

    // Rounded, because angles are cut to whole degrees for the wire and 90 must not come back as 89.99999.
    static float Readable(double radians) => (float)((Math.Round(double.RadiansToDegrees(radians), 3) + 360) % 360);
}
