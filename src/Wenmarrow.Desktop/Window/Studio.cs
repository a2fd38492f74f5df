namespace Wenmarrow.Desktop;

/// <summary>The real window under the control of a tool, which decides when a stage is drawn.</summary>
public sealed class Studio : BareWindow
{
    readonly Action<Studio> session;

    Studio(Typeface typeface, Action<Studio> session)
        : base(typeface, waitsForDisplay: false) => (Typeface, this.session) = (typeface, session);

    public Typeface Typeface { get; }

    /// <summary>The size of the textures that are on the graphics card.</summary>
    public long TextureBytes => Renderer.TextureBytes;

    public static void Open(ContentFolder content, Action<Studio> session)
    {
        using var typeface = new Typeface(content);
        using var studio = new Studio(typeface, session);
        studio.Run();
    }

    /// <summary>What the window would show of a stage now.</summary>
    public Texture Capture(Stage stage)
    {
        Stage.Current = stage;
        using var surface = new RenderTarget2D(
            GraphicsDevice,
            Device.ScreenWidth,
            Device.ScreenHeight,
            false,
            SurfaceFormat.Color,
            DepthFormat.Depth24
        );
        Renderer.Draw(stage, surface);
        GraphicsDevice.SetRenderTarget(null);
        var rows = new uint[surface.Width * surface.Height];
        surface.GetData(rows);
        var picture = new Texture(surface.Width, surface.Height);
        for (var i = 0; i < rows.Length; i++)
            picture.Pixels[(surface.Height - 1 - i / surface.Width) * surface.Width + i % surface.Width] =
                rows[i] | 0xff000000;
        return picture;
    }

    /// <summary>Draws a stage in the window, or only clears the window, and presents it.</summary>
    public void Present(Stage? stage)
    {
        if (stage is null)
            GraphicsDevice.Clear(Renderer.Ink.Premultiplied());
        else
            Renderer.Draw(stage, null);
        GraphicsDevice.Present();
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        session(this);
        Exit();
    }
}
