/*
 * Holds mono samples at one fixed rate and edits them in place: sounds are mixed in at a time in
 * seconds, then echoed, folded into a loop, trimmed or levelled. Seconds become sample counts
 * through one shared rounding, so equal times land on equal indexes. Levelling measures what is
 * there at that moment, so sound mixed in later is not covered by it.
 */
namespace Wenmarrow.Bake;

/// <summary>Mono samples that grow as sound is mixed in.</summary>
sealed class Track
{
    public const int Rate = 22050;

    const float LoudnessWindow = 0.15f;
    const float HighestPeak = 0.85f;
    const float Silence = 0.002f;

    public List<float> Samples { get; } = [];

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * Rate);

    public void Mix(float start, IEnumerable<float> sound, float gain)
    {
        var at = SamplesIn(start);
        foreach (var sample in sound)
        {
            while (Samples.Count <= at)
                Samples.Add(0);
            Samples[at++] += sample * gain;
        }
    }

    /// <summary>Adds repeats that grow fainter and duller.</summary>
    public void Echo(float delay, float feedback)
    {
        var gap = SamplesIn(delay);
        // Solves feedback^n = Silence for n, so feedback must lie between 0 and 1: 0.5 gives 8.97,
        // hence 9 repeats.
        var repeats = (int)MathF.Ceiling(MathF.Log(Silence, feedback));
        Samples.AddRange(new float[gap * repeats]);
        var dulled = 0f;
        // Reads samples that already carry echo, which is how one pass yields all the repeats.
        for (var i = gap; i < Samples.Count; i++)
        {
            dulled += (Samples[i - gap] - dulled) * 0.5f;
            Samples[i] += dulled * feedback;
        }
    }

    /// <summary>Cuts to an exact length and lets whatever rings past it sound over the beginning.</summary>
    public void Loop(float seconds)
    {
        var length = SamplesIn(seconds);
        // The zero mixed in at the cut pads a short track to length + 1 samples, so the removal
        // below never gets a negative count.
        Mix(seconds, [0], 0);
        for (var i = length; i < Samples.Count; i++)
            Samples[i % length] += Samples[i];
        Samples.RemoveRange(length, Samples.Count - length);
    }

    public void TrimSilence()
    {
        var end = Samples.FindLastIndex(sample => MathF.Abs(sample) > Silence) + 1;
        Samples.RemoveRange(end, Samples.Count - end);
    }

    /// <summary>Brings the loudest moment to that many decibels below full scale, short of clipping.</summary>
    public void Normalise(float decibels)
    {
        var window = SamplesIn(LoudnessWindow);
        var (energy, loudest) = (0.0, 0.0);
        for (var i = 0; i < Samples.Count; i++)
        {
            // A running sum of squares: each sample enters as the one a window back leaves.
            energy += Samples[i] * Samples[i] - (i < window ? 0 : Samples[i - window] * Samples[i - window]);
            loudest = Math.Max(loudest, energy);
        }
        if (loudest == 0)
            return;
        // The smaller gain wins: -20 decibels asks for an RMS of 0.1, unless that would lift the
        // peak above HighestPeak.
        var gain = Math.Min(
            Math.Pow(10, decibels / 20) / Math.Sqrt(loudest / window),
            HighestPeak / Samples.Max(MathF.Abs)
        );
        for (var i = 0; i < Samples.Count; i++)
            Samples[i] *= (float)gain;
    }
}
