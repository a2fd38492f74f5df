/*
 * Keeps the player's HP and MP and decides what happens when a hit would take the last HP. hit_HP
 * hands a lethal amount to MeetLethalHit, which tries one escape after another and ends in death
 * only when none applies. The new HP reaches data_main and the panel only after that choice has
 * returned. revive works only while on_revive is set, and the same flag holds death back.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public static bool on_revive;

    public static bool isDead() => HP <= 0;

    /// <summary>Lowers HP, or heals by a negative amount, and returns what is left.</summary>
    public static int hit_HP(int amount)
    {
        var (health, most) = (HP, getMaxHp());
        // An amount equal to the HP is already lethal; the cap at the maximum matters for healing.
        var left = Math.Min(amount < health ? health - amount : MeetLethalHit(amount, health, most), most);
        data_main[Main.HP] = left.ToString();
        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.hp, most, left);
        return left;
    }

    public static int hit_MP(int amount)
    {
        var most = getMaxMp();
        var left = Math.Clamp(MP - amount, 0, most);
        data_main[Main.MP] = left.ToString();
        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.mp, most, left);
        return left;
    }

    public static void death()
    {
        if (GuiManager.outOfUse || on_revive)
            return;

        GuiManager.setDeath();
        pdata.model.setDeath();
        LeaveTheFight();
        Notify(DealtCode.Died);
    }

    public static void jail()
    {
        if (GuiManager.outOfUse)
            return;

        LeaveTheFight();
        world.sendTo(Game.spawn_locations[SpawnLocation.Jail], false);
    }

    public static void revive()
    {
        if (!Game.onUpdate || !on_revive)
            return;

        Refill();
        on_revive = false;
    }

    /// <summary>The HP left after a hit that would kill. Only an honest player outside a duel or the jail dies.</summary>
    static int MeetLethalHit(int amount, int health, int most)
    {
        if (IsSwitchedOn(MasterPassive.SoulShield))
        {
            // Worked in long against overflow. With 200 maximum MP, 100 maximum HP and 50 HP left,
            // a hit of 60 costs 140 MP.
            var cost = getMaxMp() * (2L * amount - health) / most;
            // If this drains the last MP, the MP stays spent and the next escapes are tried.
            if (hit_MP((int)Math.Clamp(cost, 1, getMaxMp())) > 0)
                return 1;
        }

        // Switched on only while longbuff_amount shows no RevivalUsed, which is why the use is
        // sent on below.
        if (IsSwitchedOn(MasterPassive.Revival))
        {
            if (Game.onUpdate)
                React(Reaction.Revival);
            Notify(DealtCode.Revived);
            Game.send_buff_request(getID(), LongBuffType.RevivalUsed, 1, 5 * Game.obj_timeout);
            return most;
        }

        if (PKMODE == DealBox.SenderType.Player_Duel)
        {
            loseDuel();
            return health;
        }

        if (IsCriminal)
        {
            jail();
            return 1;
        }

        if (isJailed())
            return health;

        death();
        return 0;
    }

    static void LeaveTheFight()
    {
        Game.cleanse_aggro();
        Array.Clear(debuff);
    }

    static void Refill()
    {
        hit_HP(-getMaxHp());
        hit_MP(-getMaxMp());
    }
}
