namespace Wenmarrow.Desktop;

/// <summary>Draws what a stage holds.</summary>
sealed class Renderer : IDisposable
{
    /// <summary>The palette's darkest colour, for outlines, bars around the picture and an empty screen.</summary>
    public static readonly Color Ink = Color.FromBytes(0x1c, 0x14, 0x27);

    // Previews are shown at two screen pixels to the texel or more.
    const int PreviewSharpness = 2;
    const int VignetteRings = 24;
    const float VignetteRingWidth = 4;

    readonly GraphicsDevice device;
    readonly TextureBank textures;
    readonly WorldRenderer world;
    readonly Painter painter;
    readonly WidgetRenderer widgets;

    public Renderer(GraphicsDevice device, Typeface typeface)
    {
        this.device = device;
        textures = new TextureBank(device);
        world = new WorldRenderer(device, textures);
        painter = new Painter(device, textures, typeface);
        widgets = new WidgetRenderer(painter);
    }

    public long TextureBytes => textures.Bytes;

    /// <summary>The largest area of the game's proportions in the middle of a surface.</summary>
    public static Xna.Rectangle Letterbox(int width, int height)
    {
        var zoom = MathF.Min((float)width / Device.ScreenWidth, (float)height / Device.ScreenHeight);
        var (w, h) = (Math.Max(1, (int)(Device.ScreenWidth * zoom)), Math.Max(1, (int)(Device.ScreenHeight * zoom)));
        return new Xna.Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>Draws into a surface, or into the window when there is none.</summary>
    public void Draw(Stage stage, RenderTarget2D? surface)
    {
        // Changing the target wipes the window, so textures come first.
        var main = DrawCamerasIntoTextures(stage);
        device.SetRenderTarget(surface);
        var whole = surface?.Bounds ?? device.PresentationParameters.Bounds;
        var picture = Letterbox(whole.Width, whole.Height);
        device.Viewport = new Viewport(picture);
        device.Clear((picture == whole && main is not null ? main.Background : Ink).Premultiplied());
        if (main is not null)
        {
            if (picture != whole)
                Fill(main.Background);
            world.Draw(stage, main);
        }
        painter.Begin();
        if (main is { PostProcessing: true })
            DrawVignette();
        widgets.Draw(stage);
        painter.Flush();
        world.EndDrawing();
        textures.EndDrawing();
    }

    public void Dispose()
    {
        painter.Dispose();
        world.Dispose();
        textures.Dispose();
    }

    /// <returns>The camera of the window: the newest one without a target.</returns>
    Camera? DrawCamerasIntoTextures(Stage stage)
    {
        Camera? main = null;
        while (stage.Snapshots.TryDequeue(out var snapshot))
        {
            if (snapshot.Camera.IsAlive)
                DrawInto(textures.AsTarget(snapshot.Target, 1), stage, snapshot.Camera);
        }
        foreach (var camera in stage.Cameras)
        {
            if (camera is { IsRunning: true, Target: { } target })
                DrawInto(textures.AsTarget(target, PreviewSharpness), stage, camera);
            else if (camera is { IsRunning: true, Offscreen: false })
                main = camera;
        }
        return main;
    }

    void DrawInto(RenderTarget2D target, Stage stage, Camera camera)
    {
        device.SetRenderTarget(target);
        device.Clear(camera.Background.Premultiplied());
        world.Draw(stage, camera);
    }

    void Fill(Color color)
    {
        painter.Begin();
        Shade(new Rect(0, 0, Device.ScreenWidth, Device.ScreenHeight), color);
        painter.Flush();
    }

    // Rings touch far fewer pixels than a picture over the whole screen would.
    void DrawVignette()
    {
        for (var ring = 0; ring < VignetteRings; ring++)
        {
            var depth = 1 - (float)ring / VignetteRings;
            var color = Ink with { A = 0.3f * depth * depth };
            var margin = ring * VignetteRingWidth;
            var across = new Rect(margin, margin, Device.ScreenWidth - 2 * margin, VignetteRingWidth);
            var upright = new Rect(
                margin,
                margin + VignetteRingWidth,
                VignetteRingWidth,
                Device.ScreenHeight - 2 * (margin + VignetteRingWidth)
            );
            Shade(across, color);
            Shade(across with { Y = upright.Max.Y }, color);
            Shade(upright, color);
            Shade(upright with { X = across.Max.X - VignetteRingWidth }, color);
        }
    }

    void Shade(Rect area, Color color) => painter.Draw(null, default, area, Matrix4x4.Identity, color);
}
