namespace Wenmarrow.Platform;

/// <summary>A routine that runs on a node and ends silently with it.</summary>
public sealed class TimedTask
{
    const double OneFrame = 1.0 / Stage.FramesPerSecond;

    // Half a second as a float and thirty frames as doubles must count as the same time.
    const double Tolerance = 1e-5;

    readonly Node owner;
    Routine routine;
    Stack<Routine>? callers;
    Wait wait;
    double due;
    long lastRun;

    internal TimedTask(Node owner, Routine routine) => (this.owner, this.routine) = (owner, routine);

    public bool IsDone
    {
        get => field || !owner.IsAlive;
        private set;
    }

    public void Stop() => IsDone = true;

    internal void ResumeIfDue(Stage stage)
    {
        if (IsDone || lastRun == stage.Frame || (wait.Duration is not null && stage.Time < due - Tolerance))
            return;
        Resume(stage);
    }

    internal void Resume(Stage stage)
    {
        try
        {
            if (wait.Condition?.Invoke() == false)
                return;
            // Counting from when the last wait was due lets many short waits add up to their sum.
            var start = wait.Duration is null ? stage.Time : Math.Max(due, stage.Time - OneFrame);
            lastRun = stage.Frame;
            RunToNextWait();
            due = start + (wait.Duration ?? 0);
        }
        catch (Exception exception)
        {
            IsDone = true;
            Log.Error(exception);
            while (callers?.TryPop(out var caller) == true)
                Log.Guard(ended => ended.Dispose(), caller);
        }
    }

    void RunToNextWait()
    {
        while (!IsDone)
        {
            if (!routine.MoveNext())
            {
                if (callers?.TryPop(out var caller) == true)
                    routine = caller;
                else
                    IsDone = true;
            }
            else if (routine.Current.Inner is { } inner)
            {
                (callers ??= []).Push(routine);
                routine = inner;
            }
            else
            {
                wait = routine.Current;
                return;
            }
        }
    }
}
