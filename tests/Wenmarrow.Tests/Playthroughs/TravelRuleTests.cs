/*
 * Checks that travel to forts, home and events is refused with the right message, and allowed once
 * nothing stands in the way. The first test lifts one obstacle at a time through the static
 * PlayerManager state and the server's rules, so the order of its steps matters.
 */
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class TravelRuleTests
{
    static readonly string[] ForAll = ["0", "0", "0", "0"];

    [Fact]
    public void A_fort_and_the_way_home_name_the_first_thing_that_bars_them()
    {
        using var game = Playthrough.WithCharacter(level: 10, at: MapCode.Meadow);
        var rules = game.World.game;
        Refuses(ToFort, Language._menu(MenuText.FortNeedsClub));
        (data_main[Main.Club], longbuff_amount[LongBuffSum.FortsBarred]) = ("7", 1);
        Refuses(ToFort, Language._menu(MenuText.FortsBarred));
        (longbuff_amount[LongBuffSum.FortsBarred], rules.fort_ping_limit) = (0, 0);
        // A limit of 0 bars any ping, and the message repeats the limit as "0+".
        Refuses(ToFort, $"{Language._menu(MenuText.PingTooHigh)} (0+)");
        (rules.fort_ping_limit, rules.fortress_data) = (
            1000,
            [
                ["21", "8", rules.TimeIn(630)],
            ]
        );
        // The 630 seconds set above are 10.5 minutes, shown as 10.
        Refuses(ToFort, $"{Language._menu(MenuText.NotYet)} (10 min)");

        data_main[Main.Club] = "0";
        hit_HP(1);
        // Regeneration has to wait until this check is over, as it needs the one lost point of
        // health.
        Refuses(() => takeToHome(false), Language._menu(MenuText.NeedFullHealth));
        (data_main[Main.HP], stop_regen) = ($"{getMaxHp()}", true);
        Refuses(() => takeToHome(false), Language._menu(MenuText.NotInCombat));

        static void ToFort() => takeToFort(0, FortTravel.AsAttacker);

        void Refuses(System.Action travel, string reason)
        {
            travel();
            Assert.True(game.Sees(reason), reason);
            Assert.False(home || game.World.onTeleporting);
            // Waits for the message to fade, so that the next refusal cannot be mistaken for this
            // one.
            game.Until(() => !game.Sees(reason));
        }
    }

    [Fact]
    public void An_event_can_be_reached_until_it_ends()
    {
        using var game = Playthrough.WithCharacter();
        var meadow = $"{MapCode.Meadow}-60-90-0";
        takeToEvent(meadow, ForAll, game.World.game.TimeIn(-1));
        Assert.True(game.Sees(MenuText.TimeIsUp));

        takeToEvent(meadow, ForAll, game.World.game.TimeIn(60));
        game.Until(() => game.IsPlaying && instance == MapCode.Meadow);
    }
}
