/*
 * Keeps the timed states that hinder a monster, mostly as flags in undereffect that other parts of
 * the class read when it moves or strikes. Each state is run by a routine that sets it, waits and
 * clears it again. setVisual starts the debuffs that arrive as data, setDebuffEffect adds damage
 * for each second, and chain and vortex also remember the node that holds the monster.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    /// <summary>The states of <see cref="undereffect"/>. A damage over time also marks the flag of its effect number.</summary>
    static class Flag
    {
        public const int Stunned = 1;
        public const int Confused = 2;
        public const int Wounded = 3;
        public const int Blind = 4;
        public const int Cursed = 5;
        public const int Frozen = 6;
        public const int Shocked = 7;
        public const int Feared = 11;
        public const int Executed = 15;
    }

    /// <summary>
    /// Sixteen slots make Flag.Executed, 15, the last valid index.
    /// </summary>
    public bool[] undereffect = new bool[16];

    /// <summary>The short stop that a shock causes every second is on.</summary>
    public bool isShockedEnable;
    public bool isChained;
    public bool isVortex;
    public Node? chainObject;
    public Node? vortexObject;

    public bool isStunned() => undereffect[Flag.Stunned];

    public bool isConfused() => undereffect[Flag.Confused];

    public bool isWounded() => undereffect[Flag.Wounded];

    public bool isBlind() => undereffect[Flag.Blind];

    public bool isCursed() => undereffect[Flag.Cursed];

    public bool isFrozen() => undereffect[Flag.Frozen];

    public bool isShocked() => undereffect[Flag.Shocked];

    public bool isFeared() => undereffect[Flag.Feared];

    public bool isExecuted() => undereffect[Flag.Executed];

    public void setStunned(bool condition) => undereffect[Flag.Stunned] = condition;

    public void setConfused(bool condition) => undereffect[Flag.Confused] = condition;

    public void setWounded(bool condition) => undereffect[Flag.Wounded] = condition;

    public void setBlind(bool condition) => undereffect[Flag.Blind] = condition;

    public void setCursed(bool condition) => undereffect[Flag.Cursed] = condition;

    public void setFrozen(bool condition) => undereffect[Flag.Frozen] = condition;

    public void setShocked(bool condition) => undereffect[Flag.Shocked] = condition;

    public void setVisual(EffectManager.pattern pattern, string[] data)
    {
        // Only a buff with the exact number of fields becomes a state, and it is then shown as an
        // effect. Other data is just shown.
        if (pattern == EffectManager.pattern.buff && data.Length == MonsterDebuff.Fields)
        {
            Start(setGeneralDebuff(data));
            pattern = EffectManager.pattern.effect;
        }
        Show(pattern, string.Join('-', data));
    }

    public Routine setGeneralDebuff(string[] data)
    {
        // Bad data is reported and ends the routine before any flag has changed.
        if (!MonsterDebuff.TryParse(data, out var debuff))
        {
            Malformed.Report("debuff on a monster", string.Join('-', data));
            yield break;
        }

        setGeneralDebuffTo(debuff.Logo, debuff.Seconds, true);
        yield return Wait.Seconds(debuff.Seconds);
        setGeneralDebuffTo(debuff.Logo, debuff.Seconds, false);
    }

    public void setGeneralDebuffTo(ImgManager.logo type, int length, bool decision)
    {
        Action<bool>? set = type switch
        {
            ImgManager.logo.Stun => setStunned,
            ImgManager.logo.Confusion => setConfused,
            ImgManager.logo.Wound => setWounded,
            ImgManager.logo.Blind => setBlind,
            ImgManager.logo.Stress => setCursed,
            ImgManager.logo.Freeze => setFrozen,
            ImgManager.logo.Shock => setShocked,
            _ => null,
        };
        // A logo without a setter leaves the flags alone.
        set?.Invoke(decision);
        // Only switching a shock on starts the pulses; they stop by themselves once the flag is
        // off.
        if (type == ImgManager.logo.Shock && decision)
            Start(setShockStun(length));
    }

    public Routine setShockStun(int length)
    {
        // Each round lasts a second, 0.75 free and 0.25 stopped. The length only has to be above
        // zero here, since the loop ends when the monster is found inactive or no longer shocked.
        while (length > 0)
        {
            yield return Wait.Seconds(0.75f);
            if (!isActive || !isShocked())
                yield break;

            isShockedEnable = true;
            Show(EffectManager.pattern.dealt, $"{DealBox.OwnAttack}-{DealtCode.Pierce}");
            yield return Wait.Seconds(0.25f);
            isShockedEnable = false;
        }
    }

    /// <summary>A damage over time. It runs on the attacker's client alone.</summary>
    public Routine setDebuffEffect(int amount, int length, int type)
    {
        // Whole-number division drops the rest: a burn of 47 does 9 a second, and one of 4 does 0
        // and sends no hit. Effects outside these arms do no damage but still hold their flag for
        // the full length.
        var tick = PlayerManager.get_Effect(type) switch
        {
            ImgManager.logo.Burn or ImgManager.logo.Poison or ImgManager.logo.Bleed => amount / 5,
            ImgManager.logo.Shock => amount / 10,
            _ => 0,
        };

        // The effect number is used as the index, so it must be from 0 to 15.
        undereffect[type] = true;
        for (var second = 0; second < length; second++)
        {
            yield return Wait.Seconds(1);
            // Checked after the wait, so a monster that went inactive meanwhile takes no further
            // hit. Leaving by break still clears the flag below.
            if (!isBuilt || !isActive)
                break;
            if (tick != 0)
                world.game.pushMobHit(ID, tick);
        }
        undereffect[type] = false;
    }

    public void setOtherDebuff(int debuffType, int duration) => Start(setOtherDebuffIterator(debuffType, duration));

    public Routine setOtherDebuffIterator(int debuffType, int duration)
    {
        // A number past the flags is ignored, and so is a state that is already on: a second call
        // does not lengthen the first.
        if (debuffType >= undereffect.Length || undereffect[debuffType])
            yield break;

        undereffect[debuffType] = true;
        yield return Wait.Seconds(duration);
        undereffect[debuffType] = false;
    }

    public void chain(int duration, Node chainobj)
    {
        // While a chain holds, another call changes neither its node nor its time. The release
        // forgets the node too, and drawVectorToPlayer can end the chain earlier if the node is
        // gone.
        if (!isChained)
            Start(Hold(duration, held => (isChained, chainObject) = (held, held ? chainobj : null)));
    }

    public void vortex(int duration, Node vortexobj)
    {
        // Follows the rule of chain but has its own flag, so a monster can be in both at once.
        if (!isVortex)
            Start(Hold(duration, held => (isVortex, vortexObject) = (held, held ? vortexobj : null)));
    }

    /// <summary>Switches a state on, and off again after a while.</summary>
    static Routine Hold(float seconds, Action<bool> set)
    {
        set(true);
        yield return Wait.Seconds(seconds);
        set(false);
    }
}
