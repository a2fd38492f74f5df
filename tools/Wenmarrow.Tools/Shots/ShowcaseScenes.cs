/*
 * Stages a few views with care for how they look: the menu, two players in town, a fight and a
 * well-filled shop. Players are placed with MapScenes.Stand, the camera is raised with LookAhead,
 * and only then is the hero turned. That order matters, as does Focus, because PlayerManager is
 * static and acts for the playthrough in focus.
 */
namespace Wenmarrow.Tools;

/// <summary>The pictures in docs/screenshots.</summary>
static class ShowcaseScenes
{
    const string KnightsGear = "A02500-A12500-A22500-000000";

    [Scene(HasText = false)]
    static void Menu(Photographer photographer)
    {
        using var game = Playthrough.AtMenu();
        game.Pass(3);
        photographer.Take(game, "menu");
    }

    [Scene(HasText = false)]
    static void Town(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 60, prepare: hero => hero.Equipment = KnightsGear);
        using var friend = game.Join(level: 60, prepare: hero => hero.Equipment = "B03300-B13300-B23300-000000");
        MapScenes.Stand(friend, new(75, 0, -92), 240);
        // The quest arrow goes once the Mayor has been reached.
        game.Pass(4);
        game.WalkTo(game.Npc("N01"), near: 4);
        game.Pass(4);
        MapScenes.Stand(game, new(65, 0, -85), 46);
        game.Pass(2);
        LookAhead(game);
        // The point lies south-west of the hero at (65, 0, -85), roughly opposite to the yaw of 46
        // he was placed with.
        PlayerManager.pdata.turnTo(new(60, 0, -95));
        photographer.Take(game, "town");
    }

    [Scene(HasText = false)]
    static void Fight(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(level: 60, at: "6", prepare: hero => hero.Equipment = KnightsGear);
        game.Pass(8);
        var treant = game.Monster("B10");
        MapScenes.Stand(game, treant.getPosition() + new Vector3(-12, 0, -5), 0);
        LookAhead(game);
        // The position is read again, in case the monster has moved since the hero was placed
        // beside it.
        PlayerManager.pdata.turnTo(treant.getPosition());
        game.Tap(game.AttackButton);
        // The two pauses decide which moment of the attack and the cast is caught; changing either
        // changes the picture.
        game.Pass(0.6);
        game.Cast(0);
        game.Pass(0.68);
        photographer.Take(game, "fight");
    }

    [Scene(HasText = false)]
    static void Shop(Photographer photographer)
    {
        using var game = Playthrough.Carrying(
            "A03300 A23300 U40112 U40206 J42007 J42403 J44802 K41111 V50100 F01000 H41041",
            level: 60,
            hero => (hero.Copper, hero.Equipment) = (18_250, KnightsGear)
        );
        game.Tap(game.OpenShop("S03").slots[9].Node);
        // Picks the A03300 from the bag by the start of its code.
        game.Pick("A033");
        photographer.Take(game, "shop");
    }

    // As far up as the camera tilts.
    static void LookAhead(Playthrough game)
    {
        game.Focus();
        PlayerManager.pdata.moveCamera_vertical(isUp: true, speed: 3000);
    }
}
