/*
 * Holds the live settings in static fields that the rest of the client reads directly. A change
 * method sets its field first and then calls FileManager.save_settings, which collects the values
 * from these same fields, so the order matters. Switches go through Flip and volumes through Step.
 * Blocked players exist twice, as a list to work on and as the joined string that is stored, and
 * load_blocked_players rebuilds the list from the string.
 */
namespace Wenmarrow.Client;

/// <summary>The player's choices on this device. Every change is written to disk at once.</summary>
public static class SettingsManager
{
    public const int Slots = 3;
    public const int SkillsPerSlot = 128;
    public const float DefaultMusicLevel = 0.4f;
    public const float DefaultSoundLevel = 0.6f;

    /// <summary>
    /// The longest the blocked list may grow; one more name pushes out the oldest.
    /// </summary>
    const int MostBlocked = 51;

    public static Seed world = null!;
    public static bool show_nicknames = true;
    public static bool show_details = true;
    public static bool show_compass = true;
    public static bool auto_rotation;
    public static bool camera_wall = true;
    public static bool clouds = true;
    public static bool weather = true;
    public static bool ping = true;
    public static bool filter = true;
    public static float music_level = DefaultMusicLevel;
    public static float sound_level = DefaultSoundLevel;
    public static int potion_size;
    public static string blocked_players = "";
    public static List<string> blocked_players_list = [];
    /// <summary>
    /// Indexed by request number less one. These are not part of the stored record, so they start
    /// as true on each run.
    /// </summary>
    public static bool[] request = [true, true, true, true, true];

    // Kept by character slot, so that a restart is no way out of them.
    public static int[,] cooldown = new int[Slots, SkillsPerSlot];
    public static int[] jail_counter = new int[Slots];
    public static int pk_mode_0;
    public static int pk_mode_1;
    public static int pk_mode_2;

    public static void setWorld(Seed w) => world = w;

    /// <summary>
    /// Both kinds of reset leave the filter, ping, blocked players, cooldowns and jail counters as
    /// they are.
    /// </summary>
    public static void factory(bool full_factory)
    {
        pk_mode_0 = pk_mode_1 = pk_mode_2 = potion_size = 0;
        if (full_factory)
        {
            auto_rotation = camera_wall = clouds = weather = show_nicknames = show_details = show_compass = true;
            music_level = DefaultMusicLevel;
            sound_level = DefaultSoundLevel;
        }
        FileManager.save_settings();
    }

    public static void change_language(Language.Langs lang)
    {
        Language.setLanguage(lang);
        FileManager.save_settings();
    }

    /// <summary>
    /// A slot other than 0 to 2 changes no mode, though the file is still written. The mode must be
    /// a defined SenderType, or IsSound rejects the record when it is next read.
    /// </summary>
    public static void change_morale(int slotno, DealBox.SenderType pk_Mode)
    {
        if (slotno == 0)
            pk_mode_0 = (int)pk_Mode;
        else if (slotno == 1)
            pk_mode_1 = (int)pk_Mode;
        else if (slotno == 2)
            pk_mode_2 = (int)pk_Mode;
        FileManager.save_settings();
    }

    public static void change_cooldown(int slotno, int skillno, float time)
    {
        // The cast drops the fraction, so 12.9 is kept as 12. A slot or skill outside the grid
        // throws before anything is saved.
        cooldown[slotno, skillno] = (int)time;
        FileManager.save_settings();
    }

    /// <summary>
    /// Sizes below 0 or above that of the largest potion make IsSound reject the stored record.
    /// </summary>
    public static void change_potion_size(int newsize)
    {
        if (newsize == potion_size)
            return;
        potion_size = newsize;
        FileManager.save_settings();
    }

    public static void change_jail_counter(int slotno, int counter)
    {
        jail_counter[slotno] = counter;
        FileManager.save_settings();
    }

    public static void change_auto_rotation(Label? text) => Flip(ref auto_rotation, text);

    public static void change_camera_wall(Label? text)
    {
        // Tested before the flip, so the camera is reset only when the wall is being switched off.
        if (camera_wall)
            PlayerManager.pdata?.reset_camera();
        Flip(ref camera_wall, text);
    }

    public static void change_music_level(bool increase) => Step(ref music_level, increase);

    public static void change_sound_level(bool increase) => Step(ref sound_level, increase);

    public static void change_filter(Label? text)
    {
        Flip(ref filter, text, Language._gui(GuiText.Filter) + ": ");
        PlayerManager.pdata?.refreshCamFilter();
    }

    public static void change_clouds(Label? text)
    {
        Flip(ref clouds, text, Language._gui(GuiText.Clouds) + ": ");
        // Needs a world from setWorld; by now the new choice is already saved.
        world.turn_clouds(clouds);
    }

    public static void change_weather(Label? text) => Flip(ref weather, text, Language._gui(GuiText.Weather) + ": ");

    public static void change_ping(Label? text) => Flip(ref ping, text, "Ping: ");

    /// <summary>The word for a switch's state.</summary>
    public static string OnOff(bool on) => Language._gui(on ? GuiText.On : GuiText.Off);

    /// <summary>Whether the player takes a request of this kind just now.</summary>
    public static bool control_request(GuiManager.request req) =>
        req switch
        {
            GuiManager.request.duel when PlayerManager.isDueling() => false,
            GuiManager.request.party when PlayerManager.inParty => false,
            _ => !GuiManager.isTrading && request.ElementAtOrDefault((int)req - 1),
        };

    /// <summary>
    /// Empty entries are dropped because splitting an empty string would otherwise yield one blank
    /// name. An id must not contain "-", or it would come back as several.
    /// </summary>
    public static void load_blocked_players() =>
        blocked_players_list = [.. blocked_players.Split('-', StringSplitOptions.RemoveEmptyEntries)];

    public static void block_player(string target_id)
    {
        if (blocked_players_list.Contains(target_id))
            return;
        // New names go to the end, so index 0 is the one blocked longest ago.
        if (blocked_players_list.Count >= MostBlocked)
            blocked_players_list.RemoveAt(0);
        blocked_players_list.Add(target_id);
        SaveBlockedPlayers();
    }

    public static void unblock_player(string target_id)
    {
        // Remove returns false for a name that is not listed, which spares a needless write.
        if (blocked_players_list.Remove(target_id))
            SaveBlockedPlayers();
    }

    static void SaveBlockedPlayers()
    {
        // The file stores only this string, so it has to be rebuilt before the save.
        blocked_players = string.Join('-', blocked_players_list);
        FileManager.save_settings();
    }

    /// <summary>
    /// Takes the field by reference, so that the new value is in place when save_settings reads it.
    /// Without a label only the setting changes.
    /// </summary>
    static void Flip(ref bool setting, Label? text, string caption = "")
    {
        setting = !setting;
        if (text is not null)
            text.Text = caption + OnOff(setting);
        FileManager.save_settings();
    }

    // Counted in whole tenths, since repeated float steps drift past the bounds.
    static void Step(ref float level, bool increase)
    {
        // From 0.4, an increase gives 4 + 1 = 5 and so 0.5. At 1 it gives 11, clamped to 10, which
        // is 1 again and ends without a write.
        var stepped = Math.Clamp(MathF.Round(level * 10) + (increase ? 1 : -1), 0, 10) / 10;
        if (stepped == level)
            return;
        level = stepped;
        FileManager.save_settings();
    }
}
