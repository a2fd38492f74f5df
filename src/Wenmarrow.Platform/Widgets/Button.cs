namespace Wenmarrow.Platform;

/// <summary>Clicks when the pointer goes down and up on its widget.</summary>
public sealed class Button : BuiltIn, IPointerHandler
{
    public Listeners<Action> Clicked { get; private set; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Replaces the sprite of the node's image while held; without it the button only darkens.</summary>
    public Sprite? Pressed { get; set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown() => IsHeld = Interactable;

    public void OnPointerUp()
    {
        var wasHeld = IsHeld;
        IsHeld = false;
        if (wasHeld && IsRunning && Stage.Current.Input.IsOverPressed)
            Click();
    }

    /// <summary>Runs the listeners as a press would.</summary>
    public void Click()
    {
        if (Interactable)
            Clicked.Raise(listener => listener());
    }

    private protected override void Unshare() => (Clicked, IsHeld) = (new(), false);
}
