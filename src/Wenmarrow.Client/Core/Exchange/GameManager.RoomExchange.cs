namespace Wenmarrow.Client;

// The endless exchange that keeps the room in step: one request out at a time, the next as soon as it is answered.
public partial class GameManager
{
    const int ExchangesPerCycle = 30;
    const int LongestEmptyRoomList = 7;
    const int LongestEmptyAnswer = 8;

    public REQ updateRequest = null!;
    public string[][] fortress_data = [];

    static bool RoomIsLive => RoomManager.isRoomOn() && Seed.worldIsSet;

    public void updateRoom_Players() => world.Start(updateRoom_PlayersIterator());

    public Routine updateRoom_PlayersIterator()
    {
        yield return Wait.Until(() => Seed.worldIsSet && PlayerManager.isDataReady && !onUpdate);
        var (room, opened) = (PlayerManager.instance, RoomManager.room);
        if (!isPublicRoom(room))
            yield break;

        var request = run("get", $" getroomplayers {room} {PlayerManager.getID()}");
        yield return request.Answered;
        RoomManager.fillPlayerList(LinesOf(request.load(), LongestEmptyRoomList));

        request = run("get", $" getroommobs {room}");
        yield return request.Answered;
        RoomManager.fillEntityList(LinesOf(request.load(), LongestEmptyRoomList));

        yield return Wait.Until(() => RoomManager.isRoomOn() && GuiManager.ready && PlayerManager.isDataReady);

        // When this room's arrival was given up, the room that is on now has a run of its own.
        if (RoomManager.room != opened)
            yield break;

        var counter = 0;
        while (RoomIsLive)
        {
            onUpdate = true;
            room = PlayerManager.instance;
            var channel = GuiManager.chat_type;
            var carriesBags = RoomManager.IsQueued(RoomManager.queue_type.inventory_update);
            updateRequest = run("up", RoomDump.Take());
            yield return updateRequest.Answered;

            var text = updateRequest.load();
            if (!RoomIsLive || PlayerManager.instance != room)
                continue;
            if (RoomAnswer.TryParse(text, out var answer))
                Apply(answer, counter = counter % ExchangesPerCycle + 1, channel);
            else if (text.Length > LongestEmptyAnswer)
                Malformed.Report("room answer", text);

            // No other answer will confirm this save, and every bag action and every journey waits for it.
            if (carriesBags && invBlocked)
                inv_save_complete(Refusal);
        }

        // The record is loaded anew on the next map, so whatever has not been told by then would be lost.
        if (onUpdate && RoomManager.queue_keys.Any(RoomManager.IsQueued))
        {
            updateRequest = run("up", RoomDump.Take());
            yield return updateRequest.Answered;
            updateRequest.load();
        }
        RoomManager.clear_queue();
        RoomManager.clear_SelfAction();
        invBlocked = false;
        onUpdate = false;
    }

    /// <summary>An order is "ORDER", its kind, its length in seconds and its start.</summary>
    public void execute_player_order(string[] order_message)
    {
        const int LeaveTheGame = 0;
        if (
            order_message is not [_, var k, var l, var start, ..]
            || !k.TryInt(out var kind)
            || !l.TryInt(out var length)
        )
            Malformed.Report("player order", string.Join('X', order_message));
        else if (kind == LeaveTheGame && spanTime(start) < length)
            world.backToMenu();
    }

    void Apply(RoomAnswer answer, int counter, int askedChannel)
    {
        RoomManager.checkPlayerList(answer.Players, counter);
        RoomManager.checkEntityList(answer.Entities, counter);
        RoomManager.checkDropList(answer.Drops, counter);
        ApplyMessages(answer.Messages);
        RoomManager.checkActionList(answer.Actions, counter);
        RoomManager.checkAggroList(answer.Aggro);
        RoomManager.checkMobKillList(answer.MonsterKills);
        RoomManager.checkMechKillList(answer.MechanicKills);
        RoomManager.checkAddplayersList(answer.AddedPlayers);
        if (invBlocked && answer.Inventory is { } inventory)
            Malformed.Guard("inventory", inventory, () => inv_save_complete(inventory));
        if (answer.Forts is { } forts)
            Malformed.Guard("fort list", forts[0], () => ApplyForts(forts));
        if (GuiManager.chat_type == askedChannel && askedChannel is ChatChannel.World or ChatChannel.Club)
            ApplyChat(answer, askedChannel);
    }

    static void ApplyMessages(string[]? messages)
    {
        if (messages is not null)
        {
            PlayerManager.set_messages(messages);
            Malformed.Guard("message", messages[0], PlayerManager.control_messages);
        }
        else if (PlayerManager.data_messages.Length > 0)
            PlayerManager.set_messages([]);
    }

    // Rows are found by their position, so one bad row spoils the whole list.
    void ApplyForts(string[] forts)
    {
        var rows = Array.ConvertAll(forts, row => row.Split('|'));
        if (rows.Any(row => row.Length < FortRow.Length))
            throw new FormatException("A row is too short.");
        fortress_data = rows;
        MechanicManager.hitDamagables();
    }

    static void ApplyChat(RoomAnswer answer, int channel)
    {
        if (channel == ChatChannel.World)
            GuiManager.setOnlineCounter(answer.OnlineCount);
        if (answer.ChatBoard is { } board)
            Malformed.Guard("chat board", board, () => GuiManager.addMessage_onChat(board, channel));
    }
}
