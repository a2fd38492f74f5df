/*
 * Paints each enabled, visible Graphic of the widgets the stack collects, in the order collected
 * and inside the clip that comes with the widget. An Image goes on to one of four ways of drawing:
 * clock, slices, tiles or a plain quad. The clip is then widened to the whole screen and the
 * stage's overlay items go on top. Areas are laid out with y running upward, and the widget's
 * world matrix carries them to the screen.
 */
namespace Wenmarrow.Desktop;

/// <summary>Draws the canvases and, over them, the immediate pass.</summary>
sealed class WidgetRenderer(Painter painter)
{
    static readonly Color HeldTint = new(0.8f, 0.78f, 0.86f);
    static readonly Color DisabledTint = new(0.62f, 0.6f, 0.66f);

    readonly WidgetStack stack = new();

    public void Draw(Stage stage)
    {
        foreach (var (widget, clip, _, _, _) in stack.Collect())
        {
            // An empty clip fails the loop's condition at once, so a widget that is clipped away
            // draws nothing.
            for (var i = 0; clip is { Width: > 0, Height: > 0 } && i < widget.Node.Components.Count; i++)
            {
                if (widget.Node.Components[i] is not Graphic { Enabled: true, Color.A: > 0 } graphic)
                    continue;
                painter.ClipTo(clip);
                Draw(graphic, widget);
            }
        }
        painter.ClipTo(new Rect(0, 0, Device.ScreenWidth, Device.ScreenHeight));
        foreach (var item in stage.OverlayItems)
            Draw(item);
    }

    void Draw(Graphic graphic, Widget widget)
    {
        var button = widget.Node.FindAbove<Button>();
        var swapsPicture = button is { IsHeld: true, Pressed: not null };
        // Disabled is tested before held. A held button with a pressed picture keeps its plain
        // colour, as the picture already shows the press.
        var color =
            graphic.Color
            * (
                button is { Interactable: false } ? DisabledTint
                : button is { IsHeld: true } && !swapsPicture ? HeldTint
                : Color.White
            );
        // This is a copy, so the shift below moves the drawing and leaves the node where it is.
        var toScreen = widget.Node.World;
        // Captions and icons sink with the pressed face of their button.
        if (swapsPicture && button!.Node != widget.Node)
            toScreen.M42 -= Canvas.PixelsPerUnit;
        switch (graphic)
        {
            case Image image:
                DrawImage(
                    image,
                    swapsPicture && button!.Node == widget.Node ? button.Pressed : image.Sprite,
                    widget.Area,
                    toScreen,
                    color
                );
                break;
            case Picture { Texture: { } texture }:
                painter.Draw(texture, new Rect(0, 0, texture.Width, texture.Height), widget.Area, toScreen, color);
                break;
            case Label label:
                DrawLabel(label, widget.Area, toScreen, color);
                break;
        }
    }

    void DrawImage(Image image, Sprite? sprite, Rect area, in Matrix4x4 toScreen, Color color)
    {
        var source = sprite?.Area ?? new Rect(0, 0, 1, 1);
        if (image.KeepAspect)
        {
            // The smaller ratio makes the whole picture fit: a 32 by 16 sprite in a 100 by 100
            // area is scaled by 3.125 to 100 by 50 and centred.
            var size = source.Size * MathF.Min(area.Width / source.Width, area.Height / source.Height);
            area = new Rect(area.Center - size / 2, size);
        }
        // A partly filled clock is tested first and so ignores slices and tiles. A full one falls
        // through to the other ways, where Filled returns the whole rectangle.
        if (image is { FillFrom: FillFrom.Clock or FillFrom.Anticlock, Fill: < 1 })
            DrawClock(sprite?.Texture, source, area, toScreen, color, image);
        else if (sprite is not null && image.Slice != Vector4.Zero)
            DrawSlices(sprite, image.Slice, Filled(area, image), toScreen, color);
        else if (sprite is not null && image.Tiled)
            DrawTiles(sprite, Filled(area, image), toScreen, color);
        else
            painter.Draw(sprite?.Texture, Filled(source, image), Filled(area, image), toScreen, color);
    }

    /// <summary>
    /// The plain quad cuts source and area alike, so the picture is cropped and not squeezed;
    /// slices and tiles are laid afresh in the cut area. From the right, a fill of 0.25 on a width
    /// of 80 keeps the last 20, starting at 60.
    /// </summary>
    static Rect Filled(Rect whole, Image image) =>
        image.FillFrom switch
        {
            FillFrom.Left => whole with { Width = whole.Width * image.Fill },
            FillFrom.Right => whole with
            {
                X = whole.X + whole.Width * (1 - image.Fill),
                Width = whole.Width * image.Fill,
            },
            FillFrom.Bottom => whole with { Height = whole.Height * image.Fill },
            _ => whole with { Y = whole.Y + whole.Height * (1 - image.Fill), Height = whole.Height * image.Fill },
        };

    void DrawSlices(Sprite sprite, Vector4 border, Rect area, in Matrix4x4 toScreen, Color color)
    {
        var (low, high) = (new Vector2(border.X, border.W), new Vector2(border.Z, border.Y));
        // Borders shrink when the area cannot hold both: two of 8 in a width of 10 are scaled by
        // 0.625 to 5 each, leaving no middle. The inner Max avoids dividing by zero when there is
        // no border.
        var squeeze = Vector2.Min(Vector2.One, area.Size / Vector2.Max(low + high, Vector2.One));
        ReadOnlySpan<Vector2> from = [sprite.Area.Min, sprite.Area.Min + low, sprite.Area.Max - high, sprite.Area.Max];
        ReadOnlySpan<Vector2> to = [area.Min, area.Min + low * squeeze, area.Max - high * squeeze, area.Max];
        static Rect Slice(ReadOnlySpan<Vector2> cuts, int x, int y) =>
            new(cuts[x].X, cuts[y].Y, cuts[x + 1].X - cuts[x].X, cuts[y + 1].Y - cuts[y].Y);
        for (var i = 0; i < 9; i++)
            painter.Draw(sprite.Texture, Slice(from, i % 3, i / 3), Slice(to, i % 3, i / 3), toScreen, color);
    }

    void DrawTiles(Sprite sprite, Rect area, in Matrix4x4 toScreen, Color color)
    {
        for (var x = area.X; x < area.Max.X; x += sprite.Area.Width)
        {
            for (var y = area.Y; y < area.Max.Y; y += sprite.Area.Height)
            {
                // The source is cut to the same size as the tile, so the last one is cropped: 16
                // wide tiles in a width of 40 start at 0, 16 and 32, and the third is 8 wide.
                var tile = new Rect(new Vector2(x, y), sprite.Area.Size).Intersect(area);
                painter.Draw(sprite.Texture, new Rect(sprite.Area.Min, tile.Size), tile, toScreen, color);
            }
        }
    }

    void DrawClock(Texture? texture, Rect source, Rect area, in Matrix4x4 toScreen, Color color, Image image)
    {
        const float Eighth = 0.125f;
        var (fill, fullTurn) = (image.Fill, image.FillFrom == FillFrom.Clock ? MathF.Tau : -MathF.Tau);
        var centre = new Vector2(0.5f);
        // Finds where a hand turned by this share of a turn meets the edge of the unit square,
        // starting at the top centre. Dividing by the larger part stretches the circle to the
        // square, so a clockwise share of 0.125 gives the corner (1, 1).
        Vector2 Rim(float share)
        {
            var (sin, cos) = MathF.SinCos(share * fullTurn);
            return centre + new Vector2(sin, cos) / (2 * MathF.Max(MathF.Abs(sin), MathF.Abs(cos)));
        }
        // Steps of an eighth end on each corner of the square, so the straight side of a wedge
        // never cuts one off. A fill of 0.3 makes two full wedges and one from 0.25 to 0.3.
        for (var start = 0f; start < fill; start += Eighth)
            painter.Draw(
                texture,
                source,
                area,
                toScreen,
                color,
                [centre, Rim(start), Rim(MathF.Min(fill, start + Eighth)), centre]
            );
    }

    void DrawLabel(Label label, Rect area, in Matrix4x4 toScreen, Color color)
    {
        var layout = label.Layout;
        var share = label.Align.Share();
        var top = new Vector2(
            area.X + area.Width * share.X,
            area.Y + layout.Height + (area.Height - layout.Height) * share.Y + (label.Scrolled ?? 0)
        );
        // The matrix moves only the point where a line is written, so its scale has to be applied
        // to the letter size separately.
        var scale = toScreen.Y.Length();
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var point = Vector2.Transform(top - Vector2.UnitY * (i * layout.Size), toScreen);
            painter.Write(layout.Lines[i], point, share.X, layout.Size * scale, color, label.Shadow, label.Outline);
        }
        if (Stage.Current.Input.Editing is { CaretOffset: { } caret } field && field.Label == label)
        {
            // The caret's offset counts from the start of the text, which lies left of the anchor
            // by the aligned share of its width: 20 units for centred text 40 wide.
            var start = top.X - Stage.Current.Services.Typeface.Width(label.Text, layout.Size) * share.X;
            painter.Draw(null, default, new Rect(start + caret, top.Y - layout.Size, 1, layout.Size), toScreen, color);
        }
    }

    void Draw(OverlayItem item)
    {
        // Overlay areas count y from the top of the screen, so they are turned over here: y 10 and
        // height 20 on a screen 600 high become 570.
        var area = item.Area with { Y = Device.ScreenHeight - item.Area.Max.Y };
        if (item is not { Text: { } text, Style: { } style })
        {
            painter.Draw(item.Texture, item.Source, area, Matrix4x4.Identity, Color.White);
            return;
        }
        var share = style.Align.Share();
        var top = area.Min + new Vector2(area.Width * share.X, style.Size + (area.Height - style.Size) * share.Y);
        painter.Write(text, top, share.X, style.Size, style.Color, outline: Renderer.Ink);
    }
}
