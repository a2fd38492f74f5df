/*
 * Gives a map cell its behaviour. setInteractive stores the cell's data and starts launch, which
 * registers monsters and mechanics at once, waits for the player and the world, sets up the kind
 * and then starts Checker. Checker waits for timer, measures distance and calls the one check
 * method of the kind, over and over, until isActive is cleared or the world is no longer set.
 */
namespace Wenmarrow.Client;

/// <summary>A live cell of the map. It watches the local player on its own timer and does what its kind does.</summary>
public partial class Interactive : Component
{
    public enum Type
    {
        NPC,
        Door,
        Chest,
        Mob,
        Boss,
        Barrier,
        Portal_Free,
        Portal_Locked,
        Mechanic,
        Info,
        Unknown,
    }

    /// <summary>
    /// Compared with a squared distance, so 25 means 5 units; the 70 below is a little over 8.
    /// </summary>
    const float Reach = 25;
    const float BarrierWarningReach = 70;
    const int HomePoint = 0;
    const int ArrivalPoint = 99;
    const int ChecksBetweenSpawnRequests = 3;

    public Type type;
    public string code = "";
    public string position = "";
    public Seed world = null!;

    /// <summary>The last squared distance to the local player.</summary>
    public float distance;

    /// <summary>The character code of the cell's rotation digit, for the kinds that are turned.</summary>
    public int rotation;
    public float timer = 1;
    public bool isActive = true;

    /// <summary>Checks left before a spawn point may ask for its monster again.</summary>
    public int internal_counter;

    /// <summary>A spawn point's monster, or an ambient object's scenery.</summary>
    public Node? internal_gameobject;

    /// <summary>
    /// The digits after the first character: "G40" gives 40. Text that is no number gives 0, which
    /// is HomePoint and so does not bar the way.
    /// </summary>
    int Number => code[1..].TryInt(out var number) ? number : 0;
    bool IsInReach => distance < Reach && !GuiManager.outOfUse;
    bool IsBarred => Number is not (HomePoint or ArrivalPoint) && !GameManager.HasPassedMainQuest(Number);
    bool IsPlayerInWorld => PlayerManager.isDataReady && !ImgManager.loading && world.game.onUpdate;

    public void setInteractive(
        Type interactiveType,
        string code,
        string position,
        Seed w,
        int rotation,
        Node? related_object
    )
    {
        (type, this.code, this.position) = (interactiveType, code, position);
        (world, this.rotation, internal_gameobject) = (w, rotation, related_object);
        Start(launch());
    }

    public float getDistance(float x, float z) => OperationManager.getDistance(Node.Position.X, Node.Position.Z, x, z);

    public string get_position() => position;

    Routine launch()
    {
        // Registration comes before the wait. checkTypeBasics comes after it, because it may
        // teleport the player, and Checker is last because it reads the timer set there.
        checkTypeEssential();
        yield return Wait.Until(() => IsPlayerInWorld);
        Node.Name = $"{code} - {type}";
        Node.Tag = $"{type}";
        checkTypeBasics();
        Start(Checker());
    }

    void checkTypeEssential()
    {
        if (type is Type.NPC or Type.Mob or Type.Boss)
            MonsterManager.push_mob($"{code}-{position}");
        else if (type == Type.Mechanic)
            MechanicManager.push_active_mechanic($"{code}-{position}");
    }

    void checkTypeBasics()
    {
        switch (type)
        {
            case Type.NPC:
                timer = 2.5f;
                break;
            case Type.Door:
                // The trigger stands in the doorway, one cell beyond the edge.
                timer = 0.5f;
                // 'B' gives 0, 'C' 1 and 'D' 2 quarter turns; 'A' leaves 65 and is capped at 3,
                // the same as 'E'. The turn must come before the move, which follows the node's
                // own axes.
                Node.Turn(0, 90 * Math.Min(code[0] % 'B', 3), 0);
                Node.Move(-MapPoint.CellSize, 0, 0);
                break;
            case Type.Barrier:
                timer = 2;
                SetUpBarrier();
                break;
            case Type.Info:
                // rotation is a character code: '1' is 49, and 49 % 4 gives one quarter turn.
                Node.Turn(0, 90 * (rotation % 4), 0);
                Node.Move(0, 0, MapPoint.CellSize);
                break;
            case Type.Unknown:
                timer = 0.1f;
                SetUpAmbience();
                break;
        }
    }

    Routine Checker()
    {
        System.Action check = type switch
        {
            Type.NPC => checkNPC,
            Type.Door => checkDoor,
            Type.Chest => checkChest,
            Type.Mob or Type.Boss => checkMob,
            Type.Barrier => checkBarrier,
            Type.Portal_Free => checkPortal_Free,
            Type.Portal_Locked => checkPortal_Locked,
            Type.Mechanic => checkMechanic,
            Type.Info => checkInfo,
            _ => checkOther,
        };
        yield return Wait.Seconds(timer);

        // A map that is being left must ask for nothing more: the next room's exchange would carry the request.
        while (isActive && Seed.worldIsSet)
        {
            // Refreshed before each check, since IsInReach and the barrier's warning read the
            // stored value.
            distance = getDistance(world.PlayerData.getGlobalX(), world.PlayerData.getGlobalZ());
            check();
            yield return Wait.Seconds(timer);
        }
    }

    void SetUpBarrier()
    {
        Node.Move(0, 1.25f, 0);
        // A barred cell gets a solid box. Otherwise cell 99 brings the player to itself, cell 0
        // does so only when PlayerManager.home is set, and a barrier whose quest is passed does
        // nothing.
        if (IsBarred)
            Node.Add(new BoxCollider { Size = new(MapPoint.CellSize, 2.5f, MapPoint.CellSize) });
        else if (Number == ArrivalPoint || (Number == HomePoint && PlayerManager.home))
        {
            // home is read before it is cleared, and clearing it keeps a later cell from reviving
            // the player again. The routine is started on world, so it is not tied to this cell.
            if (PlayerManager.home)
                world.Start(basepoint_revive());
            PlayerManager.home = false;
            var cell = MapPoint.From(position.Split('-'));
            world.PlayerData.Teleport(cell.X, cell.Z);
        }
    }

    Routine basepoint_revive()
    {
        yield return Wait.Until(() => IsPlayerInWorld && PlayerManager.isGameReady && Seed.worldIsSet);
        PlayerManager.revive();
    }

    void checkBarrier()
    {
        if (distance < BarrierWarningReach && IsBarred)
            ImgManager.throwBox(
                $"{Language._menu(MenuText.BarrierClosed)} ({Language.Percent(Number)})",
                ImgManager.logo.Locked
            );
    }

    void checkDoor()
    {
        // The door is checked every 0.5 s, so without the test of onTeleporting a player still in
        // reach would set off the route again.
        if (IsInReach && !world.onTeleporting && !GuiManager.isTrading)
            world.routeFrom(code);
    }

    void checkChest() => Offer(ref GuiManager.chest, GuiManager.chestON, GuiManager.chestOFF);

    void checkPortal_Free() => Offer(ref GuiManager.portalFree, GuiManager.portal_free_ON, GuiManager.portal_free_OFF);

    void checkPortal_Locked() =>
        Offer(ref GuiManager.portalLocked, GuiManager.portal_locked_ON, GuiManager.portal_locked_OFF);

    void checkInfo()
    {
        if (IsInReach)
            GuiManager.sign_info_ON(code);
        else if (GuiManager.signInfo == code)
            GuiManager.sign_info_OFF(code);
    }

    /// <summary>Shows the context button while the player is near, and withdraws it only if it is its own.</summary>
    void Offer(ref string? offered, System.Action show, System.Action hide)
    {
        // Cells of one kind share a button. The code in offered tells whose it is, so a distant
        // chest does not hide the button of a near one.
        if (IsInReach)
        {
            offered = code;
            show();
        }
        else if (offered == code)
            hide();
    }

    void checkMob()
    {
        // After a request the counter is 3, so three checks pass idle and the fourth may ask
        // again: about 4 s at the default timer of 1.
        if (internal_counter > 0)
        {
            internal_counter--;
            return;
        }
        if (internal_gameobject.Exists())
            return;
        // Adopts a monster already in the room whose base is this cell, so that no second one is
        // asked for.
        internal_gameobject = RoomManager
            .getAllMobsList()
            .Values.FirstOrDefault(mob => mob.getBasePosition() == position)
            ?.getBaseObject();
        if (internal_gameobject is not null)
            return;
        world.game.spawnEntity(position, code);
        internal_counter = ChecksBetweenSpawnRequests;
    }

    void checkNPC()
    {
        // Makes Checker leave its loop after this one check, so the NPC is asked for at most once.
        isActive = false;
        if (!RoomManager.getAllNPCsList().Values.Any(npc => npc.base_position == position))
            world.game.spawnEntity(position, code);
    }

    void checkMechanic()
    {
        isActive = false;
        // An unknown code is reported and goes no further, so bring is asked only for codes the
        // manager has.
        if (!MechanicManager.Has(code))
            Malformed.Report("map cell (no such mechanic)", code);
        else if (!RoomManager.getAllMechsList().Values.Any(mech => mech.basic_position == position))
            world.game.spawnMechanic(
                $"{MechanicManager.bring(code)[MechanicRow.MainA]}-{position}",
                position,
                code,
                "0"
            );
    }
}
