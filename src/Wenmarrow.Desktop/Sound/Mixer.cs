/*
 * Keeps one voice for each source that is heard and brings the voices into line with the stage at
 * each Follow. Voices that are out of date are dropped first, then each source has its volume
 * updated or a new voice started. SoundOf decodes a clip on a worker task and keeps the result for
 * later voices. The worker is given only the clip, so the dictionaries stay with the calling
 * thread.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Wenmarrow.Desktop;

/// <summary>Makes the stage's audio sources heard. Without a sound card the game plays on in silence.</summary>
sealed class Mixer : IDisposable
{
    readonly Dictionary<AudioClip, Task<Samples?>> decoding = [];
    /// <summary>
    /// A null marks a clip that could not be decoded, so it is not tried again.
    /// </summary>
    readonly Dictionary<AudioClip, SoundEffect?> sounds = [];
    readonly Dictionary<AudioSource, (SoundEffectInstance Voice, int PlayCount)> voices = [];
    bool silent;

    sealed record Samples(byte[] Data, int Rate, AudioChannels Channels);

    public void Follow(Stage stage)
    {
        if (silent)
            return;
        try
        {
            foreach (var (source, (voice, playCount)) in voices)
            {
                // A voice that began as a loop never stops by itself, even when it is told to loop no more.
                var ended = !source.IsPlaying && (voice.IsLooped || voice.State == SoundState.Stopped);
                // A changed PlayCount means the source was played anew: its old voice goes here
                // and the loop below starts another in the same call. Dictionary allows removal
                // while it is being enumerated.
                if ((!source.IsStarted || source.PlayCount != playCount || ended) && voices.Remove(source))
                    voice.Dispose();
            }
            foreach (var source in stage.AudioSources)
                Follow(source);
        }
        catch (NoAudioHardwareException)
        {
            Log.Info("No sound device was found; playing on in silence.");
            silent = true;
        }
        catch (InstancePlayLimitException)
        {
            // One sound fewer among hundreds is not missed.
        }
    }

    public void Dispose()
    {
        // Voices are instances of the sounds, so they go first.
        foreach (var (voice, _) in voices.Values)
            voice.Dispose();
        foreach (var sound in sounds.Values)
            sound?.Dispose();
    }

    void Follow(AudioSource source)
    {
        if (voices.TryGetValue(source, out var playing))
            playing.Voice.Volume = Math.Clamp(source.Loudness, 0, 1);
        else if (source.IsPlaying && SoundOf(source.Clip!) is { } sound)
        {
            var voice = sound.CreateInstance();
            // Recorded before Play, which can throw when too many voices sound; the voice can then
            // still be found and disposed.
            voices[source] = (voice, source.PlayCount);
            (voice.IsLooped, voice.Volume) = (source.Loop, Math.Clamp(source.Loudness, 0, 1));
            voice.Play();
        }
    }

    // Decoding a tune takes longer than a frame, so it happens aside and the sound starts when it is ready.
    SoundEffect? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
            return sound;
        if (!decoding.TryGetValue(clip, out var work))
            decoding[clip] = work = Task.Run(() => Decode(clip));
        // No sound yet; the source asks again at the next Follow.
        if (!work.IsCompleted)
            return null;
        decoding.Remove(clip);
        if (work is { IsCompletedSuccessfully: true, Result: { } samples })
            return sounds[clip] = new SoundEffect(samples.Data, samples.Rate, samples.Channels);
        Log.Warning("A sound cannot be decoded and stays silent.");
        return sounds[clip] = null;
    }

    static Samples? Decode(AudioClip clip)
    {
        using var reader = new VorbisReader(new MemoryStream(clip.Ogg));
        // Other channel counts and rates are outside what SoundEffect accepts.
        if (reader is not { Channels: 1 or 2, SampleRate: >= 8000 and <= 48000 })
            return null;
        var data = new MemoryStream();
        var wave = new float[4096];
        var samples = new short[wave.Length];
        for (int count; (count = reader.ReadSamples(wave, 0, wave.Length)) > 0; )
        {
            for (var i = 0; i < count; i++)
                samples[i] = (short)(wave[i] * short.MaxValue);
            data.Write(MemoryMarshal.AsBytes(samples.AsSpan(0, count)));
        }
        return data.Length == 0 ? null : new Samples(data.ToArray(), reader.SampleRate, (AudioChannels)reader.Channels);
    }
}
