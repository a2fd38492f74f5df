namespace Wenmarrow.Tools;

/// <summary>From the first start into town.</summary>
static class RoadScenes
{
    [Scene]
    static void IntoTown(Photographer photographer)
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 1, MapCode.FirstTown, "AHM000");
        photographer.Take(game, "road-language");
        game.ToMenu().Pass(2);
        photographer.Take(game, "road-menu");
        game.Continue();
        photographer.Take(game, "road-town");
    }
}
