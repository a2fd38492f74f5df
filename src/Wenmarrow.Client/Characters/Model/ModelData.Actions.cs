/*
 * Drives what a figure does: standing, walking, attacking, casting, working and flinching. The set
 * methods take an order, and those for timed acts start a routine that plays its stages and then
 * resets the animation. These routines share flags: isOnAction keeps a flinch from breaking into
 * an attack or skill, isOnJob keeps a second job from starting, and the interruption fields tell a
 * counter stance that it was answered. The dust behind a walking figure has a routine of its own,
 * which starts with init. Strokes and texts are handed to EffectManager.
 */
using static Wenmarrow.Client.AudioManager.sounds;

namespace Wenmarrow.Client;

public sealed partial class ModelData
{
    // What every regular attack passes to setAttack.
    public const float SwingRatio = 5;
    public const float SwingTime = 2;
    public const float SwingSpeed = 0;

    const string Idling = "idling";
    const string Reset = "reset";
    const float JobSeconds = 0.95f;

    static readonly Stroke Dust = new(EffectManager.pattern.dash, "dashX", Style: 4, Ratio: 1, Time: 2);

    public bool isIdling = true;
    public bool isOnAction,
        isOnDealt,
        isOnJob;

    /// <summary>The running skill lets the figure be turned from outside.</summary>
    public bool isOnActionTolerated;

    /// <summary>The skill code that the running counter stance answers to.</summary>
    public string? interrupitonRequest;
    public bool isOnInterrupt;

    /// <summary>The walking sound has been started.</summary>
    public bool walkset;

    public bool getIdle() => isIdling;

    public bool isInAction() => isOnAction;

    public bool isInActionTolerated() => isOnActionTolerated;

    public bool isInterrupted() => interrupitonRequest is not null;

    public void init()
    {
        // A second pass would start another endless dust routine on the same figure.
        if (is_init)
            return;
        is_init = true;
        Start(KickUpDust());
    }

    public void setIdle(bool Idling)
    {
        // Either order, to walk or to stand, breaks off the local player's job, and the reset also
        // gives the controls back.
        if (isPlayerModel && isOnJob)
            set_Reset();
        if (Idling != isIdling)
        {
            isIdling = Idling;
            action.SetBool(ModelData.Idling, Idling);
        }

        // walkset keeps repeated walking calls from starting the sound again. Standing still only
        // ends the looping, so the current pass of the sound can play out.
        if (!Idling && !walkset && !isOnAction)
            AudioManager.sound_attach(walk, audio_source, true);
        else if (Idling && walkset)
            audio_source.Loop = false;
        walkset = !Idling;
    }

    public void set_Reset()
    {
        action.Trigger(Reset);
        // Another figure's isOnJob is left to its Work routine, and the control lock concerns the
        // local player alone.
        if (!isPlayerModel)
            return;
        isOnJob = false;
        GuiManager.lockControl = false;
    }

    /// <param name="ratio">Not used: each class's stroke has its own reach.</param>
    public void setAttack(
        string[] data,
        char clas,
        string connection,
        int combination,
        DealBox.SenderType PKMODE,
        float ratio,
        float time,
        float speed
    )
    {
        invisible = false;
        Start(Attack());
        action.Trigger(combination == 0 ? "attack1" : "attack2");

        Routine Attack()
        {
            // The local player's own attack carries damage; another figure's does so only if
            // shouldDeal accepts its mode.
            var hurts = isPlayerModel || PlayerManager.shouldDeal(PKMODE);
            isOnAction = true;
            // Each branch waits 0.6 seconds in all, for example 0.1 + 0.4 + 0.1 for the swordsman,
            // so isOnAction lasts about equally long for every class. A changed delay has to be
            // balanced within its branch to keep that.
            switch (clas)
            {
                case ClassLetter.Rogue:
                    Play(combination == 0 ? rogueattack2 : rogueattack1);
                    Swing(EffectManager.pattern.closeSlash, "rogueattack", combination + 1, 5, hurts);
                    yield return Wait.Seconds(0.25f);
                    // The second cut is for show: without damage it gets no hit area, so this pair
                    // of cuts has only one. Combination 0 uses styles 1 and 3, combination 1 uses
                    // 2 and 4.
                    Swing(EffectManager.pattern.closeSlash, "rogueattack", combination + 3, 5, false);
                    yield return Wait.Seconds(0.35f);
                    break;
                case ClassLetter.Swordsman:
                    yield return Wait.Seconds(0.1f);
                    Play(swordsmanattack);
                    yield return Wait.Seconds(0.4f);
                    Swing(EffectManager.pattern.smash, "smash", combination + 1, 7, hurts);
                    yield return Wait.Seconds(0.1f);
                    break;
                case ClassLetter.Knight:
                    yield return Wait.Seconds(0.2f);
                    Play(combination == 0 ? knightattack2 : knightattack1);
                    // This gives style -2 or -1, which have starting places of their own in
                    // PlaceSlash and no flight speed, so the cut stays where it is put.
                    Swing(EffectManager.pattern.closeSlash, "knightattack", combination - 2, 5, hurts);
                    castFinalSword(connection, PKMODE, data, hurts);
                    yield return Wait.Seconds(0.4f);
                    break;
                default:
                    yield return Wait.Frame;
                    yield return Wait.Seconds(0.6f);
                    break;
            }
            isOnAction = false;
            set_Reset();
        }

        void Swing(EffectManager.pattern kind, string graphic, int style, float reach, bool hurts) =>
            EffectManager.generate(
                new(kind, graphic, baseObject, connection, style, PKMODE, reach, time, speed, data, hurts)
            );
    }

    public void setSkill(string[] data, string outlook, string connection, DealBox.SenderType PKMODE)
    {
        invisible = false;
        Start(skill_Humanoid(data, outlook, connection, PKMODE));
    }

    public Routine skill_Humanoid(string[] data, string outlook, string connection, DealBox.SenderType PKMODE)
    {
        isOnAction = true;
        if (AttackDescriptor.TryParse(data, out var skill) && skill.IsSkill)
        {
            // Only the class letter and the master class choose the skill; any other letter plays the ending alone.
            var cast = new SkillCast(
                this,
                skill,
                data,
                outlook.FirstOrDefault(),
                OutlookCode.MasterClassOf(outlook),
                connection,
                PKMODE
            );
            // The choreography is a sequence of pauses: its code runs up to the next yielded
            // number of seconds, and the figure waits that long before it goes on.
            foreach (var seconds in Choreography.Of(cast).Perform())
            {
                yield return Wait.Seconds(seconds);
            }
        }
        else
            Malformed.Report("skill", string.Join('-', data));

        // This runs for an unreadable skill too, since isOnAction was set before the parsing and
        // would otherwise stay on. The stance fields are cleared as well, so that a late answer
        // does not count for the next skill.
        isOnAction = isOnActionTolerated = isOnInterrupt = false;
        interrupitonRequest = null;
        set_Reset();
    }

    public void setInterruption(string data)
    {
        // An answer counts only while an action runs, and only with the very code that the stance
        // waits for.
        if (isOnAction && interrupitonRequest == data)
            isOnInterrupt = true;
    }

    public void setJob(string[] data, string connection)
    {
        invisible = false;
        if (isOnJob)
            return;
        action.Trigger("job_" + data[0]);
        Start(Work(data[0]));
    }

    public void setDealt(string connection_and_type)
    {
        invisible = false;
        EffectManager.throwEffect(EffectManager.pattern.dealt, baseObject, connection_and_type);
        // The effect is thrown for every hit, but hits that overlap share one flinch, and an
        // action is not interrupted.
        if (!isOnDealt && !isOnAction)
            Start(Flinch());
    }

    public void setEffect(string[] data) =>
        EffectManager.throwEffect(EffectManager.pattern.effect, baseObject, string.Join('-', data));

    public void setMessage(string message, string color)
    {
        // Texts over a hidden figure would show where it stands, so only the player's own figure
        // still gets them.
        if (!invisible || isPlayerModel)
            EffectManager.throwEffect(EffectManager.pattern.message, baseObject, $"{message}-{color}");
    }

    Routine Work(string job)
    {
        // Jobs 6 to 9 are added to job_0 as numbers, so they rely on the order of the job sounds
        // in the enum. An unknown job plays no sound but takes the same time.
        var (sound, delay) = job switch
        {
            "0" => (job_0, 0.1f),
            "1" => (job_1, 0.1f),
            "2" => (job_2, 0.3f),
            "3" => (job_3, 0.1f),
            "4" => (job_4, 0),
            "5A" => (job_5, 0.1f),
            "6" or "7" or "8" or "9" => (job_0 + job.ToInt(), 0),
            _ => ((AudioManager.sounds?)null, 0f),
        };
        isOnJob = true;
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (sound is not null)
            Play(sound.Value);
        // The delay is taken off, so the job lasts 0.95 seconds whatever its sound: 0.3 + 0.65 for
        // job 2.
        yield return Wait.Seconds(JobSeconds - delay);
        action.Trigger(Reset);
        isOnJob = false;
    }

    Routine Flinch()
    {
        isOnDealt = true;
        action.Trigger("hit");
        yield return Wait.Seconds(0.3f);
        // An action that began during the wait has its own animation, which a reset here would cut
        // off.
        if (!isOnAction)
            action.Trigger(Reset);
        isOnDealt = false;
    }

    Routine KickUpDust()
    {
        while (true)
        {
            yield return Wait.Seconds(Seed.tick);
            // The tests stand inside the endless loop, so a changed setting, a stop or a figure
            // that hides takes effect at the next tick.
            if (SettingsManager.clouds && !isIdling && walkset && !invisible)
                Dust.Throw(baseObject, new(DealBox.OwnAttack, DealBox.SenderType.Player_Peaceful));
        }
    }

    void Play(AudioManager.sounds sound) => AudioManager.sound_attach(sound, audio_source, false);
}
