/*
 * Runs the fort features on top of a fresh copy of the fort rows. The travel and stats routines
 * first wait for RefreshForts, which asks for the rows and locks the interface, and each caller
 * must unlock it by clearing outOfUse. The altar's blessing needs no refresh, since it depends
 * only on the map the player stands on.
 */
namespace Wenmarrow.Client;

// Travelling to a fort, reading who holds which, and the altar's blessing.
public partial class GameManager
{
    public Routine try_fort_teleport_iterator(int fortno)
    {
        if (isBusy())
            yield break;
        actionBlocked = true;
        yield return Wait.For(RefreshForts());
        GuiManager.outOfUse = false;

        // The wait also ends when the room closes, so onUpdate is asked again before travelling.
        // Either list may be shorter than the fort number.
        if (onUpdate && PlayerManager.HasClub && fortno < fortress_teleports.Length && fortno < fortress_data.Length)
        {
            var isOurs = fortress_data[fortno][FortRow.Club] == PlayerManager.getClub();
            PlayerManager.takeToFort(fortno, isOurs ? FortTravel.AsHolder : FortTravel.AsAttacker);
        }
        actionBlocked = false;
    }

    public Routine try_fort_stats_iterator(Node fortstatspanel)
    {
        yield return Wait.For(RefreshForts());

        // Held in a local because each club is asked in turn and fortress_data may be replaced
        // meanwhile; the arrays below are sized to these rows.
        var forts = fortress_data;
        var names = new string?[forts.Length];
        var flags = new string?[forts.Length];
        foreach (var (i, fort) in forts.Index())
            yield return Wait.For(AskClub(fort[FortRow.Club], club => (names[i], flags[i]) = club));

        GuiManager.outOfUse = false;
        // The panel may have been closed during the waits.
        if (fortstatspanel.Exists())
            GuiManager.selectionPad.show_fortstats(fortstatspanel, names, flags);
    }

    public bool try_fort_buff()
    {
        var fortno = Array.IndexOf(fortress_locations, PlayerManager.getCurrentMap());
        if (fortno < 0)
            return false;
        // Each fort has its own buff type: the third location, fort number 2, gives FirstAltar +
        // 2.
        var buff = LongBuffType.FirstAltar + fortno;
        send_buff_request(PlayerManager.getID(), buff, fort_buff_amount, fort_altar_timeout);

        var effect = $"2-{ImgManager.get_longbuff_icon(buff)}";
        EffectManager.throwEffect(EffectManager.pattern.buff, PlayerManager.pdata.baseObject, effect);
        RoomManager.build_SelfAction(Action.ActType.buff, effect);
        return true;
    }

    /// <summary>Holds the interface until the request for the forts is answered, or the room has closed.</summary>
    Routine RefreshForts()
    {
        pushFortGet();
        GuiManager.set_CurrentWindow(null);
        GuiManager.outOfUse = true;

        // The request current at this moment may have left without the fort request, so its answer
        // proves nothing. The next one is awaited, then kept in a local, because updateRequest can
        // move on before that answer is taken.
        var before = updateRequest;
        yield return Wait.Until(() => !onUpdate || updateRequest != before);
        var carrier = updateRequest;
        yield return Wait.Until(() => !onUpdate || carrier.progress == REQ.Taken);
    }
}
