namespace Wenmarrow.Client;

/// <summary>A creator's button that circles the camera about the figure while it is held.</summary>
public sealed class RotatePad : Component, IPointerHandler
{
    const float Speed = 50;

    public bool onMove;
    public bool clockwise;

    public void OnPointerDown()
    {
        if (!PlayerManager.canControlCamera(false))
            return;
        PlayerManager.pdata.FollowCam = false;
        PlayerManager.pdata.OnPodium = false;
        onMove = true;
    }

    public void OnPointerUp() => onMove = false;

    protected override void OnLateFrame()
    {
        if (onMove && PlayerManager.canControlCamera(false))
            PlayerManager.pdata.moveCamera_horizontal(!clockwise, Speed);
    }
}
