/*
 * Lays out whole folders of pictures and sets of models as contact sheets, without playing the
 * game. Both scenes borrow the Photographer's Studio to draw and call Save directly, so the check
 * for overflowing texts in Take does not run.
 */
namespace Wenmarrow.Tools;

/// <summary>Contact sheets of the pictures and models.</summary>
static class SheetScenes
{
    [Scene(HasText = false)]
    static void Pictures(Photographer photographer)
    {
        var content = ContentFolder.Find();
        (string Name, string Folder)[] sheets =
        [
            ("icons", Path.Join(content.Packaged, "interface", "icons")),
            ("items", Path.Join(content.Served, "images", "items")),
            ("effects", Path.Join(content.Served, "images", "effects")),
        ];
        // GetFiles promises no order, so the paths are sorted to keep a picture's place on the
        // sheet steady between runs.
        foreach (var (name, folder) in sheets)
            photographer.Save(
                new ContactSheet(photographer.Studio).OfPictures([.. Directory.GetFiles(folder, "*.png").Order()]),
                $"sheet-{name}"
            );
    }

    [Scene(HasText = false)]
    static void Models(Photographer photographer)
    {
        (string Name, string Paths, bool ZUp)[] sheets =
        [
            ("tiles", "tile/tile_*", true),
            ("objects", "obj/obj_*", true),
            ("mechanics", "mechanic/models/*", false),
            ("monsters", "monster/models/*", false),
        ];
        // ZUp is set per group: the tiles and objects are posed with it, the mechanics and
        // monsters without.
        foreach (var (name, paths, zUp) in sheets)
            photographer.Save(
                new ContactSheet(photographer.Studio).OfTemplates(
                    [paths],
                    new Pose(["Active"], ["Spent"], [150], ZUp: zUp)
                ),
                $"sheet-{name}"
            );
    }
}
