namespace Wenmarrow.Client;

/// <summary>The world root: it starts every manager, builds the maps and leads from one scene to the next.</summary>
public partial class Seed(string webHost) : Component
{
    public const int res_x = Device.ScreenWidth;
    public const int res_y = Device.ScreenHeight;

    /// <summary>The period of the entities' timed tasks, in seconds.</summary>
    public const float tick = 0.25f;

    public static bool worldIsSet;

    /// <summary>Holds everything that is spawned on the current map, and takes it along when the map goes.</summary>
    public static Node? ObjectList;

    public GameManager game = null!;
    public AudioSource audio_source = null!;
    public AudioListener audio_listener = null!;
    public Node? globalCamera;

    /// <summary>Shows the current map's tiles and walls as one mesh.</summary>
    MeshView Ground => Node.Get<MeshView>();

    public static Node globalSpawner(Node core)
    {
        var copy = core.Instantiate();
        if (ObjectList.Exists())
            copy.SetParent(ObjectList);
        return copy;
    }

    public static void globalDestroyer(Node trash, float time) => trash.Destroy(time);

    public void globalSendbacker(PoolObject trash, float time) => Start(SendBack(trash, time));

    public void setCam(Node cam) => globalCamera = cam;

    public Camera? getCam() => game.onUpdate ? globalCamera?.Find<Camera>() : null;

    public void lookCam(Node t)
    {
        if (game.onUpdate && globalCamera is not null)
            t.Forward = -globalCamera.Forward;
    }

    protected override void OnCreated()
    {
        audio_source = Node.Get<AudioSource>();
        audio_listener = Node.Child(0).Get<AudioListener>();
        ReleaseListener();

        game = new GameManager(Node.Get<Connectioner>()) { main_server_adress = webHost };
        game.setWorld(this);

        SettingsManager.setWorld(this);
        FileManager.setWorld(this);
        PoolManager.setWorld(this);
        ImgManager.setWorld(this);
        GuiManager.setWorld(this);
        EffectManager.setWorld(this);
        BlockManager.setWorld(this);
        PaintManager.setWorld(this);
        ActionManager.setWorld(this);
        RoomManager.setWorld(this);
        AudioManager.setWorld(this);
        PlayerManager.setWorld(this);

        Start(dayTimer());
        Start(quad_rotator());
        LoadTemplates();
    }

    protected override void OnFirstFrame() => MainMenu();

    /// <summary>The root's children and the player's body go with each map; the listener has to outlive them.</summary>
    void ReleaseListener() => audio_listener.Node.SetParent(Node.Parent);

    static Routine SendBack(PoolObject trash, float time)
    {
        yield return Wait.Seconds(time);
        if (trash.isAwake())
            trash.sendback();
    }
}
