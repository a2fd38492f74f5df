/*
 * Sets up fort flags and doors, turns attacks on them into hits sent to the server, and handles
 * the fort altar. SetLooks reaches try_damagable_mech, which starts SetUpFort; that waits for the
 * fort rows, notes the holder, sends home a player who may not stay, and sets isDamagable last.
 * Until then calculateDamage deals nothing. The flag also starts check_flag, a loop that counts
 * the raised levers and tests the connection while the world is set.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

// A fort's flag and doors are damaged by rival clubs and repaired by the holders; whoever fells the flag takes the fort.
public partial class MechanicData
{
    const string FortGate = "T72";
    const float WatchSeconds = 2.5f;
    const float SlowLineNotice = 3;

    /// <summary>
    /// These names are views of general fields that other kinds use differently: internal_data is
    /// also a block's RestingCell, and internal_counter its BlockPhase. Use them on fort pieces
    /// alone.
    /// </summary>
    ref string? HolderClub => ref internal_data;
    ref bool IsWatching => ref internal_condition;
    ref bool IsHeldByUs => ref internal_condition_b;

    /// <summary>The flag is safe until every lever is down.</summary>
    ref int LeversStillUp => ref internal_counter;

    static MechanicData? Flag => MechanicManager.InRoom(Kind.fortflag).FirstOrDefault();

    public void try_damagable_mech()
    {
        if (category is Kind.fortflag or Kind.fortdoor)
            Start(SetUpFort());
        else
            isDamagable = false;
    }

    public Routine check_flag()
    {
        while (Seed.worldIsSet)
        {
            if (IsRivalOf(HolderClub))
                LeversStillUp = MechanicManager.InRoom(Kind.lever).Count(lever => lever.isActive);

            if (!PlayerManager.CheckFortPing())
            {
                yield return Wait.Seconds(SlowLineNotice);
                PlayerManager.takeToHome(true);
            }
            yield return Wait.Seconds(WatchSeconds);
        }
    }

    public override string calculateDamage(string[] data, bool isSkill) =>
        isDamagable ? hit_damagable_mech(data, isSkill) : DealtResult.Nothing;

    public string hit_damagable_mech(string[] data, bool isSkill)
    {
        if (!AttackDescriptor.TryParse(data, out var attack))
            return DealtResult.Nothing;

        // The server subtracts hits, so a negative change repairs. An attack of 400 gives an
        // amount of 40: a rival sends 40, a holder sends -20, and a holder sends nothing once the
        // value is full.
        var amount = attack.Amount / 10;
        var change =
            !IsHeldByUs ? amount
            : current_main_A < FullValue ? -(amount / 2)
            : 0;
        if (change != 0 && isDamagable && LeversStillUp == 0)
        {
            world.game.pushMobHit(ID, change);
            if (!IsHeldByUs && current_main_A <= change)
                Spend();
        }
        // Reports the amount, not the change, so a number comes back even when no hit was sent.
        return new DealtResult(DealtCode.Hit, amount, attack.Element, attack.IsCritical).OnEntity();
    }

    public void hit_fortaltar()
    {
        if (Flag is null || !PlayerManager.isAtFort(true))
            Refuse(MenuText.NotNow);
        else if (world.game.try_fort_buff())
            Spend();
    }

    /// <summary>
    /// A player without a club is no rival, so callers that must turn such players away test
    /// HasClub themselves, as MayStay does.
    /// </summary>
    static bool IsRivalOf(string? holder) => PlayerManager.HasClub && PlayerManager.getClub() != holder;

    Routine SetUpFort()
    {
        IsHeldByUs = false;
        if (!HasFortRows())
        {
            world.game.pushFortGet();
            yield return Wait.Until(HasFortRows);
        }

        var map = PlayerManager.getCurrentMap();
        if (Array.Find(world.game.fortress_data, row => row[FortRow.Map] == map) is { } fort)
        {
            HolderClub = fort[FortRow.Club];
            // spanTime gives the seconds passed since a date, so a negative result means that the
            // date still lies ahead and the truce holds.
            if (!MayStay(isTruce: world.game.spanTime(fort[FortRow.Until]) < 0))
                PlayerManager.takeToHome(true);
        }

        IsHeldByUs = PlayerManager.isAtFort(true);
        if (category == Kind.fortdoor)
            LetHoldersThrough();
        else
            RaiseFlag();
        isDamagable = true;

        bool HasFortRows() => world.game.fortress_data.Length > 1;
    }

    bool MayStay(bool isTruce) =>
        PlayerManager.HasClub
        && PlayerManager.PKMODE != DealBox.SenderType.Player_Criminal
        && !(isTruce && IsRivalOf(HolderClub));

    void RaiseFlag()
    {
        // SetLooks starts the setup again whenever it runs; without this guard, each run would add
        // another check_flag loop and another buff request.
        if (!IsWatching)
        {
            IsWatching = true;
            world.game.send_buff_request(
                PlayerManager.getID(),
                LongBuffType.FortsBarred,
                1,
                world.game.fort_block_timeout
            );
            Start(check_flag());
        }

        if (HolderClub is not (null or Nobody))
            world.game.getClubLogo(Look.Child(0).Get<SpriteView>(), HolderClub);
        foreach (var gate in RoomManager.getAllMechsList().Values.Where(mechanic => mechanic.code == FortGate))
            gate.LetHoldersThrough();
    }

    void LetHoldersThrough() => Look.Child(0).Shown = !PlayerManager.isAtFort(true);
}
