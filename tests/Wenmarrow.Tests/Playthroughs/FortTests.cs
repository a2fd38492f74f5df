namespace Wenmarrow.Tests.Playthroughs;

public class FortTests
{
    const string FortMap = "21";

    static readonly Arena Fort = new(
        new("T71", 6, 4),
        new("T74", 8, 4),
        new("T66", 3, 9),
        new("T72", 6, 6),
        new("T73", 6, 8)
    )
    {
        Map = FortMap,
    };

    [Fact]
    public void A_player_without_a_club_is_sent_home()
    {
        using var game = Playthrough.WithCharacter(level: 60);
        March(game);
        game.Until(() => game.IsPlaying && game.Stored.Map == MapCode.FirstTown);
    }

    [Fact]
    public void A_club_takes_the_fort_and_later_repairs_it_against_a_rival()
    {
        using var lord = Playthrough.WithCharacter(level: 150, prepare: hero => hero.Copper = 9000);
        var rival = lord.Join(level: 100, prepare: hero => hero.Copper = 9000);
        FoundClub(lord, "Oaks");
        FoundClub(rival, "Thorns");

        March(lord);
        var flag = lord.Mechanic("T71");
        Assert.False(PlayerManager.isFortressAvailable());
        Strike(lord, flag, seconds: 3);
        Assert.Equal(flag.main_A.ToInt(), flag.current_main_A);

        PullLever(lord);
        lord.StandBy(flag);
        lord.Fight(flag, until: () => PlayerManager.isAtFort(asOwner: true), within: 200);
        lord.Until(() =>
            !lord.Mechanic("T73").basemodel.At(1, 0).Shown && !lord.Mechanic("T72").basemodel.At(1, 0).Shown
        );

        March(lord);
        Assert.False(lord.Mechanic("T72").basemodel.At(1, 0).Shown);

        var altar = lord.Mechanic("T74");
        lord.StandBy(altar);
        lord.Operate(altar);
        lord.Until(() => PlayerManager.longbuff_amount[0] == lord.World.game.fort_buff_amount);

        March(rival);
        rival.Until(() => rival.IsPlaying && rival.Stored.Map == MapCode.FirstTown);

        lord.Realm.Now += TimeSpan.FromSeconds(lord.World.game.fort_timeout + 1);
        lord.Pass(3);
        March(rival);
        var door = rival.Mechanic("T73");
        Assert.True(door.basemodel.At(1, 0).Shown);
        Strike(rival, door, seconds: 3);
        var damaged = door.current_main_A;
        Assert.InRange(damaged, 1, door.main_A.ToInt() - 1);

        Strike(lord, lord.Mechanic("T73"), seconds: 3);
        Assert.True(door.current_main_A > damaged);

        var lever = lord.Mechanic("T66");
        lord.StandBy(lever);
        lord.Operate(lever);
        lord.Until(() => lord.Sees(Language._menu(MenuText.NotNow)));
        Assert.True(lever.isActive);
    }

    static void FoundClub(Playthrough game, string name)
    {
        game.Focus();
        GuiManager.open_newClub();
        game.Type(game.The<TextField>().Node, name);
        game.World.game.try_club_creation(game.The<TextField>());
        game.Until(() => PlayerManager.HasClub);
    }

    static void March(Playthrough game)
    {
        game.Link.Rewrite($" getmap {FortMap}", _ => Fort.ToWire());
        game.Focus().World.sendTo($"{FortMap}-60-110-0", true);
        game.Until(() => game.IsPlaying && game.Stored.Map == FortMap);
        game.Pass(4);
    }

    static void PullLever(Playthrough game)
    {
        var lever = game.Mechanic("T66");
        game.StandBy(lever);
        game.Operate(lever);
        game.Pass(4);
    }

    static void Strike(Playthrough game, MechanicData target, int seconds)
    {
        var end = game.Realm.Now.AddSeconds(seconds);
        game.StandBy(target);
        game.Fight(target, until: () => game.Realm.Now > end);
        game.Pass(1);
    }
}
