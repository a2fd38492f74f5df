using Microsoft.Xna.Framework.Input;

namespace Wenmarrow.Desktop;

/// <summary>Reports a window's input to a stage. It listens instead of polling, which would lose quick clicks.</summary>
sealed class MouseAndKeys : IDisposable
{
    readonly Xna.GameWindow window;
    readonly InputRouter input;

    // Held here because SDL keeps only a pointer to it.
    readonly Sdl.Watcher watcher;
    readonly HashSet<Keys> modifiers = [];

    public MouseAndKeys(Xna.GameWindow window, InputRouter input)
    {
        (this.window, this.input) = (window, input);
        Sdl.SDL_AddEventWatch(watcher = Watch, 0);
        window.KeyDown += (_, press) => KeyDown(press.Key);
        window.KeyUp += (_, release) => KeyUp(release.Key);
        window.TextInput += (_, typed) => Type(typed.Character);
    }

    public bool IsMinimized { get; private set; }

    public void Dispose() => Sdl.SDL_DelEventWatch(watcher, 0);

    static Key? Meaning(Keys key) =>
        key switch
        {
            Keys.W => Key.W,
            Keys.A => Key.A,
            Keys.S => Key.S,
            Keys.D => Key.D,
            Keys.Up => Key.Up,
            Keys.Left => Key.Left,
            Keys.Down => Key.Down,
            Keys.Right => Key.Right,
            Keys.Home => Key.Home,
            Keys.End => Key.End,
            Keys.Delete => Key.Delete,
            Keys.Enter => Key.Enter,
            Keys.Escape => Key.Escape,
            _ => null,
        };

    void KeyDown(Keys key)
    {
        if (key is Keys.LeftControl or Keys.RightControl or Keys.LeftWindows or Keys.RightWindows)
            modifiers.Add(key);
        else if (key == Keys.V && modifiers.Count > 0)
            input.KeyDown(Key.Paste);
        else if (Meaning(key) is { } meant)
            input.KeyDown(meant);
    }

    void KeyUp(Keys key)
    {
        modifiers.Remove(key);
        if (Meaning(key) is { } meant)
            input.KeyUp(meant);
    }

    // Backspace is taken from the typed text, because there it repeats while held.
    void Type(char letter)
    {
        if (letter == '\b')
            input.KeyDown(Key.Backspace);
        else if (!char.IsControl(letter))
            input.Type(letter.ToString());
    }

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
            case { Type: Sdl.WindowEvent, WindowChange: Sdl.FocusLost }:
                modifiers.Clear();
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
