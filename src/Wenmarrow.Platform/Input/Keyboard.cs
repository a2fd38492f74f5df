namespace Wenmarrow.Platform;

/// <summary>The keys that mean something to the game or to a text field.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Left,
    Down,
    Right,
    Home,
    End,
    Backspace,
    Delete,
    Enter,
    Escape,
    Paste,
}

public static class Keyboard
{
    /// <summary>Where the walk keys point, as a unit vector with y up; zero while none is held or a text is being typed.</summary>
    public static Vector2 WalkDirection
    {
        get
        {
            var direction = new Vector2(
                Held(Key.D, Key.Right) - Held(Key.A, Key.Left),
                Held(Key.W, Key.Up) - Held(Key.S, Key.Down)
            );
            return direction == Vector2.Zero || Stage.Current.Input.Editing is not null
                ? Vector2.Zero
                : Vector2.Normalize(direction);
        }
    }

    static int Held(Key letter, Key arrow) =>
        Stage.Current.Input.IsHeld(letter) || Stage.Current.Input.IsHeld(arrow) ? 1 : 0;
}
