namespace Wenmarrow.Client;

// The world root draws the loading screen from this state.
public static partial class ImgManager
{
    /// <summary>The size of the snapshot; stretched over the screen, it gives a blocky last look at the world.</summary>
    public static readonly Rect LoadingPanel_rect = new(0, 0, 128, 72);

    public static bool loading;
    public static string loading_text = "";
    public static Texture LoadingPanel_PASS = null!;
    public static Texture LoadingPanel_BACK = null!;

    public static void setLoading(bool load)
    {
        loading_text = "";
        if (GuiManager.ready)
        {
            GuiManager.toggleGUI(!load);
            if (load && !loading)
                LoadingPanel_BACK = RTImage();
        }
        loading = load;
    }

    public static Texture RTImage() =>
        world.getCam()?.Snapshot((int)LoadingPanel_rect.Width, (int)LoadingPanel_rect.Height) ?? black;
}
