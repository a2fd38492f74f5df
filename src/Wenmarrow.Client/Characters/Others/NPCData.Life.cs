/*
 * Drives an NPC once it is built. The routine Live ticks while it stands: it hides or shows the
 * NPC by daylight, lets townsfolk turn to a nearby player and offer talk, and lets walkers propose
 * a stroll. Positions arrive through update_basic, which compares them with the last ones in
 * data_basic and starts or ends a walk; OnFrame then moves the figure towards new_c. The flags
 * isHidden, looking and isWalking tell these paths which of them may turn or move it.
 */
namespace Wenmarrow.Client;

// An NPC's day: coming and going with the light, greeting the player, and strolling.
public sealed partial class NPCData
{
    const float TalkRange = 90;
    static readonly Vector3 Offstage = new(-1000);

    /// <summary>The only daylight phase in which it shows; 0 for all of them.</summary>
    public GameTime.DayLight npcday;
    public bool isHidden,
        isHiddenEnabled;

    /// <summary>It faces the nearby player.</summary>
    public bool looking;
    public Vector3 basepose,
        old_c,
        new_c;

    /// <summary>The distance walked in one frame.</summary>
    public float walkspeed;

    public bool isNPCavailable()
    {
        isHidden = npcday != 0 && npcday != Seed.worldtime.light_code;
        // isHiddenEnabled holds the state last applied, so the work below runs only when the
        // daylight phase changes it and not on each tick.
        if (isHidden == isHiddenEnabled)
            return !isHidden;

        isHiddenEnabled = isHidden;
        descBar.Shown = !isHidden;
        // Hiding parks the NPC far off the map. To bring it back, the same point is passed as
        // start and goal: the distance is 0, so updatePosition places it at once instead of
        // letting it walk in.
        if (isHidden)
            baseObject.Position = Offstage;
        else
            updatePosition(data_basic!, data_basic!);
        return !isHidden;
    }

    public void update_basic(string[] basic)
    {
        var place = MapPoint.From(basic);
        // While hidden it only stores the new data; moving it now would pull it back on stage.
        // isNPCavailable uses what was stored when it returns.
        if (data_basic is not null && isBuilt && !isHidden)
        {
            // A changed row starts a move, and the same row again means that the walk is over. If
            // it comes once more, the figure turns back to its given direction, unless it faces a
            // player.
            if (!basic.SequenceEqual(data_basic))
                updatePosition(data_basic, basic);
            else if (isWalking)
                Walk(false);
            else if (!looking)
                Turn(place.Yaw);
        }
        data_basic = basic;
    }

    public void updatePosition(string[] from, string[] to)
    {
        var goal = MapPoint.From(to);
        (old_c, new_c) = (MapPoint.From(from).World, goal.World);
        if (!looking)
            Turn(goal.Yaw);

        // Steps of one unit or less are jumped rather than walked.
        Walk(Vector3.Distance(old_c, new_c) > 1);
        // An agility of 4 gives (4 * 0.25 + 1) * 5 = 10 units a second, so 0.2 in a frame of 0.02
        // seconds.
        if (isWalking)
            walkspeed = Clock.Delta * (data_status[SpeedField].ToInt() * 0.25f + 1) * 5;
        else
            baseObject.Position = new_c;
    }

    public override void OnFrame()
    {
        // MoveTowards does not overshoot, so the figure waits at new_c until update_basic ends the
        // walk.
        if (isWalking && isBuilt && !isHidden)
            baseObject.Position = baseObject.Position.MoveTowards(new_c, walkspeed);
    }

    /// <summary>Now and then proposes a spot near its post. It walks there once the room has confirmed it.</summary>
    public void moveInteraction()
    {
        // One tick in fifty on average gets past this, and only for posts with X above 5 and Z
        // below -5.
        if (OperationManager.random.Next(0, 50) != 1 || basepose.X <= 5 || basepose.Z >= -5)
            return;

        // The upper bound is exclusive: a post at X 20 gives 17 to 22.
        var x = OperationManager.random.Next((int)basepose.X - 3, (int)basepose.X + 3);
        var z = OperationManager.random.Next((int)basepose.Z - 3, (int)basepose.Z + 3);
        var spot = new Vector3(x, 0, z);
        if (spot == baseObject.Position)
            return;

        // Turn first, because the direction sent below is read back from the model.
        Turn(baseObject.Position.YawTo(spot));
        world.game.changeMonsterTarget(ID);
        world.game.pushMobBasicData(ID, MapPoint.At(spot, (int)model.Node.Euler.Y).ToString(), code[0]);
    }

    Routine Live()
    {
        while (isBuilt)
        {
            if (world.game.onUpdate)
            {
                isNPCavailable();
                var at = getPosition();
                // Walkers and hidden NPCs never count as looking, so an NPC that goes off stage in
                // mid-talk withdraws its offer in the same tick.
                looking = !is_walker() && !isHidden && PlayerManager.getDistance(at.X, at.Z) < TalkRange;
                if (looking)
                    OfferTalk();
                else
                    WithdrawTalk();
                if (is_walker())
                    moveInteraction();
            }
            yield return Wait.Seconds(Seed.tick);
        }
    }

    void OfferTalk()
    {
        Turn(getPosition().YawTo(PlayerManager.pdata.getGlobalLocation()));

        // A button offered before the HUD stands would be lost, and never offered again.
        if (GuiManager.talker == code || !GuiManager.ready)
            return;
        GuiManager.talker = code;
        GuiManager.talkON(this, ImgManager.getIcon(job_logo), data_quests);
    }

    void WithdrawTalk()
    {
        // Only the NPC that holds the talk may end it. Without this check, all the others out of
        // range would close it on every tick.
        if (GuiManager.talker != code)
            return;
        if (GuiManager.ready && GuiManager.npcInteractor.Shown)
        {
            GuiManager.set_CurrentWindow(GuiManager.npcInteractor);
            GuiManager.close_inventory();
        }
        // Clearing the talker lets the same NPC offer its talk again when the player returns.
        GuiManager.talker = null;
        GuiManager.talkOFF();
    }

    void Walk(bool walks)
    {
        setWalk(walks);
        model.setIdle(!walks);
        wall.Shown = !walks;
    }

    void Turn(float yaw) => model.Node.Euler = new(0, yaw, 0);
}
