/*
 * Keeps the live objects of one map in dictionaries keyed by ID and brings them into line with the
 * parsed lines that RoomManager hands over. An unknown ID is built through Build and then stored,
 * while a known one is updated in place. A monster with no active object here goes through a
 * timeout check instead, which may discard its record. In a sweeping exchange the seen IDs gather
 * in leftPlayers or leftEntites, and the matching check method then removes the rest. For drops,
 * RoomManager fills leftDrops itself before it calls clearDropTrash.
 */
namespace Wenmarrow.Client;

/// <summary>The client's copy of one map's shared state: players, monsters, NPCs, mechanics and loose items.</summary>
public class Room
{
    const int NpcTimeout = 60;

    public Seed world;
    public bool inProgress;

    public Dictionary<string, TargetData> players = [];
    /// <summary>
    /// Holds the same objects as mobs, npcs and mechs together, under the same IDs; addEntity and
    /// removeEntity keep the four in step.
    /// </summary>
    public Dictionary<string, Entity> entities = [];
    public Dictionary<string, MobData> mobs = [];
    public Dictionary<string, NPCData> npcs = [];
    public Dictionary<string, MechanicData> mechs = [];
    public Dictionary<string, ObjectData> drops = [];
    public Dictionary<string, string[]> droplist = [];
    /// <summary>
    /// IDs marked through RoomManager.takeDrop; clearDropTrash lifts the mark when it removes the
    /// drop.
    /// </summary>
    public HashSet<string> takenDrops = [];

    // The players and entities that the current sweep has seen and will spare, and the drops that it will take.
    public HashSet<string> leftPlayers = [];
    public HashSet<string> leftEntites = [];
    public List<string> leftDrops = [];

    /// <summary>
    /// The world is assigned first because Game reads it. RoomManager.room still holds its earlier
    /// value during the call, since Set assigns the new room only after this constructor returns.
    /// </summary>
    public Room(Seed world)
    {
        this.world = world;
        Game.updateRoom_Players();
    }

    GameManager Game => world.game;

    public void destroy()
    {
        inProgress = false;
        GuiManager.timer_disable();
    }

    public MobData? getMob(string id) => mobs.GetValueOrDefault(id);

    public NPCData? getNPC(string id) => npcs.GetValueOrDefault(id);

    public MechanicData? getMech(string id) => mechs.GetValueOrDefault(id);

    public TargetData? getTarget(string id) => players.GetValueOrDefault(id);

    /// <summary>
    /// Stale or known players are passed over. The player is stored only after Build succeeds, so a
    /// line that fails leaves its ID free for a later try.
    /// </summary>
    public void createPlayer(PlayerLine line)
    {
        if (!Game.IsFresh(line.LastActive) || players.ContainsKey(line.ID))
            return;
        var player = new TargetData(world, OperationManager.getEntity(EntityTemplate.Target), Entity.dna.target);
        Build(
            player,
            new()
            {
                [Entity.Arg.ID] = [line.ID],
                [Entity.Arg.LastActive] = [line.LastActive],
                [Entity.Arg.Basic] = line.Basic,
                [Entity.Arg.All] = line.Fields,
            }
        );
        players.Add(line.ID, player);
        if (line.Main is { } main)
            player.target_update_main(main);
    }

    public void checkPlayer(PresenceLine line, bool sweep)
    {
        // Marked before the update, so this sweep spares even a player whose object is inactive.
        if (sweep)
            leftPlayers.Add(line.ID);
        if (players.TryGetValue(line.ID, out var player))
            updatePlayerBasic(player, line);
        else
            connectPlayer(line);
    }

    public void updatePlayerBasic(TargetData player, PresenceLine line)
    {
        if (!player.isActive)
        {
            Game.discardTarget(line.ID);
            return;
        }
        player.checkConnection(line.Date);
        player.target_update_basic(line.Basic);
    }

    public void connectPlayer(PresenceLine line)
    {
        if (Game.IsFresh(line.Date))
            Game.connectTarget(line.ID);
        else
            Game.discardTarget(line.ID);
    }

    public void checkPlayerLeftList() => Sweep(players.Keys, leftPlayers, removePlayer);

    public void removePlayer(string id)
    {
        if (players.Remove(id, out var player))
            player.discard();
    }

    /// <summary>
    /// An inactive monster or NPC gets no object and goes to checkEntity, which for an unknown ID
    /// only weighs the timeout. A mechanic is built whatever its active flag says.
    /// </summary>
    public void setEntity(EntityLine line)
    {
        if (line.Kind != EntityKey.Mechanic && !line.IsActive)
        {
            checkEntity(line);
            return;
        }

        // Looked up before any object is made, so a monster code missing from the table throws
        // with nothing to clean up.
        var row = line.Kind == EntityKey.Mechanic ? MechanicManager.bring(line.Code) : MonsterManager.bring(line.Code);
        Entity entity = line.Kind switch
        {
            EntityKey.Mechanic => new MechanicData(
                world,
                OperationManager.getEntity(EntityTemplate.Mechanic),
                Entity.dna.mech
            ),
            EntityKey.Npc => new NPCData(world, OperationManager.getEntity(EntityTemplate.Npc), Entity.dna.npc),
            _ => new MobData(world, OperationManager.getEntity(EntityTemplate.Mob), Entity.dna.mob),
        };
        Build(entity, new() { [Entity.Arg.All] = line.Fields, [Entity.Arg.Stat] = row });
        if (entity is NPCData { isCore: false })
            entity.discard();
        else
            addEntity(line.ID, entity);
    }

    public void addEntity(string id, Entity entity)
    {
        entities[id] = entity;
        if (entity is MobData mob)
            mobs[id] = mob;
        else if (entity is NPCData npc)
            npcs[id] = npc;
        else if (entity is MechanicData mech)
            mechs[id] = mech;
    }

    /// <summary>
    /// An unknown mechanic is ignored. A monster is updated only while its local object is active;
    /// a missing or inactive one is treated as dead, even if the line calls it active.
    /// </summary>
    public void checkEntity(EntityLine line)
    {
        if (line.Kind == EntityKey.Mechanic)
            getMech(line.ID)?.update_data(line.Fields);
        else if (line.Kind == EntityKey.Npc)
            CheckNpc(line);
        else if (getMob(line.ID) is { isActive: true } mob)
        {
            mob.updateBasicData(line.Basic, false);
            mob.updateMainData(line.Main);
            mob.updateReset(line.Date);
        }
        else
            CheckDeadMonster(line);
    }

    public void checkEntityLeftList() => Sweep(entities.Keys, leftEntites, removeEntity);

    public void removeEntity(string id)
    {
        if (!entities.Remove(id, out var entity))
            return;
        // The ID sits in one of these three, and removing it from the others does nothing, so the
        // kind need not be checked.
        mobs.Remove(id);
        npcs.Remove(id);
        mechs.Remove(id);
        entity.discard();
    }

    public void addDrop(DropLine line)
    {
        var drop = new ObjectData(world, OperationManager.getEntity(EntityTemplate.Drop), Entity.dna.drop);
        Build(drop, new() { [Entity.Arg.All] = line.Fields });
        drops[line.ID] = drop;
        droplist[line.ID] = line.Fields;
    }

    /// <summary>
    /// Forgets the object, its raw fields and its taken mark together. The list itself keeps its
    /// IDs until checkDropList replaces it.
    /// </summary>
    public void clearDropTrash()
    {
        foreach (var id in leftDrops)
        {
            takenDrops.Remove(id);
            droplist.Remove(id);
            if (drops.Remove(id, out var drop))
                drop.discard();
        }
    }

    void CheckNpc(EntityLine line)
    {
        if (getNPC(line.ID) is { } npc)
        {
            npc.update_basic(line.Basic);
            npc.data_main = line.Main;
        }
        else if (Math.Abs(Game.spanTime(line.Date)) > NpcTimeout)
            Game.discardMob(line.ID);
    }

    // A dead monster's record holds its spawn point, so removing the record is what brings the monster back.
    void CheckDeadMonster(EntityLine line)
    {
        var row = MonsterManager.bring(line.Code);
        var isBoss = line.Kind == EntityKey.Boss;
        var level = row[MonsterRow.Status].Split('-')[MonsterStatus.Level].ToInt();
        // A boss waits in proportion to its level: at level 20 the limit is 20 times bos_timeout.
        // Other monsters share mob_timeout.
        var limit = isBoss ? level * Game.bos_timeout : Game.mob_timeout;
        var sinceDeath = Game.spanTime(line.Date);

        if (Math.Abs(sinceDeath) > limit)
            Game.discardMob(line.ID);
        else if (isBoss && !GuiManager.timer_isValidated())
        {
            var name = row[MonsterRow.Description].Split('*')[MonsterDescription.Name];
            // With a limit of 600 and 150 gone since the death, the timer starts at 450 out of
            // 600.
            GuiManager.timer_bring(name, (int)(limit - sinceDeath), limit);
        }
    }

    /// <summary>Leaves no half-made object behind when the entity's line turns out to be malformed.</summary>
    static void Build(Entity entity, Dictionary<string, string[]> args)
    {
        // The exception goes on to the caller after the clean-up, so the code there that stores
        // the entity is not reached.
        try
        {
            entity.create(args);
        }
        catch
        {
            entity.behaviour.ready = false;
            Seed.globalDestroyer(entity.gameObject, 0);
            throw;
        }
    }

    static void Sweep(IEnumerable<string> known, HashSet<string> seen, Action<string> remove)
    {
        // ToList copies the IDs first, because remove changes the dictionary whose keys are being
        // read. With a, b and c known and a and c seen, only b is removed.
        foreach (var id in known.Except(seen).ToList())
            remove(id);
        // Emptied for the next sweep, which would otherwise spare IDs that were seen only in this
        // one.
        seen.Clear();
    }
}
