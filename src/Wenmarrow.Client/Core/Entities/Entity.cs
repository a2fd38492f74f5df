/*
 * Holds the state and default behaviour shared by what lives in a room. The constructor ties an
 * entity to its behaviour and takes over that behaviour's node, and the virtual methods do little
 * or nothing until a subclass overrides them. A base object must be set before positions or
 * distances are asked for. Timed tasks go through the behaviour.
 */
namespace Wenmarrow.Client;

/// <summary>Anything that lives in a room: a player, monster, NPC, mechanic, pet or item on the ground.</summary>
public class Entity
{
    public enum dna
    {
        none,
        mob,
        npc,
        mech,
        player,
        target,
        pet,
        drop,
    }

    /// <summary>The names of the lists that <see cref="create"/> receives.</summary>
    public static class Arg
    {
        public const string All = "all";
        public const string Stat = "stat";
        public const string ID = "id";
        public const string LastActive = "lastActive";
        public const string Basic = "basic";
    }

    /// <summary>
    /// Stands for a code not yet set, which setCode relies on.
    /// </summary>
    const string NoCode = "000";

    public Seed world;
    public EntityBehaviour behaviour;
    public Node gameObject;
    /// <summary>
    /// Stays null until setBaseObject is called, although the compiler is told otherwise;
    /// getPosition and getDistance throw before that.
    /// </summary>
    public Node baseObject = null!;
    public string ID = "";
    public string code = NoCode;
    public string name = "?";
    public string lastActive = "";
    public bool isActive;
    public bool isBuilt;
    public bool isDead;
    public bool isWalking;
    public bool isDamagable = true;
    public DealBox.SenderType morale = DealBox.SenderType.Monster;
    public dna genre;

    /// <summary>
    /// The behaviour is handed this entity before any subclass constructor body has run, so
    /// setEntity must not count on subclass state.
    /// </summary>
    public Entity(Seed world, EntityBehaviour behaviour, dna genre)
    {
        this.world = world;
        this.behaviour = behaviour;
        this.genre = genre;
        gameObject = behaviour.Node;
        behaviour.setEntity(this);
    }

    /// <summary>Names this entity as the interface's focus target.</summary>
    public string FocusCode => getPrefix() + ID;

    public virtual void create(Dictionary<string, string[]> args) { }

    /// <summary>
    /// The flags are cleared before the node is destroyed, so code that still holds this entity can
    /// see that it is finished.
    /// </summary>
    public virtual void discard()
    {
        isActive = false;
        isBuilt = false;
        Seed.globalDestroyer(gameObject, 0);
    }

    public virtual string calculateDamage(string[] data, bool isSkill) => "0";

    public virtual void OnFrame() { }

    public virtual void OnLateFrame() { }

    /// <summary>
    /// Put before the ID to form FocusCode, so an entity with ID 12 and no override is X12. Kinds
    /// that share a prefix could not be told apart by equal IDs.
    /// </summary>
    public virtual string getPrefix() => "X";

    public virtual bool isInvisible() => false;

    public virtual void checkFocus() { }

    /// <summary>Starts a timed task that ends with this entity's object.</summary>
    public TimedTask Start(Routine routine) => behaviour.Start(routine);

    public void setActive(bool condition) => isActive = condition;

    public void setBuild(bool condition) => isBuilt = condition;

    public void setDead(bool condition) => isDead = condition;

    public void setWalk(bool condition) => isWalking = condition;

    public void setDamagable(bool condition) => isDamagable = condition;

    public void setMorale(DealBox.SenderType senderType) => morale = senderType;

    public void setName(string data) => name = data;

    public void setDate(string data) => lastActive = data;

    /// <summary>
    /// The first ID that is not empty stays; later calls are ignored without an error.
    /// </summary>
    public void setID(string data)
    {
        if (ID == "")
            ID = data;
    }

    /// <summary>
    /// Takes effect only while the code is still 000, so the first other code stays.
    /// </summary>
    public void setCode(string data)
    {
        if (code == NoCode)
            code = data;
    }

    public string getID() => ID;

    public string getCode() => code;

    public string getName() => name;

    public void setBaseObject(int[] arr) => baseObject = OperationManager.getChild(gameObject, arr);

    public void setBaseObject(Node obj) => baseObject = obj;

    public Vector3 getPosition() => baseObject.Position;

    /// <summary>The squared distance on the ground.</summary>
    public float getDistance(Vector3 position) => OperationManager.getDistance(baseObject.Position, position);

    /// <summary>
    /// The upper bound is excluded: Roll(1, 4) gives 1, 2 or 3.
    /// </summary>
    protected static int Roll(int from, int below) => OperationManager.random.Next(from, below);
}
