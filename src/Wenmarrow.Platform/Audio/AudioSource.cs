namespace Wenmarrow.Platform;

/// <summary>Plays one clip at a time. It falls silent when its node is hidden or destroyed.</summary>
public sealed class AudioSource : BuiltIn
{
    double started = double.NaN;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>A loop that is switched off plays its round to the end.</summary>
    public bool Loop
    {
        get;
        set
        {
            if (field && !value && Clip is not null)
                started = Clock.Time - (Clock.Time - started) % Clip.Length;
            field = value;
        }
    }

    /// <summary>0 is equally loud everywhere; 1 fades out towards <see cref="MaxDistance"/> from the listener.</summary>
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 100;

    /// <summary>Rises with every <see cref="Play"/>, so that the mixer notices a restart.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying =>
        IsRunning && Clip is not null && Clock.Time - started < (Loop ? double.MaxValue : Clip.Length);

    /// <summary>Whether the last word was <see cref="Play"/> rather than <see cref="Stop"/>.</summary>
    public bool IsStarted => IsRunning && !double.IsNaN(started);

    /// <summary>The volume at the listener's place.</summary>
    public float Loudness
    {
        get
        {
            if (SpatialBlend <= 0 || Stage.Current.Listener is not { IsAlive: true } listener)
                return Volume;
            var nearness = 1 - Math.Min(1, Vector3.Distance(Node.Position, listener.Node.Position) / MaxDistance);
            return Volume * float.Lerp(1, nearness * nearness, SpatialBlend);
        }
    }

    public void Play() => (started, PlayCount) = (Clock.Time, PlayCount + 1);

    public void Stop() => started = double.NaN;

    protected internal override void OnCreated() => Stage.Current.AudioSources.Add(this);
}

/// <summary>The place from which positional sounds are heard.</summary>
public sealed class AudioListener : BuiltIn
{
    protected internal override void OnCreated() => Stage.Current.Listener = this;
}
