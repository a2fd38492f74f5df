/*
 * Drives the service windows, the shop, a crafting station and dropped items in a running game,
 * stopping for pictures. Shots finds these methods by their Scene attribute and hands them a
 * Photographer, so nothing here calls them. Each scene starts its own playthrough, with a bag
 * chosen for the windows it opens, and disposes of it on leaving. Workshops and Masters send their
 * jobs through Page, which opens a window, fills it, takes the picture and leaves again.
 */
using static Wenmarrow.Client.GuiManager;

namespace Wenmarrow.Tools;

/// <summary>The NPC services, the shop, crafting and items on the ground.</summary>
static class ItemScenes
{
    [Scene]
    static void Workshops(Photographer photographer)
    {
        // Storage is one string of entries joined by dashes: three items and 45 zeros make 48.
        using var game = Playthrough.Carrying(
            "A02520 A22500 J40403 J40900 U40105 U40202 J44802",
            prepare: character =>
                character.Storage = string.Join('-', ["A23313", "H41041", "V50300", .. Enumerable.Repeat("0", 45)])
        );
        // Items are named by the first four characters of their code, so "A025" stands for the
        // A02520 in the bag.
        Page(photographer, game, inv_get_type.smithing, GuiText.Add, "A025", "J404", "J409");
        Page(photographer, game, inv_get_type.mixing, GuiText.Add, "U401", "U402");
        Page(photographer, game, inv_get_type.vending, GuiText.Put, "J448");

        // Storing does not go through Page, because a slot has to be tapped before an item can be
        // picked for it.
        game.Tap(game.OpenJob(inv_get_type.storing).storage[0].Node);
        game.Pick("U401");
        photographer.Take(game, "service-storing");
    }

    [Scene]
    static void Masters(Photographer photographer)
    {
        using var game = Playthrough.Carrying(
            "A02520 J45201 K40300",
            level: 150,
            character => character.Experience += 123_400,
            Playthrough.Sunhaven
        );
        Page(photographer, game, inv_get_type.enchanting, GuiText.Add, "A025", "J452");
        Page(photographer, game, inv_get_type.mastery, GuiText.Put);
    }

    [Scene]
    static void Shop(Photographer photographer)
    {
        using var game = Playthrough.Carrying("K41111 U40104", prepare: character => character.Copper = 18_250);
        var shop = game.OpenShop("S03");
        game.Tap(shop.slots[9].Node);
        game.Pick("K411");
        photographer.Take(game, "shop");
        game.Tap(shop.preview.Node);
        game.Pass(0.5);
        photographer.Take(game, "shop-preview");
    }

    [Scene]
    static void Crafting(Photographer photographer)
    {
        using var game = Playthrough.Carrying(
            "J42007 J42401",
            prepare: character => character.Equipment = "F07000-000000-000000-000000"
        );
        var station = game.OpenStation("T41");
        photographer.Take(game, "crafting-recipes");
        game.Tap(station.accept.Node);
        // Waiting on the station's counter instead of a fixed time ties the picture to a stage of
        // the work.
        game.Until(() => station.internal_counter == 2);
        photographer.Take(game, "crafting-work");
    }

    [Scene]
    static void Drops(Photographer photographer)
    {
        using var game = Playthrough.Carrying("");
        var here = MapPoint.At(game.Position);
        foreach (var (index, item) in new[] { "A02500", "A23300", "U41102", "K41100" }.Index())
        {
            // Even positions belong to the player and odd ones to anyone, so the picture holds
            // both kinds of drop.
            var owner = index % 2 == 0 ? PlayerManager.getID() : ObjectData.Anyone;
            // The second coordinate spreads the drops 8 apart around the player: indexes 0 to 3
            // give -12, -4, 4 and 12.
            game.World.game.throw_a_chest_drop(owner, item, $"{here.X + 3}-{here.Z - 12 + 8 * index}");
        }
        game.Pass(1);
        photographer.Take(game, "ground-drops");
    }

    static void Page(
        Photographer photographer,
        Playthrough game,
        inv_get_type job,
        GuiText action,
        params string[] items
    )
    {
        var page = game.OpenJob(job);
        foreach (var item in items)
            game.Do(action, item);
        photographer.Take(game, $"service-{job}");
        // Leaving comes after the picture and clears the way for the caller's next OpenJob.
        game.Tap(page.leave.Node);
    }
}
