/*
 * Sets up an NPC from its entity line and its table row, and answers hits on it. create reads both
 * through ReadRow, discards the NPC if its code and post are not among those of the current map,
 * and otherwise calls build, which binds the nodes, dresses the model, offers the services and
 * starts the routine Live. Hits go through calculateDamage, which turns an attack into a result,
 * and setDealt, which shows such a result over the figure.
 */
namespace Wenmarrow.Client;

/// <summary>One of the townsfolk: it stands at its post to talk, trade and give quests, or wanders about.</summary>
public sealed partial class NPCData(Seed world, EntityBehaviour behaviour, Entity.dna genre)
    : Entity(world, behaviour, genre)
{
    // An NPC's row gives its own meaning to these fields of a monster's.
    const int SoundField = MonsterStatus.Size;
    const int DaylightField = MonsterStatus.Aggressive;
    const int SpeedField = MonsterStatus.Agility;
    const int ServicesField = MonsterRow.Drops;

    const int HighestCommonSound = 30;
    const string Ouch = "Ouch";

    public string target = "0";
    public string[] data_all = [],
        data_stats = [],
        data_main = [],
        data_status = [];
    public string[]? data_basic;
    public string data_immunes = "";

    /// <summary>Its outlook list.</summary>
    public string[] description = [];
    public string base_position = "";
    public int npctypeno;
    public AudioManager.sounds npcsound;
    public ModelData model = null!;
    public Node wall = null!,
        descBar = null!,
        jobitem = null!;

    /// <summary>The NPC belongs to the current map.</summary>
    public bool isCore { get; set; }

    public override string getPrefix() => "N";

    public string getBasePosition() => base_position;

    /// <summary>
    /// Type numbers 81 to 99 stroll about and neither offer talk nor have their services looked up.
    /// </summary>
    public bool is_walker() => npctypeno is >= 81 and <= 99;

    public override void create(Dictionary<string, string[]> args)
    {
        var line = new EntityLine(data_all = args[Arg.All]);
        setID(line.ID);
        setCode(line.Code);
        data_main = line.Main;
        data_basic = line.Basic;
        target = line.Target;
        setDate(line.Date);
        setActive(line.IsActive);
        // Joins three fields from index 1 on: [a, 1, 2, 3] gives "1-2-3". Together with the code
        // this is the key by which create asks whether the NPC belongs here.
        base_position = string.Join('-', data_main, 1, 3);
        npctypeno = code[1..].ToInt();

        // Must come before LookUpServices, which searches for the codes that ReadRow puts into
        // data_quests.
        ReadRow(data_stats = args[Arg.Stat]);
        // Stays hidden until build shows it, so an NPC that is discarded below never appears.
        gameObject.Hide();
        if (!is_walker())
            LookUpServices();

        if (!MonsterManager.isCore($"{code}-{base_position}"))
        {
            world.game.discardMob(ID);
            return;
        }
        isCore = true;
        build();
    }

    /// <summary>
    /// Relies on data_basic, data_main and description, which create has filled.
    /// </summary>
    public void build()
    {
        var place = MapPoint.From(data_basic!);
        gameObject.Show();
        setBaseObject([0]);
        model = baseObject.Child(0).Get<ModelData>();
        // The parts must be bound before setOutlook paints them.
        model.setModel(world, baseObject);
        model.isPlayerModel = false;
        model.setOutlook(description);

        baseObject.Position = place.World;
        Turn(place.Yaw);
        wall = baseObject.Child(1);
        descBar = baseObject.Child(2);
        // The post comes from the main data, not from the present position, so that a walker
        // strolls around a fixed spot and does not drift away.
        basepose = MapPoint.From(data_main, 1).World;

        // The workplace stays where it is while the figure turns to its customers.
        jobitem = model.Node.Child(model.Node.ChildCount - 1);
        jobitem.SetParent(gameObject, keepWorldPose: true);

        // Comes before RedrawBar, since a quest found here only stores its logo and the bar has to
        // be drawn with it.
        OfferServices();
        RedrawBar();
        // Must be set before Live starts, because that loop runs only while the NPC is built.
        setBuild(true);
        currenciesReady = true;
        // Applies the daylight at once. Live does so only when the world updates, and until then
        // an NPC out of its phase would stand in view.
        isNPCavailable();
        Start(Live());
    }

    public void update_main(string[] main) => data_main = main;

    public void playsound()
    {
        if (npcsound != 0)
            AudioManager.sound_attach(npcsound, model.audio_source, false);
    }

    /// <summary>Townsfolk have no defence: every hit lands in full.</summary>
    public override string calculateDamage(string[] data, bool isSkill) =>
        AttackDescriptor.TryParse(data, out var attack)
            ? new DealtResult(DealtCode.Hit, attack.Amount, attack.Element, attack.IsCritical).OnEntity()
            : DealtResult.Nothing;

    public void setDealt(string[] data)
    {
        // A result that cannot be read is reported and dropped, and the NPC stays as it is.
        if (!DealtResult.TryParse(data, out var dealt))
        {
            Malformed.Report("hit result", string.Join('-', data));
            return;
        }

        var key = code[0] + ID;
        var element = world.game.get_element_suffix(dealt.Element);
        switch (dealt.Code)
        {
            case DealtCode.Miss:
                model.setMessage(Language._gui(GuiText.Miss), MessageColor.Blue);
                break;
            // A second report of the kill matches no case, as the one below leaves kills out, so
            // the message appears once.
            case DealtCode.Killed when !isDead:
                model.setMessage($"{Language._gui(GuiText.Defeated)}({dealt.Amount})", MessageColor.Red + element);
                setDead(true);
                break;
            case not DealtCode.Killed:
                model.setDealt($"{key}-{dealt.Code}");
                model.setMessage($"{dealt.Amount}", MessageColor.OfHit(dealt) + element);
                break;
        }

        // One result in a hundred on average makes it cry out, misses included.
        if (OperationManager.random.Next(0, 100) == 3)
            RoomManager.build_OtherAction(Action.ActType.talkbaloon, key, Ouch);
    }

    /// <param name="extra_dialog">Not shown: anyone in the room could put words into the NPC's mouth.</param>
    public void setTalkBalloon(string? extra_dialog) =>
        EffectManager.throwEffect(EffectManager.pattern.balloon, baseObject, $"{Ouch}-1");

    void ReadRow(string[] row)
    {
        data_status = row[MonsterRow.Status].Split('-');
        npcday = (GameTime.DayLight)data_status[DaylightField].ToInt();
        // Only numbers above 30 are kept: 31 becomes its sound, while 30 leaves npcsound at 0 and
        // playsound silent.
        if (data_status[SoundField].ToInt() is > HighestCommonSound and var sound)
            npcsound = (AudioManager.sounds)sound;
        data_immunes = row[MonsterRow.Immunities];
        description = row[MonsterRow.Description].Split('-');
        // The name in the row is a key that Language turns into the text to show.
        setName(Language.bring(description[Outlook.Name]));
        data_quests = row[ServicesField].Split('-');
    }
}
