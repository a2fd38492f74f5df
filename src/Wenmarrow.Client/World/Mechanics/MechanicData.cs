using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

/// <summary>
/// A thing in the room that is worked, solved, fought over or feared. The server owns its value, owner, date and
/// active flag; a client only proposes changes and follows the next line.
/// </summary>
public partial class MechanicData : Entity
{
    /// <summary>The owner of a mechanic that has none.</summary>
    public const string Nobody = "0";

    public string[] data_all = [];
    public string[] data_stats = [];

    // The table row. What the stacks mean depends on the category, and each kind's file names its own.
    public string type = "";
    public string main_A = "",
        main_B = "";
    public string[] stack_A = new string[4],
        stack_B = new string[4],
        stack_C = new string[4];
    public Kind category;
    public int jobno;
    public PlayerManager.job job_type;
    public int time_limit;
    public bool isInteractable,
        isDestroyable,
        isOwnable,
        isCore,
        isCoreOnly,
        hasHealthBar;
    public string interactable_item = "",
        interactable_text = "";
    public ImgManager.logo interactable_logo_tool,
        interactable_logo_main;

    // The room's line.
    public string owner_id = Nobody;
    public string basic_position = "";
    public string init_main_A = "";
    public float current_main_A;

    /// <summary>The main list that the mechanic gets back when it wakes.</summary>
    public string base_main = "";

    // Scratch state. Each kind's file gives its own names to the parts that it uses.
    public int internal_counter,
        internal_counter_a,
        internal_counter_b,
        internal_type;
    public float internal_value;
    public bool internal_condition,
        internal_condition_a,
        internal_condition_b;
    public bool internal_interactive = true;
    public string? internal_data,
        internal_data_a;
    public object? internal_object;
    public Vector3 internal_vector;

    public MechanicData(Seed world, EntityBehaviour behaviour, dna genre)
        : base(world, behaviour, genre) => setBaseObject(gameObject);

    static PlayerData Player => PlayerManager.pdata;

    MapPoint Place => MapPoint.From(basic_position.Split('-'));

    int FullValue => main_A.ToInt();

    public override string getPrefix() => "H";

    public override void create(Dictionary<string, string[]> args)
    {
        data_all = args[Arg.All];
        data_stats = args[Arg.Stat];
        ReadRow();
        ReadLine(new(data_all));

        if (!isCore || isDestroyable)
            BlockManager.push(basic_position);
        else if (MechanicManager.is_non_block(category))
            BlockManager.remove(basic_position);

        build();
        update_data(data_all);
        Start(updateMech());
    }

    public void update_data(string[] simple_data)
    {
        if (!isBuilt)
            return;

        var line = new EntityLine(simple_data);
        ReadPlaceOwnerAndDate(line);
        update_bar(line.Main[EntityMain.Value]);
        if (line.IsActive == isActive)
            return;

        isActive = line.IsActive;
        SetLooks();
    }

    public void update_bar(string value)
    {
        if (category == Kind.trigger)
            control_trigger(value);
        if (!isInteractable)
            return;

        current_main_A = value.ToFloat();
        float top = FullValue;
        if (category == Kind.camp && !isCore)
        {
            // A lit fire's value counts the burning periods bought; its bar shows the seconds left.
            top = current_main_A * time_limit;
            current_main_A = Math.Max(top - (float)span, 0);
        }

        if (hasHealthBar)
            DrawBar(isActive ? current_main_A / top : (float)span / time_limit);
        if (isDead != (current_main_A <= 0))
            set_death(!isDead);
    }

    public void set_death(bool condition)
    {
        isDead = condition;
        if (isDead && category is (Kind.trigger or Kind.camp))
            world.game.killMechanic(ID);
    }

    public void wake() => world.game.wakeMechanic(ID, base_main);

    public override void discard()
    {
        // One that removed itself stays in the room until the next sweep, which discards it again.
        if (!isBuilt)
            return;

        isBuilt = false;
        WithdrawButton();
        BlockManager.remove(basic_position);
        world.game.discardMob(ID);
        Seed.globalDestroyer(gameObject, 0);
    }

    static void Refuse(MenuText reason) => ImgManager.throwBox(Language._menu(reason), ImgManager.logo.Exit);

    /// <summary>Tells the server that the local player has used the mechanic up.</summary>
    void Spend()
    {
        world.game.killMechanic(ID);
        set_death(true);
    }

    void ReadRow()
    {
        type = data_stats[MechanicRow.Type];
        name = Language.bring(data_stats[MechanicRow.Name]);
        main_A = data_stats[MechanicRow.MainA];
        main_B = data_stats[MechanicRow.MainB];
        stack_A = data_stats[MechanicRow.StackA..MechanicRow.StackB];
        stack_B = data_stats[MechanicRow.StackB..MechanicRow.StackC];
        stack_C = data_stats[MechanicRow.StackC..MechanicRow.Length];

        jobno = type.ToInt();
        job_type = MechanicType.IsJob(jobno) ? (PlayerManager.job)jobno : PlayerManager.job.None;
        time_limit = stack_A[0].ToInt();
        category = MechanicManager.get_category(jobno);
        isInteractable = MechanicManager.is_intereactable(jobno);
        isDestroyable = MechanicManager.is_destoryable(jobno);
        isCoreOnly = MechanicManager.is_core_only(category);
        isOwnable = MechanicManager.is_ownable(category);
        hasHealthBar = MechanicManager.has_health_bar(category);
        isDamagable = false;

        if (category == Kind.trigger)
            distance_limit = PushRange;
        if (!isInteractable)
            return;

        interactable_item = MechanicManager.interactable_item(jobno);
        interactable_text = MechanicManager.interactable_text(jobno);
        interactable_logo_tool = MechanicManager.interactable_logo_tool(jobno);
        interactable_logo_main = MechanicManager.interactable_logo_main(jobno);
    }

    void ReadPlaceOwnerAndDate(EntityLine line)
    {
        var position = string.Join('-', line.Basic);
        if (!MapPoint.TryParse(position, out _))
            throw new FormatException($"{position} is not a position.");
        (basic_position, owner_id, lastActive) = (position, line.Target, line.Date);
    }

    void ReadLine(EntityLine line)
    {
        setID(line.ID);
        setCode(line.Code);
        ReadPlaceOwnerAndDate(line);
        isActive = line.IsActive;
        span = world.game.spanTime(lastActive);
        isCore = MechanicManager.is_core($"{code}-{basic_position}");

        var main = line.Main;
        base_main = $"{main_A}-{string.Join('-', main, EntityMain.Home, 3)}";
        init_main_A = main[EntityMain.Value];
        current_main_A = init_main_A.ToFloat();
    }
}
