namespace Wenmarrow.Client;

/// <summary>The part of the walking joystick that takes the press.</summary>
public sealed class WalkPress : Component, IPointerHandler
{
    public WalkPad? pad;

    public void setPad(WalkPad p) => pad = p;

    public void OnPointerDown() => pad?.setWalk();

    public void OnPointerUp() => pad?.stopWalk();
}
