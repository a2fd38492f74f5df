namespace Wenmarrow.Desktop;

/// <summary>Reports a window's input to a stage. It listens instead of polling, which would lose quick clicks.</summary>
/// <remarks>Mouse, keys and text all come from the one watch, in the order SDL receives them: MonoGame's own key and
/// text events come later, so letters typed before a click would reach the stage after it.</remarks>
sealed class MouseAndKeys : IDisposable
{
    readonly Xna.GameWindow window;
    readonly InputRouter input;

    // Held here because SDL keeps only a pointer to it.
    readonly Sdl.Watcher watcher;

    public MouseAndKeys(Xna.GameWindow window, InputRouter input)
    {
        (this.window, this.input) = (window, input);
        Sdl.SDL_AddEventWatch(watcher = Watch, 0);
    }

    public bool IsMinimized { get; private set; }

    public void Dispose() => Sdl.SDL_DelEventWatch(watcher, 0);

    // A key held down comes again and again, so that Backspace and the arrows repeat in a text field.
    static Key? Meaning(int keyCode) =>
        keyCode switch
        {
            'w' => Key.W,
            'a' => Key.A,
            's' => Key.S,
            'd' => Key.D,
            Sdl.Placed | 82 => Key.Up,
            Sdl.Placed | 80 => Key.Left,
            Sdl.Placed | 81 => Key.Down,
            Sdl.Placed | 79 => Key.Right,
            Sdl.Placed | 74 => Key.Home,
            Sdl.Placed | 77 => Key.End,
            '\b' => Key.Backspace,
            '\x7f' => Key.Delete,
            '\r' or Sdl.Placed | 88 => Key.Enter,
            '\x1b' => Key.Escape,
            _ => null,
        };

    int Watch(nint state, in Sdl.Event happened)
    {
        switch (happened)
        {
            case { Type: Sdl.MouseMotion }:
                MoveTo(happened);
                break;
            case { Type: Sdl.MouseDown, Button: Sdl.LeftButton }:
                MoveTo(happened);
                input.Press();
                break;
            case { Type: Sdl.MouseUp, Button: Sdl.LeftButton }:
                MoveTo(happened);
                input.Release();
                break;
            case { Type: Sdl.MouseWheel }:
                input.Wheel(happened.X);
                break;
            case { Type: Sdl.KeyDown, KeyCode: 'v' } when (happened.Modifiers & Sdl.ControlOrCommand) != 0:
                input.KeyDown(Key.Paste);
                break;
            case { Type: Sdl.KeyDown } when Meaning(happened.KeyCode) is { } meant:
                input.KeyDown(meant);
                break;
            case { Type: Sdl.KeyUp } when Meaning(happened.KeyCode) is { } meant:
                input.KeyUp(meant);
                break;
            case { Type: Sdl.TextInput }:
                input.Type(happened.Text);
                break;
            case { Type: Sdl.WindowEvent, WindowChange: Sdl.FocusLost }:
                input.LoseFocus();
                break;
            case { Type: Sdl.WindowEvent, WindowChange: Sdl.Minimized or Sdl.Maximized or Sdl.Restored }:
                IsMinimized = happened.WindowChange == Sdl.Minimized;
                break;
        }
        return 0;
    }

    void MoveTo(in Sdl.Event mouse)
    {
        var picture = Renderer.Letterbox(window.ClientBounds.Width, window.ClientBounds.Height);
        var point = new Vector2(mouse.X + 0.5f - picture.X, picture.Bottom - mouse.Y - 0.5f);
        input.MoveTo(point * Device.ScreenHeight / picture.Height);
    }
}
