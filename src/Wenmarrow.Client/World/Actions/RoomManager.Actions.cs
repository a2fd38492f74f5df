namespace Wenmarrow.Client;

// The actions that this client announces, and the replay of everyone's.
public static partial class RoomManager
{
    /// <summary>The player's own next action. There is room for one: a later one replaces it.</summary>
    public static string? myActionRequest;

    /// <summary>Action IDs rise across all rooms, so this is never reset.</summary>
    public static int latest_act_id = -1;

    public static string[] build_SelfAction(Action.ActType type, string data)
    {
        myActionRequest = ActionLine.Write(PlayerManager.OwnKey, type, data, world.game.time);
        return myActionRequest.Split('|');
    }

    public static string[] build_OtherAction(Action.ActType type, string sender_code, string data)
    {
        var line = ActionLine.Write(sender_code, type, data, world.game.time);
        push_other_action(line);
        return line.Split('|');
    }

    public static string? get_SelfAction() => myActionRequest;

    public static void clear_SelfAction() => myActionRequest = null;

    public static void checkActionList(string[]? list, int counter)
    {
        var seenBefore = latest_act_id;
        Malformed.ForEach<ActionLine>("action", list, ActionLine.TryParse, Check);

        void Check(ActionLine line)
        {
            latest_act_id = Math.Max(latest_act_id, line.ID);
            if (!world.game.IsFresh(line.Fields[ActionLine.Date]))
                world.game.discardAction($"{line.ID}");
            else if (line.ID > seenBefore)
                new Action().createAction(line);
        }
    }
}
