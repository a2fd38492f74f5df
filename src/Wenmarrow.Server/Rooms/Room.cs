namespace Wenmarrow.Server.Rooms;

/// <summary>What the players on one map share. Late and repeated requests are normal, and do nothing.</summary>
sealed class Room(World world)
{
    /// <summary>Every list travels whole in every answer, so none may grow without end.</summary>
    const int LongestList = 1000;

    const int CampType = 5;

    readonly OrderedDictionary<string, Entity> entities = [];
    readonly List<Drop> drops = [];
    readonly List<RoomAction> actions = [];

    public string EntityLines => Wire.List('#', entities.Values.Select(entity => entity.ToLine()));

    public string AggroLines =>
        Wire.List('#', entities.Values.Where(entity => entity.Aggro.Count > 0).Select(entity => entity.ToAggroLine()));

    public string DropLines => Wire.List('#', drops.Select(drop => drop.ToLine()));

    public string ActionLines(DateTime now)
    {
        actions.RemoveAll(action => now - action.Received >= world.Pack.Rules.ActionTimeout);
        return Wire.List('#', actions.Select(action => action.ToLine()));
    }

    public void AddAction(string line, DateTime now)
    {
        if (actions.Count < LongestList)
            actions.Add(new(world.NextId(), line, now));
    }

    public void RemoveAction(string id) => actions.RemoveAll(action => action.Id == id);

    public void AddDrop(string owner, string item, string position, DateTime now)
    {
        if (drops.Count < LongestList)
            drops.Add(new(world.NextId(), owner, item, position, now));
    }

    public void RemoveDrop(string id) => drops.RemoveAll(drop => drop.Id == id);

    public string? TakeDrop(string id, string player)
    {
        var drop = drops.Find(drop => drop.Id == id && (drop.Owner == Wire.None || drop.Owner == player));
        return drop is not null && drops.Remove(drop) ? drop.Item : null;
    }

    public void Remove(string id) => entities.Remove(id);

    /// <summary>Makes a monster or an NPC, unless its home has one. A dead one counts, or it would be back at once.</summary>
    /// <returns>Whether the code is known.</returns>
    public bool Spawn(string code, string home, DateTime now)
    {
        var monster = world.Pack.Monsters.FirstOrDefault(row => row.Code == code);
        if (monster is null && world.Pack.Npcs.All(row => row.Code != code))
            return false;
        if (!entities.Values.Any(entity => !entity.IsMechanic && entity.Home == home))
            Add(new(world.NextId(), code, home, now) { Value = $"{monster?.Health ?? 1}", Home = home });
        return true;
    }

    /// <summary>A negative amount adds without a cap: that is how puzzle blocks move, and clients limit heals.</summary>
    public void Hit(string id, long amount, DateTime now)
    {
        if (
            entities.GetValueOrDefault(id) is not { } entity
            || !(entity.IsMechanic || entity is { IsMonster: true, IsActive: true })
        )
            return;
        entity.Value = $"{Math.Clamp(long.Parse(entity.Value) - amount, 0, int.MaxValue)}";
        entity.Touch(now);
        if (entity.IsMonster && entity.Value == "0")
            entity.IsActive = false;
    }

    public void Move(string id, string position, DateTime now)
    {
        if (Living(id) is { } walker)
            (walker.Position, walker.Date) = (position, now);
    }

    public void Target(string id, string player) => Living(id)?.Holder = player;

    public void AddAggro(string id, string player, long amount, DateTime now)
    {
        if (entities.GetValueOrDefault(id) is not { IsMonster: true } monster)
            return;
        int index = monster.Aggro.FindIndex(record => record.Player == player);
        if (index >= 0)
            monster.Aggro[index] = monster.Aggro[index] with { Amount = Plus(monster.Aggro[index].Amount), Date = now };
        else if (amount > 0) // Everyone with a record is paid for the kill, and bystanders send 0.
            monster.Aggro.Add(new(world.NextId(), player, Plus(0), now));

        int Plus(int before) => (int)Math.Clamp(before + amount, 0, int.MaxValue);
    }

    public void RemoveAggro(Predicate<Aggro> which)
    {
        foreach (var entity in entities.Values)
            entity.Aggro.RemoveAll(which);
    }

    /// <returns>Whether this is the first report, whose sender rolls the loot.</returns>
    public bool ReportKill(string id, string dropAction, DateTime now)
    {
        if (entities.GetValueOrDefault(id) is not { IsMonster: true, IsKillReported: false } monster)
            return false;
        Hit(id, int.MaxValue, now);
        monster.IsKillReported = true;
        AddAction(dropAction, now);
        return true;
    }

    /// <returns>Whether the code is known.</returns>
    public bool SpawnMechanic(string code, string main, string position, string owner, DateTime now)
    {
        if (world.Pack.Mechanics.FirstOrDefault(row => row.Code == code) is not { } kind)
            return false;

        // Hazards come in volleys; anything else is asked for by every client that enters the map.
        if (kind.IsHazard || !entities.Values.Any(entity => entity.Code == code && entity.Position == position))
        {
            string[] list = main.Split('-', 2);
            Add(
                new(world.NextId(), code, position, now)
                {
                    Value = list[0],
                    Home = list[1],
                    Holder = owner,
                    KeepsBirthDate = kind.IsHazard || kind.Type == CampType,
                }
            );
        }
        return true;
    }

    public bool Claim(string id, string player, DateTime now)
    {
        if (
            Mechanic(id) is not { IsActive: true } mechanic
            || (
                mechanic.Holder != Wire.None
                && mechanic.Holder != player
                && now - mechanic.Date < world.Pack.Rules.ActionTimeout
            )
        )
        {
            return false;
        }
        mechanic.Holder = player;
        mechanic.Touch(now);
        return true;
    }

    public void Release(string id) => Mechanic(id)?.Holder = Wire.None;

    /// <returns>Whether this is the first kill, whose sender is rewarded.</returns>
    public bool KillMechanic(string id, DateTime now)
    {
        if (Mechanic(id) is not { IsActive: true } mechanic)
            return false;
        mechanic.IsActive = false;
        mechanic.Touch(now);
        return true;
    }

    public void Wake(string id, string main, DateTime now)
    {
        if (Mechanic(id) is { IsActive: false } mechanic && main.Split('-', 2) is [var value, var home])
            (mechanic.Value, mechanic.Home, mechanic.IsActive, mechanic.Holder, mechanic.Date) = (
                value,
                home,
                true,
                Wire.None,
                now
            );
    }

    void Add(Entity entity)
    {
        if (entities.Count < LongestList)
            entities[entity.Id] = entity;
    }

    Entity? Living(string id) =>
        entities.GetValueOrDefault(id) is { IsMechanic: false, IsActive: true } entity ? entity : null;

    Entity? Mechanic(string id) => entities.GetValueOrDefault(id) is { IsMechanic: true } entity ? entity : null;
}
