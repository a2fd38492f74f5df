namespace Wenmarrow.Client;

/// <summary>The settings file: the language, the player's choices, and the map codes of the world map.</summary>
public class Stack
{
    public const int NoLanguage = -1;

    public int Language = NoLanguage;

    /// <summary>1 once the settings below have been saved; until then they say nothing.</summary>
    public int settingsready;
    public bool show_nicknames = true;
    public bool show_details = true;
    public bool show_compass = true;
    public bool auto_rotation;
    public bool camera_wall;
    public bool filter = true;
    public bool clouds = true;
    public bool weather = true;
    public bool ping = true;
    public float music_level = SettingsManager.DefaultMusicLevel;
    public float sound_level = SettingsManager.DefaultSoundLevel;
    public string blocked_players = "";
    public int potion_size;
    public int pk_mode_0;
    public int pk_mode_1;
    public int pk_mode_2;
    public int[] jail_counter = new int[SettingsManager.Slots];

    // Grids are stored row by row.
    public int[] cooldown = new int[SettingsManager.Slots * SettingsManager.SkillsPerSlot];
    public string?[] fullmap = new string?[Seed.WorldMapSize * Seed.WorldMapSize];

    public bool IsSound() =>
        jail_counter.Length == SettingsManager.Slots
        && cooldown.Length == SettingsManager.Slots * SettingsManager.SkillsPerSlot
        && fullmap.Length == Seed.WorldMapSize * Seed.WorldMapSize
        && music_level is >= 0 and <= 1
        && sound_level is >= 0 and <= 1
        && potion_size >= 0
        && potion_size <= Potion.OfNumber(Potion.Numbers).Size
        && new[] { pk_mode_0, pk_mode_1, pk_mode_2 }.All(mode => Enum.IsDefined((DealBox.SenderType)mode));
}
