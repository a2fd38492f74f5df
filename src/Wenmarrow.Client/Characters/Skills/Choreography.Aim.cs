namespace Wenmarrow.Client;

// Locking on to a target, and placing the hazards that skills leave behind.
partial class Choreography
{
    protected const string GuardianTotem = "T90";
    protected const string ChainTotem = "T91";
    protected const string Dragon = "T92";
    protected const string HellVortex = "T93";
    protected const string BladeTornado = "T94";
    protected const string Ninja = "T95";
    protected const string Trap = "T96";
    protected const string Lightning = "T97";
    protected const string ThrownSword = "T98";

    Entity? target;
    float lockRange;

    /// <summary>A hazard's main text: the element digit, even a zero, and then the amount.</summary>
    protected string HazardPower => $"{cast.Skill.Element}{cast.Skill.Amount}";

    protected Entity? Nearest(float range, bool ignoreFocus = false) =>
        Model.detect_target_transform_closest(range, ignoreFocus) is { isActive: true } found ? found : null;

    /// <summary>Another player's client does the aiming, so its figure is left free to turn as the room reports.</summary>
    protected void LockTarget(float range)
    {
        lockRange = range;
        if (IsMine)
            target = Nearest(range);
        else
            Model.isOnActionTolerated = true;
    }

    protected bool FaceTarget()
    {
        if (target is not { isActive: true })
            return false;
        Body.turnTo(target.getPosition());
        return true;
    }

    protected void FollowTarget()
    {
        if (IsMine && !FaceTarget())
            target = Nearest(lockRange);
    }

    /// <summary>Like <see cref="FollowTarget"/>, but turns about when there is none, so as not to run off.</summary>
    protected void HuntTarget(int cycle)
    {
        if (!IsMine || FaceTarget() || cycle == 0)
            return;
        Face(-10 * Model.Node.Forward);
        target = Nearest(lockRange);
    }

    protected static bool Owns(string code) =>
        RoomManager
            .getAllMechsList()
            .Values.Any(mech => mech.getCode() == code && mech.owner_id == PlayerManager.getID());

    protected static Vector3 BesideBody(int right, int forward) =>
        Body.getGlobalLocation() + right * Body.baseObject.Right + forward * Body.baseObject.Forward;

    protected void SpawnOnce(string code, string main, int ahead)
    {
        if (IsMine && !Owns(code))
            Spawn(code, main, BesideBody(0, ahead));
    }

    protected void SpawnNearTarget(string code, float range)
    {
        if (!IsMine)
            return;
        var aim = Nearest(range)?.getPosition() ?? BesideBody(0, 10);
        var x = (int)aim.X + OperationManager.random.Next(-5, 5);
        var z = (int)aim.Z + OperationManager.random.Next(-5, 5);
        Spawn(code, HazardPower, new(x, 0, z));
    }

    // Mechanics read the fields as plain numbers, so the "0" that stands for the minus of world z gives map z.
    protected static void Spawn(string code, string main, Vector3 at)
    {
        var position =
            $"{SignCoding.Write((int)at.X)}-{SignCoding.Write((int)at.Z)}-{PlayerManager.getBasicData()[Basic.Yaw]}";
        MechanicManager.throw_mechanic(code, main, position, PlayerManager.getID(), false);
    }
}
