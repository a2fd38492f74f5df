namespace Wenmarrow.Client;

/// <summary>Plays the downloaded music and sounds. A number without a clip plays nothing.</summary>
public static partial class AudioManager
{
    public const int MenuMusic = 0;
    public const int CreatorMusic = 7;

    const float PlantedSoundRange = 100;

    public static Seed world = null!;
    public static Dictionary<int, AudioClip> music_dict = [];
    public static Dictionary<int, AudioClip> sound_dict = [];
    public static int lastplayed;

    /// <summary>Minus the number of audio files that are still loading.</summary>
    public static int ready_level;

    public static void setWorld(Seed w)
    {
        world = w;
        music_dict = [];
        sound_dict = [];
    }

    /// <summary>Ends the loading of one file; <paramref name="clip"/> is none when it could not be read.</summary>
    public static void load_audio_file(string audioname, string audiotype, AudioClip? clip)
    {
        ready_level++;
        if (clip is null || !audioname.TryInt(out var number))
            return;
        if (audiotype == "music")
            music_dict[number] = clip;
        else if (audiotype == "sound")
            sound_dict[number] = clip;
    }

    public static void music_push(int musicno)
    {
        if (!music_dict.TryGetValue(musicno, out var clip))
            return;
        Play(world.audio_source, clip, SettingsManager.music_level, loop: true);
        lastplayed = musicno;
    }

    public static void find_music(string oldmap, string newmap)
    {
        var musicno = Array.FindIndex(world.game.music_map_data, maps => maps.Contains(newmap));
        if (musicno < 0)
            world.audio_source.Stop();
        else if (musicno != lastplayed || !world.audio_source.IsPlaying)
            music_push(musicno);
    }

    public static void update_music_level() => world.audio_source.Volume = SettingsManager.music_level;

    /// <summary>Plays on the HUD's own source, cutting off what it was playing.</summary>
    public static void sound_play(sounds sound)
    {
        if (GuiManager.ready)
            sound_attach(sound, GuiManager.audio_source, loop: false);
    }

    public static void sound_attach(sounds sound, AudioSource? source, bool loop)
    {
        if (source.Exists() && sound_dict.TryGetValue((int)sound, out var clip))
            Play(source, clip, SettingsManager.sound_level, loop);
    }

    /// <summary>Plays on a source of its own, so that nothing cuts it off.</summary>
    public static void sound_throw(sounds sound) => PlayPooled(sound, at: null);

    public static void sound_plant(sounds sound, Node source) => PlayPooled(sound, source);

    static void PlayPooled(sounds sound, Node? at)
    {
        if (!sound_dict.TryGetValue((int)sound, out var clip))
            return;
        var pooled = EffectManager.get_pattern_pool_object(EffectManager.pattern.sound);
        var source = pooled.wakeObject().Get<AudioSource>();
        if (at is not null)
        {
            pooled.g.Position = at.Position;
            source.MaxDistance = PlantedSoundRange;
        }
        source.SpatialBlend = 0;
        Play(source, clip, SettingsManager.sound_level, loop: false);
        world.globalSendbacker(pooled, (int)clip.Length + 1);
    }

    static void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Play();
    }
}
