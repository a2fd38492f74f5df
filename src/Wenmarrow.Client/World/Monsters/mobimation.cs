namespace Wenmarrow.Client;

/// <summary>Drives a monster's animator: the walk, and one attack or skill at a time.</summary>
public sealed class mobimation(MobData data, Animator controller, float speed, int skill_count)
{
    /// <summary>The values are also the names of the clips.</summary>
    public enum play
    {
        attack,
        skill1,
        skill2,
        skill3,
        skill4,
        death,
    }

    const float PauseAfterClip = 0.1f;

    public MobData mydata = data;
    public Animator controller = controller;
    public float speed = speed;
    public int skills = skill_count;
    public bool onTrigger;

    /// <summary>What the monster wants; the walk clip waits until a cast has ended.</summary>
    public bool isWalking;

    public Dictionary<play, float> lengths = Enum.GetValues<play>()
        .ToDictionary(
            kind => kind,
            kind => (controller.Clips.FirstOrDefault(clip => clip.Name == $"{kind}")?.Length ?? 0) + PauseAfterClip
        );

    public void walk(bool should_walk)
    {
        isWalking = should_walk;
        if (!onTrigger)
            setWalk(should_walk);
    }

    public void cast(play type)
    {
        if (!onTrigger && lengths.ContainsKey(type))
            mydata.Start(castIterator(type));
    }

    public Routine castIterator(play type)
    {
        onTrigger = mydata.isCasting = true;
        setTrigger((int)type);
        yield return Wait.Seconds(lengths[type]);
        setReset();
        onTrigger = mydata.isCasting = false;
        setWalk(isWalking);
    }

    public void setWalk(bool isWalking) => controller.SetBool("isWalking", isWalking);

    public void setTrigger(int triggerNo)
    {
        controller.SetInteger("skillNo", triggerNo);
        controller.Trigger("skillTrigger");
    }

    public void setReset() => controller.Trigger("reset");
}
