using System.Net;
using Wenmarrow.Server;
using Wenmarrow.Server.Content;
using static Wenmarrow.Client.Action;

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
        HashSet<MapPoint> homes = [];
        while (homes.Count < monsters)
            homes.Add(Cell(InView()));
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
    /// where the crowd's monsters are brought. The client builds the map as it is.</summary>
    public static ServedPack Serving(ServedPack pack, string map) =>
        pack.With(
            pack.Maps.Single(other => other.Code == map) is var served
                ? served with
                {
                    Cells =
                    [
                        .. served.Cells.Select(cell =>
                            cell.Thing == "0" ? cell with { Thing = FoeAt(cell.X, cell.Z), ThingTurn = 0 } : cell
                        ),
                    ],
                }
                : served
        );

    static string FoeAt(int x, int z) => Foes[(x + z) % Foes.Length];

    static MapPoint Cell(MapPoint point) =>
        new(point.X / MapPoint.CellSize * MapPoint.CellSize, point.Z / MapPoint.CellSize * MapPoint.CellSize);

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
            clientsOwn.ForEach(monster => monster.taunt(Extra.Aggro));
        game.Step();
    }

    sealed class Extra
    {
        public const int Aggro = 1000;

        const int ExchangesPerBlow = 6;
        const int ExchangesPerBite = 15;

        readonly GameServer server;
        readonly string token = GameServer.NewToken();

        /// <summary>Each extra plays from an address of its own, as players of a crowd do, so that no network's share
        /// of the room holds the crowd back.</summary>
        readonly IPAddress address;
        readonly string id;
        readonly Place place;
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
                foreach (var foe in Foes)
                    aggro += $"_{foe.ID}X{Aggro}";
                if (Foes.Count > 0)
                    others += Act(
                        Foes[requests / ExchangesPerBlow % Foes.Count],
                        ActType.dealt,
                        new DealtResult(DealtCode.Hit, 12).OnEntity()
                    );
            }
            foreach (var foe in Foes.Where((_, i) => (requests + 7 * i) % ExchangesPerBite == 0))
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
            if (!IsHushed)
                server.Handle(token, $"({requests % 1000}){request}", address);
        }
    }
}
