namespace Wenmarrow.Client;

// The scenes outside the world (the menu and the two creators), and the clearing away of a world.
public partial class Seed
{
    bool loadFailed;
    bool returningToMenu;

    public void MainMenu()
    {
        var menu = Assets.Template("interface/MainMenu").Copy();
        menu.Name = "MENU";
        menu.Get<MainMenu>().launch(this);
    }

    public Routine startTutorial() => ChangeScene(OpenCreator());

    public void startTutorialMastery(string _ID, string _OUTLOOK, string[] _STATS, string _EXP) =>
        Start(ChangeScene(OpenMasteryCreator(creator => creator.launch(this, _ID, _OUTLOOK, _STATS, _EXP))));

    public void backToMenu()
    {
        if (!returningToMenu)
            Start(ReturnToMenu().GetEnumerator());
    }

    /// <summary>Gives up a change of scene that cannot finish; the player is told so back at the menu.</summary>
    public void AbandonLoad(string what, string text)
    {
        Malformed.Report(what, text);
        loadFailed = true;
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
        audio_listener.Node.Parent = Node.Parent;
        GuiManager.cleanse();
        PoolManager.cleanse();
        RoomManager.clearRoom();
        MonsterManager.cleanse();
        MechanicManager.cleanse();
        BlockManager.cleanse();
        FileManager.load_settings();
        rotatings.Clear();
        if (Player is { Exists: true })
            PlayerData.remove();
        PlayerManager.setDataReady(false);

        ObjectList?.Destroy();
        ObjectList = null;
        Ground.Mesh = null;
        foreach (var child in Node.Children)
            child.Destroy();
        Player?.Destroy();
    }

    public override void OnPause(bool paused)
    {
        if (paused && worldIsSet && !ImgManager.loading)
            backToMenu();
    }

    public override void OnQuit() => game.discardTarget(PlayerManager.getID());

    /// <summary>Runs the steps of a change of scene, unless one of its loads fails.</summary>
    Routine ChangeScene(IEnumerable<Wait> steps)
    {
        foreach (var step in steps.TakeWhile(_ => !loadFailed))
        {
            yield return step;
            if (loadFailed)
                break;
        }
        if (!loadFailed)
            yield break;

        loadFailed = false;
        ForgetTravel();
        // A map that could not be built leaves no world to tear down, but the character still has to be put away.
        if (!worldIsSet)
            clearAll();
        foreach (var step in ReturnToMenu())
            yield return step;
        ShowLoadError();
    }

    Wait Loaded(Func<bool> isDone) => Wait.Until(() => loadFailed || isDone());

    /// <summary>Tells the room exchange to stop, and waits until it has.</summary>
    Wait CloseRoom()
    {
        worldIsSet = false;
        return Wait.Until(() => !game.onUpdate);
    }

    static void ShowLoadError() => ImgManager.forceBox(Language._gui(GuiText.N2), ImgManager.logo.Warning);

    IEnumerable<Wait> OpenCreator()
    {
        ImgManager.setLoading(true);
        loadingCounter = 0;
        createWorld(OperationManager.random.Next(0, 2) == 0 ? MapCode.Staging : MapCode.CreationYard, "1");
        yield return Loaded(() => worldIsSet);

        loadingCounter = 2;
        Stage("interface/CharacterCreation", "CharacterCreator", podium: 45).Get<CharacterCreator>().launch(this);
        LowerLoadingScreen();
    }

    IEnumerable<Wait> OpenMasteryCreator(Action<CharacterCreatorMastery> launch)
    {
        // The caller has taken the mastery's price out of the bags, and that save must arrive first.
        ImgManager.setLoading(true);
        yield return Wait.Until(game.isBusy);
        yield return Wait.Until(() => !game.isBusy());
        foreach (var step in LeaveWorld())
            yield return step;

        createWorld(MapCode.Mastery, "2");
        yield return Loaded(() => worldIsSet);
        launch(Stage("interface/MasteryCreation", "CharacterMastery", podium: 50).Get<CharacterCreatorMastery>());
        LowerLoadingScreen();
    }

    /// <summary>Stands the player on the podium and opens a creator's screen.</summary>
    Node Stage(string template, string name, int podium)
    {
        setPlayer(null);
        PlayerData.Teleport(podium, podium);
        PlayerData.setWalk(false);

        var screen = globalSpawner(Assets.Template(template));
        screen.Name = name;
        screen.Active = true;
        return screen;
    }

    IEnumerable<Wait> ReturnToMenu()
    {
        returningToMenu = true;
        ImgManager.setLoading(true);
        foreach (var step in LeaveWorld())
            yield return step;
        MainMenu();
        LowerLoadingScreen();
        returningToMenu = false;
    }

    IEnumerable<Wait> LeaveWorld()
    {
        loadingCounter = 1;
        game.discardTarget(PlayerManager.getID());
        yield return Wait.Seconds(0.25f);
        if (!worldIsSet)
            yield break;

        yield return CloseRoom();
        clearAll();
        yield return Wait.Seconds(0.25f);
        loadingCounter = 2;
        yield return Wait.Seconds(0.125f);
        loadingCounter = LoadingDone;
        yield return Wait.Seconds(0.125f);
    }
}
