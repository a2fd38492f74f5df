namespace Wenmarrow.Bake;

/// <summary>A voice built from sine overtones. Struck ones die away over the note; held ones last through it.</summary>
sealed record Instrument(bool Held, float Attack, float Vibrato, params (float Ratio, float Gain)[] Overtones)
{
    const float Release = 0.08f;
    const float VibratoRate = 5.2f;

    /// <summary>Lets a held and a struck instrument carry the same tune about equally loud.</summary>
    const float HeldGain = 0.55f;

    public static readonly Dictionary<string, Instrument> ByName = new()
    {
        ["sine"] = new(Held: false, 0.004f, 0, (1, 1)),
        ["marimba"] = new(Held: false, 0.003f, 0, (1, 1), (4, 0.3f), (9.2f, 0.05f)),
        ["harp"] = new(Held: false, 0.004f, 0, (1, 1), (2, 0.45f), (3, 0.25f), (4, 0.12f), (5, 0.07f)),
        ["bell"] = new(Held: false, 0.002f, 0, (1, 1), (2, 0.3f), (3.01f, 0.16f), (5.4f, 0.07f)),
        ["metal"] = new(Held: false, 0.001f, 0, (1, 1), (1.48f, 0.7f), (2.76f, 0.6f), (4.07f, 0.35f), (5.4f, 0.2f)),
        ["wood"] = new(Held: false, 0.001f, 0, (1, 1), (1.6f, 0.6f), (2.9f, 0.4f)),
        ["bass"] = new(Held: false, 0.008f, 0, (1, 1), (2, 0.5f), (3, 0.2f)),
        ["whistle"] = new(Held: true, 0.008f, 0, (1, 1)),
        ["flute"] = new(Held: true, 0.04f, 0.005f, (1, 1), (2, 0.2f), (3, 0.1f), (4, 0.02f)),
        ["horn"] = new(Held: true, 0.03f, 0.003f, (1, 1), (2, 0.6f), (3, 0.4f), (4, 0.22f), (5, 0.12f), (6, 0.06f)),
        ["strings"] = new(Held: true, 0.35f, 0.002f, (1, 1), (1.004f, 0.5f), (2, 0.35f), (2.99f, 0.15f), (4, 0.06f)),
        ["growl"] = new(
            Held: true,
            0.02f,
            0.03f,
            (1, 1),
            (1.07f, 0.6f),
            (2, 0.7f),
            (3.1f, 0.6f),
            (4, 0.4f),
            (6.2f, 0.3f)
        ),
    };

    /// <summary>One note, sliding from one pitch to another.</summary>
    public IEnumerable<float> Play(float seconds, float fromHz, float toHz)
    {
        var count = Track.SamplesIn(seconds + (Held ? Release / 2 : 0));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var (time, along) = ((float)i / Track.Rate, (float)i / count);
            var hz = Slide(fromHz, toHz, along) * (1 + Vibrato * float.SinPi(2 * VibratoRate * time));
            phase += hz / Track.Rate;
            var sample = 0f;
            foreach (var (ratio, gain) in Overtones)
            {
                // The higher an overtone of a struck note, the sooner it dies.
                var left = Held ? HeldGain * (1 - 0.3f * along) : MathF.Exp(-along * (3 + ratio));
                if (hz * ratio < Track.Rate / 2)
                    sample += (float)double.SinPi(2 * phase * ratio) * gain * left;
            }
            var release = Math.Min(Math.Max(Release, Attack) * Track.Rate, count / 2f);
            yield return sample * Math.Min(1, time / Attack) * Math.Min(1, (count - i) / release);
        }
    }

    /// <summary>Noise through a sliding band-pass, loudest at <paramref name="peak"/> (0 to 1) of its length.</summary>
    public static IEnumerable<float> Noise(float seconds, float fromHz, float toHz, float peak, float width, int seed)
    {
        var count = Track.SamplesIn(seconds);
        var (band, low) = (0f, 0f);
        for (var i = 0; i < count; i++)
        {
            var along = (float)i / count;
            var hz = Math.Min(Slide(fromHz, toHz, along), Track.Rate * 0.45f);
            var g = MathF.Tan(MathF.PI * hz / Track.Rate);
            var passed = (band + g * (Dice.Roll(seed, i) * 2 - 1 - low)) / (1 + g * (g + width));
            low += 2 * g * passed;
            band = 2 * passed - band;
            var swell = along < peak ? along / peak : (1 - along) / (1 - peak);
            // A narrow or low band lets less through; this keeps them all about as loud as a note.
            yield return passed * swell * swell * MathF.Sqrt(width / g);
        }
    }

    static float Slide(float from, float to, float along) => from * MathF.Pow(to / from, along);
}
