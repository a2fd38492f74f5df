/*
 * Drives the pad at the foot of the screen in a running game and checks what the player sees
 * against the state behind it. Each test builds its own Playthrough, taps controls, waits with
 * Settle, Until or Pass, and then reads the screen, the static managers or the stored character.
 * The two settings tests note the settings first, because they check changes relative to the
 * starting values. Stack strings end in two digits that are one below the amount, so U40104 holds
 * five.
 */
namespace Wenmarrow.Tests;

/// <summary>The bar at the foot of the HUD: potions, bags, settings, events and travel.</summary>
public class SelectionPadTests
{
    [Fact]
    public void AQuickButtonCountsAllStacksOfTheCurrentSizeAndDrinksFromTheFirst()
    {
        using var game = Playthrough.WithCharacter(
            level: 20,
            prepare: hero => new[] { "U41102", "U40119", "U40104" }.CopyTo(hero.Inventory, 0)
        );
        var pad = game.Pad;
        Assert.Equal([true, false, false, false], pad.extras.Select(button => button.Node.Shown));
        // The two U401 stacks hold 19 + 1 and 4 + 1, which makes 25; the three U411 in slot 0 are
        // left out.
        Assert.Equal("25", pad.extras[0].Node.Child(1).Text);

        // Health is lowered first so that the drink has something to restore. The first tap turns
        // U40119 into U40118, and the refused second tap must not cost another potion.
        PlayerManager.data_main[Main.HP] = "1";
        game.Tap(pad.extras[0]);
        game.Settle();
        game.Tap(pad.extras[0]);
        Assert.True(game.Sees(Language._menu(MenuText.NotNow)));
        Assert.Equal(["U41102", "U40118", "U40104"], game.Stored.Inventory[..3]);
    }

    [Fact]
    public void AStackIsSplitWithinItsBounds()
    {
        using var game = Playthrough.WithCharacter(prepare: hero => hero.Inventory[0] = "U40104");
        var pad = game.Pad;
        game.Tap(pad.inv_button);
        game.ActOnSlot(0, GuiText.Split);
        // Five in the stack allow amounts from 1 to 4, so one stays behind at the upper end. The
        // taps go to 4, down to 1 and up to 2; splitting off 2 then leaves 3 (suffix 02) and makes
        // a new stack of 2 (suffix 01).
        foreach (var (button, amount) in new[] { (2, "4"), (0, "1"), (3, "2") })
        {
            game.Tap(pad.inv_split_buttons[button]);
            Assert.Equal(amount, pad.inv_split_count_text.Text);
        }
        game.Tap(pad.inv_split_done);
        game.Settle();
        Assert.Equal(["U40102", "U40101"], game.Stored.Inventory[..2]);

        // Bag buttons count from 0 but currentInv counts from 1, so invs[2] selects bag 3, which
        // is locked for this character.
        game.Tap(pad.invs[2]);
        game.Tap(pad.item_slots[0]);
        Assert.Equal((3, "Locked"), (PlayerManager.currentInv, pad.item_Desc.Text));
    }

    [Fact]
    public void SettingsChangeAtOnceAndSurviveARestart()
    {
        using var game = Playthrough.WithCharacter();
        var pad = game.Pad;
        var (music, clouds) = (SettingsManager.music_level, SettingsManager.clouds);
        game.Tap(pad.settings_button);
        game.Tap(pad.settings[3]);
        game.Tap(pad.set_music_dec);
        game.Tap(pad.set_clouds);
        game.Tap(pad.settminipanel[3].Child(0));
        game.Tap(pad.settings[0]);
        // Noted before the language is picked, because that choice replaces the pad. The wait
        // compares against the old pad to tell when the new one is up, and the player must still
        // stand within 2 units of this spot.
        var place = game.Position;
        game.Tap("Türkçe");
        game.Until(() => game.IsPlaying && game.Pad != pad);
        Assert.True(game.Sees("Seviye 1") && Vector3.Distance(place, game.Position) < 2);

        game.Restart().ToMenu();
        Assert.Equal((Language.Langs.TR, !clouds), (Language.thisLanguage, SettingsManager.clouds));
        Assert.Equal(music - 0.1f, SettingsManager.music_level, tolerance: 0.001f);
    }

    [Fact]
    public void EverySwitchFlipsItsOwnSettingForGood()
    {
        using var game = Playthrough.WithCharacter();
        var (pad, before) = (game.Pad, Switches());
        (int Section, Button Switch)[] switches =
        [
            (1, pad.set_ping),
            (2, pad.set_auto_rotation),
            (2, pad.set_camera_wall),
            (3, pad.set_filter),
            (3, pad.set_clouds),
            (3, pad.set_weather),
        ];
        game.Tap(pad.settings_button);
        foreach (var (index, (section, button)) in switches.Index())
        {
            game.Tap(pad.settings[section]);
            game.Tap(button);
            game.Tap(pad.settminipanel[section].Child(0));
            // The comparison binds tighter than ^, so switches up to index are expected flipped
            // and the rest untouched: at index 1 the first two differ from before and the last
            // four do not. The tapping order must therefore match the order in Switches().
            Assert.Equal(before.Select((was, k) => was ^ k <= index), Switches());
        }
        Assert.Equal(SettingsManager.filter, PlayerManager.pdata.GameCam.Get<Camera>().PostProcessing);

        game.Tap(pad.settings[3]);
        game.Tap(pad.set_music_inc);
        game.Tap(pad.set_sound_dec);
        Assert.Equal(0.5f, game.World.audio_source.Volume);

        game.Restart().ToMenu();
        Assert.Equal(before.Select(was => !was), Switches());
        Assert.Equal((0.5f, 0.5f), (SettingsManager.music_level, SettingsManager.sound_level));

        static bool[] Switches() =>
            [
                SettingsManager.ping,
                SettingsManager.auto_rotation,
                SettingsManager.camera_wall,
                SettingsManager.filter,
                SettingsManager.clouds,
                SettingsManager.weather,
            ];
    }

    [Fact]
    public void ACapitalLeadsToTheLobbyWhoseSettingsLeadHome()
    {
        using var game = Playthrough.WithCharacter();
        // Kept from the start so that the arrival can be recognised by comparing it with
        // PlayerManager.instance.
        var lobby = game.World.game.LobbyCode;
        Assert.False(game.Pad.home.Node.Shown);
        game.Tap(game.Pad.capital);
        game.Tap(game.Pad.teleport_panel.At(2, 6, 0));
        Assert.True(game.Sees(Language._menu(MenuText.TownNotFound)));

        game.Tap(game.Pad.teleport_panel.At(0, 1));
        game.Tap(Language._menu(MenuText.FortStatistics));
        game.Until(() => game.Pad.fortstat_panel.Shown);
        Assert.Equal(
            game.World.game.fortress_locations.Length,
            game.Texts.Count(text => text.EndsWith("Club: None\nSiege: On"))
        );

        game.Tap(game.Pad.capital);
        game.Tap(game.Pad.teleport_panel.At(2, 7, 0));
        game.Until(() => game.IsPlaying && PlayerManager.instance == lobby);
        game.Pass(3);
        Assert.False(game.Pad.capital.Node.Shown);
        game.Tap(game.Pad.settings_button);
        game.Until(() => !PlayerManager.stop_regen);
        game.Tap(game.Pad.home);
        game.Until(() => game.IsPlaying && PlayerManager.is_InCapital());
    }

    [Fact]
    public void TheMainQuestOpensTheSecondTownAndNoTownIsListedTwice()
    {
        using var game = Playthrough.WithCharacter(level: 30, prepare: hero => hero.Quests = "M5100-0-0-0");
        // Unfilled places in the list hold "0" and are dropped. Comparing whole sequences also
        // catches a wrong order or a repeated town.
        Assert.Equal(
            [MapCode.FirstTown, Playthrough.Sunhaven],
            PlayerManager.getAvailableCapitals().Where(map => map != "0")
        );
        game.TravelTo(Playthrough.Sunhaven);
        game.TravelTo(MapCode.FirstTown);
    }

    [Fact]
    public void OnlyARunningEventOfTheRightKindHasAButton()
    {
        using var game = Playthrough.WithCharacter();
        game.Realm.ExpectsWarnings = true;
        var (button, clock) = (game.Pad.Node.At(0, 7, 3).Get<Button>(), game.World.game);
        (string Look, string End, string? Shows)[] events =
        [
            ("1-999", "0", null),
            ("1-59", "0", "Open"),
            ("2-59", "0", null),
            ("1-59", clock.TimeIn(7300), "2h"),
            ("1-59", clock.TimeIn(-5), null),
        ];
        // The rows reuse one button, so a null after a shown row also proves that it is hidden
        // again. An end of 0 shows Open, 7300 seconds ahead is 2 hours and 100 seconds and shows
        // 2h, and an end already past hides the button.
        foreach (var (look, end, shows) in events)
        {
            game.Pad.build_event_button(button, $"{look}|4-60-90-0|0-0-0-0|{end}");
            Assert.Equal(shows, button.Node.Shown ? button.Node.Child(1).Text : null);
        }
    }
}
