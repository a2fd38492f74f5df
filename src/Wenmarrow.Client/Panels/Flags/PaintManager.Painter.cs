/*
 * Runs the window in which a club flag is painted. build finds the controls once the GUI exists,
 * and launch then prepares one session: it measures the canvas, loads the flag into canvascode and
 * lays out the colours. While painting, canvascode and texturable must change together, as the
 * first is what gets sent and the second what is seen. setPaint saves the grid before a stroke,
 * drawCanvas colours the cell under the finger and tryPop goes back one stroke. tryApply closes
 * the session, with a purchase if the player leads the club.
 */
namespace Wenmarrow.Client;

public static partial class PaintManager
{
    /// <summary>
    /// Number of earlier grids kept for undo; beyond it the oldest is dropped.
    /// </summary>
    const int UndoDepth = 32;
    const int SwatchesInARow = 5;
    const float SwatchStep = 40;

    public static Seed world = null!;
    public static Node paint_panel = null!,
        canvascore = null!,
        palettecore = null!;
    public static Label main_info = null!,
        fee_info = null!;
    public static Button apply = null!,
        leave = null!,
        undo = null!;
    public static int fee;
    public static PaintPress paintpresser = null!;
    public static Picture paintable = null!;
    public static Texture texturable = null!;

    /// <summary>The flag's rectangle on the screen.</summary>
    public static Rect corners;
    public static float corner_width,
        corner_height;
    public static int currentSize;
    public static Image? currentBrush;
    public static Color currentColor;
    public static char currentCode;

    /// <summary>The cells by column and by row from the bottom, as the texture has them.</summary>
    public static char[,] canvascode = new char[0, 0];
    public static Palette currentPalette = null!;
    public static Palette.type currentPaletteType;
    public static canvasType currentCanvasType;
    public static LinkedList<char[,]> stack_past = [];

    public static bool onPaint { get; private set; }

    public static void setWorld(Seed w) => world = w;

    public static void build(Node currentGUI)
    {
        paint_panel = currentGUI.At(11, 2);
        paint_panel.Hide();
        paintable = paint_panel.Child(0).Get<Picture>();
        paintpresser = paintable.Node.Get<PaintPress>();
        canvascore = paint_panel.At(1, 0);
        palettecore = paint_panel.At(2, 0);
        apply = paint_panel.Child(3).Wire(tryApply, Language._gui(GuiText.Complete));
        fee_info = paint_panel.Child(4).Get<Label>();
        main_info = paint_panel.Child(5).Get<Label>();
        undo = paint_panel.Child(6).Wire(tryPop);
        leave = paint_panel.Children[^1].Wire(ToggleWindow);
        // ClearSwatches below needs canvascore and palettecore, so it comes after the binding.
        canvascore.Get<Image>().Sprite = palettecore.Child(0).Get<Image>().Sprite = ImgManager.empty;
        ClearSwatches();
    }

    /// <summary>
    /// Call after build and setWorld. The canvas is measured here once, and drawCanvas relies on
    /// that measurement for the whole session.
    /// </summary>
    public static void launch(canvasType canvas_type, Palette.type palette_type, string flagdata, int size)
    {
        var area = paintable.Node.Get<Widget>().Area;
        corners = new Rect(
            paintable.Node.Position.AsVector2() + Canvas.PixelsPerUnit * area.Min,
            Canvas.PixelsPerUnit * area.Size
        );
        (corner_width, corner_height, currentSize) = (corners.Width / size, corners.Height / size, size);
        ClearSwatches();

        main_info.Text = fee_info.Text = "";
        if (canvas_type == canvasType.club)
        {
            fee = world.game.club_logo_fee;
            main_info.Text = $"{Language._menu(MenuText.Club)} : {PlayerManager.data_clubinfo[ClubInfo.Name]}";
        }
        if (palette_type == Palette.type.flag_color)
            fee_info.Text = $"{Language._gui(GuiText.FlagFee)} : {Language.InCopper(fee)}";
        ToggleWindow();

        currentPalette = new Palette(palette_type);
        (currentPaletteType, currentCanvasType) = (palette_type, canvas_type);
        // One quarter turn brings the code's order into the column and row order of the texture;
        // BuyFlag completes the circle before sending.
        canvascode = OperationManager.rotate_map(Cells(flagdata, size));
        // The texture is kept, because strokes and undo write straight into it.
        texturable = paint(paintable, canvascode, size);
        stack_past.Clear();
        LayOutSwatches();
        // The templates are hidden after the layout, since the swatches are copied from
        // palettecore while it is visible.
        canvascore.Shown = palettecore.Shown = false;
        paintpresser.setCanvas(paintable);
    }

    public static void setCurrentBrush(char element)
    {
        // A code outside the palette leaves the present brush as it is.
        if (!currentPalette.elements.TryGetValue(element, out var color))
            return;
        currentBrush?.Sprite = currentPalette.sprites[element];
        (currentCode, currentColor) = (element, color.toColor());
    }

    public static void setPaint(bool condition)
    {
        // The copy is made as a stroke begins, so one undo takes back the whole stroke and not a
        // single cell.
        if (condition)
            push();
        onPaint = condition;
    }

    public static void push()
    {
        // drawCanvas changes canvascode in place, so the stack needs a copy of its own; storing
        // the array itself would let later strokes alter the saved state.
        stack_past.AddFirst((char[,])canvascode.Clone());
        if (stack_past.Count > UndoDepth)
            stack_past.RemoveLast();
    }

    public static void drawCanvas()
    {
        var finger = TouchManager.getTouch_B();
        var (right, top) = (corners.Max.X, corners.Max.Y);
        // Points on the border itself are ignored too, so the divisions below work on a finger
        // strictly inside the canvas.
        if (
            !paint_panel.Shown
            || finger.X <= corners.X
            || finger.X >= right
            || finger.Y <= corners.Y
            || finger.Y >= top
        )
            return;

        // Counts cells from the right edge and turns the count round: with the canvas from 0 to
        // 320, cells of 20 and a finger at 45, 275 / 20 gives 13 and the column is 2.
        var column = currentSize - 1 - (int)((right - finger.X) / corner_width);
        var row = currentSize - 1 - (int)((top - finger.Y) / corner_height);
        // Close to the left or bottom edge, rounding can bring the quotient up to the full size
        // and the index to -1.
        if (column < 0 || row < 0)
            return;
        canvascode[column, row] = currentCode;
        texturable[column, row] = currentColor;
        texturable.Apply();
    }

    public static void tryPop()
    {
        if (stack_past.First is not { } latest)
            return;
        // The saved grid becomes the live one without a copy, which works because it leaves the
        // stack in the next step.
        canvascode = latest.Value;
        stack_past.RemoveFirst();
        get_texture_from_data(texturable, canvascode, currentSize);
    }

    public static void tryApply()
    {
        if (currentCanvasType != canvasType.club)
            return;

        // A busy game would send the flag but book no fee.
        if (world.game.isBusy())
        {
            Refusals.PleaseWait();
            return;
        }

        if (PlayerManager.isClubLeader())
            BuyFlag();
        // Reached by members who do not lead the club as well, and after a refusal for lack of
        // copper: the window closes and no flag is sent.
        ToggleWindow();
    }

    static void BuyFlag()
    {
        if (PlayerManager.Copper < fee)
        {
            Refusals.CannotAfford();
            return;
        }

        PlayerManager.hit_Cash(GameManager.cash.copper, -fee);

        // Three more quarter turns bring the cells back into the code's order.
        for (var turn = 0; turn < 3; turn++)
            canvascode = OperationManager.rotate_map(canvascode);
        world.game.setClubLogo(OperationManager.stringize(canvascode));
        ImgManager.throwBox(Language._gui(GuiText.FlagChanged), ImgManager.logo.Buy);
    }

    static void ToggleWindow() => GuiManager.set_CurrentWindow(paint_panel);

    /// <summary>
    /// Removes the copies of the last session and shows the templates again, ready to be copied.
    /// currentBrush pointed at one of those copies, so it is dropped too.
    /// </summary>
    static void ClearSwatches()
    {
        foreach (var template in (Node[])[canvascore, palettecore])
        {
            template.Show();
            template.Parent!.ClearRows(keep: 1);
        }
        currentBrush = null;
        onPaint = false;
    }

    static void LayOutSwatches()
    {
        // Moves the block with the number of full rows: 12 colours make 12 / 5 = 2 rows and a top
        // of -40. Colour 7 then lands at x = 80, y = -120.
        var top = -SwatchStep / 2 * (currentPalette.Length() / SwatchesInARow);
        foreach (var (k, (code, color)) in currentPalette.elements.Index())
        {
            var swatch = AddSwatch(SwatchStep * (k % SwatchesInARow), top - SwatchStep * (k / SwatchesInARow + 1));
            swatch.Child(0).Get<Image>().Sprite = PlainSprite(1, color);
            swatch.Wire(() => setCurrentBrush(code));
            // The first colour alone also creates the preview above the rows and becomes the
            // starting brush, so that painting can begin without a choice.
            if (k > 0)
                continue;
            currentBrush = AddSwatch(0, top + SwatchStep / 2).Child(0).Get<Image>();
            setCurrentBrush(code);
        }

        static Node AddSwatch(float x, float y)
        {
            var swatch = palettecore.Instantiate(palettecore.Parent);
            // The offset is added to the template's own position, so moving the template in the
            // layout moves the whole block.
            swatch.LocalPosition += new Vector3(x, y, 0);
            return swatch;
        }
    }
}
