/*
 * Runs a mechanic's life tick by tick while it is built. updateMech calls tick and then move, and
 * advances the clock even while the world is not updating. tick first lets check_outdated discard,
 * wake or advance the mechanic, then measures the distance and offers or withdraws the button.
 * GuiManager.mechanic holds the ID of the mechanic whose button is on show, and all mechanics
 * share it.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

public partial class MechanicData
{
    const int TicksPerSecond = 4;
    const int LastClockValue = 100;

    /// <summary>Counts the ticks from 0 to 100, and round again.</summary>
    public int internal_clock;

    /// <summary>Seconds since the server last dated the mechanic.</summary>
    public double span;

    /// <summary>The squared ground distance to the local player, and how small it must be to act.</summary>
    public float distance,
        distance_limit = 25;

    bool IsOverdue => span > time_limit;

    bool IsInReach => distance < distance_limit;

    public Routine updateMech()
    {
        while (isBuilt)
        {
            if (world.game.onUpdate)
                tick();
            // Asked again because tick may have discarded the mechanic.
            if (world.game.onUpdate && isBuilt)
                move();

            yield return Wait.Seconds(Seed.tick);
            internal_clock = (internal_clock + 1) % (LastClockValue + 1);
        }
    }

    public void tick()
    {
        check_outdated();
        if (!isBuilt)
            return;

        distance = getDistance(Player.baseObject.Position);
        if (!isInteractable)
        {
            try_mech();
            return;
        }

        var available = check_available();
        // Frees the claim of a player who has walked away. Asking at every tick is the only retry.
        if (!available && isOwnable && span > world.game.act_timeout)
            world.game.restartMechanic(ID);

        if (available && IsOpenToPlayer())
            OfferButton();
        else
            WithdrawButton();
    }

    public bool owned() => owner_id == Nobody || owner_id == PlayerManager.getID();

    /// <summary>
    /// Judges by kind and owner, not by distance. A block must be resting, so it cannot be pushed
    /// in mid-glide; flags, doors, gates and plates fall to the last case and get no button.
    /// </summary>
    public bool check_available() =>
        category switch
        {
            Kind.basic => owned(),
            Kind.camp => !isCore,
            Kind.complex or Kind.lever => isCore,
            Kind.fortaltar or Kind.fountain => isCore && owned(),
            Kind.trigger => owned() && IsResting,
            _ => false,
        };

    public void check_outdated()
    {
        span = world.game.spanTime(lastActive);
        // Once overdue, an active mechanic goes if it is destroyable, and a spent one goes if it
        // is not core. With a limit of 60, a basic one that is not core goes after 600 seconds in
        // any state.
        var hasExpired = IsOverdue && (isActive ? isDestroyable : !isCore);
        var isStray = !isCore && (isCoreOnly || (category == Kind.basic && span > 10 * time_limit));
        if (hasExpired || isStray)
        {
            discard();
            return;
        }

        // Just core mechanics get here overdue and spent, since the others were discarded above.
        // Waking comes first because control_lever reads isActive.
        if (IsOverdue && !isActive)
            wake();
        if (isCore && category == Kind.lever)
            control_lever();
        if (isCore && category == Kind.trigger)
            control_trigger_reset();
        if (isDamagable)
            checkFocus();
    }

    bool IsOpenToPlayer() =>
        IsInReach
        && isActive
        && internal_interactive
        && !inControl
        && !isWaiting
        && !PlayerManager.stop_regen
        && !world.game.isBusy()
        && !GuiManager.outOfUse
        && !GuiManager.isTrading;

    void OfferButton()
    {
        if (GuiManager.mechanic == ID)
            return;
        GuiManager.mechanic = ID;
        GuiManager.mechanic_ON(this, interactable_text, interactable_logo_tool);
    }

    void WithdrawButton()
    {
        // Another mechanic may own the button by now, so it is taken away just when the ID is
        // ours.
        if (GuiManager.mechanic == ID)
            GuiManager.mechanic_OFF();
    }
}
