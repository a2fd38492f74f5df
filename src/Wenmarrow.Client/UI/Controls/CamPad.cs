/*
 * Turns a press and drag into camera movement. The press only raises onMove; the next late frame
 * takes the pointer's position as the centre, and from then on the camera moves each frame by the
 * distance from it, until the release. As the centre stays put, a drag that is held still keeps
 * the camera moving.
 */
namespace Wenmarrow.Client;

/// <summary>The camera's drag area. It acts as a second joystick, centred where the press began.</summary>
public sealed class CamPad : Component, IPointerHandler
{
    const float TurnDeadZone = 1;
    const float TiltDeadZone = 25;

    /// <summary>Marks where the drag began.</summary>
    public Node baseObject = null!;
    public Vector2 basePose;
    public Vector2 currentPose;
    public bool onMove;
    public bool attached;

    public void OnPointerDown()
    {
        if (!PlayerManager.canControlCamera(true))
            return;
        PlayerManager.pdata.FollowCam = false;
        onMove = true;
    }

    public void OnPointerUp()
    {
        baseObject.Hide();
        // Without clearing attached, the next press would still measure from the old centre.
        onMove = attached = false;
    }

    protected override void OnCreated()
    {
        GuiManager.camObject = Node;
        baseObject = Node.Child(0);
    }

    protected override void OnLateFrame()
    {
        if (!onMove || !PlayerManager.canControlCamera(true))
            return;

        currentPose = TouchManager.getTouch_B().AsVector2();
        if (!attached)
        {
            basePose = currentPose;
            baseObject.Position = new(basePose, 0);
            baseObject.Show();
            attached = true;
        }

        var drag = currentPose - basePose;
        var reach = Vector2.Abs(drag);
        if (reach.X > TurnDeadZone)
            PlayerManager.pdata.moveCamera_horizontal(drag.X > 0, reach.X);
        // Tilting sets in gently past its dead zone: a drag of 30 passes on 30 - 24 = 6, whereas
        // turning passes on the whole distance.
        if (reach.Y > TiltDeadZone)
            PlayerManager.pdata.moveCamera_vertical(drag.Y > 0, reach.Y - (TiltDeadZone - 1));
    }
}
