/*
 * Holds blocked cells as "x-z-0" keys; push and remove bring their text to that form through
 * KeyOf, but canPose compares it as given, so callers must pass a finished key.
 */
namespace Wenmarrow.Client;

/// <summary>The cells of the current map on which nothing more can be placed.</summary>
public static class BlockManager
{
    public static Seed world = null!;
    public static HashSet<string> positions = [];

    public static void setWorld(Seed w)
    {
        world = w;
        positions = [];
    }

    public static void push(string position) => positions.Add(KeyOf(position));

    public static void remove(string position) => positions.Remove(KeyOf(position));

    public static void cleanse() => positions.Clear();

    public static bool canPose(string position) => !positions.Contains(position);

    /// <summary>
    /// Drops the yaw: "30-40-90" becomes "30-40-0".
    /// </summary>
    static string KeyOf(string position) => string.Join('-', position.Split('-').Take(2)) + "-0";
}
