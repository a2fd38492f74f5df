/*
 * Checks when routines begin, resume and end, using the frame numbers that Noting writes to
 * Events. A routine runs up to its first wait inside Start, and Step then carries it on. The order
 * of entries in Events is therefore the order in which the engine ran things.
 */
namespace Wenmarrow.Platform.Tests;

public class TaskTests : OnStage
{
    Routine Noting(string name, Wait wait, int times = 1)
    {
        Events.Add($"{name} begins");
        for (var i = 0; i < times; i++)
            yield return wait;
        Events.Add($"{name} ends at {Stage.Frame}");
    }

    [Fact]
    public void A_task_begins_inside_its_caller_and_every_wait_takes_a_frame()
    {
        var node = new Node();
        node.Start(Noting("until", Wait.Until(() => true)));
        node.Start(Noting("zero", Wait.Seconds(0)));
        Assert.Equal(["until begins", "zero begins"], Events);
        Step();
        Assert.Equal(["until ends at 1", "zero ends at 1"], Events[2..]);
    }

    /// <summary>
    /// Time left over from one wait counts towards the next: 40 waits of 0.025 s, or 1.5 frames,
    /// end at 60, not at the 80 that rounding each up would give. Still, a wait takes at least one
    /// frame, so five of 0.001 s end at 5. In the first row 0.535 s is 32.1 frames, which ends at
    /// 33.
    /// </summary>
    [Theory]
    [InlineData(0.535f / 32, 32, 1, 33)]
    [InlineData(0.025f, 40, 1, 60)]
    [InlineData(0.1f, 10, 1, 60)]
    [InlineData(0.001f, 5, 1, 5)]
    [InlineData(1, 1, 0.5f, 120)]
    public void Short_waits_add_up_in_scaled_time(float seconds, int times, float scale, int frames)
    {
        Clock.Scale = scale;
        new Node().Start(Noting("task", Wait.Seconds(seconds), times));
        Step(200);
        Assert.Equal($"task ends at {frames}", Events[^1]);
    }

    [Fact]
    public void A_task_outlives_hiding_but_not_destruction()
    {
        var (hidden, parent) = (new Node { Shown = false }, new Node());
        hidden.Start(Noting("hidden", Wait.Seconds(1)));
        new Node("child", parent).Start(Noting("doomed", Wait.Seconds(1)));
        // The parent goes at half a second, before the child's wait of one second is over, so
        // "doomed" never ends.
        parent.Destroy(0.5f);
        Step(90);
        Assert.Equal(["hidden begins", "doomed begins", "hidden ends at 60"], Events);
    }

    [Fact]
    public void A_nested_routine_costs_no_frame_and_an_exception_ends_only_its_own_task()
    {
        Routine Outer()
        {
            yield return Wait.For(Noting("inner", Wait.Frame));
            throw new InvalidOperationException("broken");
        }
        new Node().Start(Outer());
        new Node().Start(Noting("other", Wait.Frame));
        // One step is enough for the inner wait, the return to Outer and its exception, and the
        // task started after it still runs in that frame.
        Step();
        Assert.Equal(["inner ends at 1", "other ends at 1"], Events[2..]);
        Assert.Contains("broken", TakeError());
    }

    [Fact]
    public void A_frame_runs_handlers_then_tasks_then_late_handlers_then_destruction()
    {
        var node = new Node { Shown = false };
        node.Add(new Witness(Events));
        Step();
        node.Show();
        node.Start(Noting("task", Wait.Frame));
        node.Destroy();
        // Destroy was called before these steps, yet frame 2 runs in full; the extra step shows
        // that nothing runs afterwards.
        Step(2);
        Assert.Equal(["created", "task begins", "first", "frame", "task ends at 2", "late"], Events);
    }

    sealed class Witness(List<string> events) : Component
    {
        protected override void OnCreated() => events.Add("created");

        protected override void OnFirstFrame() => events.Add("first");

        protected override void OnFrame() => events.Add("frame");

        protected override void OnLateFrame() => events.Add("late");
    }
}
