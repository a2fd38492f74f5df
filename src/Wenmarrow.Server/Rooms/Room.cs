namespace Wenmarrow.Server.Rooms;

/// <summary>What the players on one map share. Late and repeated requests are normal, and do nothing.</summary>
/// <remarks>Every list travels whole in every answer, so none may grow without end, and no one sender may fill one:
/// what an account's requests made counts against its share, and its network's, until it is gone. Records are found by
/// their IDs, since one exchange may name a thousand of them.</remarks>
sealed partial class Room(World world, string code)
{
    /// <summary>Sized from a household at its busiest: 60 players behind one router in one room, each exchanging as
    /// fast as its answers come, which the server's pace holds to 10 times a second. Each carries its own action in every
    /// exchange, and a dealt action for each monster that each of its hits reaches, however fast it exchanges: an attack
    /// every 0.6 s and a hazard's hit every 0.35 s on the two monsters it fights, ten a second. With the bites of the
    /// monster that it fights, such a fight holds about 6,500 actions within the action time-out at the server's pace;
    /// measured, at the 8 exchanges a second that its answers allow, at most 6,235. Its hits on four monsters each,
    /// twenty a second, held 7,600 and lost none: a network's half fits no more. Throwing a drop every 2 s, it holds
    /// 1,800 drops within the object time-out. The room's lists hold twice a network's half for a crowd of two
    /// households.</summary>
    public const int MostActions = 16_000,
        MostDrops = 4000;

    /// <summary>A map's residents, 25 at most in ours, and the hazards of a household's skills. The most that one
    /// character keeps alive at once is ten: the thrown swords of a swordsman's rain, one every 0.35 s, each lying 3 s,
    /// then until the next tick of a client removes it and its next exchange tells the server, twelve when answers come
    /// slowly beside a flood. A rogue's ring keeps six traps of 25 s, a knight his chain totem and the five of his bolts
    /// of black lightning that lie at once, and every other skill one hazard. 60 players so keep 625 at the most, 745
    /// beside a flood; one network holds half, which that household fits.</summary>
    public const int MostEntities = 1600;

    /// <summary>More than any map holds, so that a player who enters first may bring all of its residents.</summary>
    public const int MostEntitiesFromOneSender = 300;

    /// <summary>The member of a party who reports a kill throws the drops of every killer: 8 of them, each earning a
    /// drop every half second at the busiest, hold 960 drops within the object time-out.</summary>
    public const int MostDropsFromOneSender = 1000;

    /// <summary>In characters. A player at the server's pace, acting in every exchange and dealing twenty hits a second,
    /// holds about 150 actions of about 60 characters within the action time-out, some 9 KB.</summary>
    public const int MostActionTextFromOneSender = 16 * 1024;

    /// <summary>Records of aggro. A character holds one for each monster that it hurt, and a map has fewer residents
    /// than an account may bring; 60 players who each hurt all 25 residents of our fullest map hold 1,500, within a
    /// network's half.</summary>
    public const int MostAggro = 4000,
        MostAggroFromOneSender = MostEntitiesFromOneSender;

    /// <summary>In characters of the lines that an account's entities, drops, actions and aggro add to every answer,
    /// each counted at the longest that its line may become. The reporter of a party's kill holds 960 drops of about 51
    /// characters, the first player into a map brings its residents (25 at most in our maps, about 116 each) and a fight
    /// adds a few thousand of actions and aggro: about 56 KB. With the mailbox's window and the player's own lines, a
    /// flooding account leaves the others an answer under 100 KB.</summary>
    public const int MostTextFromOneSender = 72 * 1024;

    /// <summary>In characters of the lines that a network's records add to every answer, with those of its characters
    /// present, each counted at the longest that its line may become. The household of <see cref="MostActions"/>, at
    /// room IDs of eight digits and player IDs of four, on an afternoon's longest times and places, holds about 390 KB of
    /// actions at the server's pace, 88 KB of drops, 73 KB of residents and hazards, 96 KB of aggro when each of its
    /// players has hurt every resident, and 5 KB of presences: 652 KB. At 6 actions a second and without skills, 192 KB
    /// had been enough; at the client's own pace it cost the household two thirds of its sightings of actions and a third
    /// of its drops. However many fresh accounts a network uses, what it adds to the others' answers so stays under
    /// 800 KB.</summary>
    /// <remarks>A network also holds at most half of each list's records and characters, which that household fits,
    /// so that a flood of one kind leaves the others room in that list.</remarks>
    public const int MostTextFromOneNetwork = 768 * 1024;

    /// <summary>A presence line at the longest: player ID, basic list (ID, map and the longest spot), time and the
    /// separators of the line and the list.</summary>
    public const int LongestPresence = 10 + 1 + (10 + 1 + 9 + 3 * (1 + 9) + 2) + 1 + 19 + 1;

    /// <summary>In characters of each list of the room: twice what the household of <see cref="MostActions"/> holds at
    /// the most, so that a network's half fits it. They hold a room's four lists to 1.6 MB together however many
    /// accounts fill them.</summary>
    public const int MostActionText = 960 * 1024,
        MostDropText = 192 * 1024,
        MostEntityText = 192 * 1024,
        MostAggroText = 256 * 1024;

    /// <summary>What an entity's line holds besides its ID and code at the longest: value, home, position, holder,
    /// time, activity, their separators and the list's.</summary>
    const int LongestEntityRest = 10 + 29 + 29 + 10 + 19 + 1 + 8;

    /// <summary>What a record of aggro holds besides its IDs at the longest: amount, time, separators, and the
    /// monster's lead, counted with each record.</summary>
    const int LongestAggroRest = 10 + 19 + 4 + 3;

    readonly OrderedDictionary<string, Entity> entities = [];
    readonly HashSet<string> monsterHomes = [];
    readonly HashSet<(string Code, string Position)> standingMechanics = [];
    readonly Dictionary<string, Entity> aggroHolders = [];
    readonly OrderedDictionary<string, Drop> drops = [];
    readonly OrderedDictionary<string, RoomAction> actions = [];
    readonly Ledger entityLedger = new(MostEntitiesFromOneSender, MostEntities, MostEntityText),
        dropLedger = new(MostDropsFromOneSender, MostDrops, MostDropText),
        actionLedger = new(MostActionTextFromOneSender, MostActions, MostActionText),
        aggroLedger = new(MostAggroFromOneSender, MostAggro, MostAggroText);

    readonly Budgets budgets = new(network => world.PresentFrom(network, code) * LongestPresence);

    // The lists as whole texts, which the bytes that answers share read as. The entity listing answers with its own.
    public string EntityLines => Wire.List('#', entities.Values.Select(entity => entity.ToLine()));

    public string AggroLines =>
        Wire.List('#', entities.Values.Where(entity => entity.Aggro.Count > 0).Select(entity => entity.ToAggroLine()));

    public string DropLines => Wire.List('#', drops.Values.Select(drop => drop.Line));

    public string ActionLines => Wire.List('#', actions.Values.Select(action => action.ListLine));

    /// <summary>Forgets the actions and drops that every client would now discard, so that they stop counting against
    /// their senders' shares whether or not a client asks for their removal.</summary>
    public void Forget(DateTime now)
    {
        // Both are kept in the order of their arrival, so the old ones lead.
        while (actions.Count > 0 && now - actions.GetAt(0).Value.Received >= world.Pack.Rules.ActionTimeout)
            RemoveAction(actions.GetAt(0).Key);
        while (drops.Count > 0 && now - drops.GetAt(0).Value.Date >= world.Pack.Rules.ObjectTimeout)
            RemoveDrop(drops.GetAt(0).Key);
        ForgetTaunts(now);
    }

    /// <summary>Whether a network has room for one more of its characters to be present.</summary>
    public bool Admits(string network) => budgets.Admits(network);

    /// <returns>Whether the room and the sender's shares had room for it.</returns>
    public bool AddAction(string line, Source source, DateTime now)
    {
        string id = world.NextId();
        var action = new RoomAction(id, line, source, now);
        if (!actionLedger.Hold(budgets, source, line.Length, Cost(action)))
            return false;
        actions[id] = action;
        actionText.Add(id, action.ListLine);
        NoteSpring(line);
        return true;
    }

    void RemoveAction(string id)
    {
        if (actions.Remove(id, out var action))
        {
            actionLedger.Free(budgets, action.Source, action.Line.Length, Cost(action));
            actionText.Remove(id);
        }
    }

    /// <returns>Whether the room and the sender's shares had room for it.</returns>
    public bool AddDrop(string owner, string item, string position, Source source, DateTime now)
    {
        string id = world.NextId();
        var drop = new Drop(id, owner, item, position, source, now);
        if (!dropLedger.Hold(budgets, source, 1, Cost(drop)))
            return false;
        drops[id] = drop;
        dropText.Add(id, drop.Line);
        return true;
    }

    /// <summary>Removes a drop at a player's word, if the player may pick it up. Those that every client would now
    /// discard are forgotten before anybody's word is read, so the others' stay whoever names them.</summary>
    public void DiscardDrop(string id, string player)
    {
        if (drops.GetValueOrDefault(id) is { } drop && MayTake(drop, player))
            RemoveDrop(id);
    }

    public string? TakeDrop(string id, string player)
    {
        if (drops.GetValueOrDefault(id) is not { } drop || !MayTake(drop, player))
            return null;
        RemoveDrop(id);
        return drop.Item;
    }

    void Remove(string id)
    {
        if (!entities.Remove(id, out var entity))
            return;
        entityLedger.Free(budgets, entity.Source, 1, Cost(entity));
        ForgetMechanic(id);
        if (entity.IsMechanic)
            standingMechanics.Remove((entity.Code, entity.Position));
        else
            monsterHomes.Remove(entity.Home);
        handovers.Remove(entity);
        foreach (var record in entity.Aggro)
            Free(record);
    }

    /// <summary>Makes a monster or an NPC, unless its home has one. A dead one counts, or it would be back at once.</summary>
    /// <returns>Whether the code is known and the home has its resident.</returns>
    public bool Spawn(string code, string home, Source source, DateTime now)
    {
        var monster = RowOf(code);
        if ((monster is null && world.Pack.Npcs.All(row => row.Code != code)) || !IsSpawnPoint(code, home))
            return false;
        return monsterHomes.Contains(home)
            || (
                Add(new(world.NextId(), code, home, source, now) { Value = $"{monster?.Health ?? 1}", Home = home })
                && monsterHomes.Add(home)
            );
    }

    /// <summary>A negative amount heals a monster, up to its full health. Mechanics have rules of their own.</summary>
    /// <returns>Whether that was allowed.</returns>
    public bool Hit(string id, string player, long amount, DateTime now)
    {
        if (entities.GetValueOrDefault(id) is { IsMechanic: true } mechanic)
            return HitMechanic(mechanic, player, amount, now);
        if (entities.GetValueOrDefault(id) is not { IsMonster: true, IsActive: true } entity)
            return true;
        bool isHeal = amount < 0;
        if (isHeal && !MayHealMonster(entity, player, -amount, now))
            return false;
        entity.Value =
            $"{Math.Clamp(long.Parse(entity.Value) - amount, 0, isHeal ? FullHealth(entity) : int.MaxValue)}";
        entity.Touch(now);
        if (entity.IsMonster && entity.Value == "0")
            entity.IsActive = false;
        return true;
    }

    void RemoveAggro(string id)
    {
        if (aggroHolders.GetValueOrDefault(id) is { } monster)
        {
            foreach (var record in monster.Aggro.Where(record => record.Id == id))
                Free(record);
            monster.Aggro.RemoveAll(record => record.Id == id);
        }
    }

    public void ClearAggro(string player)
    {
        foreach (var entity in entities.Values)
        {
            foreach (var record in entity.Aggro.Where(record => record.Player == player))
                Free(record);
            entity.Aggro.RemoveAll(record => record.Player == player);
        }
    }

    /// <param name="isRelayed">Whether the room took the kill's drop action, on the first report.</param>
    /// <param name="killLine">On the first report, the kill line: the monster's records as the room holds them, which
    /// are the ones its reporter was last sent. Its drop action names their players, so that a reporter can neither
    /// leave a killer out nor add one.</param>
    /// <returns>Whether this is the first report, whose sender rolls the loot, or none when the report is refused.
    /// Later reports of a kill are late words, and allowed.</returns>
    public bool? ReportKill(
        string id,
        string player,
        string dropAction,
        Source source,
        DateTime now,
        out bool isRelayed,
        out string? killLine
    )
    {
        (isRelayed, killLine) = (false, null);
        if (entities.GetValueOrDefault(id) is not { IsMonster: true, IsKillReported: false } monster)
            return false;
        if (!MayReport(monster, player, now))
            return null;
        monster.IsKillReported = true;
        string[] action = dropAction.Split('|');
        action[2] = string.Join('-', monster.Aggro.Select(record => record.Player));
        isRelayed = AddAction(string.Join('|', action), source, now);
        killLine = $"{id}*{string.Join('Y', monster.Aggro.Select(monster.ToAggroRecord))}";
        return true;
    }

    bool Add(Entity entity)
    {
        if (!entityLedger.Hold(budgets, entity.Source, 1, Cost(entity)))
            return false;
        entities[entity.Id] = entity;
        return true;
    }

    /// <summary>Gives back what a record of aggro held. Its monster still lists it, and drops it after.</summary>
    void Free(Aggro record)
    {
        if (aggroHolders.Remove(record.Id, out var monster))
            aggroLedger.Free(budgets, record.Source, 1, Cost(record, monster.Id));
    }

    void RemoveDrop(string id)
    {
        if (drops.Remove(id, out var drop))
        {
            dropLedger.Free(budgets, drop.Source, 1, Cost(drop));
            dropText.Remove(id);
        }
    }

    static bool MayTake(Drop drop, string player) => drop.Owner == Wire.None || drop.Owner == player;

    Entity? Living(string id) =>
        entities.GetValueOrDefault(id) is { IsMechanic: false, IsActive: true } entity ? entity : null;

    Entity? Mechanic(string id) => entities.GetValueOrDefault(id) is { IsMechanic: true } entity ? entity : null;

    static int Cost(Entity entity) => entity.Id.Length + entity.Code.Length + LongestEntityRest;

    static int Cost(Drop drop) => drop.Line.Length + 1;

    static int Cost(RoomAction action) => action.ListLine.Length + 1;

    static int Cost(Aggro record, string monster) =>
        record.Id.Length + 2 * monster.Length + record.Player.Length + LongestAggroRest;
}

/// <summary>What one of a room's lists holds: each account's and each network's share of it, and the characters that it
/// adds to every answer, which also count against the budgets of <see cref="Budgets"/>.</summary>
/// <param name="mostFromOneSender">Of one account's share, in whatever amount the list counts it.</param>
/// <param name="mostRecords">Records of the list. One network holds at most half of them and of its characters.</param>
/// <param name="mostText">Characters of the list.</param>
sealed class Ledger(int mostFromOneSender, int mostRecords, int mostText)
{
    readonly Dictionary<string, int> shares = [];
    readonly Dictionary<string, (int Records, int Text)> networks = [];
    int records,
        text;

    /// <summary>Takes room for a record: an amount of its account's share, one of the list's records and of its
    /// network's, and its characters of the list's, the network's and both budgets.</summary>
    /// <returns>Whether all had room, which they then hold.</returns>
    public bool Hold(Budgets budgets, Source source, int amount, int cost)
    {
        int held = shares.GetValueOrDefault(source.Account);
        var network = networks.GetValueOrDefault(source.Network);
        if (
            held + amount > mostFromOneSender
            || records >= mostRecords
            || text + cost > mostText
            || network.Records >= mostRecords / 2
            || network.Text + cost > mostText / 2
            || !budgets.Hold(source, cost)
        )
        {
            return false;
        }
        (records, text, shares[source.Account]) = (records + 1, text + cost, held + amount);
        networks[source.Network] = (network.Records + 1, network.Text + cost);
        return true;
    }

    /// <summary>Gives back what <see cref="Hold"/> took.</summary>
    public void Free(Budgets budgets, Source source, int amount, int cost)
    {
        (records, text) = (records - 1, text - cost);
        if ((shares[source.Account] -= amount) == 0)
            shares.Remove(source.Account);
        var network = networks[source.Network];
        if (network.Records == 1)
            networks.Remove(source.Network);
        else
            networks[source.Network] = (network.Records - 1, network.Text - cost);
        budgets.Free(source, cost);
    }
}

/// <summary>The characters that each account's and each network's records add to every answer, in all of a room's
/// lists together. A network's characters present count against its budget too, before anything else.</summary>
/// <param name="presences">The characters that a network's presences add, at the longest.</param>
sealed class Budgets(Func<string, int> presences)
{
    readonly Dictionary<string, int> accounts = [],
        networks = [];

    public bool Hold(Source source, int cost)
    {
        int account = accounts.GetValueOrDefault(source.Account),
            network = networks.GetValueOrDefault(source.Network);
        if (
            account + cost > Room.MostTextFromOneSender
            || network + presences(source.Network) + cost > Room.MostTextFromOneNetwork
        )
        {
            return false;
        }
        (accounts[source.Account], networks[source.Network]) = (account + cost, network + cost);
        return true;
    }

    public bool Admits(string network) =>
        networks.GetValueOrDefault(network) + presences(network) + Room.LongestPresence <= Room.MostTextFromOneNetwork;

    public void Free(Source source, int cost)
    {
        Give(accounts, source.Account);
        Give(networks, source.Network);

        void Give(Dictionary<string, int> held, string key)
        {
            if ((held[key] -= cost) == 0)
                held.Remove(key);
        }
    }
}
