using Wenmarrow.Server;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

/// <summary>
/// A brawl in front of one real client. The other players are extras who speak only the wire, and every monster is the
/// client's to decide for.
/// </summary>
public sealed class Crowd
{
    const int FramesPerExchange = 6;
    const int ExchangesPerBlow = 6;
    const string Foe = "M08";

    readonly Playthrough game;
    readonly List<Extra> extras;
    long frame;

    public Crowd(Playthrough game, int players, int monsters)
    {
        this.game = game.Focus();
        var random = new Random(1);
        MapPoint InView() => MapPoint.At(game.Position + new Vector3(random.Next(-24, 25), 0, random.Next(-6, 40)));
        extras =
        [
            .. Enumerable
                .Range(0, players)
                .Select(number => new Extra(game.Realm.Server, number, PlayerManager.instance, InView())),
        ];
        HashSet<MapPoint> homes = [];
        while (homes.Count < monsters)
            homes.Add(InView());
        foreach (var home in homes)
            game.World.game.spawnEntity($"{home}", Foe);
    }

    /// <summary>One frame of the brawl.</summary>
    public void Step()
    {
        game.Focus();
        PlayerManager.hit_HP(-PlayerManager.getMaxHp());
        var foes = game.Room.mobs.Keys.ToList();
        foreach (var (number, extra) in extras.Index())
        {
            if ((frame + number) % FramesPerExchange == 0)
                extra.Exchange(
                    game.World.game.time,
                    foes.Count > 0 && (frame / FramesPerExchange + number) % ExchangesPerBlow == 0
                        ? foes[(int)(frame + number) % foes.Count]
                        : null
                );
        }
        if (frame++ % Stage.FramesPerSecond == 0)
            foes.ForEach(foe => RoomManager.push_mob_aggro(foe, 1));
        game.Step();
    }

    sealed class Extra
    {
        const int OwnAction = 4;
        const int OtherActions = 14;
        const int FieldCount = 37;

        readonly GameServer server;
        readonly string token = GameServer.NewToken();
        readonly string id;
        readonly Place place;
        int requests;

        public Extra(GameServer server, int number, string map, MapPoint at)
        {
            (this.server, place) = (server, new Place(map, at.X, at.Z, number * 50 % 360));
            var device = $"Extra{number}".PadRight(32, 'x');
            var trade = "ABC"[number % 3];
            var gear = $"{trade}{(number % 2 == 0 ? 25 : 37)}";
            id = server
                .PrepareCharacter(
                    device,
                    character =>
                    {
                        character.Outlook =
                            $"{trade}H{"MF"[number % 2]}0{number % 3}{number % 4}-Extra{number}-{gear}-{gear}-{gear}-00";
                        character.MoveTo(place);
                    }
                )
                .Id;
            Ask($"get account {device} 164");
            Ask($"get getall slot0 {device}");
        }

        public void Exchange(string time, string? struck)
        {
            var fields = Enumerable.Repeat("0", FieldCount).ToArray();
            var shuffle = requests / 10 % 2 * 20;
            (fields[0], fields[1], fields[2], fields[3]) = (
                $"{id}-{place.Map}-{place.X * 10 + shuffle}-{place.Z * 10}-{place.Yaw}-0",
                "0-99-99-000000",
                place.Map,
                id
            );
            if (struck is not null)
            {
                fields[OwnAction] = ActionLine.Write(
                    EntityKey.Player + id,
                    Client.Action.ActType.attack,
                    $"0-{PlayerManager.getAttackData()}",
                    time
                );
                fields[OtherActions] +=
                    "_"
                    + ActionLine.Write(
                        EntityKey.Monster + struck,
                        Client.Action.ActType.dealt,
                        new DealtResult(DealtCode.Hit, 12).OnEntity(),
                        time
                    );
            }
            Ask("up dumproom " + string.Join(' ', fields));
        }

        void Ask(string request) => server.Handle(token, $"({++requests % 1000}){request}");
    }
}
