namespace Wenmarrow.Client;

/// <summary>The running client's state: its account, the server's clock and tables, and all its requests.</summary>
public partial class GameManager(Connectioner c)
{
    /// <summary>The values of <see cref="Connected"/>.</summary>
    public static class Account
    {
        public const int Unsettled = 0;
        public const int VersionRefused = 1;
        public const int Accepted = 2;
    }

    const int IdentifierLength = 32;
    const string Refusal = "fail";
    const string StorePage = "market://details?id=com.tavelund.online.game";

    public int Version = 164;
    public Seed world = null!;
    public Connectioner connector = c;
    const string GuidePage = "/README.md";
    const string DocumentsPage = "/docs/content.md";

    /// <summary>
    /// The web host, such as http://127.0.0.1:7777. Until the game data names others, the menu's community and wiki
    /// links open its own pages: the playing guide and the documents.
    /// </summary>
    public string main_server_adress
    {
        get;
        set
        {
            field = value;
            discord_adress = value + GuidePage;
            wikia_adress = value + DocumentsPage;
        }
    } = "";

    /// <summary>A community invitation is a page of the web host.</summary>
    string InvitePrefix => main_server_adress + "/";
    public string identifier = "";
    public int deviceType;
    public int Connected = Account.Unsettled;
    public bool launched;

    /// <summary>True while the room exchange runs.</summary>
    public bool onUpdate;

    /// <summary>An action is waiting for the server.</summary>
    public bool actionBlocked;

    /// <summary>A save of the bags is waiting for the room exchange.</summary>
    public bool invBlocked;

    /// <summary>Goods or copper have been given up in a trade or on the market, and the other side has yet to answer.</summary>
    public bool IsDealing { get; private set; }

    public REQ REQ = null!;

    public void setWorld(Seed w)
    {
        world = w;
        RequestManager.launch(w, connector);
    }

    public REQ run(string commandFile, string postdata) => new(commandFile, postdata);

    public int getPing() => connector.ping;

    public bool is_Connected() => Connected == Account.Accepted;

    public bool isBusy() => actionBlocked || invBlocked;

    public bool isPublicRoom(string room) => room is not (MapCode.Staging or MapCode.CreationYard or MapCode.Mastery);

    public string getCurrentGameVersion() => $"{Version / 100}.{Version / 10 % 10}.{Version % 10}";

    public string detectPlatform()
    {
        deviceType = OperatingSystem.IsAndroid() ? 1 : 0;
        var unique = Device.Identifier;
        identifier = unique[..Math.Min(unique.Length, IdentifierLength)];
        TouchManager.isMobile = deviceType > 0;
        return identifier;
    }

    public Routine getAccount(Label isConnected)
    {
        Connected = Account.Unsettled;
        if (detectPlatform() == "")
            yield break;

        gamedataLoaded = false;
        world.Start(loadGamedata());
        yield return Wait.Until(() => gamedataLoaded);

        REQ = run("get", $" account {identifier} {Version}");
        yield return REQ.Answered;
        if (REQ.load().Contains("ERROR"))
        {
            Connected = Account.VersionRefused;
            isConnected.Text = Language._gui(GuiText.Error);
            ImgManager.forceBox(Language._menu(MenuText.UpdateNeeded), ImgManager.logo.Warning);
            yield return Wait.Seconds(2);
            Device.OpenLink(StorePage);
            yield break;
        }

        isConnected.Text = Language._gui(GuiText.TapToPlay);
        Connected = Account.Accepted;
        if (launched)
            yield break;
        world.Start(serverTimer());
        world.Start(GuiManager.general_counter());
        world.Start(GuiManager.cooldown(skill_cooldowns.Length));
        world.Start(GuiManager.consumable_cooldown());
        world.Start(GuiManager.debuff_cooldown());
    }

    /// <summary>Sends a request and hands on its answer.</summary>
    Routine Ask(string type, string command, Action<string> use)
    {
        var request = run(type, command);
        yield return request.Answered;
        use(request.load());
    }

    /// <summary>Sends a request whose answer tells nothing.</summary>
    Routine Tell(string type, string command) => Ask(type, command, _ => { });

    /// <summary>An answer that is no number counts as 0.</summary>
    static int NumberIn(string what, string answer)
    {
        if (!answer.TryInt(out var number))
            Malformed.Report(what, answer);
        return number;
    }

    /// <summary>The lines of a "#" list. The server's ways of saying "none" are short, hence the threshold.</summary>
    static string[]? LinesOf(string list, int longerThan) => list.Length > longerThan ? list.Split('#') : null;
}
