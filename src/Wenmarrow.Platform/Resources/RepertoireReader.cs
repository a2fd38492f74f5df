namespace Wenmarrow.Platform;

/// <summary>Reads the clips and rules of an animator.</summary>
static class RepertoireReader
{
    public static Repertoire Read(Yaml yaml)
    {
        yaml.AllowOnly("clips", "rules");
        List<Clip> clips = [.. yaml.Required("clips").Fields.Select(clip => ReadClip(clip.Key, clip.Value))];
        return new Repertoire(clips, [.. yaml["rules"]?.Items.Select(rule => ReadRule(rule, clips)) ?? []]);
    }

    static Clip ReadClip(string name, Yaml yaml)
    {
        yaml.AllowOnly("length", "loop", "tracks");
        var length = yaml.Required("length").Number;
        var loops = yaml["loop"]?.Flag ?? false;
        var tracks = (yaml["tracks"]?.Fields ?? []).ToDictionary(
            track => track.Key,
            track => ReadTrack(track.Value, loops)
        );
        return length > 0 ? new Clip(name, length, loops, tracks) : throw yaml.Fault("a clip must have a length");
    }

    static Track ReadTrack(Yaml yaml, bool loops)
    {
        yaml.AllowOnly("move", "turn", "scale");
        return new Track(
            ReadCurve(yaml["move"], loops),
            ReadCurve(yaml["turn"], loops),
            ReadCurve(yaml["scale"], loops)
        );
    }

    static Curve? ReadCurve(Yaml? yaml, bool loops) =>
        yaml switch
        {
            null => null,
            { Map: { } keys } => new([
                .. keys.Select(key => ((yaml with { Scalar = key.Key }).Number, key.Value.Vector3))
                    .OrderBy(key => key.Item1),
            ]),
            { List: [{ List: not null }, _, ..] keys } => new([
                .. keys.Select((key, i) => ((float)i / (keys.Count - (loops ? 0 : 1)), key.Vector3)),
            ]),
            { List: [var only] } => new([(0, only.Vector3)]),
            _ => new([(0, yaml.Vector3)]),
        };

    static AnimationRule ReadRule(Yaml yaml, List<Clip> clips)
    {
        yaml.AllowOnly("play", "trigger", "when", "while", "hold");
        var clip = yaml["play"] is { } name
            ? clips.Find(clip => clip.Name == name.Text) ?? throw name.Fault($"there is no clip '{name.Text}'")
            : null;
        return new AnimationRule(
            clip,
            yaml["trigger"]?.Text,
            Conditions(yaml["when"]),
            Conditions(yaml["while"]),
            yaml["hold"]?.Flag ?? false
        );
    }

    static (string, int)[] Conditions(Yaml? yaml) =>
        [
            .. (yaml?.Fields ?? []).Select(test =>
                (
                    test.Key,
                    bool.TryParse(test.Value.Text, out var flag) ? Convert.ToInt32(flag) : (int)test.Value.Number
                )
            ),
        ];
}
