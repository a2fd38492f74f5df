/*
 * Sets up the graphics device and frame timing that the windows derived from it share. The
 * renderer is made only in Initialize, once the graphics device exists, so Renderer is null until
 * the game runs; UnloadContent disposes it.
 */
namespace Wenmarrow.Desktop;

/// <summary>The native window, with a renderer for it.</summary>
public abstract class BareWindow : Xna.Game
{
    readonly Xna.GraphicsDeviceManager graphics;
    readonly Typeface typeface;

    private protected BareWindow(Typeface typeface, bool waitsForDisplay)
    {
        this.typeface = typeface;
        graphics = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Device.ScreenWidth,
            PreferredBackBufferHeight = Device.ScreenHeight,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = waitsForDisplay,
        };
        // Update then follows each drawing instead of MonoGame's own clock; PlayWindow counts its
        // steps itself. The zero sleep below keeps an unfocused window at full pace.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero;
    }

    public static bool CanOpen => Sdl.HasDisplay();

    private protected Renderer Renderer { get; private set; } = null!;

    protected override void Initialize()
    {
        graphics.ApplyChanges();
        Window.Title = "Wenmarrow";
        Renderer = new Renderer(GraphicsDevice, typeface);
        base.Initialize();
    }

    protected override void UnloadContent() => Renderer.Dispose();
}
