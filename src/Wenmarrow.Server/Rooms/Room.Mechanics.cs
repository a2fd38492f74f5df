using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Content.Mechanic;

namespace Wenmarrow.Server.Rooms;

/// <summary>Who may spawn, work, push, kill, release and wake which mechanic. Each kind has its writers: the map's
/// spawn points bring its own, the claim holder works a node or a fountain, anyone ends what has run out by the
/// mechanic's own date, and every client repeats those at every tick, so a repeat of what is done changes nothing.
/// Fort pieces follow the fort's rules.</summary>
sealed partial class Room
{
    /// <summary>A block's value, 1XXXYYY: X and Y count cells from 500, a cell along x being 1000 and along z 1.</summary>
    const int BlockStart = 500,
        CellAlongX = 1000,
        BlockValueLength = 7;

    /// <summary>In map units. A pusher stands within the block's reach and is pushed away as it glides, and the
    /// request carries where it stands when it is sent, after the push: the larger offset and its side are told with
    /// this much to spare.</summary>
    const int PushMargin = 5;

    /// <summary>A block glides one unit every tenth of a second divided by its speed, ten units to a cell. The
    /// client's waits run on frames, so a little is left to spare.</summary>
    static readonly TimeSpan GlideSlack = TimeSpan.FromSeconds(0.25);

    Map? map;
    HashSet<(string Code, string Position)>? spots;

    /// <summary>When each block was last pushed, and how long it glides: until then no client may push it.</summary>
    readonly Dictionary<string, (DateTime At, TimeSpan Glide)> glides = [];

    /// <summary>When each mechanic was last woken: every client asks at every tick until its answer shows it.</summary>
    readonly Dictionary<string, DateTime> wakes = [];

    /// <summary>Traps that sprang: whoever replays the spring frees the trap a few seconds later.</summary>
    readonly HashSet<string> sprungTraps = [];

    /// <summary>Claims that another's release freed, and when: the holder's blip may have held up its work, which was
    /// on its way meanwhile.</summary>
    readonly Dictionary<string, (string Holder, DateTime At)> freed = [];

    /// <summary>A block's date before its last claim or push, and when that was: clients that had not heard of it
    /// yet judge its return by the old one.</summary>
    readonly Dictionary<string, (DateTime Was, DateTime At)> redated = [];

    /// <summary>Brings a mechanic that one of its writers asks for: a spawn point of the map brings its own mechanic
    /// at full value and unowned, a player lights a camp on a cell with its own fire, a monster's controller throws the
    /// monster's hazards unowned, and a player throws its skills' hazards as their owner. A thrown value is capped at
    /// the kind's full value, and a hazard's leading zero is its element.</summary>
    /// <returns>Whether one of its writers asks for it, and unless one stands there already, the room had room.</returns>
    public bool SpawnMechanic(
        string code,
        string main,
        string position,
        string owner,
        string player,
        Source source,
        DateTime now
    )
    {
        if (KindOf(code) is not { } kind)
            return false;
        string[] list = main.Split('-', 2);
        if (list[1] != position || !IsSpawnedBy(kind, list[0], position, owner, player, now))
            return false;

        // Hazards come in volleys; anything else is asked for by every client that enters the map.
        if (!kind.IsHazard && standingMechanics.Contains((code, position)))
            return true;
        var mechanic = new Entity(world.NextId(), code, position, source, now)
        {
            Value = list[0],
            Home = list[1],
            Holder = owner,
            KeepsBirthDate = kind.IsHazard || kind.Type == CampType,
        };
        if (!Add(mechanic))
            return false;
        if (!kind.IsHazard)
            standingMechanics.Add((code, position));
        return true;
    }

    bool IsSpawnedBy(Mechanic kind, string value, string position, string owner, string player, DateTime now)
    {
        string full = kind.FullValue;
        if (owner == Wire.None && value == full && IsSpawnPoint(kind.Code, position))
            return true;
        if (long.Parse(value) > long.Parse(full))
            return false;
        return kind.Type switch
        {
            CampType => owner == player && IsFireCell(position),
            >= FirstMonsterHazard and <= LastMonsterHazard => owner == Wire.None && ControlsAMonster(player, now),
            >= FirstSkillHazard and <= LastSkillHazard => owner == player,
            _ => false,
        };
    }

    /// <summary>A fire is lit on the cell nearest its lighter, facing nowhere.</summary>
    bool IsFireCell(string position) =>
        position.Split('-') is [var x, var z, "0"]
        && int.Parse(x) % Map.CellSize == 0
        && int.Parse(z) % Map.CellSize == 0
        && IsInside(int.Parse(x), int.Parse(z));

    /// <summary>A skill's hazards come a step or more after its cast, and its caster hears of its death only in a later
    /// answer, so one that died lately still counts.</summary>
    bool ControlsAMonster(string player, DateTime now) =>
        entities.Values.Any(entity =>
            entity.IsMonster && (entity.IsActive || now - entity.Date < Handover) && Controls(entity, player, now)
        );

    /// <summary>Whether the map places this code at this very position text, as its spawn points write it.</summary>
    bool IsSpawnPoint(string resident, string position) => (spots ??= [.. Map.Spots]).Contains((resident, position));

    bool IsInside(int x, int z) => Map.Size * Map.CellSize is var edge && x >= 0 && z >= 0 && x < edge && z < edge;

    /// <summary>Only the claim holder works a node, each blow below the value that it was last sent, since its last
    /// blow is a kill; a tool's power is its word. Only the claim holder of a resting block pushes it. Work on its way
    /// from one whose claim another's release freed meanwhile is a race.</summary>
    bool HitMechanic(Entity mechanic, string player, long amount, DateTime now)
    {
        if (FortPiece(mechanic) is { } piece)
            return HitFortPiece(mechanic, piece, amount, now);
        var kind = KindOf(mechanic);
        if (kind?.Type is < CampType or BlockType && mechanic.Holder != player && WasFreedFrom(mechanic, player, now))
            return true;
        if (kind?.Type < CampType)
        {
            if (mechanic.Holder != player || amount <= 0)
                return false;
            // One that someone else finished meanwhile is a late word.
            return !mechanic.IsActive || (amount < long.Parse(mechanic.Value) && Change(mechanic, amount, now));
        }
        if (kind?.Type == BlockType && Push(mechanic, kind, player, amount, now) is { } glide)
        {
            glides[mechanic.Id] = (now, glide);
            return Change(mechanic, amount, now);
        }
        return false;
    }

    /// <returns>How long the block glides, or none when no client would push it so.</returns>
    TimeSpan? Push(Entity block, Mechanic kind, string player, long amount, DateTime now)
    {
        if (
            !block.IsActive
            || block.Holder != player
            || (glides.GetValueOrDefault(block.Id) is var (at, glide) && now - at < glide - GlideSlack)
            || Cell(block) is not { } from
            || world.PresenceOf(player) is not { } pusher
            || pusher.Room != code
            || pusher.Basic.Split('-') is not [_, _, var px, var pz, ..]
        )
            return null;

        bool alongX = amount % CellAlongX == 0;
        long cells = Math.Abs(alongX ? amount / CellAlongX : amount);
        int sign = amount < 0 ? 1 : -1;
        (int dx, int dz) = (alongX ? sign : 0, alongX ? 0 : sign);
        var to = (X: from.X + (int)(dx * cells * Map.CellSize), Z: from.Z + (int)(dz * cells * Map.CellSize));
        // A player's place travels in tenths of a unit.
        (int awayX, int awayZ) = (from.X - int.Parse(px) / 10, from.Z - int.Parse(pz) / 10);
        (int along, int across) = alongX ? (awayX * sign, awayZ) : (awayZ * sign, awayX);
        if (
            cells < 1
            || (!kind.Slides && cells != 1)
            || !IsInside(to.X, to.Z)
            || along <= -PushMargin
            || Math.Abs(along) < Math.Abs(across) - PushMargin
        )
            return null;
        return cells * Map.CellSize * TimeSpan.FromSeconds(0.1 / kind.Speed);
    }

    /// <summary>Of two blocks on one cell, clients send back the one that left its start at once.</summary>
    bool SharesCell(Entity block) =>
        Cell(block) is { } at
        && entities.Values.Any(other =>
            other != block && other.IsMechanic && KindOf(other)?.Type == BlockType && Cell(other) == at
        );

    /// <summary>Where a block stands now, by its value and its place.</summary>
    static (int X, int Z)? Cell(Entity block)
    {
        if (block.Value.Length != BlockValueLength || Spot(block.Position) is not { } at)
            return null;
        int value = int.Parse(block.Value);
        return (
            at.X + (value / CellAlongX % CellAlongX - BlockStart) * Map.CellSize,
            at.Z + (value % CellAlongX - BlockStart) * Map.CellSize
        );
    }

    bool Change(Entity mechanic, long amount, DateTime now)
    {
        mechanic.Value = $"{Math.Clamp(long.Parse(mechanic.Value) - amount, 0, int.MaxValue)}";
        Redate(mechanic, now);
        return true;
    }

    void Redate(Entity mechanic, DateTime now)
    {
        if (KindOf(mechanic)?.Type == BlockType)
            redated[mechanic.Id] = (mechanic.Date, now);
        mechanic.Touch(now);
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
        Redate(mechanic, now);
        return true;
    }

    /// <summary>Frees a claim that a client finds it cannot use, once the mechanic has lain undated for the action
    /// time-out: one held by another, a gliding block whoever holds it. A trap that sprang is freed by whoever saw it
    /// spring, when the spring has played.</summary>
    /// <returns>Whether that was allowed. One that is free already is a repeat, and one that its holder dated again
    /// while the release was on its way a race: both are allowed and change nothing.</returns>
    public bool Release(string id, string player, DateTime now)
    {
        if (Mechanic(id) is not { } mechanic || mechanic.Holder == Wire.None)
            return true;
        var kind = KindOf(mechanic);
        if (kind?.Type == TrapType)
        {
            if (sprungTraps.Contains(id))
                mechanic.Holder = Wire.None;
            return sprungTraps.Contains(id);
        }
        if (kind?.Type is not (< CampType or FountainType or AltarType or BlockType))
            return false;
        bool isUnusable = mechanic.Holder != player || (kind.Type == BlockType && IsGliding(mechanic, now));
        if (isUnusable && IsOverdue(mechanic))
        {
            if (mechanic.Holder != player)
                freed[id] = (mechanic.Holder, now);
            mechanic.Holder = Wire.None;
        }
        else if (!isUnusable || now - mechanic.Date >= Handover)
            return false;
        return true;

        bool IsOverdue(Entity mechanic) => !IsWithin(now - mechanic.Date, Rules.ActionTimeout);
    }

    bool WasFreedFrom(Entity mechanic, string player, DateTime now) =>
        freed.GetValueOrDefault(mechanic.Id) is var (holder, at) && holder == player && now - at < Handover;

    /// <summary>Its holder's client finds a block resting only at the first answer after the glide, which a blipping
    /// link may bring late.</summary>
    bool IsGliding(Entity block, DateTime now) =>
        glides.GetValueOrDefault(block.Id) is var (at, glide) && now - at < glide + Handover;

    /// <summary>Ends a mechanic at its writer's word: the claim holder's last blow on a node and its drink from a
    /// fountain, and a camp burnt out or a block left moved past its time or onto another block, by every client.</summary>
    /// <returns>Whether this is the first kill, whose sender is rewarded, or none when no client would send it.
    /// A kill of one that is spent or gone already is a repeat.</returns>
    public bool? KillMechanic(string id, string player, DateTime now)
    {
        if (Mechanic(id) is not { } mechanic)
            return false;
        if (FortPiece(mechanic) is { } piece)
            return KillFortPiece(mechanic, piece, now);
        if (!mechanic.IsActive)
            return false;
        if (KindOf(mechanic) is not { } kind)
            return null;
        if (!MayKill(mechanic, kind, player, now))
            return IsLateReturn(mechanic, kind, now) || WasFreedFrom(mechanic, player, now) ? false : null;
        mechanic.IsActive = false;
        mechanic.Touch(now);
        return true;
    }

    bool MayKill(Entity mechanic, Mechanic kind, string player, DateTime now)
    {
        var (age, lifetime) = (now - mechanic.Date, kind.Lifetime);
        return kind.Type switch
        {
            < CampType or FountainType => mechanic.Holder == player,
            CampType => !IsPlaced(mechanic.Code, mechanic.Position)
                && !IsWithin(age, long.Parse(mechanic.Value) * lifetime),
            BlockType => mechanic.Value != kind.FullValue && (!IsWithin(age, lifetime) || SharesCell(mechanic)),
            _ => false,
        };
    }

    /// <summary>A block's return judged by the date before a claim or push that reached the server first is a race.</summary>
    bool IsLateReturn(Entity block, Mechanic kind, DateTime now) =>
        kind.Type == BlockType
        && block.Value != kind.FullValue
        && redated.GetValueOrDefault(block.Id) is var (was, at)
        && now - at < Handover
        && !IsWithin(now - was, kind.Lifetime);

    /// <summary>Wakes a mechanic of the map's own once its time as spent is over, at full value and its home. A block
    /// wakes at once after its return, since it is spent only to return.</summary>
    /// <returns>Whether that was allowed. One that is awake is a repeat, as is one woken a moment ago.</returns>
    public bool Wake(string id, string main, DateTime now)
    {
        if (Mechanic(id) is not { } mechanic || KindOf(mechanic) is not { } kind)
            return true;
        if (mechanic.IsActive || (wakes.GetValueOrDefault(id) is var woken && now - woken < Handover + Slack))
            return true;
        if (
            main != $"{kind.FullValue}-{mechanic.Home}"
            || !IsPlaced(mechanic.Code, mechanic.Position)
            || (kind.Type != BlockType && IsWithin(now - mechanic.Date, kind.Lifetime))
        )
            return false;
        (mechanic.Value, mechanic.IsActive, mechanic.Holder, mechanic.Date) = (kind.FullValue, true, Wire.None, now);
        wakes[id] = now;
        glides.Remove(id);
        WokenFortPiece(mechanic, now);
        return true;
    }

    /// <summary>Notes a trap's spring, which its springer tells the room as an action keyed by the trap.</summary>
    void NoteSpring(string line)
    {
        if (line.Split('|') is [var key, "14", "1", _] && Mechanic(key) is { } trap && KindOf(trap)?.Type == TrapType)
            sprungTraps.Add(key);
    }

    void ForgetMechanic(string id)
    {
        sprungTraps.Remove(id);
        glides.Remove(id);
        wakes.Remove(id);
        redated.Remove(id);
        freed.Remove(id);
    }

    Mechanic? KindOf(Entity mechanic) => KindOf(mechanic.Code);

    Mechanic? KindOf(string code) => world.Pack.Mechanics.FirstOrDefault(row => row.Code == code);

    Monster? RowOf(Entity monster) => RowOf(monster.Code);

    Monster? RowOf(string code) => world.Pack.Monsters.FirstOrDefault(row => row.Code == code);

    /// <summary>The map that this room plays, as the server keeps it.</summary>
    Map Map => map ??= world.Pack.Maps.First(other => other.Code == code);
}
