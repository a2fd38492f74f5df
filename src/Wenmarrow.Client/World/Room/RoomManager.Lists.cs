/*
 * Parses the server's lists line by line and passes the sound lines to the current room, or does
 * nothing when there is no room. The fill methods load a list as it stands. Those check methods
 * that take a counter use it to decide whether entries missing from the list are removed as well.
 * Drops are aged here against obj_timeout, both on arrival and on sweeps. The remaining lists hold
 * notes of an ID, a star and a text, which carry aggro, mechanic kills and the killers for the
 * loot roll.
 */
namespace Wenmarrow.Client;

// Each list creates what is new and updates what is known. What it no longer names goes at its next sweep.
public static partial class RoomManager
{
    /// <summary>
    /// Lower bound for a drop's age, which lets spanTime come out slightly negative without the
    /// drop counting as stale.
    /// </summary>
    const int EarliestDrop = -10;

    // Of the exchanges that are counted 1 to 30, those on which each list is swept.
    static bool SweepsPlayers(int counter) => counter % 5 == 2;

    /// <summary>
    /// True for 2, 12 and 22, which are player sweeps too.
    /// </summary>
    static bool SweepsEntities(int counter) => counter % 10 == 2;

    /// <summary>
    /// True for 5, 15 and 25, so drops are not swept in the same exchange as players or entities.
    /// </summary>
    static bool SweepsDrops(int counter) => counter % 10 == 5;

    public static void fillPlayerList(string[]? list)
    {
        if (room is null)
            return;
        AddPlayers(list, room);
        // Set once the list has been applied, since this is what makes isRoomOn true.
        room.inProgress = true;
    }

    public static void fillEntityList(string[]? list)
    {
        if (room is not null)
            Malformed.ForEach<EntityLine>("room entity", list, EntityLine.TryParse, room.setEntity);
    }

    public static void checkAddplayersList(string[]? list)
    {
        if (room is not null && world.game.onUpdate)
            AddPlayers(list, room);
    }

    public static void checkPlayerList(string[]? list, int counter)
    {
        if (room is not { } here)
            return;
        var sweep = SweepsPlayers(counter);
        Malformed.ForEach<PresenceLine>("presence", list, PresenceLine.TryParse, line => here.checkPlayer(line, sweep));
        if (sweep)
            here.checkPlayerLeftList();
    }

    public static void checkEntityList(string[]? list, int counter)
    {
        if (room is not { } here)
            return;
        var sweep = SweepsEntities(counter);
        Malformed.ForEach<EntityLine>("room entity", list, EntityLine.TryParse, Check);
        if (sweep)
            here.checkEntityLeftList();

        void Check(EntityLine line)
        {
            // Marked before it is handled, so the entity counts as seen whatever its handling
            // leads to.
            if (sweep)
                here.leftEntites.Add(line.ID);
            if (here.entities.ContainsKey(line.ID))
                here.checkEntity(line);
            else
                here.setEntity(line);
        }
    }

    public static void checkDropList(string[]? list, int counter)
    {
        if (room is not { } here)
            return;
        HashSet<string> listed = [];
        Malformed.ForEach<DropLine>("drop", list, DropLine.TryParse, Check);
        if (!SweepsDrops(counter))
            return;
        // A drop missing from the list goes without a request to the server, as the || skips
        // controlDrop for it. One that is still listed but stale goes through controlDrop, which
        // sends the request.
        here.leftDrops = [.. here.drops.Keys.Where(id => !listed.Contains(id) || controlDrop(here.drops[id]))];
        here.clearDropTrash();

        void Check(DropLine line)
        {
            listed.Add(line.ID);
            if (!here.drops.ContainsKey(line.ID))
                addDropToList(line);
        }
    }

    public static void addDropToList(DropLine line)
    {
        var age = world.game.spanTime(line.Date);
        // Both limits are exclusive: an age of -9 is shown, while -10 is discarded.
        if (age > EarliestDrop && age < world.game.obj_timeout)
            room?.addDrop(line);
        else
            world.game.discardDrop(line.ID);
    }

    /// <summary>Whether an item has lain too long, in which case the server is asked to remove it.</summary>
    public static bool controlDrop(ObjectData drop)
    {
        var age = world.game.spanTime(drop.lastActive);
        // Here an age equal to either limit still counts as fresh.
        var isStale = age < EarliestDrop || age > world.game.obj_timeout;
        if (isStale)
            world.game.discardDrop(drop.ID);
        return isStale;
    }

    public static void checkAggroList(string[]? list) =>
        ForEachNote("aggro", list, (id, records) => getMobData(id)?.setAggro(records.Split('+')));

    /// <summary>
    /// A value other than 1 leaves the mechanic alone, as does an ID that the room does not know.
    /// </summary>
    public static void checkMechKillList(string[]? list) =>
        ForEachNote("mechanic kill", list, (id, killed) => (killed == "1" ? getMechData(id) : null)?.kill());

    /// <summary>
    /// The killers are split at Y, the same letter with which push_mob_kill joins them.
    /// </summary>
    public static void checkMobKillList(string[]? list) =>
        ForEachNote("monster kill", list, (id, killers) => RollLoot(getMobData(id), killers.Split('Y')));

    static void AddPlayers(string[]? list, Room to) =>
        Malformed.ForEach<PlayerLine>("room player", list, PlayerLine.TryParse, to.createPlayer);

    /// <summary>Walks lines made of an entity's ID, "*" and what there is to say about it.</summary>
    static void ForEachNote(string what, string[]? list, Action<string, string> apply) =>
        Malformed.ForEach(
            what,
            list,
            (string line, out string[] parts) => (parts = line.Split('*')).Length == 2,
            parts => apply(parts[0], parts[1])
        );

    // A lowered rate carries over to the later killers of the same monster.
    static void RollLoot(MobData? mob, string[] killers)
    {
        // The draw below starts at index 1, so entry 0 is not handed out and a list of one entry
        // has nothing to give.
        if (mob?.get_drops() is not { Length: > 1 } loot)
            return;
        var rate = mob.get_droprate();
        foreach (var killer in Malformed.Sound<AggroRecord>("killer", killers, AggroRecord.TryParse))
        {
            string? item = null;
            // An item needs an Amount of at least a tenth of the monster's full health: 50 or more
            // for a maximum of 500.
            if (killer.Amount >= mob.getMaxHp() / 10)
            {
                item = loot[OperationManager.random.Next(1, loot.Length)];
                // The rate stops falling at 1, where the roll below succeeds every time; at 0 it
                // could not succeed at all.
                if (rate >= 2 && FindsChests(killer.Player))
                    rate--;
            }
            if (rate >= 2 && killer.Player == PlayerManager.getID() && FindsChests(killer.Player))
                rate--;

            // One chance in rate: at 5, only a draw of 4 out of 0 to 4 wins.
            if (OperationManager.random.Next(0, rate) == rate - 1 && item is not null)
                world.game.throw_a_chest_drop(killer.Player, item, mob.get_a_drop_pose());
        }
    }

    /// <summary>The rogue's second mastery finds more loot.</summary>
    static bool FindsChests(string player) =>
        player == PlayerManager.getID()
            ? PlayerManager.passive_master(MasterPassive.Thief) == 0
            : getTargetData(player)?.getOutlook() is [ClassLetter.Rogue, _, _, _, _, _, '2', ..];
}
