/*
 * Plays two simulated players in one realm and throws when a passing state keeps hold of either
 * for too long. The constructor derives both characters from the seed; each Beat lets both act
 * towards a shared meeting place, steps the game and then checks each of them against the table of
 * limits. WindDown comes last and leads each player who is still in play through a save, a journey
 * and the menu. Time is the realm's clock, and a game takes the focus before the static managers
 * are read.
 */
namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Two monkeys who tour the world together, watched for anything that holds either of them for too long.</summary>
sealed class Romp : IDisposable
{
    const int FramesPerAct = 8;
    const int SecondsPerMap = 60;

    /// <summary>
    /// Each limit is in seconds of realm time. Work also counts as a blocked action, so "an action"
    /// leaves out a player with a mech, who gets the 300 s of "work" instead; likewise the dead are
    /// left out of both locks and fall under "death".
    /// </summary>
    static readonly (string What, int Seconds, Func<Playthrough, bool> Holds)[] Holds =
    [
        ("the loading screen", 20, _ => ImgManager.loading),
        ("a save of the bags", 20, game => game.World.game.invBlocked),
        ("an action", 30, game => game.World.game.actionBlocked && PlayerManager.currentMech is null),
        ("work", 300, _ => PlayerManager.currentMech is not null),
        ("the window lock", 20, game => game.IsPlaying && GuiManager.outOfUse && !PlayerManager.isDead()),
        ("the control lock", 30, game => game.IsPlaying && GuiManager.lockControl && !PlayerManager.isDead()),
        ("death", 180, game => game.IsPlaying && PlayerManager.isDead()),
        ("a journey", 30, game => game.World.onTeleporting),
    ];

    readonly Random dice;
    /// <summary>
    /// When each hold was first seen on each player. The entry goes as soon as a check finds the
    /// player free, so only an unbroken hold adds up.
    /// </summary>
    readonly Dictionary<(Monkey, string), DateTime> heldSince = [];
    readonly DateTime start;
    string meetingPlace = "";
    /// <summary>
    /// Starts at the lowest DateTime, so the first Beat already picks a meeting place.
    /// </summary>
    DateTime nextMove;

    public Romp(int seed)
    {
        dice = new(seed);
        // Seeds 0 to 8 pair each of three letters with each of three last digits: seed 5 gives
        // "CHF0002" for Ann and "AGM110" for Bob.
        Ann = new(Realm, "Ann", $"{"ABC"[seed % 3]}HF000{1 + seed / 3 % 3}", dice);
        Bob = new(Realm, "Bob", $"{"BCA"[seed % 3]}GM110", dice);
        start = Realm.Now;
    }

    public Realm Realm { get; } = new();
    public Monkey Ann { get; }
    public Monkey Bob { get; }
    public TimeSpan Played => Realm.Now - start;

    public void Dispose() => Realm.Dispose();

    public void Beat()
    {
        if (Realm.Now >= nextMove)
            (meetingPlace, nextMove) = (AnyMap(), Realm.Now.AddSeconds(SecondsPerMap));

        Ann.Act(Bob, meetingPlace);
        Bob.Act(Ann, meetingPlace);
        Ann.Game.Step(FramesPerAct);
        Watch(Ann);
        Watch(Bob);
    }

    /// <summary>Shows that both can still save their bags, travel and return to the menu.</summary>
    public void WindDown()
    {
        Ann.LetGo();
        Bob.LetGo();
        foreach (var monkey in new[] { Ann, Bob })
        {
            var game = monkey.Game.Focus();

            // Work, like a seat by a fire, lasts until the player gives it up.
            if (game.IsPlaying)
                PlayerManager.currentMech = null;
            // The wait also ends when the host has quit, and the check below then skips this
            // player.
            game.Until(() => game.Host.HasQuit || !(ImgManager.loading || game.World.game.isBusy()), within: 30);
            if (!game.IsPlaying || game.Host.HasQuit)
                continue;

            game.World.game.inv_save_all();

            // Any other map may be missing from a damaged world map.
            var body = PlayerManager.pdata;
            // The journey leads to the same map, so only a new PlayerData object shows that it is
            // over.
            monkey.GoTo(PlayerManager.instance);
            game.Until(() => game.IsPlaying && PlayerManager.pdata != body);
            game.LeaveToMenu();
        }
    }

    // The towns hold most of the windows.
    string AnyMap() =>
        dice.Next(4) switch
        {
            0 => MapCode.FirstTown,
            1 => Playthrough.Sunhaven,
            _ => dice.GetItems([.. Realm.Pack.Maps.Select(map => map.Code).Where(Ann.Game.World.game.isPublicRoom)], 1)[
                0
            ],
        };

    void Watch(Monkey monkey)
    {
        var game = monkey.Game.Focus();
        foreach (var (what, seconds, holds) in Holds)
        {
            // TryAdd starts the clock at the first sight of a hold and returns false from then on,
            // so the first sight cannot throw. An action first seen at 0 s still passes at exactly
            // 30 s and throws at the first check after that.
            if (!holds(game))
                heldSince.Remove((monkey, what));
            else if (
                !heldSince.TryAdd((monkey, what), Realm.Now)
                && (Realm.Now - heldSince[(monkey, what)]).TotalSeconds > seconds
            )
                throw new PlaythroughException(
                    $"Held by {what} for {seconds} s, after {Played}.\nOn screen: {string.Join(" | ", game.Texts)}"
                );
        }
    }
}
