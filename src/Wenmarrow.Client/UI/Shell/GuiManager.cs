namespace Wenmarrow.Client;

/// <summary>The in-game interface: builds the HUD on every map, and keeps one window open at a time.</summary>
public static partial class GuiManager
{
    public static Seed world = null!;
    public static Node baseGUI = null!;
    public static Node baseCamGUI = null!;
    public static Node currentGUI = null!;

    /// <summary>The camera rig that renders the windows' previews.</summary>
    public static Node camGUI = null!;

    public static JobPanel npcJobPanel = null!;
    public static PlayerJobPanel playerJobPanel = null!;
    public static QuestPanel questPanel = null!;
    public static StorePanel storePanel = null!;
    public static TradePanel tradePanel = null!;
    public static AudioSource audio_source = null!;

    /// <summary>The player's figure is in the middle of an action, or dead.</summary>
    public static bool lockControl;

    /// <summary>No window opens or closes: the player is dead, travelling or waiting for the server.</summary>
    public static bool outOfUse;

    // The player's choices of view, which outlast the HUD of one map.
    public static string diary_last_code = "M01";
    public static float last_map_zoom = 0.75f;
    public static float last_cam_offset;
    public static bool last_skillset_swap;
    public static bool last_skillpanel_swap;

    public static bool ready { get; set; }
    public static PlayerStatusPad playerStatusPad { get; private set; } = null!;
    public static SelectionPad selectionPad { get; private set; } = null!;
    public static AttackPad attackPad { get; private set; } = null!;
    public static ChatPad chatPad { get; private set; } = null!;

    static GameManager Game => world.game;

    public static void setWorld(Seed w)
    {
        world = w;
        launch();
    }

    public static void launch()
    {
        baseGUI = Assets.Template("interface/InGameGUI")!;
        baseCamGUI = Assets.Template("interface/UIcam")!;
        info_panel_large = Assets.Template("interface/buttons/SomeInfo")!;
        info_panel_medium = Assets.Template("interface/buttons/SomeInfo2")!;
        info_panel_small = Assets.Template("interface/buttons/SomeInfo3")!;
        world.Start(CalmSpamCounter());
    }

    public static void build() => world.Start(GenerateWhenLoaded());

    public static void generate()
    {
        SpawnHud();
        LaunchPads();
        BindServicePanels();
        ImgManager.setcurrentCanvas(currentGUI.Get<Canvas>());

        currentWindow = null;
        lockControl = outOfUse = false;
        focus_OFF(false);
        if (isTrading)
            setTradingTo(false);

        BindContextButtons();
        MapName.Text = Language._map(PlayerManager.instance);
        PaintManager.build(currentGUI);
        if (PlayerManager.isJailed())
            world.Start(ServeJailTime());
        if (PlayerManager.inParty)
            chatPad.showPartyMembers(true);

        audio_source = currentGUI.Get<AudioSource>();
        timerPanel = currentGUI.At(4, 0, 0);
        BindFocus();

        ready = true;
        PlayerManager.refresh();
    }

    public static void toggleGUI(bool toggle)
    {
        if (ready)
            currentGUI.Shown = toggle;
    }

    public static void cleanse()
    {
        if (focusActive)
            focus_OFF(false);
        ready = false;
        outOfUse = lockControl = true;
    }

    public static bool isPlayable() => ready && !outOfUse && !lockControl;

    static Routine GenerateWhenLoaded()
    {
        // The bodies of the staging map and the creators ask too, but are gone by the time a map is loaded.
        var body = PlayerManager.pdata;
        yield return Wait.Until(() => Seed.loadingCounter == Seed.LoadingDone);
        if (body.isPlaying() && PlayerManager.isGameReady)
            world.TryLoadStep("record or game data", "HUD", generate);
    }

    static void SpawnHud()
    {
        currentGUI?.DestroyNow();
        currentGUI = Seed.globalSpawner(baseGUI);

        camGUI?.DestroyNow();
        camGUI = Seed.globalSpawner(baseCamGUI);
        camGUI.Get<Camera>().Enabled = false;
        camGUI.LocalPosition = new(-1000, 0, 1000);
    }

    static void LaunchPads()
    {
        playerStatusPad = currentGUI.Child(1).Get<PlayerStatusPad>();
        playerStatusPad.launch(world);
        selectionPad = currentGUI.Child(3).Get<SelectionPad>();
        selectionPad.launch(currentGUI, world);
        attackPad = currentGUI.Child(2).Get<AttackPad>();
        attackPad.launch(world);

        // What was said on the last map is out of earshot here.
        chat_text[ChatChannel.Local] = "";
        chatPad = currentGUI.Child(5).Get<ChatPad>();
        chatPad.launch(world);
    }

    static void BindServicePanels()
    {
        npcInteractor = currentGUI.At(9, 0);
        timeIcon = currentGUI.At(12, 0, 0).Get<Image>();
        npcJobPanel = npcInteractor.Child(1).Get<JobPanel>();
        storePanel = npcInteractor.Child(2).Get<StorePanel>();
        questPanel = npcInteractor.Child(3).Get<QuestPanel>();
        playerJobPanel = PopUps.Child(5).Get<PlayerJobPanel>();
        tradePanel = currentGUI.At(7, 0, 0).Get<TradePanel>();
        npcJobPanel.world = storePanel.world = questPanel.world = playerJobPanel.world = tradePanel.world = world;
    }
}
