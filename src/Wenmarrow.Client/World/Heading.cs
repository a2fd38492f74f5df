namespace Wenmarrow.Client;

/// <summary>Yaws as the wire carries them: whole degrees from 0 to 359.</summary>
static class Heading
{
    public static int Along(Vector3 direction) =>
        (int)(double.RadiansToDegrees(Math.Atan2(direction.X, direction.Z)) + 360) % 360;

    public static int Between(Vector3 from, Vector3 to) => Along(to - from);
}
