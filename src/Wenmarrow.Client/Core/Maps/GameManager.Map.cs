/*
 * Requests a map's text and builds it only if it parses and both map and theme are numbers;
 * otherwise the load is abandoned and worldIsSet is left alone.
 */
namespace Wenmarrow.Client;

// The download of a map.
public partial class GameManager
{
    public Routine getMap(string map, string theme)
    {
        var request = run("get", $" getmap {map}");
        yield return request.Answered;
        var text = request.load();
        if (!MapText.TryParse(text.Split('\n'), out var cells) || !map.TryInt(out _) || !theme.TryInt(out _))
        {
            world.AbandonLoad($"map {map}", text);
            yield break;
        }
        world.setWorld(cells, map, theme);
        Seed.worldIsSet = true;
    }
}
