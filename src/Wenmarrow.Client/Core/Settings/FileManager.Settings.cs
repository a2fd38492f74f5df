/*
 * Moves the player's settings, language and world map codes between the live fields and one stored
 * record. Reads go through ReadStack, which remembers the record in previous_stack; save_settings
 * and save_fullmap overwrite their own share of that record and write the whole of it.
 * load_language clears the remembered record before it reads, while load_settings and load_fullmap
 * leave it in place if their read fails.
 */
namespace Wenmarrow.Client;

// The settings file. Each save starts from the record last seen, so that it keeps what it does not set.
public static partial class FileManager
{
    public const string stackpath = "/stack.dat";

    public static Stack? previous_stack;

    public static void load_settings()
    {
        // A record that holds only a language still has settingsready at 0, so SettingsManager
        // keeps the values it has.
        if (ReadStack() is { settingsready: 1 } stack)
            ApplySettings(stack);
        SettingsManager.load_blocked_players();
    }

    public static void save_settings()
    {
        var stack = previous_stack ?? new Stack();
        stack.settingsready = 1;
        stack.Language = (int)Language.thisLanguage;
        stack.show_nicknames = SettingsManager.show_nicknames;
        stack.show_details = SettingsManager.show_details;
        stack.show_compass = SettingsManager.show_compass;
        stack.auto_rotation = SettingsManager.auto_rotation;
        stack.camera_wall = SettingsManager.camera_wall;
        stack.filter = SettingsManager.filter;
        stack.clouds = SettingsManager.clouds;
        stack.weather = SettingsManager.weather;
        stack.ping = SettingsManager.ping;
        stack.music_level = SettingsManager.music_level;
        stack.sound_level = SettingsManager.sound_level;
        stack.blocked_players = SettingsManager.blocked_players;
        stack.potion_size = SettingsManager.potion_size;
        stack.pk_mode_0 = SettingsManager.pk_mode_0;
        stack.pk_mode_1 = SettingsManager.pk_mode_1;
        stack.pk_mode_2 = SettingsManager.pk_mode_2;
        // Copied, so that later changes to the live counters do not reach into the remembered
        // record.
        stack.jail_counter = [.. SettingsManager.jail_counter];
        stack.cooldown = [.. SettingsManager.cooldown.Cast<int>()];
        StoredRecord.Write(stackpath, stack);
    }

    public static int load_language()
    {
        // Without this, a failed read would leave an older record as the base of the next save.
        previous_stack = null;
        return ReadStack()?.Language ?? Stack.NoLanguage;
    }

    public static void save_language(int language_index) =>
        StoredRecord.Write(stackpath, previous_stack = new Stack { Language = language_index });

    public static string[,] load_fullmap()
    {
        if (ReadStack() is not { } stack)
        {
            previous_stack = stack = new Stack();
            // A new record holds null codes, which would come back as "" below; a first map starts
            // with "0" in each cell instead.
            Array.Fill(stack.fullmap, "0");
            StoredRecord.Write(stackpath, stack);
        }
        return Grid(Array.ConvertAll(stack.fullmap, code => code ?? ""), Seed.WorldMapSize);
    }

    public static void save_fullmap(string[,] fullmap)
    {
        var stack = previous_stack ?? new Stack();
        // Cast walks the grid row by row, the order in which Grid puts it back.
        stack.fullmap = [.. fullmap.Cast<string>()];
        StoredRecord.Write(stackpath, stack);
    }

    /// <summary>
    /// Replaces previous_stack only when a record was read; otherwise it returns null and leaves
    /// the field alone.
    /// </summary>
    static Stack? ReadStack() =>
        StoredRecord.Read<Stack>(stackpath, stack => stack.IsSound()) is { } read ? previous_stack = read : null;

    /// <summary>
    /// Sets the fields directly, since the change methods would write the file again for each
    /// value.
    /// </summary>
    static void ApplySettings(Stack stack)
    {
        SettingsManager.show_nicknames = stack.show_nicknames;
        SettingsManager.show_details = stack.show_details;
        SettingsManager.show_compass = stack.show_compass;
        SettingsManager.auto_rotation = stack.auto_rotation;
        SettingsManager.camera_wall = stack.camera_wall;
        SettingsManager.filter = stack.filter;
        SettingsManager.clouds = stack.clouds;
        SettingsManager.weather = stack.weather;
        SettingsManager.ping = stack.ping;
        SettingsManager.music_level = stack.music_level;
        SettingsManager.sound_level = stack.sound_level;
        SettingsManager.blocked_players = stack.blocked_players;
        SettingsManager.potion_size = stack.potion_size;
        SettingsManager.pk_mode_0 = stack.pk_mode_0;
        SettingsManager.pk_mode_1 = stack.pk_mode_1;
        SettingsManager.pk_mode_2 = stack.pk_mode_2;
        SettingsManager.jail_counter = [.. stack.jail_counter];
        SettingsManager.cooldown = Grid(stack.cooldown, SettingsManager.SkillsPerSlot);
    }

    /// <summary>
    /// The cell count must be a multiple of columns, as IsSound ensures for stored grids, or the
    /// last cells fall outside. With 128 columns, cell 130 lands in row 1, column 2.
    /// </summary>
    static T[,] Grid<T>(T[] cells, int columns)
    {
        var grid = new T[cells.Length / columns, columns];
        for (var i = 0; i < cells.Length; i++)
            grid[i / columns, i % columns] = cells[i];
        return grid;
    }
}
