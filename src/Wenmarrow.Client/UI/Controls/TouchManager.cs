namespace Wenmarrow.Client;

/// <summary>Tells two thumbs apart: pointer A walks, pointer B drags the camera, the map and the brush.</summary>
public static class TouchManager
{
    const int Nobody = 0;
    const int PointerA = 1;
    const int PointerB = 2;

    /// <summary>The pointer that read the first finger; it keeps it until every finger is lifted.</summary>
    public static int touch_owner;
    public static int touch_count;
    public static bool isMobile;

    /// <summary>Where the walk keys put pointer A while one is held, which leaves the mouse free.</summary>
    public static Vector2? KeyPoint { get; set; }

    public static void set(bool mobile) => isMobile = mobile;

    public static void touch_analyze()
    {
        if (!isMobile)
            return;
        touch_count = Pointer.Touches.Count;
        if (touch_count == 0)
            touch_owner = Nobody;
    }

    public static Vector3 getTouch_A() => new(KeyPoint ?? Read(PointerA, PointerB), 0);

    public static Vector3 getTouch_B() => new(Read(PointerB, PointerA), 0);

    static Vector2 Read(int pointer, int other)
    {
        var touches = Pointer.Touches;
        if (!isMobile || touches.Count == 0)
            return Pointer.Position;
        if (touch_owner == other && touches.Count >= 2)
            return touches[1];
        if (touch_owner == Nobody)
            touch_owner = pointer;
        return touches[0];
    }
}
