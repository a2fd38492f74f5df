namespace Wenmarrow.Platform;

/// <summary>A component that is told when its widget is pressed. The release follows wherever the pointer is by then.</summary>
public interface IPointerHandler
{
    void OnPointerDown();

    void OnPointerUp();
}

/// <summary>The mouse, in screen pixels from the bottom left.</summary>
public static class Pointer
{
    public static Vector2 Position => Stage.Current.Input.Position;
    public static bool IsDown => Stage.Current.Input.IsDown;

    /// <summary>The fingers that are down, oldest first.</summary>
    public static IReadOnlyList<Vector2> Touches => Stage.Current.Input.Touches;
}
