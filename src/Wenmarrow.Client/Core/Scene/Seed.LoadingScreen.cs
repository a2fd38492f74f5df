/*
 * Draws the loading screen and the ping, advancing the curtain one step per OnOverlay call. While
 * ImgManager.loading is set, loadingPass runs from -1 towards -32 and then jumps to 0, where the
 * screen stays black. Once loading ends, it climbs from 0 to 64 and falls back to idle. The scene
 * routines raise loadingCounter, which picks the battery icon and can shut the curtain early.
 */
namespace Wenmarrow.Client;

// The loading screen with its curtain, and the response time, drawn over everything else.
public partial class Seed
{
    /// <summary>The last step of <see cref="loadingCounter"/>.</summary>
    public const int LoadingDone = 3;

    const int CurtainIdle = -1;
    const int CurtainClosed = 0;
    const int FramesToClose = 32;
    const int FramesToOpen = 64;

    public static readonly TextStyle guistyle = new(Anchor.Top, 24, Color.White);
    public static readonly TextStyle guistyle_ping = new(Anchor.TopLeft, 24, Color.FromBytes(255, 235, 4));

    static readonly Rect WholeScreen = new(0, 0, res_x, res_y);
    static readonly Rect BatteryArea = new(res_x * 0.5f, res_y / 1.35f + 64, 64, 64);
    static readonly Rect ProgressArea = new(res_x * 0.5f - 96, res_y / 1.2f + 64, 256, 64);
    static readonly Rect PingArea = new(20, res_y / 1.2f + 80, 256, 64);

    public static int loadingCounter;

    /// <summary>Counts down from -1 while the curtain closes, and up from 0 while it opens.</summary>
    public int loadingPass = CurtainIdle;

    (int Ping, string Text) pingLabel = (0, "Ping: 0");
    bool isUnreachable;

    /// <summary>Without the server's address there are no texts either, so this one is built in.</summary>
    public void ReportUnreachable()
    {
        Log.Warning($"No game server answers at {game.main_server_adress}.");
        isUnreachable = true;
    }

    protected override void OnOverlay()
    {
        if (ImgManager.loading)
            DrawLoadingScreen();
        else if (loadingPass >= CurtainClosed)
            DrawOpeningCurtain();

        if (!SettingsManager.ping)
            return;
        if (pingLabel.Ping != game.getPing())
            pingLabel = (game.getPing(), $"Ping: {game.getPing()}");
        Overlay.Write(PingArea, pingLabel.Text, guistyle_ping);
    }

    /// <summary>
    /// Zeroing the counter matters for the next loading: left at LoadingDone, it would shut that
    /// curtain on its first step.
    /// </summary>
    static void LowerLoadingScreen()
    {
        ImgManager.setLoading(false);
        loadingCounter = 0;
    }

    void DrawLoadingScreen()
    {
        if (loadingPass != CurtainClosed)
            DrawClosingCurtain();
        if (loadingPass == CurtainClosed)
            Overlay.Draw(WholeScreen, ImgManager.black);
        // Counter 1 shows the BatteryLow icon and 3 the one two places after it; at 0 there is
        // none.
        if (loadingCounter > 0)
            Overlay.Draw(BatteryArea, ImgManager.getIcon(ImgManager.logo.BatteryLow + loadingCounter - 1));

        var text = isUnreachable ? Language.bring("No connection*Bağlantı yok*Sem conexão") : ImgManager.loading_text;
        if (text != "")
            Overlay.Write(ProgressArea, text, guistyle);
    }

    void DrawClosingCurtain()
    {
        Overlay.Draw(WholeScreen, ImgManager.LoadingPanel_BACK);
        // With its negative width the rectangle spans the two screen widths left of its x, so its
        // edge sweeps in from the left: a sixteenth of the screen at -1, all of it at -16.
        Overlay.Draw(new Rect(-loadingPass * (res_x / 16), res_y, -2 * res_x, -res_y), ImgManager.LoadingPanel_PASS);
        if (--loadingPass == -FramesToClose || loadingCounter >= LoadingDone)
            loadingPass = CurtainClosed;
    }

    void DrawOpeningCurtain()
    {
        // The screen stays covered up to step 32, then clears from the left; at 48 about half is
        // clear.
        Overlay.Draw(new Rect(loadingPass * (res_x / 32) - res_x, 0, 2 * res_x, res_y), ImgManager.LoadingPanel_PASS);
        if (++loadingPass == FramesToOpen)
            loadingPass = CurtainIdle;
    }
}
