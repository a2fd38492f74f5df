/*
 * Shows short messages as rising boxes, and a banner that warns of a boss. throwBox puts its toast
 * on a HUD layer and drops it when there is no HUD or the layer is full, while forceBox puts it
 * straight on the current canvas. Both build the box in ShowToast, which starts destroy_throwbox
 * as a routine to lift and remove it. The templates come from setWorld, and setcurrentCanvas must
 * have supplied a canvas before the layers are read.
 */
namespace Wenmarrow.Client;

public static partial class ImgManager
{
    const int MostToasts = 8;
    const int ToastHeight = 22;
    const int ToastLift = 280;
    const int ToastSteps = 10;
    const string ToastName = "BOX";

    public static Canvas? currentCanvas;
    public static Node throwingBox = null!;
    public static Node bossImage = null!;

    /// <summary>
    /// The layers are found by child position, so reordering the canvas's children would send
    /// toasts or the banner elsewhere.
    /// </summary>
    static Node ToastLayer => currentCanvas!.Node.Child(8);
    static Node BossLayer => currentCanvas!.Node.Child(10);

    public static void setcurrentCanvas(Canvas canvas)
    {
        currentCanvas = canvas;
        // Applies the hidden GUI again now that the canvas has changed. As loading is already
        // true, no second snapshot is taken, but loading_text is cleared.
        if (loading)
            setLoading(true);
    }

    /// <summary>Tells the player something, unless there is no HUD or it is crowded with toasts already.</summary>
    public static void throwBox(string warning, logo image)
    {
        if (GuiManager.ready && ToastLayer.ChildCount < MostToasts)
            ShowToast(ToastLayer, warning, image);
    }

    /// <summary>Tells the player something on whichever screen is up.</summary>
    public static void forceBox(string warning, logo image)
    {
        if (!currentCanvas.Exists())
            return;
        // Each box starts at the same place, so one still rising under a new one left two texts on top of each
        // other (the link's last warning under its end): the newer message replaces it.
        foreach (var earlier in currentCanvas.Node.Children.Where(child => child.Name == ToastName).ToList())
            earlier.DestroyNow();
        ShowToast(currentCanvas.Node, warning, image);
    }

    public static void ThrowError() => throwBox(Language._gui(GuiText.Error), logo.Warning);

    public static void ForceError() => forceBox(Language._gui(GuiText.Error), logo.Warning);

    public static Routine destroy_throwbox(Node box)
    {
        // Ten steps of 3 lift the box by 30 over about three seconds. The Exists test ends the
        // loop early when forceBox has destroyed the box in between.
        for (var step = 0; step < ToastSteps && box.Exists(); step++)
        {
            box.Move(0, 3, 0);
            yield return Wait.Seconds(0.3f);
        }
        box.Destroy();
    }

    public static void boss_warn() => world.Start(WarnOfBoss());

    static void ShowToast(Node layer, string text, logo image)
    {
        // Texts of up to 7 characters keep the basic size. One of 17 gives a growth of 30: the box
        // becomes 168 wide, the label and bar 124, and the two ends sit at 73 and -73.
        var growth = 3 * Math.Max(0, text.Length - 7);
        var box = throwingBox.Instantiate(layer);
        var (right, left, bar, label) = (box.Child(0), box.Child(1), box.Child(2), box.Child(3));

        box.Get<Widget>().Size = new(108 + 2 * growth, ToastHeight);
        box.LocalPosition = Vector3.Zero;
        label.Text = text;
        label.Get<Widget>().Size = bar.Get<Widget>().Size = new(64 + 2 * growth, ToastHeight);
        right.LocalPosition = new(growth + 43, 0, 0);
        left.LocalPosition = -right.LocalPosition;
        box.Move(0, ToastLift, 0);
        right.Child(0).Get<Image>().Sprite = left.Child(0).Get<Image>().Sprite = getIcon(image);

        // forceBox finds earlier boxes by this name, so the instance must carry it.
        box.Name = ToastName;
        box.Show();
        world.Start(destroy_throwbox(box));
    }

    static Routine WarnOfBoss()
    {
        yield return Wait.Until(() => GuiManager.ready && world.game.onUpdate);
        yield return Wait.Seconds(1);
        // The HUD may have gone during the second's pause, and BossLayer needs its canvas.
        if (!GuiManager.ready)
            yield break;

        var banner = bossImage.Instantiate(BossLayer);
        var image = banner.Get<Image>();
        image.Color = new(1, 0, 0, 0.1f);
        banner.Get<Widget>().Size = new(432, 176);
        banner.LocalPosition = new(0, 80, 0);
        banner.Show();

        // It fades in, turns once and fades out.
        (int Steps, float Alpha, float Green, float Turn, float Pause)[] phases =
        [
            (9, 0.05f, 0, 0, 0.1f),
            (35, 0, 0.005f, 10, 0.01f),
            (9, -0.05f, 0, 0, 0.1f),
        ];
        // Alpha climbs from 0.1 to 0.55 in nine steps, holds while 35 turns of 10 add up to 350,
        // then drops back to 0.1 before the banner is destroyed.
        foreach (var phase in phases)
        {
            // Once the HUD or the banner is gone, the remaining phases run no steps and control
            // falls through to the clean-up.
            for (var step = 0; step < phase.Steps && GuiManager.ready && banner.Exists(); step++)
            {
                image.Color = image.Color with { G = image.Color.G + phase.Green, A = image.Color.A + phase.Alpha };
                banner.Turn(0, phase.Turn, 0);
                yield return Wait.Seconds(phase.Pause);
            }
        }
        banner.Destroy();
    }
}
