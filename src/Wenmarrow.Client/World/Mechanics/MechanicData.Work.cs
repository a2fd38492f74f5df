using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

// The local player's work on nodes, camps, stations and fountains.
public partial class MechanicData
{
    const int StrokeDue = 1;
    const int StrokePlayed = 2;

    /// <summary>Pushing a block borrows the motion of tending a fire.</summary>
    const string PushingMotion = "5B";

    /// <summary>The local player is working on it.</summary>
    public bool inControl;
    public bool isWaiting;

    /// <summary>The value at our last blow; the next waits until the server has answered with another.</summary>
    public float previous_main_A;

    int ToolPower => PlayerManager.getJobDamage(job_type);

    string[] NodeDrops => stack_B;
    string[] NodeExperience => stack_C;

    ref int SecondsByTheFire => ref internal_counter;
    string CampBuffType => stack_B[0];

    ref int StationStroke => ref internal_counter;
    ref int SecondOfLastStroke => ref internal_counter_a;
    ref int SecondLastCounted => ref internal_counter_b;

    string FountainItem => stack_C[3];
    ImgManager.logo FountainIcon => (ImgManager.logo)stack_C[2].ToInt();
    ref string? DateOfLastUse => ref internal_data_a;

    public Routine wait(float time)
    {
        isWaiting = true;
        yield return Wait.Seconds(time);
        isWaiting = false;
    }

    public bool can_control(string data) => !isOwnable || data == "1";

    /// <summary>Begins an interaction. True when the player stays to work, second by second.</summary>
    public bool can_hit()
    {
        switch (category)
        {
            case Kind.basic or Kind.complex when ToolPower == PlayerManager.NoTool:
                ImgManager.throwBox($"{Language._gui(GuiText.Requires)}: {interactable_item}", interactable_logo_tool);
                return false;
            case Kind.basic when PlayerManager.getJobLevel(job_type) < main_B.ToInt():
                ImgManager.throwBox($"{Language._menu(MenuText.Level)} {main_B}+", interactable_logo_main);
                return false;
            case Kind.basic:
                // The node may have been finished by another and woken at the very value that we last struck.
                previous_main_A = 0;
                return true;
            case Kind.camp:
                SecondsByTheFire = 0;
                return true;
            case Kind.complex:
                StationStroke = SecondOfLastStroke = SecondLastCounted = 0;
                GuiManager.build_playerjob_panel(this);
                return true;
            default:
                UseOnce();
                return false;
        }
    }

    /// <summary>One second of work. False when the player has stopped.</summary>
    public bool calculateHit()
    {
        if (!CanGoOnWorking())
        {
            PlayerManager.currentMech = null;
            return inControl = false;
        }

        if (category == Kind.complex)
            hit_complex();
        else if (category == Kind.camp)
            hit_camp();
        else if (category == Kind.basic)
            hit_basic();
        return inControl;
    }

    public void hit_basic()
    {
        var power = ToolPower;
        if (power == PlayerManager.NoTool || current_main_A == previous_main_A)
            return;

        do_animation(bypass: false);
        if (current_main_A > power)
        {
            previous_main_A = current_main_A;
            world.game.pushMobHit(ID, power);
        }
        else
        {
            previous_main_A = 0;
            Spend();
        }
    }

    public void hit_camp()
    {
        SecondsByTheFire++;
        do_animation(bypass: false);

        // Each of the three levels has its stay, power and length at the same place of the three stacks.
        var level = Array.FindIndex(stack_A, 1, stay => stay.ToInt() == SecondsByTheFire);
        if (level > 0)
            world.game.send_buff_request(
                PlayerManager.getID(),
                CampBuffType.ToInt(),
                stack_B[level].ToInt(),
                stack_C[level].ToInt()
            );
    }

    public void hit_complex()
    {
        if (StationStroke == StrokeDue)
        {
            do_animation(bypass: false);
            StationStroke = StrokePlayed;
        }
        SecondOfLastStroke = world.game.time_asdate.Second;
    }

    /// <summary>Counts one unit of crafting for each second of the server's clock in which the station was worked.</summary>
    public int try_complex(int counter)
    {
        if (SecondOfLastStroke == SecondLastCounted)
            return counter;

        SecondLastCounted = SecondOfLastStroke;
        StationStroke = StrokeDue;
        return counter + 1;
    }

    public void hit_fountain()
    {
        if (FountainItem.Length != ItemCode.Length)
            return;

        PlayerManager.ShowBuff(2, FountainIcon);
        PlayerManager.consume(FountainItem, null);
        Spend();
    }

    public void do_animation(bool bypass)
    {
        var motion = category switch
        {
            Kind.basic or Kind.complex => type,
            Kind.camp => $"{type}B",
            Kind.trigger => PushingMotion,
            _ => null,
        };
        if (motion is not null && (job_type != PlayerManager.job.None || bypass))
        {
            var payload = $"{motion}-{(int)Player.getGlobalR()}";
            RoomManager.build_SelfAction(Action.ActType.job, payload);
            Player.model.setJob(payload.Split('-'), DealBox.OwnAttack);
        }

        // An angler faces the ripples, not the bank.
        var spot = (jobno == MechanicType.FishingSpot ? Look : baseObject).Position;
        Player.turnTo(spot.X, spot.Y, spot.Z);
    }

    /// <summary>The server has confirmed that the last blow was ours.</summary>
    public void kill()
    {
        if (!world.game.onUpdate)
            return;

        if (category == Kind.fortflag)
            world.game.pushFortConquer();
        else if (category == Kind.basic)
            kill_basic();
    }

    public void kill_basic()
    {
        // Each rarer drop replaces the one before it one time in four.
        var find = 0;
        while (NodeDrops.ElementAtOrDefault(find + 1)?.Length == ItemCode.Length && Roll(0, 4) == 1)
            find++;

        PlayerManager.hit_Job(job_type, NodeExperience[find].ToInt());
        PlayerManager.hit_Quest(QuestKind.Event, code);
        world.game.throw_a_chest_drop(PlayerManager.getID(), NodeDrops[find], PlayerManager.get_aDropPose());
    }

    // A journey waits behind its loading screen until the player is no longer busy.
    bool CanGoOnWorking() =>
        world.game.onUpdate
        && !world.onTeleporting
        && PlayerManager.currentMech == ID
        && isBuilt
        && isActive
        && !isDead
        && IsInReach
        && !PlayerManager.stop_regen
        && !PlayerManager.isDead()
        && !PlayerManager.isJailed()
        && !GuiManager.isTrading;

    /// <summary>A second use must wait until the server has dated the mechanic anew.</summary>
    void UseOnce()
    {
        System.Action? use = category switch
        {
            Kind.fortaltar => hit_fortaltar,
            Kind.fountain => hit_fountain,
            Kind.trigger => hit_trigger,
            Kind.lever => hit_lever,
            _ => null,
        };
        if (use is null || DateOfLastUse == lastActive)
            return;

        use();
        DateOfLastUse = lastActive;
    }
}
