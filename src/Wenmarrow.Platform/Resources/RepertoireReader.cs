/*
 * Turns an animator's YAML into a Repertoire of clips and the rules that play them. Read builds
 * the clips first, because ReadRule looks up the clip it plays by name. A clip's tracks come from
 * two sources: PosedTracks turns named poses, laid out over time, into curves for each bone, and
 * ReadTrack reads curves written out directly. Nothing is kept between calls; a wrong name or
 * length throws a fault tied to its YAML.
 */
namespace Wenmarrow.Platform;

/// <summary>Reads the clips and rules of an animator.</summary>
static class RepertoireReader
{
    public static Repertoire Read(Yaml yaml)
    {
        yaml.AllowOnly("poses", "clips", "rules");
        List<Clip> clips = [.. yaml.Required("clips").Fields.Select(clip => ReadClip(clip.Key, clip.Value, yaml))];
        return new Repertoire(clips, [.. yaml["rules"]?.Items.Select(rule => ReadRule(rule, clips)) ?? []]);
    }

    static Clip ReadClip(string name, Yaml yaml, Yaml animator)
    {
        yaml.AllowOnly("length", "loop", "stance", "poses", "tracks");
        var length = yaml.Required("length").Number;
        var loops = yaml["loop"]?.Flag ?? false;
        var tracks = PosedTracks(yaml, animator);
        // A written track replaces the bone's posed track whole: giving only 'move' here also
        // drops the turn and scale that the poses gave that bone.
        foreach (var (bone, track) in yaml["tracks"]?.Fields ?? [])
            tracks[bone] = ReadTrack(track, loops);
        return length > 0 ? new Clip(name, length, loops, tracks) : throw yaml.Fault("a clip must have a length");
    }

    // A pose gives some bones a turn, or a move, turn and scale. Each key lays its poses over the clip's stance.
    static Dictionary<string, Track> PosedTracks(Yaml clip, Yaml animator)
    {
        // The map's keys are times, read as numbers and sorted, so the poses may be written in any
        // order. The stance is laid down only under these keys; without 'poses' it adds no track.
        var keys = (clip["poses"]?.Fields ?? [])
            .Select(key => (Time: (clip with { Scalar = key.Key }).Number, Bones: Layer(clip["stance"], key.Value)))
            .OrderBy(key => key.Time)
            .ToList();
        return keys.SelectMany(key => key.Bones.Keys, (_, channel) => channel.Bone)
            .Distinct()
            .ToDictionary(
                bone => bone,
                bone => new Track(Along(bone, "move", 0), Along(bone, "turn", 0), Along(bone, "scale", 1))
            );

        // A channel that no key sets gets no curve. If some keys set it, the others hold it at
        // rest: when only the key at 0.5 turns an arm, the key at 0 gets turn (0, 0, 0).
        Curve? Along(string bone, string channel, float atRest) =>
            keys.Any(key => key.Bones.ContainsKey((bone, channel)))
                ? new([.. keys.Select(key => (key.Time, key.Bones.GetValueOrDefault((bone, channel), new(atRest))))])
                : null;

        // Later layers overwrite earlier ones by bone and channel, so a pose that only turns a
        // bone leaves the stance's move in place. A bone given as a plain vector means its turn.
        Dictionary<(string Bone, string Channel), Vector3> Layer(params Yaml?[] layers)
        {
            Dictionary<(string, string), Vector3> values = [];
            foreach (var name in layers.OfType<Yaml>().SelectMany(layer => layer.List ?? [layer]))
            {
                var pose = animator["poses"]?[name.Text] ?? throw name.Fault($"there is no pose '{name.Text}'");
                foreach (var (bone, change) in pose.Fields)
                {
                    if (change.Map is null)
                        values[(bone, "turn")] = change.Vector3;
                    else
                        change.AllowOnly("move", "turn", "scale");
                    foreach (var (channel, value) in change.Map ?? [])
                        values[(bone, channel)] = value.Vector3;
                }
            }
            return values;
        }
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

    /// <summary>
    /// A map gives its own times, and a list of vectors is spaced evenly from 0. Four keys fall at
    /// 0, 0.25, 0.5 and 0.75 in a loop, leaving room for the way back to the first, but at 0, 1/3,
    /// 2/3 and 1 otherwise. A list that starts with a number, such as [0, 90, 0], is one constant
    /// vector, so the order of these cases matters.
    /// </summary>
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

    /// <summary>
    /// True and false become 1 and 0, and a number loses its fraction, so 2.7 tests as 2.
    /// </summary>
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
