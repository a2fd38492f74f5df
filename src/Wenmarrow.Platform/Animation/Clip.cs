namespace Wenmarrow.Platform;

/// <summary>Key frames of one value; times are shares of the clip's length.</summary>
public sealed class Curve((float Time, Vector3 Value)[] keys)
{
    public Vector3 At(float time, bool loops)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (!loops && (next == 0 || next == keys.Length))
            return keys[Math.Max(next - 1, 0)].Value;
        var from = next > 0 ? keys[next - 1] : (Time: keys[^1].Time - 1, keys[^1].Value);
        var to = next < keys.Length ? keys[next] : (Time: keys[0].Time + 1, keys[0].Value);
        var share = to.Time > from.Time ? (time - from.Time) / (to.Time - from.Time) : 0;
        var eased = share * share * (3 - 2 * share);
        // Half eased: a swing slows at its ends, yet a spin does not halt at every key.
        return Vector3.Lerp(from.Value, to.Value, (share + eased) / 2);
    }
}

/// <summary>How one bone leaves its rest pose.</summary>
public sealed record Track(Curve? Move, Curve? Turn, Curve? Scale);

/// <summary>A named movement; its tracks go by bone name.</summary>
public sealed record Clip(string Name, float Length, bool Loops, IReadOnlyDictionary<string, Track> Tracks);

/// <summary>
/// Plays a clip when the parameters match. With a trigger the clip is an action, which runs to its end (or, when it
/// loops or holds, while <paramref name="While"/> matches); without one it is what the figure does between actions.
/// </summary>
public sealed record AnimationRule(
    Clip? Clip,
    string? Trigger,
    (string Name, int Value)[] When,
    (string Name, int Value)[] While,
    bool Hold
);

/// <summary>The clips of a figure, and the rules that choose among them; the first rule that matches wins.</summary>
public sealed record Repertoire(IReadOnlyList<Clip> Clips, AnimationRule[] Rules)
{
    public string[] Bones { get; } = [.. Clips.SelectMany(clip => clip.Tracks.Keys).Distinct()];
}
