using Wenmarrow.Server.Content;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Harness;

/// <summary>A thing on a cell of an arena, turned by quarters.</summary>
public readonly record struct Placed(string Code, int I, int J, int Turn = 0)
{
    public Vector3 Position => MapPoint.OfCell(I, J).World;
}

/// <summary>A bare field that stands in for a map and holds only what a test puts there. Players start on cell (6, 9).</summary>
public sealed record Arena(params Placed[] Things)
{
    public const int Size = 14;

    public string Map { get; init; } = MapCode.Meadow;

    /// <summary>What the server's map places besides, which the field does not show: to clients, mechanics there
    /// are strays.</summary>
    public Placed[] Elsewhere { get; init; } = [];

    /// <summary>The map that the server plays in the stand-in's place, so that it knows what the field holds.</summary>
    public Map ToMap(ServedPack pack) =>
        pack.Maps.Single(map => map.Code == Map) with
        {
            Size = Size,
            Cells =
            [
                .. Enumerable
                    .Range(0, Size * Size)
                    .Select(k =>
                    {
                        var thing = Things
                            .Concat(Elsewhere)
                            .LastOrDefault(thing => (thing.I, thing.J) == (k / Size, k % Size));
                        return new Server.Content.MapCell(k / Size, k % Size, "0", 0, thing.Code ?? "0", thing.Turn);
                    }),
            ],
        };

    public string ToWire()
    {
        var cells = Enumerable.Range(0, Size * Size).Select(k => (I: k / Size, J: k % Size)).ToList();
        var things = Things.ToDictionary(thing => (thing.I, thing.J), thing => $"{thing.Code}x{thing.Turn}");
        return string.Join(
            '\n',
            [
                .. cells.Select(cell => $"{cell.I}|0x0"),
                .. cells.Select(cell => $"{cell.I}|{things.GetValueOrDefault(cell, "0x0")}"),
            ]
        );
    }
}

public sealed partial class Playthrough
{
    Arena? arena;

    public Node AttackButton => Peek(() => GuiManager.attackPad.attack.Node);

    public static Playthrough In(
        Arena arena,
        int level = 1,
        string look = "AHM000",
        Action<Character>? prepare = null
    ) => LaunchOn(arena).Enter(arena, "Alder", level, look, prepare);

    /// <summary>A first start, against a server that plays the arena in its map's place.</summary>
    /// <param name="pack">Other served content than the game's own.</param>
    static Playthrough LaunchOn(Arena arena, ServedPack? pack = null)
    {
        pack ??= Realm.Pack;
        return new(new Realm(pack.With(arena.ToMap(pack))), ownsRealm: true);
    }

    /// <summary>Brings another player into this one's arena.</summary>
    public Playthrough JoinArena(
        string name = "Briar",
        int level = 1,
        string look = "BHF110",
        Action<Character>? prepare = null
    ) => new Playthrough(Realm).Enter(arena!, name, level, look, prepare);

    /// <summary>Stands beside a thing and faces it. The default is south of it, within working distance.</summary>
    public void StandBy(Entity entity, float east = 0, float north = -4.2f)
    {
        PlaceAt(entity.getPosition() + new Vector3(east, 0, north));
        PlayerManager.pdata.turnTo(entity.getPosition());
    }

    /// <summary>Presses the context button as soon as a mechanic offers it.</summary>
    public void Operate(MechanicData mechanic)
    {
        Until(() => GuiManager.mechanic == mechanic.ID && GuiManager.Opener.Node.IsVisible);
        Tap(GuiManager.Opener.Node);
    }

    /// <summary>Walks behind a puzzle block, pushes it to the 'N', 'E', 'S' or 'W', and waits until it counts as moved.</summary>
    public void Push(MechanicData block, char way)
    {
        var (east, north) = MathF.SinCos("NESW".IndexOf(way) * MathF.PI / 2);
        WalkTo(block.getPosition() - 6 * new Vector3(east, 0, north), near: 1);
        Operate(block);
        Pass(4);
    }

    /// <summary>Walks to a lever, pulls it, and waits until its gates have heard of that.</summary>
    public void Pull(MechanicData lever)
    {
        WalkTo(lever, near: 4.5f);
        Operate(lever);
        Pass(1);
    }

    /// <summary>Keeps facing a foe and pressing the attack button until a condition holds.</summary>
    public void Fight(Entity foe, Func<bool> until, double within = 90) =>
        TapUntil(
            AttackButton,
            () =>
            {
                if (foe.gameObject.Exists())
                    PlayerManager.pdata.turnTo(foe.getPosition());
                return until();
            },
            within,
            $"the fight with {foe.name} to be decided"
        );

    /// <summary>From outside a fort: breaks its door, pulls its levers and fells the flag.</summary>
    public void StormFort()
    {
        var (door, flag) = (Mechanic("T73"), Mechanic("T71"));
        WalkTo(door, near: 4.5f);
        Fight(door, until: () => !door.isActive);

        // The keep lies to the north, behind the gate that the first lever opens.
        var levers = MechanicManager.InRoom(MechanicManager.category.lever);
        foreach (var lever in levers.OrderBy(lever => lever.getPosition().Z).ToList())
            Pull(lever);
        WalkTo(flag, near: 4.5f);
        Fight(flag, until: () => PlayerManager.isAtFort(asOwner: true));
    }

    /// <summary>Has a hazard spawned, as a skill would, and waits until it is in the room.</summary>
    /// <param name="value">Its element digit, then its damage.</param>
    /// <summary>Kills a monster and lets the time that the dead lie pass, after which the clients clear it.</summary>
    public void Clear(MobData monster)
    {
        World.game.pushMobHit(monster.ID, monster.getHp());
        Until(() => !monster.isActive);
        var lying = monster.code[0] == 'B' ? monster.level * World.game.bos_timeout : World.game.mob_timeout;
        Realm.Now += TimeSpan.FromSeconds(lying + 1);
        Until(() => !Room.mobs.ContainsKey(monster.ID));
    }

    public MechanicData Cast(string code, string value, Vector3 at, string? owner = null)
    {
        var known = Room.mechs.Keys.ToHashSet();
        MechanicData? Newcomer() =>
            Room.mechs.Values.FirstOrDefault(hazard => hazard.code == code && !known.Contains(hazard.ID));

        // A hazard without an owner is a monster's, thrown by the client that decides for it; stunned, the monster
        // makes no decisions of its own.
        if (owner == MechanicData.Nobody && Room.mobs.Values.FirstOrDefault() is { } monster && !monster.inControl)
        {
            monster.setStunned(true);
            RoomManager.push_mob_aggro(monster.ID, 1);
            Until(() => monster.inControl);
        }
        MechanicManager.throw_mechanic(code, value, $"{MapPoint.At(at)}", owner ?? PlayerManager.getID(), turn: false);
        Until(() => Newcomer() is not null);
        return Newcomer()!;
    }

    Playthrough Enter(Arena field, string name, int level, string look, Action<Character>? prepare)
    {
        arena = field;
        Link.Rewrite($" getmap {field.Map}", _ => field.ToWire());
        return Prepare(
                name,
                level,
                field.Map,
                look,
                character =>
                {
                    character.MoveTo(new Place(field.Map, 60, 90, 0));
                    prepare?.Invoke(character);
                }
            )
            .ToMenu()
            .Continue();
    }
}
