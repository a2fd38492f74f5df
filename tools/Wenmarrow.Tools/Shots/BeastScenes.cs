/*
 * Stages fights, bosses, mechanics, a fort and hazards in a running game and photographs them.
 * Each scene opens its own Playthrough, or one for each boss, waits on the game's state or for a
 * set time, takes its pictures and closes the game. The waits in seconds pick the moment within an
 * animation, so a change of timing in the game moves what the picture shows.
 */
namespace Wenmarrow.Tools;

/// <summary>Monsters, mechanics and hazards at work.</summary>
static class BeastScenes
{
    /// <summary>
    /// Where hazards are cast; the hero stands at (55, 0, -90), 5 aside and 14 short of it.
    /// </summary>
    static readonly Vector3 Ahead = new(60, 0, -76);

    [Scene]
    static void Fight(Photographer photographer)
    {
        using var game = Playthrough.In(new(new("M03", 7, 8, 2), new("M01", 5, 7, 2), new("M05", 7, 6, 2)), level: 3);
        photographer.Take(game, "fight-approach");
        var boar = game.Monster("M03");
        game.StandBy(boar, east: -6, north: -3);
        // Ends once the boar is below four fifths of its health: with 100 in full, 79 will do and
        // 80 will not.
        game.Fight(boar, until: () => boar.getHp() < boar.getMaxHp() * 0.8f);
        game.Pass(0.3);
        photographer.Take(game, "fight-blows");
    }

    [Scene(HasText = false)]
    static void Bosses(Photographer photographer)
    {
        foreach (var code in (string[])["B10", "B15"])
        {
            using var game = Playthrough.In(new(new Placed(code, 6, 6)), level: 150);
            var boss = game.Monster(code);
            game.PlaceAt(new(50, 0, -80));
            // Counting starts from a cast seen within 100, so that the 0.65 seconds land at a like
            // stage of it for both bosses.
            game.Until(() => boss is { isCasting: true, dist: < 100 });
            game.Pass(0.65);
            photographer.Take(game, $"boss-{code}");
        }
    }

    [Scene]
    static void Work(Photographer photographer)
    {
        Placed[] camp =
        [
            new("T00", 5, 8),
            new("T05", 7, 8),
            new("T15", 7, 7),
            new("T20", 4, 7),
            new("T43", 6, 7),
            new("T41", 6, 5),
            new("T50", 8, 6),
        ];
        using var game = Playthrough.In(new(camp), prepare: hero => hero.Equipment = "F01000-000000-000000-000000");
        var vein = game.Mechanic("T05");
        game.StandBy(vein, east: -3, north: -3);
        game.Operate(vein);
        game.Pass(2.4);
        photographer.Take(game, "work-mining");
    }

    [Scene(HasText = false)]
    static void Puzzles(Photographer photographer)
    {
        using var game = Playthrough.In(
            new(
                new("T60", 5, 8),
                new("T61", 5, 7),
                new("T62", 5, 5),
                new("T63", 7, 8, 1),
                new("T64", 7, 6, 1),
                new("T65", 7, 5, 1),
                new("T56", 4, 7, 2),
                new("T66", 6, 7, 3),
                new("T67", 6, 5, 3)
            )
        );
        photographer.Take(game, "puzzle");
    }

    [Scene]
    static void Fort(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 150, prepare: hero => hero.Copper = 50_000);
        game.FoundClub("Oaks");

        // Lopsided, so that a turned or mirrored emblem shows: red fills the top left corner.
        const int Side = PaintManager.FlagSize;
        // Row r begins with Side - 2r red cells: the first row is red throughout, the second lacks
        // two at its right end, and from half way down there is no red.
        var pennant = Enumerable.Range(0, Side * Side).Select(k => k % Side < Side - k / Side * 2 ? 'R' : 'Y');
        game.World.game.setClubLogo(string.Concat(pennant));
        game.Settle();
        GuiManager.set_CurrentWindow(null);
        PlayerManager.takeToFort(0, 0);
        // Travel takes a while, and the fort's door can be looked up only once the hero is there.
        game.Until(() => game.IsPlaying && PlayerManager.isAtFort(false));
        game.Pass(4);
        game.WalkTo(game.Mechanic("T73"), near: 12);
        photographer.Take(game, "fort-door");

        game.StormFort();
        var flag = game.Mechanic("T71");
        game.Until(() => flag.isActive, within: 30);
        game.StandBy(flag, east: -7, north: -4);
        game.Pass(2);
        photographer.Take(game, "fort-taken");
    }

    [Scene(HasText = false)]
    static void Hazards(Photographer photographer)
    {
        (string Code, string Value, double Seconds)[] hazards =
        [
            ("T75", "31", 0.65),
            ("T76", "24", 0.5),
            ("T77", "51", 1.5),
            ("T78", "71", 0.8),
            ("T79", "31", 1.7),
            ("T90", "3", 1.3),
            ("T91", "3", 1.3),
            ("T92", "31", 2.2),
            ("T93", "31", 1.2),
            ("T94", "51", 1),
            ("T95", "01", 1.5),
            ("T96", "01", 0.6),
            ("T97", "21", 0.45),
            ("T98", "71", 0.55),
        ];
        using var game = Playthrough.In(new(), level: 50);
        foreach (var (code, value, seconds) in hazards)
        {
            game.PlaceAt(Ahead - new Vector3(5, 0, 14));
            // The T7x hazards are cast in Nobody's name; the T9x ones pass no owner.
            var hazard = game.Cast(code, value, Ahead, owner: code[1] == '7' ? MechanicData.Nobody : null);
            game.Pass(seconds);
            photographer.Take(game, $"hazard-{code}");
            // The next hazard waits until this one is gone, so that no picture shows two.
            game.Until(() => !hazard.isBuilt, within: 30);
            game.Pass(2);
        }
    }
}
