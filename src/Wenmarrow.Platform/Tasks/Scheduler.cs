namespace Wenmarrow.Platform;

/// <summary>Resumes timed tasks in the order in which they were started.</summary>
sealed class Scheduler
{
    readonly List<TimedTask> tasks = [];

    public TimedTask Start(Node owner, Routine routine)
    {
        var task = new TimedTask(owner, routine);
        tasks.Add(task);
        task.Resume(Stage.Current);
        return task;
    }

    public void ResumeDue()
    {
        var stage = Stage.Current;
        for (var i = 0; i < tasks.Count; i++)
            tasks[i].ResumeIfDue(stage);
        tasks.RemoveAll(task => task.IsDone);
    }
}
