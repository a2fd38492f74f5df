using System.Diagnostics;

namespace Wenmarrow.Desktop;

/// <summary>Steps a stage sixty times a second and shows it. A slow machine drops drawings, not steps.</summary>
public sealed class PlayWindow(Typeface typeface) : BareWindow(typeface, waitsForDisplay: true), IDevice
{
    // After a long stall the game goes on from where it was instead of racing to catch up.
    const int MostStepsPerDrawing = 12;

    readonly Stopwatch watch = new();
    readonly Mixer mixer = new();
    Stage stage = null!;
    MouseAndKeys input = null!;
    long stepsTaken;
    bool paused;

    public string Clipboard
    {
        get => Sdl.Clipboard;
        set => Sdl.Clipboard = value;
    }

    /// <summary>Returns when the window has closed.</summary>
    public void Play(Stage shown)
    {
        stage = shown;
        Window.AllowUserResizing = true;
        using (input = new MouseAndKeys(Window, stage.Input))
        using (mixer)
            Run();
        stage.Quit();
    }

    public void Open(Uri link)
    {
        if (Sdl.SDL_OpenURL(link.AbsoluteUri) != 0)
            Log.Warning($"Nothing on this machine opens {link.AbsoluteUri}");
    }

    public void Quit() => Exit();

    protected override void BeginRun() => watch.Start();

    protected override void Update(Xna.GameTime gameTime)
    {
        if (paused != input.IsMinimized)
            stage.Pause(paused = input.IsMinimized);
        while (StepsDue() == stepsTaken)
            Thread.Sleep(1);
        var due = StepsDue();
        for (stepsTaken = Math.Max(stepsTaken, due - MostStepsPerDrawing); stepsTaken < due; stepsTaken++)
            stage.Step();
        mixer.Follow(stage);
        base.Update(gameTime);
    }

    protected override bool BeginDraw() => !paused && base.BeginDraw();

    protected override void Draw(Xna.GameTime gameTime) => Renderer.Draw(stage, null);

    long StepsDue() => (long)(watch.Elapsed.TotalSeconds * Stage.FramesPerSecond);
}
