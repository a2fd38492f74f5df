namespace Wenmarrow.Client;

/// <summary>Yaws as the wire carries them: whole degrees from 0 to 359.</summary>
static class Heading
{
    public static int Between(Vector3 from, Vector3 to) => (int)(from.YawTo(to) + 360) % 360;
}
