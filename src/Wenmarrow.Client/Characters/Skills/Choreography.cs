using Steps = System.Collections.Generic.IEnumerable<float>;

namespace Wenmarrow.Client;

/// <summary>Who casts a skill, and what its strokes carry to their targets. Class and master class choose it.</summary>
readonly record struct SkillCast(
    ModelData Model,
    AttackDescriptor Skill,
    string[] Data,
    char Class,
    int MasterClass,
    string Connection,
    DealBox.SenderType Morale
);

/// <summary>
/// One run of a skill, and the moves that skills are written in. A skill is a list of steps, each ending in the
/// seconds to wait. Every client plays the same steps; those that change the game act for the local player only.
/// </summary>
partial class Choreography(SkillCast cast)
{
    /// <summary>Marks a stroke that hurts what it touches. All others are only shown.</summary>
    protected const bool Hits = true;

    readonly bool isDamage =
        cast.Model.isPlayerModel || PlayerManager.shouldDeal(cast.Morale) || cast.Model.isCloneModel;

    /// <summary>The pause that is left after the last step.</summary>
    protected float time = 1;

    /// <summary>The skill's level, 1 to 10.</summary>
    protected int L => cast.Skill.SkillLevel;

    protected char Element => cast.Skill.Head[2];

    protected ModelData Model => cast.Model;

    protected string Connection => cast.Connection;

    protected bool IsMine => Model.isPlayerModel;

    static PlayerData Body => PlayerManager.pdata;

    public static Choreography Of(SkillCast cast) =>
        cast.Class switch
        {
            ClassLetter.Knight => new KnightSkills(cast),
            ClassLetter.Swordsman => new SwordsmanSkills(cast),
            ClassLetter.Rogue => new RogueSkills(cast),
            _ => new Choreography(cast),
        };

    public Steps Perform()
    {
        var slot = cast.Skill.SkillNumber;
        if (slot is not (Skills.Special or Skills.Dash))
            Trigger(slot == 3 ? "skillU" : $"skill{slot + 1}");

        foreach (var wait in slot == Skills.Dash ? Sprint() : Choose(slot, cast.MasterClass))
            yield return wait;
        if (time > 0)
            yield return time;
    }

    protected virtual Steps Choose(int slot, int masterClass) => [];

    /// <summary>The dash that every class has.</summary>
    Steps Sprint()
    {
        if (IsMine)
        {
            Dash((int)(PlayerManager.getSpeedOf(PlayerManager.getType.MoveSpeed) * 60));
            Push(15);
            Model.walkset = false;
            Model.setIdle(false);
        }
        Sound(AudioManager.sounds.dash);
        Trail("dash", 5, 6, 7, 1);
        yield return 0.15f;

        Trail("dash", 5, 6, 6, 1);
        if (IsMine)
            Model.setIdle(true);
        time -= 0.75f;
    }

    protected void Slash(string graphic, int style, float ratio, float length, float speed, bool hits = false) =>
        Throw(EffectManager.pattern.closeSlash, graphic, style, ratio, length, speed, hits);

    protected void Drip(string graphic, int style, float ratio, float length, float speed, bool hits = false) =>
        Throw(EffectManager.pattern.circleDrip, graphic, style, ratio, length, speed, hits);

    protected void Smash(int style, float ratio, float length, float speed, bool hits = false) =>
        Throw(EffectManager.pattern.smash, "smash", style, ratio, length, speed, hits);

    protected void Trail(string graphic, int style, float ratio, float length, float speed) =>
        Throw(EffectManager.pattern.dash, graphic, style, ratio, length, speed, hits: false);

    protected void FinalSword() => Model.castFinalSword(Connection, cast.Morale, cast.Data, isDamage);

    protected void Trigger(string name) => Model.action.Trigger(name);

    protected void Sound(AudioManager.sounds sound) => AudioManager.sound_attach(sound, Model.audio_source, false);

    /// <summary>A sound that the model's next one does not cut off.</summary>
    protected void SoundPlaced(AudioManager.sounds sound) => AudioManager.sound_plant(sound, Model.baseObject);

    protected void Smoke(string data) => Show(EffectManager.pattern.smoke, data);

    protected void Spark(int kind) => Show(EffectManager.pattern.dealt, $"{Connection}-{kind}");

    protected void Lens(int length, string graphic) => Show(EffectManager.pattern.lens, $"{length}-{graphic}");

    protected void Icons(int length, string logo) => Show(EffectManager.pattern.buff, $"{length}-{logo}");

    /// <summary>A longer series of cuts leaves less of the pause, so that the skill lasts as long at every level.</summary>
    protected void MakeUpForLongSeries()
    {
        if (L > 2)
            time -= 0.1f;
        if (L > 4)
            time -= 0.1f;
    }

    protected void Push(int strength)
    {
        if (IsMine)
            Body.push(strength);
    }

    protected void Pull(int strength)
    {
        if (IsMine)
            Body.pull(strength);
    }

    protected void Dash(int strength)
    {
        if (IsMine)
            Body.dash(strength);
    }

    protected void Face(Vector3 direction)
    {
        if (IsMine)
            Body.turnTo(Model.Node.Position + direction);
    }

    protected void Taunt() => Model.detect_taunt(cast.Data);

    protected void Immunity(float seconds)
    {
        if (IsMine)
            PlayerManager.enableDamageImmunity(seconds);
    }

    /// <summary>Gives the local player a long buff, and an aura that the room sees too.</summary>
    protected void GrantLongBuff(int type, int seconds, string aura)
    {
        var lens = $"{seconds}-{aura}";
        Model.world.game.send_buff_request(PlayerManager.getID(), type, L + 1, seconds);
        EffectManager.throwEffect(EffectManager.pattern.lens, Body.player_transform, lens);
        RoomManager.build_OtherAction(Action.ActType.lens, PlayerManager.OwnKey, lens);
    }

    /// <summary>From now on an interruption that names this skill arms its counter.</summary>
    protected void TakeStance()
    {
        Model.interrupitonRequest = cast.Skill.Head;
        if (!IsMine)
            Model.isOnActionTolerated = true;
    }

    protected bool WasInterrupted()
    {
        var wasInterrupted = Model.isOnInterrupt;
        Model.isOnInterrupt = false;
        return wasInterrupted;
    }

    void Show(EffectManager.pattern kind, string data) => EffectManager.throwEffect(kind, Model.baseObject, data);

    void Throw(
        EffectManager.pattern kind,
        string graphic,
        int style,
        float ratio,
        float length,
        float speed,
        bool hits
    ) =>
        EffectManager.generate(
            new(
                kind,
                graphic,
                Model.baseObject,
                Connection,
                style,
                cast.Morale,
                ratio,
                length,
                speed,
                cast.Data,
                hits && isDamage
            )
        );
}
