namespace Wenmarrow.Server;

/// <summary>Logs refusals as turned-away connections are logged: the first of a kind from one sender at once, then
/// those that came after it in one line for each notice's time, with their count. A flood of refusals would otherwise
/// write a line each, and every one of them is still counted in a line.</summary>
/// <param name="write">Takes each line, on the caller's thread or on the clock's.</param>
sealed class RefusalLog(TimeProvider clock, Action<string> write) : IDisposable
{
    /// <summary>How often the log tells of one sender's refusals of one kind during a flood of them.</summary>
    public static readonly TimeSpan Notice = TimeSpan.FromSeconds(10);

    readonly Dictionary<(string From, string Kind), Burst> bursts = [];

    /// <summary>Tells at the earliest notice's time what was counted since its last line, so that a burst is told
    /// even when no refusal comes after it.</summary>
    ITimer? dueNotice;

    /// <param name="from">Who was refused: an account, or the network of a client that has logged in to none.</param>
    /// <param name="kind">What tells refusals apart. It never quotes the client, so that a sender cannot make each of
    /// its refusals a kind of its own.</param>
    /// <param name="line">The line for a count of refusals of the kind.</param>
    /// <param name="count">How many refusals this is, such as the pieces left out of one field.</param>
    public void Note(string from, string kind, Func<int, string> line, int count = 1)
    {
        string? told = null;
        lock (bursts)
        {
            var now = clock.GetUtcNow();
            var key = (from, kind);
            if (!bursts.TryGetValue(key, out var burst) || now >= burst.Due)
            {
                told = line(count + (burst?.Count ?? 0));
                bursts[key] = burst = new(line, now + Notice);
            }
            else
            {
                burst.Count += count;
                burst.Line = line;
            }
            // Every burst is due no earlier than those before it.
            dueNotice ??= clock.CreateTimer(_ => TellDue(), null, burst.Due - now, Timeout.InfiniteTimeSpan);
        }
        if (told is not null)
            write(told);
    }

    /// <summary>Tells what has been counted and not yet told.</summary>
    public void Dispose()
    {
        List<string> told;
        lock (bursts)
        {
            dueNotice?.Dispose();
            dueNotice = null;
            told = [.. bursts.Values.Where(burst => burst.Count > 0).Select(burst => burst.Line(burst.Count))];
            bursts.Clear();
        }
        told.ForEach(write);
    }

    void TellDue()
    {
        List<string> told = [];
        lock (bursts)
        {
            dueNotice?.Dispose();
            dueNotice = null;
            var now = clock.GetUtcNow();
            foreach (var (key, burst) in bursts.Where(burst => now >= burst.Value.Due).ToList())
            {
                // A burst that goes on is told again at the next notice's time; one that has ended is forgotten, so
                // that the next refusal of its kind is told at once.
                if (burst.Count == 0)
                {
                    bursts.Remove(key);
                    continue;
                }
                told.Add(burst.Line(burst.Count));
                (burst.Count, burst.Due) = (0, now + Notice);
            }
            if (bursts.Count > 0)
            {
                var next = bursts.Values.Min(burst => burst.Due);
                var wait = next > now ? next - now : TimeSpan.Zero;
                dueNotice = clock.CreateTimer(_ => TellDue(), null, wait, Timeout.InfiniteTimeSpan);
            }
        }
        told.ForEach(write);
    }

    /// <summary>What one sender had refused of one kind since the last line about it.</summary>
    sealed class Burst(Func<int, string> line, DateTimeOffset due)
    {
        public Func<int, string> Line { get; set; } = line;

        public DateTimeOffset Due { get; set; } = due;

        public int Count { get; set; }
    }
}
