/*
 * Runs the start of the game in its real order: language choice, file check and download, game
 * data, then the account and the menu. Restart opens the same device again with its cached files
 * and settings, while a new Playthrough on the same Realm is another device. Link.Rewrite changes
 * the server's answer to a command and must be set before the step that asks for it. Requests
 * returns what the client sent, so its count tells whether something was fetched, repeated or left
 * alone.
 */
namespace Wenmarrow.Tests;

/// <summary>From the first start to the main menu, and whatever can go wrong on the way.</summary>
public class LaunchTests
{
    /// <summary>
    /// Text looked for in the recorded requests, one of which reads "get getfiledump
    /// icons_image.interface". The file list is asked for with getfileversion and is not matched.
    /// </summary>
    const string Download = " getfiledump ";

    [Theory]
    [InlineData(0, Language.Langs.POR)]
    [InlineData(1, Language.Langs.TR)]
    [InlineData(2, Language.Langs.ENG)]
    public void TheFirstStartLeadsToAFullMenuInTheChosenLanguage(int flag, Language.Langs language)
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 7, MapCode.FirstTown, "AHM000");
        game.Tap(game.Menu.At(3, flag));
        Assert.True(ImgManager.loading);
        game.AwaitMenu().Pass(3);

        var menu = game.The<MainMenu>();
        Assert.Equal(language, Language.thisLanguage);
        Assert.True(game.Sees(Language._gui(GuiText.TapToPlay)));
        Assert.True(game.Sees($"{Language._gui(GuiText.Online)}: 1"));
        Assert.True(game.Sees("V.1.6.4"));
        Assert.Matches(@"^\+.+\n\d+/\d+/\d+\n", menu.news_info.Text);
        // Name and level stand in two text nodes, the level in the first child, so the prepared
        // "Alder" of level 7 is checked in two halves.
        Assert.Equal("| Alder\n", menu.leaders_info.Text);
        Assert.EndsWith(". 7 |\n", menu.leaders_info.Node.Child(0).Text);
        Assert.NotEmpty(game.Menu.At(0, 3).Children);
        Assert.Same(AudioManager.music_dict[AudioManager.MenuMusic], game.World.audio_source.Clip);
        Assert.True(game.World.audio_source.IsPlaying);

        game.OpenSlots();
        Assert.Equal("Alder", menu.slot_n[0].Text);
        Assert.All(menu.slot_n, caption => Assert.True(caption.Node.IsVisible));
    }

    [Fact]
    public void WithoutAChoiceTheGameStartsInEnglishAndRemembersIt()
    {
        using var game = Playthrough.Launch();
        game.AwaitMenu();
        Assert.Equal(Language.Langs.ENG, Language.thisLanguage);

        game.Restart();
        // Loading is already on straight after the restart, with no flag tapped, so the language
        // was read from the device and not asked for again.
        Assert.True(ImgManager.loading);
        Assert.Equal(Language.Langs.ENG, Language.thisLanguage);
    }

    [Fact]
    public void ADoubleClickOnALanguageStartsOnlyOnce()
    {
        using var game = Playthrough.Launch();
        var flag = game.Menu.At(3, 2).Get<Button>();
        flag.Click();
        flag.Click();
        game.AwaitMenu();

        Assert.Single(game.Requests(" getfileversion"));
        Assert.Single(game.Requests(" account "));
    }

    [Fact]
    public void TheMenuSwitchesItsLanguage()
    {
        using var game = Playthrough.AtMenu();
        // The caption is kept as a string, because _gui answers in the current language and would
        // give the Turkish text after the switch.
        var english = Language._gui(GuiText.TapToPlay);
        game.Tap(game.The<MainMenu>().setLangToTr2.Node);
        game.AwaitMenu();

        Assert.False(game.Sees(english));
        Assert.True(game.Sees(Language._gui(GuiText.TapToPlay)));
        Assert.Single(game.Requests(" getfileversion"));
    }

    [Fact]
    public void EachFileIsDownloadedOnceAndAgainOnlyWhenItChanges()
    {
        using var realm = new Realm { Content = ContentFolder.Find().OpenPackaged() };
        var game = new Playthrough(realm);
        game.Until(() => FileManager.files_downloaded, within: 90);
        Assert.Equal(Realm.Pack.Files.Count, game.Requests(Download).Count);

        game = game.Restart().ToMenu();
        Assert.Empty(game.Requests(Download));

        game = game.Restart();
        // An entry of the list is a file's name, "_" and its version. Putting "new" before one
        // version makes that file differ from the cached one, so it is fetched and the others are
        // not.
        game.Link.Rewrite(
            " getfileversion",
            list => list.Replace("icons_image.interface_", "icons_image.interface_new")
        );
        game.ToMenu();
        Assert.Equal(["get getfiledump icons_image.interface"], game.Requests(Download));
    }

    [Theory]
    [InlineData("filedump/audio/sound/0.ogg", "0_audio.sound")]
    [InlineData("filedump/image/interface/icons.png", "icons_image.interface")]
    public void AMissingOrDamagedCachedFileIsFetchedAgain(string path, string file)
    {
        // A using variable cannot be assigned again, so the first playthrough is held here and a
        // second variable follows the restarts.
        using var first = Playthrough.AtMenu();
        var game = first;
        // The cached file is first deleted and then overwritten with text that is neither sound
        // nor picture. The second round damages the copy that the first one fetched.
        foreach (var spoil in new Action<string>[] { File.Delete, cached => File.WriteAllText(cached, "rubbish") })
        {
            spoil(Path.Join(game.DataFolder, path));
            game = game.Restart().ToMenu();
            Assert.Equal([$"get getfiledump {file}"], game.Requests(Download));
        }
    }

    /// <summary>
    /// The cases go from no text at all, through JSON of the wrong shape, to readable settings with
    /// a value out of range, such as -1 for pk_mode_0 or 9 for potion_size. One such value is
    /// enough for the settings to count as missing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "files": [null], "cooldown": [1], "Language": 1 }""")]
    [InlineData("""{ "files": null, "blocked_players": null }""")]
    [InlineData("""{ "files": 7, "Language": 1, "settingsready": 1, "pk_mode_0": -1 }""")]
    [InlineData("""{ "files": 7, "Language": 1, "settingsready": 1, "potion_size": 9 }""")]
    public void ADamagedIndexAndSettingsFileCountAsMissing(string damage)
    {
        using var first = Playthrough.AtMenu();
        first.Realm.ExpectsWarnings = true;
        File.WriteAllText(first.DataFolder + FileManager.dumppath, damage);
        File.WriteAllText(first.DataFolder + FileManager.stackpath, damage);

        var game = first.Restart();
        // A remembered language would have started the loading at once. That it has not begun
        // shows that the damaged settings were dropped and the choice is open again.
        Assert.False(ImgManager.loading);
        Assert.True(game.ToMenu().Sees(Language._gui(GuiText.TapToPlay)));
    }

    [Fact]
    public void BadFilesAreSkippedAndLeftOutOfTheIndex()
    {
        using var game = Playthrough.Launch();
        game.Realm.ExpectsWarnings = true;
        var rubbish = Convert.ToBase64String("not a sound"u8);
        // " getfile" matches both the list and the single files, and "#" tells them apart, since
        // it occurs in the list. Four malformed names and one well-formed 777 go in front of the
        // real entries. The malformed ones are never requested; 777 is, but its content is no
        // sound, so it must not enter the index.
        game.Link.Rewrite(
            " getfile",
            answer =>
                answer.Contains('#')
                    ? $"../stack_text.x_1#x_text.a/b_1#_text.x_1#short#777_audio.sound_1#{answer}"
                    : $"777_audio.sound_{rubbish}"
        );
        game.ToMenu();

        Assert.Equal(["get getfiledump 777_audio.sound"], game.Requests(Download));
        Assert.DoesNotContain(FileManager.load_filedump(save_mode: false), entry => entry.getFileName() == "777");
    }

    [Fact]
    public void ARefusedVersionOpensTheStore()
    {
        using var game = Playthrough.Launch();
        game.World.game.Version = 100;
        game.AwaitMenu();
        Assert.True(game.Sees(Language._menu(MenuText.UpdateNeeded)));

        game.Tap(game.Menu.At(1));
        game.Pass(3);
        Assert.Equal("market", Assert.Single(game.Host.OpenedLinks).Scheme);
        // A refused version stops the start before the account, so no slots are asked for.
        Assert.Empty(game.Requests(" slots "));
    }

    // A value of a key that cannot be read, a key without a value, a place beyond a table, and a row that cannot be
    // read: none of them is replaced by a later line of its key, so the answer as a whole is not stored.
    [Theory]
    [InlineData(" getgamedata", "#\nmain\nstacksize*80\nmultiplier*x\n", "multiplier*x")]
    [InlineData(" getgamedata", "#\nmain\nstacksize*80\nstacksize\n", "stacksize")]
    [InlineData(" getgamedata", "#\nquestmark\nQ500*beyond\n", "Q500*beyond")]
    [InlineData(" getmechanics", "T01|cut|short", "T01|cut|short")]
    [InlineData(" getmonsterdata", "M01|cut|short", "M01|cut|short")]
    [InlineData(" getitems", "A001|0|0|4|1#A025|0|0|much|1", "A025|0|0|much|1")]
    [InlineData(" getitems", "A001|0|0|4|1#A001|0|0|x|1", "A001|0|0|x|1")]
    public void GameDataThatCannotBeStoredIsAskedForAgainUntilTheServerMendsIt(
        string command,
        string answer,
        string unstored
    )
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 5, MapCode.FirstTown, "AHM000");
        game.Realm.ExpectsWarnings = true;
        game.Link.Rewrite(command, _ => answer);
        game.ChooseLanguage().Until(IsTold);
        game.Pass(11);

        // The request is repeated at intervals while the answer stays unreadable. The range leaves
        // room for timing, but a single try or a rush of requests would fall outside it.
        Assert.InRange(game.Requests(command).Count, 3, 4);
        Assert.Empty(game.Requests(" account "));
        Assert.False(game.World.game.gamedataLoaded || game.World.game.is_Connected());
        Assert.True(IsTold());
        // The log says what the load does: the answer is not stored, and nothing in it is said to be skipped.
        Assert.Contains(
            game.Realm.Journal.Warnings,
            warning => warning.StartsWith("Cannot store") && warning.EndsWith(": " + unstored)
        );
        Assert.DoesNotContain(game.Realm.Journal.Warnings, warning => warning.StartsWith("Skipped"));

        // Once the server mends its answer, the word goes, even while the account is still awaited.
        game.Link.OnAnswer = (batch, answer) =>
            Link.Join(Link.Pieces(answer).ExceptBy(Requested(batch, " account "), piece => piece.Id));
        game.Until(() => game.World.game.gamedataLoaded);
        game.Pass(1);
        Assert.False(IsTold());

        game.Link.OnAnswer = null;
        Assert.True(game.ToMenu().Continue().IsPlaying);

        static IEnumerable<string> Requested(string batch, string what) =>
            Link.Pieces(batch).Where(piece => piece.Text.Contains(what)).Select(piece => piece.Id);

        bool IsTold() => game.Stage.OverlayItems.Any(item => item.Text == Language._menu(MenuText.GameDataUnreadable));
    }

    // A row of another shape is no row of its table, a blank line or one of no key carries nothing, and of two rows
    // with one code the later holds, also over one that cannot be read: either way the table is stored whole, as are
    // lists with no entries and a stack of none. "{answer}" stands for the server's own answer, "{first}" for its
    // first row and "{code}" for that row's code; each case names a stored value and what it holds.
    [Theory]
    [InlineData(" getitems", "{answer}#A999|0|0|4#A998|0|0|4|1|9", "", "")]
    [InlineData(" getquests", "{answer}#S01|cut short#M99|A|x|", "", "")]
    [InlineData(" getitems", "{answer}#{first}", "", "")]
    [InlineData(" getquests", "{answer}#{first}", "", "")]
    [InlineData(" getmonsterdata", "{answer}#{first}", "", "")]
    [InlineData(" getmechanics", "{answer}#{first}", "", "")]
    [InlineData(" getgamedata", "{answer}#\nmain\nstacksize*0\nmultiplier*\npotcooldowns*\n", "stacksize", "1")]
    [InlineData(" getmonsterdata", "{code}|cut|short#{answer}", "first", "{first}")]
    [InlineData(" getitems", "{code}|0|0|x|1#{answer}", "first", "{first}")]
    [InlineData(" getmechanics", "{code}|cut|short#{answer}", "first", "{first}")]
    [InlineData(" getgamedata", "{answer}#\nmain\n\nstacksize*80\n", "stacksize", "80")]
    [InlineData(" getgamedata", "{answer}#\nmain\nwelcome\nstacksize*80\n", "stacksize", "80")]
    [InlineData(" getgamedata", "{answer}#\nmain\nstacksize\nstacksize*80\n", "stacksize", "80")]
    [InlineData(" getgamedata", "{answer}#\nmusicmap\n1*5\n\nwelcome\n9*3-4\n", "music", "5 3-4")]
    [InlineData(" getgamedata", "{answer}#\nmain\nbuilds*\n", "builds", "00000 00000 00000")]
    public void TablesWithRowsPassedOverOrRepeatedAreStoredAndLetThePlayerIn(
        string command,
        string rewritten,
        string stored,
        string holds
    )
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 5, MapCode.FirstTown, "AHM000");
        game.Realm.ExpectsWarnings = true;
        // This is filled when the answer arrives and read after the menu is reached. With a first
        // row of A001|0|0|4|1, the pattern "{code}|0|0|x|1#{answer}" sends A001|0|0|x|1 ahead of
        // the whole table, and the later, readable A001 must win.
        var first = "";
        game.Link.Rewrite(
            command,
            answer =>
            {
                first = answer.Split('#')[0];
                return rewritten
                    .Replace("{answer}", answer)
                    .Replace("{first}", first)
                    .Replace("{code}", first.Split('|')[0]);
            }
        );

        Assert.True(game.ToMenu().Continue().IsPlaying);
        // One request means that the table was accepted at the first try.
        Assert.Single(game.Requests(command));
        Assert.DoesNotContain(game.Realm.Journal.Warnings, warning => warning.Contains("asked for again"));
        var data = game.World.game;
        var code = first.Split('|')[0];
        // Reads back the value a case names. For the music rows, "1*5" is found at place 0 and
        // "9*3-4" at place 3. Cases with an empty name compare two empty strings and rest on the
        // checks above.
        var value = stored switch
        {
            "stacksize" => $"{data.stacksize}",
            "music" => $"{string.Join('-', data.music_map_data[0])} {string.Join('-', data.music_map_data[3])}",
            "builds" => string.Join(' ', data.classbuilds),
            "first" => command switch
            {
                " getmonsterdata" => string.Join('|', MonsterManager.bring(code)),
                " getmechanics" => $"{code}|{string.Join('-', MechanicManager.bring(code))}",
                _ => ItemRow(code, ItemManager.bring(code)!),
            },
            _ => "",
        };
        Assert.Equal(holds.Replace("{first}", first), value);

        // A stored entry lacks its code and has more fields than the row sent, so the row is put
        // together again from the code and the four named fields.
        static string ItemRow(string id, string[] entry) =>
            string.Join(
                '|',
                id,
                entry[ItemEntry.Extra],
                entry[ItemEntry.Choices],
                entry[ItemEntry.Power],
                entry[ItemEntry.Level]
            );
    }

    // Back from the world, the menu waits for the account without its loading screen, which held the only word.
    [Fact]
    public void BackAtTheMenuThePlayerIsToldOfGameDataThatCannotBeRead()
    {
        using var game = Playthrough.WithCharacter();
        game.Realm.ExpectsWarnings = true;
        game.Link.Rewrite(" getgamedata", _ => "#\nmain\nstacksize*eighty\n");
        game.World.backToMenu();
        game.Until(() => game.Sees(Language._menu(MenuText.GameDataUnreadable)));
        Assert.False(ImgManager.loading || game.World.game.is_Connected());

        // Clearing OnAnswer removes the Rewrite, and the waiting menu gets the real data at its
        // next request without another restart.
        game.Link.OnAnswer = null;
        Assert.True(game.AwaitMenu().Continue().IsPlaying);
    }

    [Fact]
    public void ATransferCodeMovesTheAccountToAnotherDevice()
    {
        using var old = Playthrough.Launch().Prepare("Alder", level: 3, MapCode.FirstTown, "AHM000").ToMenu();
        old.OpenSlots().Tap(old.The<MainMenu>().transfer_button.Node);
        old.Until(() => old.Host.Clipboard != "");
        Assert.True(old.Sees(old.Host.Clipboard));

        // The same Realm means the same server, but this is a new device without characters, so
        // its transfer button leads to entering a code.
        var fresh = new Playthrough(old.Realm).ToMenu().OpenSlots();
        fresh.Tap(fresh.The<MainMenu>().transfer_button.Node);
        fresh.Until(() => fresh.Menu.At(6, 0).IsVisible);
        fresh.Tap(fresh.Menu.At(6, 0, 1));
        // One of these carries a further command, "get time1", and others are too short or broken
        // by a space. try_transfer has to refuse them itself, before anything is sent.
        foreach (var smuggled in new[] { "12345678 2345678", "1234(9)get time1", "0000000000000000", "short" })
            fresh.The<MainMenu>().try_transfer(smuggled);
        // Time must pass before the check, or an empty list would only show that no request had
        // gone out yet.
        fresh.Pass(4);
        Assert.Empty(fresh.Requests(" trytransfer "));

        fresh.Type(fresh.Menu.At(6, 1, 1, 0), old.Host.Clipboard);
        fresh.Tap(fresh.Menu.At(6, 1, 2));
        fresh.Until(() => fresh.Host.HasQuit);
        Assert.True(fresh.Restart().ToMenu().OpenSlots().Sees("Alder"));
    }

    [Fact]
    public void DeletingACharacterEmptiesItsSlotAndQuits()
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 3, MapCode.FirstTown, "AHM000").ToMenu();
        game.OpenSlots().Tap(game.Menu.At(2, 0, 1));
        game.Tap(game.The<MainMenu>().remove_accept.Node);
        game.Until(() => game.Host.HasQuit);

        // The slot is checked on the server under this device's id, so the character is gone there
        // and not just from the menu.
        Assert.Null(game.Realm.Server.ReadCharacter(game.DeviceId));
    }

    [Fact]
    public void AnUnreachableServerIsNamedOnTheLoadingScreen()
    {
        using var game = Playthrough.Launch();
        game.Realm.ExpectsWarnings = true;
        // The link goes down before the connector runs, so the first attempt already fails. The
        // menu is not awaited, as it cannot be reached without a server.
        game.Link.IsDown = true;
        game.World.game.connector.run(game.World);
        game.Pass(6);

        Assert.Contains(game.Stage.OverlayItems, item => item.Text == "No connection");
    }
}
