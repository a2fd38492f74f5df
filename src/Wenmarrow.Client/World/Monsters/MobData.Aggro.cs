/*
 * Settles which player's client controls a monster and reports its kill. Each aggro list goes
 * through setAggro, which finds the top player and sets topAggro and inControl; the loop in tryMob
 * reads inControl before it decides anything. Notice, called from that loop, adds the local
 * player's own aggro.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    const float NoticeRange = 50;
    const float AggressiveNoticeRange = 1600;

    /// <summary>This client decides what the monster does.</summary>
    public bool inControl;
    public bool isAgressive;

    /// <summary>The local player has been noticed, or has struck first.</summary>
    public bool isAggroed;
    public bool topAggro;
    public bool isReadyToKill;
    public bool isDroppedAlready;
    public string[]? latestList;

    public void set_aggressive() => isAgressive = true;

    public void taunt(int amount) => RoomManager.push_mob_aggro(ID, amount);

    public void setAggro(string[] list)
    {
        isAgressive = true;
        var records = Malformed.Sound<AggroRecord>("aggro record", list, AggroRecord.TryParse).ToList();
        if (TopPlayer(records) is { } top)
            HandControlTo(top);

        latestList = list;
        // A list for an inactive monster first only sets isReadyToKill, and a later one sends the
        // report.
        if (isActive || !isBuilt)
            return;

        // The list after next is awaited so that the last blows of every attacker are counted.
        if (topAggro && isReadyToKill)
        {
            // Clearing isBuilt makes the next list return early, so the kill is not reported again
            // from here.
            topAggro = isBuilt = false;
            world.game.killMonster(Kind, ID, string.Join('-', records.Select(record => record.Player)), list);
        }
        isReadyToKill = true;
    }

    public void setMobkill(string[] data)
    {
        // The reward needs an aggro list to have come and is given once.
        if (data.Contains(PlayerManager.getID()) && latestList is not null && !isDroppedAlready)
        {
            isDroppedAlready = true;
            PlayerManager.calculate_mobkill(data_drops[0][1..].ToInt(), explevel, code);
        }
        PlayerManager.setBloodyPassive();
    }

    /// <summary>Finds who holds the most fresh aggro, and has the stale records of other players deleted.</summary>
    string? TopPlayer(List<AggroRecord> records)
    {
        string? top = null;
        // Starting below zero lets a record of 0 win. On a tie the earlier record stays on top.
        var best = -1;
        foreach (var record in records)
        {
            if (Math.Abs(world.game.spanTime(record.Date)) >= world.game.mob_timeout)
            {
                if (record.Player != PlayerManager.getID())
                    world.game.discardAggro(record.ID);
            }
            else if (record.Amount > best)
                (top, best) = (record.Player, record.Amount);
        }
        return top;
    }

    void HandControlTo(string player)
    {
        topAggro = player == PlayerManager.getID();
        if (!topAggro)
            inControl = false;
        else if (isActive)
        {
            // The server is asked only when the target would change.
            if (target != player)
                world.game.changeMonsterTarget(ID);
            inControl = true;
        }
    }

    void Notice(int step)
    {
        // The ranges are squared: 50 is about 7 units and 1600 is 40. After the first notice the
        // distance no longer counts, and aggro is renewed every fourth step.
        var notices = isAggroed
            ? step % StepsPerSecond == 0 && !PlayerManager.isDead()
            : dist < (isAgressive ? AggressiveNoticeRange : NoticeRange);
        if (!notices)
            return;

        taunt(1);
        isAgressive = false;
        isAggroed = true;
    }
}
