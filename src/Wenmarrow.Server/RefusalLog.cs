namespace Wenmarrow.Server;

/// <summary>Logs refusals as turned-away connections are logged: the first of a kind from one sender at once, then
/// those that came after it in one line for each notice's time, with their count. A flood of refusals would otherwise
/// write a line each, and every one of them is still counted in a line.</summary>
sealed class RefusalLog : IDisposable
{
    /// <summary>How often the log tells of one sender's refusals of one kind during a flood of them.</summary>
    public static readonly TimeSpan Notice = TimeSpan.FromSeconds(10);

    /// <summary>How long after its notice's time a count may wait, so that a flood of senders is told in a few turns
    /// of the timer rather than one each.</summary>
    static readonly TimeSpan Slack = TimeSpan.FromSeconds(1);

    readonly Dictionary<(string From, string Kind), Burst> bursts = [];

    /// <summary>The bursts in the order of their notices' times, which is the order in which they were set. A burst
    /// whose time was set again since is found here again later.</summary>
    readonly Queue<(Burst Burst, DateTimeOffset Due)> dues = [];

    /// <summary>Tells at the earliest notice's time what was counted since the last line, so that a burst is told
    /// even when no refusal comes after it.</summary>
    readonly ITimer dueNotice;

    readonly TimeProvider clock;
    readonly Action<string> write;
    bool isWaiting,
        isDisposed;

    /// <param name="write">Takes each line, on the caller's thread or on the clock's.</param>
    public RefusalLog(TimeProvider clock, Action<string> write)
    {
        (this.clock, this.write) = (clock, write);
        dueNotice = clock.CreateTimer(_ => TellDue(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <param name="from">Who was refused: an account, or the network of a client that has logged in to none.</param>
    /// <param name="kind">What tells refusals apart. It never quotes the client, so that a sender cannot make each of
    /// its refusals a kind of its own.</param>
    /// <param name="line">The line for a count of refusals of the kind.</param>
    /// <param name="count">How many refusals this is, such as the pieces left out of one field.</param>
    /// <param name="group">Whom the sender belongs to, such as the network of an account, and the line for a count
    /// of its refusals. Senders cost nothing, so the first refusal of a kind from each would be a line of its own:
    /// once one of a group has been told of, those of its others are counted together until the group has been quiet
    /// for a notice's time.</param>
    public void Note(
        string from,
        string kind,
        Func<int, string> line,
        int count = 1,
        (string From, Func<int, string> Line)? group = null
    )
    {
        List<string> told = [];
        lock (bursts)
        {
            var now = clock.GetUtcNow();
            var burst = bursts.GetValueOrDefault((from, kind));
            if (burst is not null && now < burst.Due)
            {
                burst.Count += count;
                burst.Line = line;
                return;
            }
            var shared = group is { } known ? bursts.GetValueOrDefault((known.From, kind)) : null;
            if (shared is not null && now < shared.Due)
            {
                shared.Count += count;
                return;
            }
            told.Add(line(count + (burst?.Count ?? 0)));
            bursts[(from, kind)] = burst = new(from, kind, line);
            Due(burst, now + Notice);
            if (group is { } opened)
            {
                // A count that waits for the timer is told now, as its burst begins anew.
                if (shared is { Count: > 0 })
                    told.Add(shared.Line(shared.Count));
                bursts[(opened.From, kind)] = shared = new(opened.From, kind, opened.Line);
                Due(shared, now + Notice);
            }
            Wake(now);
        }
        told.ForEach(write);
    }

    /// <summary>Tells what has been counted and not yet told.</summary>
    public void Dispose()
    {
        List<string> told;
        lock (bursts)
        {
            isDisposed = true;
            dueNotice.Dispose();
            told = [.. bursts.Values.Where(burst => burst.Count > 0).Select(burst => burst.Line(burst.Count))];
            bursts.Clear();
            dues.Clear();
        }
        told.ForEach(write);
    }

    void Due(Burst burst, DateTimeOffset due)
    {
        burst.Due = due;
        dues.Enqueue((burst, due));
    }

    /// <summary>Sets the timer for the earliest notice, unless it is set already.</summary>
    void Wake(DateTimeOffset now)
    {
        if (isWaiting || isDisposed || !dues.TryPeek(out var first))
            return;
        isWaiting = true;
        dueNotice.Change((first.Due > now ? first.Due - now : TimeSpan.Zero) + Slack, Timeout.InfiniteTimeSpan);
    }

    void TellDue()
    {
        List<string> told = [];
        lock (bursts)
        {
            isWaiting = false;
            if (isDisposed)
                return;
            var now = clock.GetUtcNow();
            while (dues.TryPeek(out var next) && now >= next.Due)
            {
                var (burst, due) = dues.Dequeue();
                if (burst.Due != due || bursts.GetValueOrDefault((burst.From, burst.Kind)) != burst)
                    continue;

                // A burst that goes on is told again at the next notice's time; one that has ended is forgotten, so
                // that the next refusal of its kind is told at once.
                if (burst.Count == 0)
                {
                    bursts.Remove((burst.From, burst.Kind));
                    continue;
                }
                told.Add(burst.Line(burst.Count));
                burst.Count = 0;
                Due(burst, now + Notice);
            }
            Wake(now);
        }
        told.ForEach(write);
    }

    /// <summary>What one sender had refused of one kind since the last line about it.</summary>
    sealed class Burst(string from, string kind, Func<int, string> line)
    {
        public string From => from;

        public string Kind => kind;

        public Func<int, string> Line { get; set; } = line;

        public DateTimeOffset Due { get; set; }

        public int Count { get; set; }
    }
}
