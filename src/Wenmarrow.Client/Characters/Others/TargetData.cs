/*
 * Keeps the figure of another player in step with the room. create builds and dresses it, and must
 * come first because the model and the name bar exist only after build. Each later basic list sets
 * a goal and a walking speed in updatePosition, and OnFrame then moves the figure there step by
 * step. While an action holds the figure, the angle of that action rules instead of the reported
 * yaw. check looks after the name bar and brings a dead player back to life.
 */
namespace Wenmarrow.Client;

/// <summary>Another player in the room: placed by the room exchange, and replaying what that player does.</summary>
public sealed partial class TargetData(Seed world, EntityBehaviour behaviour, Entity.dna genre)
    : Entity(world, behaviour, genre)
{
    /// <summary>
    /// A goal this near counts as reached, and one at TooFarToWalk or beyond is jumped to; only
    /// distances between the two are walked.
    /// </summary>
    const float StandingStill = 0.01f;
    const float TooFarToWalk = 250;

    public string[] data_all = [],
        data_outlook = [];
    public string[]? data_basic,
        data_main;
    public SphereCollider wall = null!;
    public ModelData model = null!;
    public Vector3 old_c,
        new_c;

    /// <summary>The distance walked in one frame.</summary>
    public float walkspeed;
    public int action_angle;

    /// <summary>Frames until a dead player who walks counts as revived, and not as still sliding to its last place.</summary>
    public int deathcounter;

    /// <summary>
    /// The first character of this code is the class and the second the race. It can be read only
    /// after updateOutlook has stored a list.
    /// </summary>
    public string getOutlook() => data_outlook[Outlook.Code];

    public char getClass() => getOutlook()[0];

    public char getRace() => getOutlook()[1];

    public override string getPrefix() => "T";

    public override bool isInvisible() => model.invisible;

    public override void create(Dictionary<string, string[]> args)
    {
        var line = new PlayerLine(args[Arg.All]);
        setID(args[Arg.ID][0]);
        setDate(args[Arg.LastActive][0]);
        // build goes before updateOutlook, which needs the model and the name line.
        build(args[Arg.Basic]);
        data_all = line.Fields;
        updateOutlook(line.Outlook);
        data_basic = line.Basic;
    }

    public void build(string[] basic)
    {
        setBaseObject([0]);
        // Both places start equal, so the figure begins at rest.
        baseObject.Position = old_c = new_c = RealPosition(basic);
        model = baseObject.Child(0).Get<ModelData>();
        wall = baseObject.Child(1).Get<SphereCollider>();
        BindNameBar(baseObject.Child(3));

        model.setModel(world, model.Node);
        model.isPlayerModel = false;
        if (PlayerManager.inParty)
            PlayerManager.checkInParty(ID);
        setBuild(true);
        setActive(true);
    }

    public override void discard()
    {
        // The duel is called off while the figure still exists; the base class discards it last.
        if (PlayerManager.duelTarget == this)
            PlayerManager.cancelDuel();
        // The model is null if build has not run.
        model?.setPet(PetCode.Empty);
        disFocus();
        base.discard();
    }

    public void checkConnection(string date)
    {
        if (world.game.spanTime(date) > world.game.act_timeout)
            setActive(false);
    }

    public void updateOutlook(string[] outlook)
    {
        // Checked before anything is stored, so a bad list leaves the old outlook in place.
        if (!OutlookCode.IsSoundList(outlook))
            throw new FormatException("No figure can be dressed from this outlook list.");

        data_outlook = outlook;
        model.setOutlook(outlook);
        if (outlook[Outlook.Name] != name)
            set_nickname(outlook[Outlook.Name]);
    }

    public void target_update_basic(string[] basic)
    {
        // With no earlier list the new one is only stored. create fills data_basic, so lists that
        // come after it move the figure.
        if (data_basic is not null)
            updatePosition(basic);
        data_basic = basic;
    }

    public void updatePosition(string[] basic)
    {
        var (yaw, mode) = (basic[Basic.Yaw].ToInt(), (DealBox.SenderType)basic[Basic.PKMode].ToInt());
        (old_c, new_c) = (new_c, RealPosition(basic));
        if (!IsHeldByAction)
            Turn(yaw);

        var distance = getDistance(new_c);
        setWalk(distance is > StandingStill and < TooFarToWalk);
        model.setIdle(!isWalking);
        if (isWalking)
        {
            var haste = distance switch
            {
                < 1 => 1,
                < 30 => 1.66f,
                < 75 => 2.25f,
                < 150 => 5,
                _ => 10,
            };
            // With even frames this is 10 times haste squared in units a second: 10 below distance
            // 1, about 28 below 30, 51 below 75, 250 below 150 and 1000 from there on. A figure
            // that has fallen far behind thus catches up quickly.
            walkspeed = Clock.Delta * haste * haste * 10;
        }
        else
            baseObject.Position = new_c;

        // A duel and a war over a fort are this client's own view, which the room knows nothing of.
        if (morale is not (DealBox.SenderType.Player_Duel or DealBox.SenderType.Player_Enemy))
            setMorale(mode);
    }

    /// <summary>The basic list with its position in whole units and without signs, as hazards need it.</summary>
    public string[] getBasicData()
    {
        // A copy, so that data_basic keeps the signs that RealPosition reads. data_basic must
        // already be set.
        string[] basic = [.. data_basic!];
        basic[Basic.X] = (basic[Basic.X].ToInt() / Basic.TenthsPerUnit).ToString();
        basic[Basic.Z] = (basic[Basic.Z].ToInt() / Basic.TenthsPerUnit).ToString();
        return basic;
    }

    public override void OnFrame()
    {
        if (!isActive)
            return;
        // MoveTowards stops at the goal, so a large step cannot overshoot it.
        if (isWalking)
            baseObject.Position = baseObject.Position.MoveTowards(new_c, walkspeed);
        if (IsHeldByAction)
            Turn(action_angle);
        check();
    }

    public void check()
    {
        if (model.invisible)
            naming_bar.Hide();
        if (model.invisible || !SettingsManager.show_nicknames)
            return;

        naming_bar.Show();
        control_pk();
        if (deathcounter > 0)
            deathcounter--;
        // Walking is taken as the sign of revival. The model is then set up and dressed again, in
        // the same order as in create.
        if (isDead && isWalking && deathcounter == 0)
        {
            setDead(false);
            model.setModel(world, model.Node);
            model.setOutlook(data_outlook);
        }
    }

    /// <summary>
    /// A tolerated action leaves the figure free to follow the yaw that the room reports.
    /// </summary>
    bool IsHeldByAction => model.isInAction() && !model.isInActionTolerated();

    void Turn(int yaw) => model.Node.Euler = new(0, yaw, 0);

    /// <summary>
    /// World z runs against map z, hence the minus.
    /// </summary>
    static Vector3 RealPosition(string[] basic) =>
        new Vector3(SignCoding.Read(basic[Basic.X]), 0, -SignCoding.Read(basic[Basic.Z])) / Basic.TenthsPerUnit;
}
