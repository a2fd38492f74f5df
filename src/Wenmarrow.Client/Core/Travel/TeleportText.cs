namespace Wenmarrow.Client;

/// <summary>A place in the world: a map and a position on it.</summary>
public readonly record struct TeleportText(string Map, MapPoint At)
{
    /// <summary>Stands for the place that the character's record holds.</summary>
    public const string Saved = "load";

    /// <summary>On the outer half of an edge cell a coordinate is negative, which doubles the "-" before it.</summary>
    public static bool TryParse(string text, out TeleportText place)
    {
        var fields = text.Replace("--", "-~").Split('-').Select(field => field.Replace('~', '-')).ToArray();
        var isSound = MapPoint.TryParse(fields[1..], out var at) && fields.Length >= 4;
        place = new TeleportText(fields[0], at);
        return isSound;
    }

    public static TeleportText Of(string[] basic) => new(basic[Basic.Map], MapPoint.From(basic, Basic.X));

    public override string ToString() => $"{Map}-{At}";
}
