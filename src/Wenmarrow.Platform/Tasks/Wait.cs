namespace Wenmarrow.Platform;

/// <summary>What a timed task yields. Every wait but a nested routine lasts at least one frame.</summary>
public readonly struct Wait
{
    internal float? Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal Routine? Inner { get; private init; }

    public static Wait Frame => default;

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs a routine as a part of this task: it begins at once, and the task goes on as soon as it ends.</summary>
    public static Wait For(Routine routine) => new() { Inner = routine };

    /// <summary>Waits until background work, such as a web request, has succeeded or failed.</summary>
    public static Wait For(Task work) => Until(() => work.IsCompleted);
}
