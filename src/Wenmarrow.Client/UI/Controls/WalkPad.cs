/*
 * Steers the player from a drag on the joystick or from the walk keys. Both start and end in
 * setWalk and stopWalk, and while isOnWalk holds, OnFrame lets tryWalk turn the position of
 * pointer A into an angle for the player's data. The keys merely place that pointer through
 * TouchManager.KeyPoint, so tryWalk needs no case for them. No walk begins until lookfordata has
 * found the player's data.
 */
namespace Wenmarrow.Client;

/// <summary>The walking joystick, which the walk keys can push as well.</summary>
public sealed class WalkPad : Component
{
    /// <summary>The knob's reach, in screen pixels.</summary>
    public const int magnitudeMax = 116;

    /// <summary>A press does not walk until it has once been further out than this.</summary>
    public const int magnitudeMin = 24;

    public PlayerData? data;
    public WalkPress press = null!;
    public Node ground = null!;
    public Node hold = null!;
    public Vector2 touchPosition;
    public Vector2 followPosition;
    public Vector2 padPosition;
    public float angle;
    public float magnitude;
    public bool stopOnce = true;
    public bool isOnWalk;

    bool heldByKeys;

    Vector2 Centre => ground.Position.AsVector2();

    public void setWalk()
    {
        if (data is null)
            return;

        data.FollowCam = SettingsManager.auto_rotation;
        if (!data.isActive)
            return;

        // Starts the smoothing at the centre instead of where the last walk ended.
        followPosition = Centre;
        hold.Show();
        stopOnce = isOnWalk = true;
    }

    public void stopWalk()
    {
        if (data is null)
            return;

        // Cleared for an inactive player too, or the walk would go on once the player is active
        // again.
        isOnWalk = false;
        if (!data.isActive)
            return;

        data.stop();
        hold.Hide();
        hold.Position = ground.Position;
    }

    public void tryWalk()
    {
        PlayerManager.stop_regen = true;
        touchPosition = TouchManager.getTouch_A().AsVector2();
        // Covers half of the remaining way each frame: a touch held 40 pixels out counts as 20,
        // then as 30, and so passes magnitudeMin on the second frame.
        followPosition = (touchPosition + followPosition) * 0.5f;
        // Points from the knob back to the centre, which is why the knob is placed by subtraction
        // further down.
        padPosition = Centre - followPosition;

        var distance = padPosition.Length();
        magnitude = Math.Min(distance, magnitudeMax);
        // Once cleared, it stays so until the next setWalk, so a thumb that slides back towards
        // the centre keeps walking.
        if (magnitude > magnitudeMin)
            stopOnce = false;
        if (stopOnce)
        {
            hold.Position = ground.Position;
            data!.stop();
            return;
        }

        // At the very centre there is no direction, and dividing by the distance would give NaN.
        var direction = distance > 1e-5f ? padPosition / distance : Vector2.Zero;
        hold.Position = new(Centre - direction * magnitude, 0);
        angle = PlayerManager.isConfused() ? ConfusedAngle() : OperationManager.getAngle(padPosition.X, padPosition.Y);
        data!.move(angle);
    }

    public Routine lookfordata()
    {
        yield return Wait.Until(() => PlayerManager.pdata != null);
        data = PlayerManager.pdata;
    }

    protected override void OnCreated()
    {
        ground = Node.Child(0);
        hold = ground.Child(0);
        press = ground.Get<WalkPress>();
        press.setPad(this);
        followPosition = Centre;
    }

    protected override void OnFirstFrame()
    {
        data = null;
        isOnWalk = false;
        Start(lookfordata());
    }

    protected override void OnFrame()
    {
        TouchManager.touch_analyze();
        // Has to come before tryWalk, which reads the KeyPoint set here. It may also start or stop
        // the walk for this frame.
        FollowKeys();
        if (isOnWalk && GuiManager.isPlayable() && PlayerManager.canWalk() && data!.isActive)
            tryWalk();
    }

    /// <summary>
    /// A multiple of ten degrees that depends only on the second: at second 7, 49 % 36 = 13 gives
    /// 130.
    /// </summary>
    static int ConfusedAngle() => Clock.Now.Second * Clock.Now.Second % 36 * 10;

    void FollowKeys()
    {
        var direction = Keyboard.WalkDirection;
        var held = direction != Vector2.Zero;
        TouchManager.KeyPoint = held ? Centre + direction * magnitudeMax : null;

        // A held key tries again each frame until setWalk succeeds. Only the release of a key
        // stops the walk here, so an idle keyboard does not end a walk by thumb.
        if (held && !isOnWalk)
            setWalk();
        else if (heldByKeys && !held)
            stopWalk();
        heldByKeys = held;
    }
}
