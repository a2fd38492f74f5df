/*
 * Builds a sound by running a recipe's steps in order on one track. Play starts the work and sets
 * the final loudness; Perform picks a method for each verb, and most of these get samples from
 * Instrument and pass them to Mix. Use performs another recipe in a nested Synthesiser and mixes
 * in the result. Steps give times in beats, which beat turns into seconds, so a tempo affects only
 * the steps after it.
 */
using System.Text.RegularExpressions;

namespace Wenmarrow.Bake;

/// <summary>Carries out the commands of one sound recipe; docs/art.md lists them.</summary>
sealed partial class Synthesiser(Library library, Recipe recipe, float beat, float pitch, int depth)
{
    const float UsualLevel = -15;
    const int DeepestUse = 12;

    readonly Track track = new();
    /// <summary>
    /// Only Play reads level and loops, so what a recipe brought in by Use sets here does not reach
    /// the outer sound.
    /// </summary>
    float level = UsualLevel;
    bool loops;

    public static Track Play(Library library, Recipe recipe)
    {
        // With beat at 1, times count as seconds until a tempo step; "tempo 120" makes a beat half
        // a second.
        var synthesiser = new Synthesiser(library, recipe, beat: 1, pitch: 1, depth: 0);
        var track = synthesiser.Perform();
        track.Normalise(synthesiser.level);
        if (!synthesiser.loops)
            track.TrimSilence();
        return track;
    }

    Track Perform()
    {
        foreach (var step in recipe.Steps())
        {
            Action<Step> command = step.Verb switch
            {
                "tempo" => _ => beat = 60 / step.Number(0),
                "level" => _ => level = UsualLevel + step.Number(0),
                "tone" => Tone,
                "noise" => Noise,
                "notes" => Notes,
                "chords" => Chords,
                "use" => Use,
                "echo" => Echo,
                "loop" => Loop,
                _ => throw step.Error($"unknown command '{step.Verb}'"),
            };
            command(step);
        }
        return track;
    }

    /// <summary>
    /// Arguments are instrument, start, length, pitch and an optional end pitch. With four, the
    /// last is also the first pitch, so the tone does not slide.
    /// </summary>
    void Tone(Step step) =>
        Mix(
            step.Number(1),
            InstrumentOf(step).Play(step.Number(2) * beat, Hertz(step[3], step), Hertz(step.Arguments[^1], step)),
            step
        );

    void Noise(Step step)
    {
        var (from, to) = (Hertz(step[2], step), Hertz(step.Arguments[^1], step));
        var (peak, width) = (step.Option("peak", 0.02f), step.Option("width", 0.7f));
        // The sample count so far is the seed: it repeats from bake to bake, yet differs between
        // noises once the track has grown.
        Mix(step.Number(0), Instrument.Noise(step.Number(1) * beat, from, to, peak, width, track.Samples.Count), step);
    }

    void Notes(Step step)
    {
        var (at, unit) = (step.Number(1), step.Number(2));
        var bars = string.Join(' ', step.Arguments.Skip(3)).Split('|');
        var barLength = 0f;
        foreach (var (number, bar) in bars.Index())
        {
            var barStart = at;
            foreach (var word in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => word.Split(':')))
            {
                // With a unit of 0.5, "C4:2 E4+G4 -" is a note of one beat, two notes together for
                // half a beat, and a rest of half a beat.
                var length = unit * (word is [_, var units] ? step.ToNumber(units) : 1);
                // A ring lengthens the sound but not the step to the next note, so notes may
                // overlap.
                foreach (var note in word[0].Split('+').Where(note => note != "-"))
                    Strike(Hertz(note, step), at, Math.Max(length, step.Option("ring", 0)), step);
                at += length;
            }
            if (number == 0)
                barLength = at - barStart;
            else if (MathF.Abs(at - barStart - barLength) > 0.001f)
                throw step.Error($"bar {number + 1} is not as long as the first");
        }
    }

    /// <summary>Plays one figure over each chord. Its digits count the chord's notes up from the root.</summary>
    void Chords(Step step)
    {
        var (at, unit) = (step.Number(1), step.Number(2));
        foreach (var chord in step[4].Split(','))
        {
            var root = Hertz(chord.TrimEnd('m'), step);
            // Semitones above the root: the third is 3 in a minor chord and 4 in a major one, the
            // fifth 7.
            int[] triad = [0, chord.EndsWith('m') ? 3 : 4, 7];
            foreach (var stroke in step[3].Split(','))
            {
                // Digits past 2 go on an octave higher: 4 is triad[1] + 12, or 16 semitones in a
                // major chord. A stroke without digits is a rest.
                foreach (var degree in stroke.Where(char.IsAsciiDigit).Select(digit => digit - '0'))
                    Strike(Raised(root, triad[degree % 3] + degree / 3 * 12), at, step.Option("ring", unit), step);
                at += unit;
            }
        }
    }

    void Use(Step step)
    {
        // Counting depth stops recipes that use each other in a circle, but an honest chain this
        // deep is refused too.
        if (depth > DeepestUse)
            throw step.Error($"'{step[0]}' uses itself");
        // The step's options override this recipe's variables, and the part's own override both.
        var part = library.Find(step[0], recipe.File, step)[0].Given([.. recipe.Variables, .. step.Options]);
        var sound = new Synthesiser(library, part, beat, pitch * step.Option("pitch", 1), depth + 1).Perform();
        // The part is performed once and mixed repeatedly: from beat 1, times=3 every=2 places it
        // at 1, 3 and 5.
        for (var i = 0; i < step.Option("times", 1); i++)
            Mix(step.Number(1, 0) + i * step.Option("every", 0), sound.Samples, step);
    }

    void Echo(Step step) =>
        track.Echo(
            step.Number(0) * beat,
            step.Number(1) is > 0 and < 1 ? step.Number(1) : throw step.Error("an echo's strength lies between 0 and 1")
        );

    void Loop(Step step)
    {
        track.Loop(step.Number(0) * beat);
        loops = true;
    }

    void Strike(float hz, float at, float beats, Step step) =>
        Mix(at, InstrumentOf(step).Play(beats * beat, hz, hz), step);

    void Mix(float at, IEnumerable<float> sound, Step step) => track.Mix(at * beat, sound, step.Option("gain", 1));

    static Instrument InstrumentOf(Step step) =>
        Instrument.ByName.GetValueOrDefault(step[0]) ?? throw step.Error($"there is no instrument '{step[0]}'");

    /// <summary>Reads a note such as "F#4" or "Bb2", or a plain frequency.</summary>
    float Hertz(string word, Step step)
    {
        // Pitch scales plain frequencies as well as notes, so a part used with a pitch shifts as a
        // whole.
        if (NoteName().Match(word) is not { Success: true, Groups: var note })
            return pitch * step.ToNumber(word);
        // A letter's position is its semitones above C, the dots holding the places between. F#4
        // is 5 + 1 - 9 = -3 from A4 at 440 Hz, about 370 Hz.
        var semitone = "C.D.EF.G.A.B".IndexOf(note[1].Value[0]) + note[2].Value.Sum(sign => sign == '#' ? 1 : -1);
        return pitch * Raised(440, semitone - 9 + (int.Parse(note[3].Value) - 4) * 12);
    }

    static float Raised(float hz, int semitones) => hz * MathF.Pow(2, semitones / 12f);

    [GeneratedRegex("^([A-G])([#b]?)([0-8])$")]
    private static partial Regex NoteName();
}
