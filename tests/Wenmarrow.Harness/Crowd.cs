using System.Net;
using Wenmarrow.Server;
using Wenmarrow.Server.Content;
using static Wenmarrow.Client.Action;
using MapCell = Wenmarrow.Server.Content.MapCell;

namespace Wenmarrow.Harness;

/// <summary>
/// A brawl in front of one real client. The other players are extras who speak only the wire; each fights, and decides
/// for, its own monsters, and the client decides for every tenth.
/// </summary>
public sealed class Crowd
{
    const int FramesPerExchange = 6;
    const int ClientsShare = 10;

    static readonly string[] Foes = ["M01", "M03", "M05", "M08"];

    readonly Playthrough game;
    readonly Vector3 stand;
    readonly List<Extra> extras;
    readonly List<MobData> clientsOwn = [];
    int frame;

    public Crowd(Playthrough game, int players, int monsters)
    {
        (this.game, stand) = (game, game.Position);
        var random = new Random(1);
        MapPoint InView()
        {
            var ahead = random.Next(0, 48);
            return MapPoint.At(stand + new Vector3(random.Next(-16 - ahead / 2, 17 + ahead / 2), 0, ahead));
        }
        // One monster to a spawn point, nearest first to a spot ahead of the player, where the camera looks.
        var sight = stand + new Vector3(0, 0, 24);
        var homes = FoeCells(Realm.Pack.Maps.Single(map => map.Code == PlayerManager.instance))
            .Select(cell => MapPoint.OfCell(cell.X, cell.Z))
            .OrderBy(home => Vector3.DistanceSquared(home.World, sight))
            .Take(monsters)
            .ToList();
        if (homes.Count < monsters)
            throw new ArgumentOutOfRangeException(nameof(monsters), $"The map has {homes.Count} spawn points to give.");
        var natives = game.Room.mobs.Values.ToList();
        foreach (var home in homes)
            game.World.game.spawnEntity($"{home}", FoeAt(home.X / MapPoint.CellSize, home.Z / MapPoint.CellSize));
        game.Until(() => game.Room.mobs.Count >= natives.Count + monsters);

        extras =
        [
            .. Enumerable
                .Range(0, players)
                .Select(number => new Extra(game.Realm.Server, number, PlayerManager.instance, InView())),
        ];
        foreach (var (number, monster) in game.Room.mobs.Values.Except(natives).Index())
            (number % ClientsShare == 0 ? clientsOwn : extras[number % players].Foes).Add(monster);
    }

    /// <summary>The game's own data, with a spawn point of a foe on every empty cell of a map that the server keeps,
    /// and on every cell of the world's size beyond its grid, where the crowd's monsters are brought. The client builds
    /// the map as it is.</summary>
    public static ServedPack Serving(ServedPack pack, string map) =>
        pack.Maps.Single(other => other.Code == map) is var served
            ? pack.With(
                served with
                {
                    Size = Map.WorldSize,
                    Cells = [.. served.Cells.Where(cell => cell.Thing != "0"), .. FoeCells(served)],
                }
            )
            : pack;

    static IEnumerable<MapCell> FoeCells(Map map) =>
        from x in Enumerable.Range(0, Map.WorldSize)
        from z in Enumerable.Range(0, Map.WorldSize)
        let cell = map.Cells.FirstOrDefault(cell => cell.X == x && cell.Z == z)
        where x >= map.Size || z >= map.Size || cell.Thing == "0"
        select new MapCell(x, z, cell.Tile ?? "0", 0, FoeAt(x, z), 0);

    static string FoeAt(int x, int z) => Foes[(x + z) % Foes.Length];

    /// <summary>How many of the extras' foes the answers have handed them, and how many they have.</summary>
    public (int Decided, int Foes) Control =>
        (extras.Sum(extra => extra.Foes.Count(foe => extra.DecidesFor(foe))), extras.Sum(extra => extra.Foes.Count));

    /// <summary>The extras stop speaking to the server, for a client that is fed recorded answers.</summary>
    public void Hush() => extras.ForEach(extra => extra.IsHushed = true);

    /// <summary>One frame of the brawl, which neither kills the client's player nor pushes it away.</summary>
    public void Step()
    {
        game.Focus();
        PlayerManager.hit_HP(-PlayerManager.getMaxHp());
        PlayerManager.pdata.Teleport(stand.X, -stand.Z);
        for (var number = frame % FramesPerExchange; number < extras.Count; number += FramesPerExchange)
            extras[number].Exchange(game.World.game.time);
        if (frame++ % Stage.FramesPerSecond == 0)
            clientsOwn.ForEach(monster => monster.taunt(1));
        game.Step();
    }

    /// <summary>A player who fights as an honest client does: it angers its foes once a blow, shows its hits, and makes
    /// the foes that the answers hand it attack.</summary>
    sealed class Extra
    {
        const int ExchangesPerBlow = 6;
        const int ExchangesPerBite = 15;

        readonly GameServer server;
        readonly string token = GameServer.NewToken();

        /// <summary>Each extra plays from an address of its own, as players of a crowd do, so that no network's share
        /// of the room holds the crowd back.</summary>
        readonly IPAddress address;
        readonly string id;
        readonly Place place;
        readonly HashSet<string> decidesFor = [];
        int requests;

        public Extra(GameServer server, int number, string map, MapPoint at)
        {
            (this.server, place, requests) = (server, new Place(map, at.X, at.Z, number * 50 % 360), number);
            address = new([127, 1, (byte)(number >> 8), (byte)number]);
            var device = $"Extra{number}".PadRight(32, 'x');
            var trade = "ABC"[number % 3];
            var gear = $"{trade}{(number % 2 == 0 ? 25 : 37)}";
            var look = $"{trade}H{"MF"[number % 2]}0{number % 3}{number % 4}-Extra{number}-{gear}-{gear}-{gear}-00";
            id = server.PrepareCharacter(device, character => character.Outlook = look).Id;
            Ask($"get account {device} 164");
            Ask($"get getall slot0 {device}");
        }

        public bool IsHushed { get; set; }

        public bool DecidesFor(MobData foe) => decidesFor.Contains(foe.ID);

        public List<MobData> Foes { get; } = [];

        public void Exchange(string time)
        {
            var (own, others, aggro) = ("0", "0", "0");
            if (requests % ExchangesPerBlow == 0)
            {
                own = ActionLine.Write(
                    EntityKey.Player + id,
                    ActType.attack,
                    $"0-{PlayerManager.getAttackData()}",
                    time
                );
                // A blow's dealt result shows on a foe that is angered in the same exchange; no hit lowers its health.
                foreach (var foe in Foes)
                    aggro += $"_{foe.ID}X1";
                if (Foes.Count > 0)
                    others += Act(
                        Foes[requests / ExchangesPerBlow % Foes.Count],
                        ActType.dealt,
                        new DealtResult(DealtCode.Hit, 12).OnEntity()
                    );
            }
            foreach (var foe in Foes.Where((foe, i) => (requests + 7 * i) % ExchangesPerBite == 0 && DecidesFor(foe)))
                others += Act(foe, ActType.attack, foe.getAttack());

            var shuffle = requests / 10 % 2 * 20;
            var basic = $"{id}-{place.Map}-{place.X * 10 + shuffle}-{place.Z * 10}-{place.Yaw}-0";
            Ask(
                $"up dumproom {basic} 0-99-99-000000 {place.Map} {id} {own} 0 0 {aggro} {Empty(6)} {others} {Empty(22)}"
            );

            string Act(MobData foe, ActType type, string payload) =>
                "_" + ActionLine.Write(EntityKey.Monster + foe.ID, type, payload, time);
        }

        static string Empty(int fields) => string.Join(' ', Enumerable.Repeat('0', fields));

        void Ask(string request)
        {
            requests++;
            if (IsHushed)
                return;
            var answer = server.Handle(token, $"({requests % 1000}){request}", address).Text;
            if (RoomAnswer.TryParse(answer[(answer.IndexOf(')') + 1)..], out var room))
                HearControl(room.Aggro ?? []);
        }

        /// <summary>Takes the foes whose highest record, the earlier of equals, is this player's.</summary>
        void HearControl(string[] lists)
        {
            foreach (var list in lists)
            {
                if (list.Split('*') is not [var monster, var records])
                    continue;
                AggroRecord? top = null;
                foreach (var text in records.Split('+'))
                {
                    if (AggroRecord.TryParse(text, out var record) && record.Amount > (top?.Amount ?? -1))
                        top = record;
                }
                if (top?.Player == id)
                    decidesFor.Add(monster);
                else
                    decidesFor.Remove(monster);
            }
        }
    }
}
