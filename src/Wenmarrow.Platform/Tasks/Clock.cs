namespace Wenmarrow.Platform;

/// <summary>Game time, which moves by the same step every frame, and the date on the wall.</summary>
public static class Clock
{
    /// <summary>Seconds of game time in this frame.</summary>
    public static float Delta => Stage.Current.TimeScale / Stage.FramesPerSecond;

    /// <summary>Seconds of game time since the start.</summary>
    public static double Time => Stage.Current.Time;

    public static float Scale
    {
        get => Stage.Current.TimeScale;
        set => Stage.Current.TimeScale = value;
    }

    public static DateTime Now => Stage.Current.Services.Time.GetLocalNow().DateTime;
}
