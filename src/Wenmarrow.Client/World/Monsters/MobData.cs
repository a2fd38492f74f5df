/*
 * Creates a monster from its line and its stat row and keeps its state current. create reads the
 * texts first and then calls build, which needs the name, the status and the code to make the
 * plate and the model. Later values arrive through updateMainData, which redraws the bar and lets
 * checkDeath retire the monster. The texts stay split into arrays, and the small properties read
 * their fields when asked.
 */
namespace Wenmarrow.Client;

/// <summary>A monster in the room. Every client shows it; the one whose player holds its top aggro decides for it.</summary>
public partial class MobData : Entity
{
    const int ExpLevelsPerRank = 4;

    public string[] data_all = [];
    public string[] data_stats = [];
    public string[] data_basic = [];
    public string[] data_main = [];
    public string[] data_status = [];
    public string[] data_drops = [];
    public string[] data_skills = [];
    /// <summary>
    /// Read by position: it holds the defence digits and also the monster's own element and drop
    /// rate.
    /// </summary>
    public string data_immunes = "";
    public string base_position = "";

    /// <summary>The player it was after when this client first saw it, or "0".</summary>
    public string target = "0";

    /// <summary>The display name and the talk line.</summary>
    public string[] description = [];

    public int level = -1,
        vit = -1,
        str = -1,
        wil = -1,
        det = -1,
        agi = -1;
    public int statlevel;
    public int explevel;
    public int skillcount;

    public Node wall = null!;
    public Node model = null!;
    public Node mesh = null!;
    public AudioSource audio_source = null!;
    public mobimation move = null!;

    public MobData(Seed world, EntityBehaviour behaviour, dna genre)
        : base(world, behaviour, genre) => setBaseObject(gameObject);

    /// <summary>The part that turns with the monster, and from which its strokes start.</summary>
    Node Body => baseObject.Child(0);

    char Kind => code[0];

    string Key => Kind + ID;

    int Size => StatusOf(MonsterStatus.Size);

    int Element => data_immunes[Immunity.OwnElement].Digit();

    public override string getPrefix() => "M";

    public int getHp() => data_main[EntityMain.Value].ToInt();

    /// <summary>
    /// Level 2 with vit 5 gives 16 * 5 * 15 = 1200. The result is a float, so that dividing health
    /// by it yields a fraction and not a whole number.
    /// </summary>
    public float getMaxHp() => (float)(Math.Pow(level, 4) * vit * 15);

    public string getBasePosition() => base_position;

    public Node getBaseObject() => baseObject;

    public string[] get_drops() => data_drops;

    /// <summary>
    /// Runs from 1 for the digit 0 to 10 for the digit 9.
    /// </summary>
    public int get_droprate() => data_immunes[Immunity.DropRate].Digit() + 1;

    public float getSpeed() => 1;

    public override void create(Dictionary<string, string[]> args)
    {
        data_all = args[Arg.All];
        data_stats = args[Arg.Stat];

        var line = new EntityLine(data_all);
        setID(line.ID);
        setCode(line.Code);
        data_main = line.Main;
        data_basic = line.Basic;
        target = line.Target;
        lastActive = line.Date;
        isActive = line.IsActive;
        // The three fields from Home on, joined like data_basic, so that updateBasicData can
        // compare the two as text.
        base_position = string.Join('-', data_main, EntityMain.Home, 3);

        ReadStats();
        ReadDescription();
        ReadSkills();
        data_immunes = data_stats[MonsterRow.Immunities];
        data_drops = data_stats[MonsterRow.Drops].Split('-');

        if (Kind == EntityKey.Boss)
        {
            ImgManager.boss_warn();
            GuiManager.timer_disable();
        }

        build();
        Start(updateMob());
    }

    public void build()
    {
        // The children of Body are found by position: the model, the wall and, in BuildPlate, the
        // plate. Reordering them in the scene would break this.
        model = Body.Child(0);
        wall = Body.Child(1);
        audio_source = gameObject.Get<AudioSource>();
        BuildPlate();
        BuildModel();

        // OnFrame does nothing before this is set, as it needs the nodes and the animation made
        // above.
        isBuilt = true;
        updateBasicData(data_basic, teleport: true);
        // Passes the stored data to itself so that checkDeath also hides a monster that was dead
        // on arrival. No change in health is seen, which is why the bar is drawn by the next call.
        updateMainData(data_main);
        updateHpBar(getHp());

        isAgressive |= StatusOf(MonsterStatus.Aggressive) == 1;
        Start(tryMob());
    }

    public void updateMainData(string[] main)
    {
        // Our own hits may already have lowered the value that the server now confirms.
        if (main[EntityMain.Value] != data_main[EntityMain.Value])
            updateHpBar(main[EntityMain.Value].ToInt());
        // Must precede checkDeath, which reads the health from data_main.
        data_main = main;
        nextFrame = true;
        checkDeath();
    }

    public void checkDeath()
    {
        // Once dead, the monster stays dead, even if a later value shows health again.
        isDead |= getHp() <= 0;
        if (!isDead || !isActive)
            return;

        // Clearing the flag lets the farewell below run only once, however many updates follow.
        isActive = false;
        descBar.LocalScale = Vector3.Zero;
        baseObject.Hide();
        wall.Hide();
        // The monster's own source has just fallen silent with its body.
        AudioManager.sound_plant(AudioManager.sounds.smoke, baseObject);
        var smoke = Kind switch
        {
            EntityKey.Boss => "2-4-B",
            EntityKey.Monster => "1-3-W",
            EntityKey.Wild => "1-3-Y",
            _ => "1-4-W",
        };
        Show(EffectManager.pattern.smoke, smoke);
        checkFocus();
    }

    int StatusOf(int field) => data_status[field].ToInt();

    void Show(EffectManager.pattern effect, string data) => EffectManager.throwEffect(effect, baseObject, data);

    void ReadStats()
    {
        data_status = data_stats[MonsterRow.Status].Split('-');
        level = StatusOf(MonsterStatus.Level);
        skillcount = StatusOf(MonsterStatus.SkillCount);
        vit = StatusOf(MonsterStatus.Vitality);
        wil = StatusOf(MonsterStatus.Will);
        str = StatusOf(MonsterStatus.Strength);
        det = StatusOf(MonsterStatus.Determination);
        agi = StatusOf(MonsterStatus.Agility);
        statlevel = vit + wil + str + det + agi;
    }

    void ReadDescription()
    {
        var parts = data_stats[MonsterRow.Description].Split('*');
        var isBoss = Kind == EntityKey.Boss;
        // A boss names its level in the description; for the others it is the number after the
        // first character of the code. An ordinary rank of 5 gives explevel 20, while a boss's
        // rank counts as it is.
        var rank = (isBoss ? parts[MonsterDescription.BossLevel] : code[1..]).ToInt();
        explevel = isBoss ? rank : rank * ExpLevelsPerRank;

        var title = Language._gui(isBoss ? GuiText.LevelShort : GuiText.MonsterLevel);
        name = $"{title}.{rank} - {parts[MonsterDescription.Name]}";
        // setTalkBalloon reads this array with the same TalkLine index as the row, so the talk
        // line has to keep that position.
        description = [name, parts[MonsterDescription.TalkLine]];
    }

    void BuildModel()
    {
        mesh = Seed.globalSpawner(MonsterManager.bring_mesh(code));
        mesh.SetParent(model, keepWorldPose: false);
        // Centres the mesh on the model but keeps the height it was made with.
        mesh.LocalPosition = new(0, mesh.LocalPosition.Y, 0);
        mesh.Name = code;
        // A monster without a texture of its own keeps the one on its mesh.
        if (Assets.Texture("monster/textures/" + code) is { } skin)
            foreach (var view in mesh.All<MeshView>())
                view.Material.Texture = skin;

        model.LocalScale = new(3);
        // Comes after the mesh, whose Animator it needs, and uses the skill count from ReadStats.
        move = new(this, mesh.Get<Animator>(), getSpeed(), skillcount);
        model.Show();
    }
}
