/*
 * Plays the forts: who may stay, how one is stormed, and what its holders may do during and after
 * the truce. Founder gives a player the club without which a fort sends them home. March travels
 * through the ordinary checks and TravelTo goes through takeToFort; both return once the player
 * has arrived and four seconds have passed. Time limits are read from World.game and passed by
 * moving Realm.Now, so the tests follow the server's settings.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Tests.Playthroughs;

public class FortTests
{
    const string Flag = "T71";
    const string Door = "T73";
    const string Altar = "T74";

    [Fact]
    public void A_player_without_a_club_is_sent_home()
    {
        using var game = Playthrough.WithCharacter(level: 60);
        // March returns after an arrival, so the player does get in and is sent home from inside
        // the fort.
        March(game);
        AwaitHome(game);
    }

    [Fact]
    public void A_player_whose_line_turns_slow_is_told_so_and_sent_home()
    {
        using var game = Founder(Playthrough.WithCharacter(level: 60, prepare: Wealthy), "Oaks");
        March(game);
        game.Pass(5);
        // Five quiet seconds show that the club is accepted, which leaves the lowered ping limit
        // as the cause of what follows.
        Assert.True(PlayerManager.isAtFort(false));

        game.World.game.fort_ping_limit = 1;
        game.Until(() => game.Sees($"{Language._menu(MenuText.PingTooHigh)} (1+)"));
        AwaitHome(game);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_fort_is_stormed_on_foot_flies_the_clubs_emblem_and_lets_its_holders_through(int fort)
    {
        using var game = Founder(Playthrough.WithCharacter(level: 150, prepare: Wealthy), "Oaks");
        // The logo is one colour throughout, so a single pixel is enough to recognise it below.
        game.World.game.setClubLogo(new('R', PaintManager.FlagSize * PaintManager.FlagSize));
        game.Settle();
        TravelTo(game, fort);
        var outside = game.Position;
        Assert.False(PlayerManager.isFortressAvailable());

        game.StormFort();
        var emblem = game.Mechanic(Flag).basemodel.At(1, 0).Get<SpriteView>();
        game.Until(() => emblem.Node.IsVisible && emblem.Sprite!.Texture[0, 0] == ImgManager.getColor('R'), within: 30);

        game.Realm.Now += TimeSpan.FromSeconds(game.World.game.fort_block_timeout);
        PlayerManager.takeToHome(true);
        AwaitHome(game);
        TravelTo(game, fort);
        var altar = game.Mechanic(Altar);
        // Holders land nearer the altar than attackers: if attackers start 80 away, the holder
        // must be within 20.
        Assert.True(altar.getDistance(game.Position) < altar.getDistance(outside) / 4);

        game.WalkTo(altar, near: 4.5f);
        game.Operate(altar);
        game.Until(() => PlayerManager.longbuff_amount.Contains(game.World.game.fort_buff_amount));
        Assert.All(MechanicManager.InRoom(Kind.lever), lever => Assert.True(lever.isActive));
        // The levers are still active, so reaching the attackers' landing place shows that a
        // holder can pass on foot.
        game.WalkTo(outside);
    }

    [Fact]
    public void Holders_enjoy_a_truce_and_then_repair_what_a_rival_breaks()
    {
        using var lord = Founder(Playthrough.WithCharacter(level: 150, prepare: Wealthy), "Oaks");
        // Declared second, the rival is disposed first, before the game it joined.
        var rival = Founder(lord.Join(level: 100, prepare: Wealthy), "Thorns");

        March(lord);
        var flag = lord.Mechanic(Flag);
        Strike(lord, flag);
        Assert.Equal(flag.main_A.ToInt(), flag.current_main_A);

        // Back to where attackers land, to take it as they do.
        March(lord);
        lord.StormFort();
        March(rival);
        AwaitHome(rival);

        // One second past fort_timeout ends the truce, and the same rival who was just sent home
        // can now stay.
        lord.Realm.Now += TimeSpan.FromSeconds(lord.World.game.fort_timeout + 1);
        lord.Pass(3);
        March(rival);
        var door = rival.Mechanic(Door);
        Assert.True(door.basemodel.At(1, 0).Shown);
        Strike(rival, door);
        var damaged = door.current_main_A;
        // The door must be damaged but not broken, so that there is something left to repair.
        Assert.InRange(damaged, 1, door.main_A.ToInt() - 1);

        Strike(lord, lord.Mechanic(Door));
        // The value is read from the rival's client, so the holder's repair has also travelled
        // there.
        Assert.True(door.current_main_A > damaged);

        var lever = lord.Mechanic("T66");
        lord.Pull(lever);
        Assert.True(lord.Sees(MenuText.NotNow) && lever.isActive);
    }

    static void Wealthy(Server.Storage.Character hero) => hero.Copper = 50_000;

    static Playthrough Founder(Playthrough game, string club)
    {
        game.FoundClub(club);
        return game;
    }

    static void TravelTo(Playthrough game, int fort)
    {
        PlayerManager.takeToFort(fort, 0);
        game.Until(() => game.IsPlaying && PlayerManager.isAtFort(false));
        game.Pass(4);
    }

    /// <summary>Gets to the first fort past the checks that are made before a journey.</summary>
    static void March(Playthrough game)
    {
        game.Focus().World.sendTo(game.World.game.fortress_teleports[0], true);
        game.Until(() => game.IsPlaying && PlayerManager.isAtFort(false));
        game.Pass(4);
    }

    static void AwaitHome(Playthrough game)
    {
        game.Until(() => game.IsPlaying && game.Stored.Map == MapCode.FirstTown);
        game.Pass(3);
    }

    static void Strike(Playthrough game, MechanicData target)
    {
        // The end is fixed before StandBy, so time spent getting into place comes out of the three
        // seconds. The extra second afterwards lets the last blows arrive.
        var end = game.Realm.Now.AddSeconds(3);
        game.StandBy(target);
        game.Fight(target, until: () => game.Realm.Now > end);
        game.Pass(1);
    }
}
