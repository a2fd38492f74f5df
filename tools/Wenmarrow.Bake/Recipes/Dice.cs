namespace Wenmarrow.Bake;

/// <summary>Chance without state, so that every bake on every machine gives the same files.</summary>
static class Dice
{
    /// <summary>A number from 0 up to 1 that depends on the three arguments alone.</summary>
    public static float Roll(int seed, int x, int y = 0)
    {
        var bits = (uint)(seed * 374761393 + x * 668265263 + y * 1274126177 + 1013904223);
        bits = (bits ^ (bits >> 15)) * 2246822519;
        bits = (bits ^ (bits >> 13)) * 3266489917;
        return ((bits ^ (bits >> 16)) >> 8) / (float)(1 << 24);
    }
}
