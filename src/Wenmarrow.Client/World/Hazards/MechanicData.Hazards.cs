using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

// What all hazards share. Every client runs a hazard on its own copy, and is concerned only with its own player's
// hurt; what a player's hazard does to monsters is settled by the caster's client.
public partial class MechanicData
{
    const float FineStepSeconds = 0.025f;

    /// <summary>A hazard first seen later than this skips its entrance.</summary>
    const int EntranceSeconds = 3;

    /// <summary>A vortex does not pull whoever is already this close.</summary>
    const float VortexEye = 30;

    ref bool IsSetUp => ref internal_condition;
    ref bool HasEnded => ref internal_condition_a;

    double TimeLeft => time_limit - span;
    bool IsFresh => span < EntranceSeconds;
    bool HasCaster => owner_id != Nobody;
    bool IsOurs => owner_id == PlayerManager.getID();
    TargetData? RemoteCaster => RoomManager.getTargetData(owner_id);
    bool IsHostileToUs => RemoteCaster is { } caster && PlayerManager.shouldDeal(caster.morale);

    // A hazard's value is its element digit and then its damage. It stays text, because the digit may be 0.
    int Element => init_main_A[0].Digit();
    int Damage => init_main_A[1..].TryInt(out var amount) ? amount : 0;

    /// <summary>In whose name a player's hazard hits; none once the caster has left the room.</summary>
    Attacker? Caster =>
        RemoteCaster is { } caster ? Attacker.Remote(caster)
        : IsOurs ? Attacker.LocalPlayer
        : null;

    public void try_mech()
    {
        if (internal_clock == 0 || IsOverdue)
            return;

        switch (category)
        {
            case Kind.mob_fall:
                try_fall();
                break;
            case Kind.mob_vortex:
                try_vortex();
                break;
            case Kind.mob_tornado:
                try_tornado();
                break;
            case Kind.mob_thousandblades:
                try_thousandblades();
                break;
            case Kind.mob_totem:
                try_mobtotem();
                break;
            case Kind.ply_guardiantotem or Kind.ply_chaintotem:
                try_totem();
                break;
            case Kind.ply_hellvortex:
                try_hellvortex();
                break;
            case Kind.ply_calldragon:
                try_calldragon();
                break;
            case Kind.ply_bladetornado:
                try_bladetornado();
                break;
            case Kind.ply_thieftrap:
                try_thieftrap();
                break;
            case Kind.ply_ninjashadow:
                try_ninjashadow();
                break;
            case Kind.ply_blacklightning:
                try_blacklightning();
                break;
            case Kind.ply_thrownsword:
                try_thrownsword();
                break;
        }
    }

    public void push_action(string[] data)
    {
        if (!isBuilt)
            return;

        switch (category)
        {
            case Kind.ply_hellvortex:
                try_hellvortex_action(data);
                break;
            case Kind.ply_thieftrap:
                try_thieftrap_action(data);
                break;
            case Kind.ply_calldragon:
                try_calldragon_action(data);
                break;
            case Kind.ply_ninjashadow:
                try_ninjashadow_action(data);
                break;
        }
    }

    static void Smoke(Node at, string data) => EffectManager.throwEffect(EffectManager.pattern.smoke, at, data);

    static void Aura(Node at, double seconds, string graphic) =>
        EffectManager.throwEffect(EffectManager.pattern.lens, at, $"{(int)seconds}-{graphic}");

    static SpriteView Picture(Node node, string graphic)
    {
        var view = node.Get<SpriteView>();
        view.Sprite = EffectManager.get_effect_sprite(graphic);
        return view;
    }

    /// <summary>Ten quick steps along the node's own axes.</summary>
    static Routine Plunge(Node node, Vector3 step, float stepSeconds)
    {
        for (var i = 0; i < 10; i++)
        {
            node.Move(step);
            yield return Wait.Seconds(stepSeconds);
        }
    }

    /// <summary>True at the first tick at which the hazard is ready, and never again.</summary>
    bool SetsUp(bool isReady) => !IsSetUp && (IsSetUp = isReady);

    /// <summary>True once: when the hazard's last seconds have come, or a player's has lost its caster.</summary>
    bool Ends(int lastSeconds) =>
        !HasEnded && (HasEnded = TimeLeft < lastSeconds || (category >= Kind.ply_guardiantotem && !HasCaster));

    void StartOnce(bool isReady, Func<Routine> task)
    {
        if (SetsUp(isReady))
            Start(task());
    }

    static void Vanish(Node part, string smoke, Node? smokeAt = null)
    {
        Smoke(smokeAt ?? part, smoke);
        part.LocalScale = Vector3.Zero;
    }

    AttackDescriptor Attack(string hit) => new("1M0", Damage, hit.ToInt(), Element, Yaw: 0, IsCritical: false);

    void Flourish(Stroke stroke, Node at) => stroke.Throw(at, Attacker.Monster(code));

    void Broadcast(string payload) => RoomManager.build_OtherAction(Action.ActType.mechact, ID, payload);
}
