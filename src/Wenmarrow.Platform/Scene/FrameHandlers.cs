/*
 * Runs the first-frame, frame, late-frame and overlay handlers of components, leaving out types
 * that do not override them. Enrol holds a component with an OnFirstFrame among the newcomers
 * until it is running, and puts any other straight into the rosters. Stage.Step then calls
 * RunFrame, RunLateFrame and RunOverlay in that order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wenmarrow.Platform;

/// <summary>Calls the per-frame handlers of those components that have any.</summary>
sealed class FrameHandlers
{
    static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    readonly List<Component> newcomers = [];
    readonly Roster<Component> frame = new();
    readonly Roster<Component> lateFrame = new();
    readonly Roster<Component> overlay = new();

    public void Enrol(Component component)
    {
        if (Has(component, nameof(Component.OnFirstFrame)))
            newcomers.Add(component);
        else
            EnrolForEveryFrame(component);
    }

    public void RunFrame()
    {
        // Goes first, so that a component gets OnFirstFrame and its first OnFrame in the same
        // frame.
        WelcomeNewcomers();
        Run(frame, component => component.OnFrame());
    }

    public void RunLateFrame() => Run(lateFrame, component => component.OnLateFrame());

    public void RunOverlay() => Run(overlay, component => component.OnOverlay());

    void WelcomeNewcomers()
    {
        var kept = 0;
        // Count is read anew each turn, so a newcomer enrolled by an OnFirstFrame is met in this
        // pass. Waiting ones move forward: hidden A, running B, hidden C become A, C, C, and the
        // last entry is cut.
        for (var i = 0; i < newcomers.Count; i++)
        {
            var component = newcomers[i];
            if (component.IsRunning)
            {
                Log.Guard(first => first.OnFirstFrame(), component);
                EnrolForEveryFrame(component);
            }
            else if (component.IsAlive)
                newcomers[kept++] = component;
        }
        newcomers.RemoveRange(kept, newcomers.Count - kept);
    }

    void EnrolForEveryFrame(Component component)
    {
        if (Has(component, nameof(Component.OnFrame)))
            frame.Add(component);
        if (Has(component, nameof(Component.OnLateFrame)))
            lateFrame.Add(component);
        if (Has(component, nameof(Component.OnOverlay)))
            overlay.Add(component);
    }

    static void Run(Roster<Component> roster, Action<Component> handler)
    {
        roster.Sweep();
        // The count is fixed beforehand, so a component that a handler adds to this roster waits
        // for its next run.
        for (int i = 0, count = roster.Count; i < count; i++)
        {
            // Asked right before the call, because an earlier handler may have hidden or destroyed
            // this one.
            if (roster[i].IsRunning)
                Log.Guard(handler, roster[i]);
        }
    }

    /// <summary>
    /// Reflection finds the most derived override; if Component itself declares it, there is none.
    /// </summary>
    static bool Has(Component component, string handler) =>
        Overrides.GetOrAdd(
            (component.GetType(), handler),
            key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType
                != typeof(Component)
        );
}
