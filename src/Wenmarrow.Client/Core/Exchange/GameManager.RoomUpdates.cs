/*
 * Each method hands a change to RoomManager, mostly as a queue entry, and returns without waiting.
 * The loop in updateRoom_PlayersIterator later empties the queue through RoomDump.Take and sends
 * it. Some methods also refresh the interface, but only when onUpdate, which the loop holds true
 * while it runs, or GuiManager.ready allows it.
 */
namespace Wenmarrow.Client;

// What the rest of the game calls to have something told to the room in the next exchange.
public partial class GameManager
{
    const string FortRequestKey = "T70";
    const string FortRoomRequest = "FORT";

    public void setPlayerStatusData()
    {
        var status = string.Join('-', PlayerManager.data_status);
        RoomManager.push_status_update(status);
        // The status is pushed in any case; only the panel's refresh depends on a running
        // exchange.
        if (onUpdate)
            GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_stat, value4: status);
    }

    public void setPlayerSkillsData()
    {
        // The list is rebuilt to exactly Skills.Length entries, and an entry that is missing or
        // not two characters long becomes "00". So "12", "5" gives "12-00-00" and so on to the
        // end. The result is stored back before it is pushed, so that the player's own data and
        // the request agree.
        var skills = new string[Skills.Length];
        for (var i = 0; i < skills.Length; i++)
            skills[i] = PlayerManager.data_skills.ElementAtOrDefault(i) is { Length: 2 } entry ? entry : "00";
        PlayerManager.set_skills(skills);
        RoomManager.push_skills_update(string.Join('-', skills));
        if (onUpdate)
            GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.new_skill);
    }

    public void setPlayerOutlookData(bool isAction)
    {
        var outlook = string.Join('-', PlayerManager.data_outlook);
        RoomManager.push_outlook_update(outlook);
        // An action takes a field of its own in the request, beside the outlook entry, and is
        // cleared once that request is written.
        if (isAction)
            RoomManager.build_SelfAction(Action.ActType.outlook, outlook);
    }

    public void setPlayerExpData(int amount) => RoomManager.push_exp_data(amount);

    public void setPlayerJobData() => RoomManager.push_job_update();

    public void setPlayerPetData() => RoomManager.push_pets_update();

    public void setPlayerQuestData()
    {
        RoomManager.push_quest_update(string.Join('-', PlayerManager.data_quest));
        // The quest entry is queued even before the interface is ready; only the descriptions are
        // skipped then.
        if (GuiManager.ready)
            GuiManager.selectionPad.quest_set_descriptions();
    }

    public void connectTarget(string ID) => RoomManager.push_add_player(ID);

    public void discardTarget(string ID) => RoomManager.push_delete_player(ID);

    public void discardAction(string ID) => RoomManager.push_delete_action(ID);

    public void discardAggro(string ID) => RoomManager.push_delete_aggro(ID);

    public void discardDrop(string id) => RoomManager.push_drop_dis(id);

    public void discardMob(string id) => RoomManager.push_dismob(id);

    public void pushMobHit(string mobID, int amount) => RoomManager.push_mob_hit(mobID, amount);

    public void pushMobBasicData(string id, string data, char type) => RoomManager.push_mob_basic(id, data);

    public void spawnEntity(string basicdata, string code) => RoomManager.push_addmob(basicdata, code);

    public void changeMonsterTarget(string ID) => RoomManager.push_mob_target(ID);

    /// <param name="code">The killers' IDs.</param>
    /// <param name="player_list">The monster's aggro records.</param>
    /// <summary>Reports a kill; <paramref name="killers"/> are player IDs joined by '-', written "0" when there are none.</summary>
    public void killMonster(char type, string id, string killers, IEnumerable<string> player_list) =>
        RoomManager.push_mob_kill(
            id,
            ActionLine.Write($"{type}{id}", Action.ActType.drop, killers is "" ? "0" : killers, time),
            player_list
        );

    public void spawnMechanic(string maindata, string basicdata, string code, string targetID)
    {
        // Outside a running exchange nothing is queued, and the caller gets no sign of it.
        if (Seed.worldIsSet && onUpdate && GuiManager.ready)
            RoomManager.push_mech_spawn(maindata, basicdata, code, targetID);
    }

    public void wakeMechanic(string id, string main) => RoomManager.push_mech_wake(id, main);

    public void killMechanic(string id) => RoomManager.push_mech_kill(id);

    public void restartMechanic(string id) => RoomManager.push_mech_dis(id);

    public void readMessage(string id) => RoomManager.push_message_read(id);

    public void sendMessageOther(string message) => RoomManager.push_message_other(message);

    /// <summary>Asks for the forts' holders, unless a conquest is waiting in the same entry.</summary>
    public void pushFortGet()
    {
        // A waiting "GET" counts as well, so repeated calls before the next exchange push a single
        // request.
        if (!RoomManager.IsQueued(RoomManager.queue_type.fort_request))
            RoomManager.push_fort_request("GET", "1");
    }

    public void pushFortConquer()
    {
        if (!PlayerManager.HasClub)
            return;
        // The row has the order of FortRow: map, club, then the time made from fort_timeout.
        var row = $"{PlayerManager.getCurrentMap()}|{PlayerManager.getClub()}|{TimeIn(fort_timeout)}";
        RoomManager.push_fort_request("SET", row);
        // The action carries the word that try_room_request answers with pushFortGet, so a client
        // that is handed it asks for the holders anew.
        RoomManager.build_OtherAction(Action.ActType.room_request, FortRequestKey, FortRoomRequest);
    }

    public void try_room_request(string data)
    {
        // Any other request is ignored.
        if (data == FortRoomRequest)
            pushFortGet();
    }
}
