namespace Wenmarrow.Client;

// The scenes outside the world (the menu and the two creators), and the clearing away of a world.
public partial class Seed
{
    TimedTask? sceneChange;
    bool returningToMenu;

    public void MainMenu()
    {
        var menu = Packaged("interface/MainMenu").Instantiate();
        menu.Name = "MENU";
        menu.Get<MainMenu>().launch(this);
    }

    public Routine startTutorial()
    {
        var opening = sceneChange = Start(OpenCreator());
        yield return Wait.Until(() => opening.IsDone);
    }

    public void startTutorialMastery(string _ID, string _OUTLOOK, string[] _STATS, string _EXP) =>
        sceneChange = Start(OpenMasteryCreator(creator => creator.launch(this, _ID, _OUTLOOK, _STATS, _EXP)));

    public void backToMenu()
    {
        if (!returningToMenu)
            Start(ReturnToMenu());
    }

    /// <summary>Gives up a change of scene that cannot finish; the player is told so back at the menu.</summary>
    public void AbandonLoad(string what, string text)
    {
        Malformed.Report(what, text);
        Start(Retreat());
    }

    /// <summary>Runs a step of a change of scene that trusts the server's data, and gives up when it fails.</summary>
    public bool TryLoadStep(string what, string text, System.Action step)
    {
        if (Malformed.Guard(what, text, step))
            return true;
        Start(Retreat());
        return false;
    }

    public void clearAll()
    {
        ImgManager.LoadingPanel_BACK = ImgManager.black;
        GuiManager.outOfUse = GuiManager.last_skillset_swap = GuiManager.last_skillpanel_swap = false;
        GuiManager.chat_reset(ChatChannel.All);
        PlayerManager.setGameReady(false);
        PlayerManager.cleanse();
        clearWorld();
        GuiManager.last_cam_offset = 0;

        // Nothing is left that would finish a pending save or action, and the menu waits for both.
        game.invBlocked = game.actionBlocked = false;
    }

    public void clearWorld()
    {
        lastday = NoPhase;
        ReleaseListener();
        GuiManager.cleanse();
        PoolManager.cleanse();
        RoomManager.clearRoom();
        MonsterManager.cleanse();
        MechanicManager.cleanse();
        BlockManager.cleanse();
        FileManager.load_settings();
        rotatings.Clear();
        if (Player.Exists())
            PlayerData.remove();
        PlayerManager.setDataReady(false);

        ObjectList?.Destroy();
        ObjectList = null;
        Ground.Mesh = null;
        foreach (var child in Node.Children)
            child.Destroy();
        Player?.Destroy();
    }

    protected override void OnPause(bool paused)
    {
        if (paused && worldIsSet && !ImgManager.loading)
            backToMenu();
    }

    protected override void OnQuit() => game.discardTarget(PlayerManager.getID());

    /// <summary>Tells the room exchange to stop, and waits until it has.</summary>
    Wait CloseRoom()
    {
        worldIsSet = false;
        return Wait.Until(() => !game.onUpdate);
    }

    Routine OpenCreator()
    {
        ImgManager.setLoading(true);
        loadingCounter = 0;

        // The record in hand is that of the character played last, whose flag the new one must not fly.
        PlayerManager.data_main[Main.Club] = Main.NoClub;
        var yard = OperationManager.random.Next(0, 2) == 0 ? MapCode.Staging : MapCode.CreationYard;
        createWorld(yard, $"{ZoneTheme.Settlement:D}");
        yield return Wait.Until(() => worldIsSet);

        loadingCounter = 2;
        OpenOnPodium<CharacterCreator>(
            "interface/CharacterCreation",
            "CharacterCreator",
            podium: 45,
            creator => creator.launch(this)
        );
    }

    Routine OpenMasteryCreator(Action<CharacterCreatorMastery> launch)
    {
        // The caller has taken the mastery's price out of the bags, and that save must arrive first.
        ImgManager.setLoading(true);
        yield return Wait.Until(game.isBusy);
        yield return Wait.Until(() => !game.isBusy());
        yield return Wait.For(LeaveWorld());

        createWorld(MapCode.Mastery, $"{ZoneTheme.Hall:D}");
        yield return Wait.Until(() => worldIsSet);
        OpenOnPodium("interface/MasteryCreation", "CharacterMastery", podium: 50, launch);
    }

    /// <summary>Stands the player on the podium and opens a creator's screen.</summary>
    void OpenOnPodium<T>(string template, string name, int podium, Action<T> launch)
        where T : Creator
    {
        setPlayer(null);
        PlayerData.Teleport(podium, podium);
        PlayerData.setWalk(false);

        var screen = globalSpawner(Packaged(template));
        screen.Name = name;
        screen.Show();
        if (TryLoadStep("game data", name, () => launch(screen.Get<T>())))
            LowerLoadingScreen();
    }

    Routine ReturnToMenu()
    {
        // No journey goes on, and no door or portal starts one, while the world is being put away.
        sceneChange?.Stop();
        returningToMenu = onTeleporting = true;
        ImgManager.setLoading(true);
        yield return Wait.For(LeaveWorld());
        MainMenu();
        LowerLoadingScreen();
        ForgetTravel();
        returningToMenu = false;
    }

    Routine Retreat()
    {
        // A map that could not be built leaves no world to tear down, but the character still has to be put away.
        if (!worldIsSet)
            clearAll();
        yield return Wait.For(ReturnToMenu());
        ImgManager.ForceError();
    }

    Routine LeaveWorld()
    {
        loadingCounter = 1;
        game.discardTarget(PlayerManager.getID());
        yield return Wait.Seconds(0.25f);

        // What a deal brings in, or back, must still find this character's bags.
        if (game.IsDealing)
            yield return Wait.Until(() => !game.IsDealing || !game.onUpdate);

        // A journey that was cut short has closed the room, but its map still stands.
        if (!worldIsSet && ObjectList is null)
            yield break;

        // Every exchange since has brought the player back, so the last one has to say it again.
        game.discardTarget(PlayerManager.getID());
        yield return CloseRoom();
        clearAll();
        yield return Wait.Seconds(0.25f);
        loadingCounter = 2;
        yield return Wait.Seconds(0.125f);
        loadingCounter = LoadingDone;
        yield return Wait.Seconds(0.125f);
    }
}
