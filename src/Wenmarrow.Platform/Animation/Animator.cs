/*
 * Each late frame advances the clip's time, drops an action that has ended, falls back to the
 * resting clip and then poses the bones. An action from Trigger goes before a clip chosen by Play,
 * which goes before the first matching rule without a trigger. Begin is the one place where the
 * playing clip changes; it restarts the time and the blend, and hands each joint its track.
 */
namespace Wenmarrow.Platform;

/// <summary>Poses the named nodes under its own by the clips of a <see cref="Repertoire"/>. Unknown parameters do nothing.</summary>
public sealed class Animator : BuiltIn
{
    const float BlendSeconds = 0.08f;

    Dictionary<string, int> parameters = [];
    Dictionary<string, Node?> bones = [];
    Joint[]? joints;
    AnimationRule? action;
    AnimationRule? restingRule;
    Clip? chosen;
    float time;
    float blend = 1;

    public Repertoire Repertoire { get; set; } = new([], []);
    public IReadOnlyList<Clip> Clips => Repertoire.Clips;
    public Clip? Playing { get; private set; }
    public float Speed { get; set; } = 1;

    public void SetBool(string name, bool value) => SetInteger(name, value ? 1 : 0);

    public void SetInteger(string name, int value)
    {
        // An unset parameter counts as 0. Only a real change drops the cached resting rule, which
        // OnLateFrame then looks up again.
        if (GetInteger(name) != value)
            (parameters[name], restingRule) = (value, null);
    }

    /// <summary>Applies at once, against the parameters as they are now.</summary>
    public void Trigger(string name)
    {
        if (FirstRule(name) is not { } rule)
            return;
        // A matching rule without a clip cancels the action and returns to the resting clip. Begin
        // runs even if the same clip is playing, so a repeated trigger restarts it.
        action = rule.Clip is null ? null : rule;
        Begin(rule.Clip ?? Resting());
    }

    /// <summary>Plays a clip by name, in place of the rules; a clip that is already playing goes on.</summary>
    public void Play(string name)
    {
        action = null;
        // An unknown name keeps the earlier choice. Once set, the choice stays and the resting
        // rules are no longer asked.
        chosen = Clips.FirstOrDefault(clip => clip.Name == name) ?? chosen;
        if (chosen != Playing)
            Begin(chosen);
    }

    internal Node? Bone(string name)
    {
        // A miss is stored as null too, so the tree is searched once for each name.
        if (!bones.TryGetValue(name, out var bone))
            bones[name] = bone = Node.FindDescendant(name);
        return bone;
    }

    protected internal override void OnLateFrame()
    {
        time += Clock.Delta * Speed;
        // An action whose While conditions are empty ends only by its length, and not even then if
        // it loops or holds.
        if (
            action is { Clip: { } clip }
            && (!Matches(action.While) || (time >= clip.Length && !clip.Loops && !action.Hold))
        )
            action = null;
        // The pattern also accepts null, so with no resting clip Begin(null) leads the bones back
        // to rest.
        if (action is null && Resting() is var resting && resting != Playing)
            Begin(resting);
        Pose();
    }

    private protected override void Unshare() => (parameters, bones, joints) = (new(parameters), [], null);

    int GetInteger(string name) => parameters.GetValueOrDefault(name);

    Clip? Resting() => chosen ?? (restingRule ??= FirstRule(trigger: null))?.Clip;

    AnimationRule? FirstRule(string? trigger)
    {
        foreach (var rule in Repertoire.Rules)
        {
            if (rule.Trigger == trigger && Matches(rule.When))
                return rule;
        }
        return null;
    }

    bool Matches((string Name, int Value)[] conditions)
    {
        foreach (var (name, value) in conditions)
        {
            if (GetInteger(name) != value)
                return false;
        }
        return true;
    }

    void Begin(Clip? clip)
    {
        // Joints are made at the first clip, and the pose that the bones have then becomes their
        // rest pose.
        joints ??= [.. Repertoire.Bones.Select(Bone).OfType<Node>().Select(bone => new Joint(bone))];
        // With nothing playing before, the pose is taken at once; otherwise it blends in over 0.08
        // seconds, about five frames at sixty a second.
        blend = Playing is null ? 1 : 0;
        (Playing, time) = (clip, 0);
        foreach (var joint in joints)
            joint.Follow(clip?.Tracks.GetValueOrDefault(joint.Name));
    }

    void Pose()
    {
        // Read before blend grows, so that the frame which completes the blend still puts bones
        // without a track exactly at rest.
        var wasBlending = blend < 1;
        blend = MathF.Min(1, blend + Clock.Delta / BlendSeconds);
        var loops = Playing?.Loops ?? false;
        var progress = time / (Playing?.Length ?? 1);
        foreach (var joint in joints ?? [])
        {
            // At progress 2.25 a loop is posed at 0.25, while other clips stay at their end.
            if (wasBlending || joint.IsMoved)
                joint.Pose(loops ? progress % 1 : MathF.Min(progress, 1), loops, blend);
        }
    }

    /// <summary>A bone with its rest pose, and the pose that it had when the clip changed.</summary>
    sealed class Joint(Node bone)
    {
        readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale) rest = (
            bone.LocalPosition,
            bone.LocalRotation,
            bone.LocalScale
        );
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) left;
        Track? track;

        public string Name { get; } = bone.Name;

        /// <summary>A bone that the clip leaves alone needs no posing once it is back at rest.</summary>
        public bool IsMoved => track is not null;

        /// <summary>
        /// Taking the current pose, even halfway through a blend, lets the next blend start without
        /// a jump.
        /// </summary>
        public void Follow(Track? next) =>
            (track, left) = (next, (bone.LocalPosition, bone.LocalRotation, bone.LocalScale));

        public void Pose(float progress, bool loops, float blend)
        {
            // Tracks hold differences from rest: moves are added, turns and scales multiplied.
            var position = rest.Position + (track?.Move?.At(progress, loops) ?? Vector3.Zero);
            var rotation = track?.Turn is { } turn
                ? rest.Rotation * Angles.FromEuler(turn.At(progress, loops))
                : rest.Rotation;
            var scale = rest.Scale * (track?.Scale?.At(progress, loops) ?? Vector3.One);
            bone.LocalPosition = blend < 1 ? Vector3.Lerp(left.Position, position, blend) : position;
            bone.LocalRotation = blend < 1 ? Quaternion.Slerp(left.Rotation, rotation, blend) : rotation;
            bone.LocalScale = blend < 1 ? Vector3.Lerp(left.Scale, scale, blend) : scale;
        }
    }
}
