/*
 * Changes settings through SettingsManager and checks their limits, their rounding and that they
 * outlast a restart. The volume test presses the steps far enough to reach both ends, and the
 * restart test changes many settings at once before it reads them back.
 */
namespace Wenmarrow.Tests;

public class SettingsTests
{
    [Fact]
    public void LevelsMoveInExactTenthsBetweenSilenceAndFull()
    {
        using var game = Playthrough.AtMenu();
        for (var press = 0; press < 5; press++)
        {
            SettingsManager.change_music_level(increase: false);
            SettingsManager.change_sound_level(increase: true);
        }
        Assert.Equal((0, 1), (SettingsManager.music_level, SettingsManager.sound_level));

        SettingsManager.change_music_level(increase: true);
        // Compared without a tolerance, so a level built by adding up floats, with their small
        // errors, would fail here.
        Assert.Equal(0.1f, SettingsManager.music_level);
    }

    [Fact]
    public void SettingsAndTheWorldMapSurviveARestart()
    {
        using var game = Playthrough.AtMenu();
        SettingsManager.change_language(Language.Langs.POR);
        SettingsManager.change_ping(null);
        // The cooldown is kept in whole numbers with the fraction cut off, so 41.7 comes back as
        // 41.
        SettingsManager.change_cooldown(2, 5, 41.7f);
        SettingsManager.change_jail_counter(1, 90);
        SettingsManager.change_morale(1, DealBox.SenderType.Player_Criminal);
        // Blocking 52 players pushes out the oldest, "1", so the list holds 51. Unblocking "7"
        // then leaves 2 to 52 without 7.
        for (var id = 1; id <= 52; id++)
            SettingsManager.block_player($"{id}");
        SettingsManager.unblock_player("7");

        game.Restart();
        Assert.Equal(Language.Langs.POR, Language.thisLanguage);
        Assert.Equal((false, true), (SettingsManager.ping, SettingsManager.camera_wall));
        Assert.Equal(
            (41, 90, 2),
            (SettingsManager.cooldown[2, 5], SettingsManager.jail_counter[1], SettingsManager.pk_mode_1)
        );
        Assert.Equal(Enumerable.Range(2, 51).Except([7]).Select(id => $"{id}"), SettingsManager.blocked_players_list);
        Assert.Contains(MapCode.FirstTown, FileManager.load_fullmap().Cast<string>());
    }
}
