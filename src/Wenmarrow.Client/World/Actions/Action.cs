/*
 * Turns the text lines that report what actors did into calls on the game. ActionLine writes and
 * parses the wire form, in which '*' parts the ID from the action and '|' parts the fields.
 * RoomManager.checkActionList parses each line it is given and, if it is fresh and newer than the
 * IDs seen before, passes it to createAction, which copies the fields and runs the matching
 * ActionManager handler.
 */
namespace Wenmarrow.Client;

/// <summary>Something that an actor in the room did, replayed once on every client.</summary>
public class Action
{
    /// <summary>
    /// These numbers travel in the line: Write casts to them and createAction casts back, so
    /// renumbering one changes what other clients replay.
    /// </summary>
    public enum ActType
    {
        talkbaloon = 0,
        attack = 1,
        dealt = 2,
        skill = 4,
        request = 5,
        feedback = 6,
        drop = 7,
        outlook = 8,
        buff = 9,
        job = 10,
        skill_interrupt = 11,
        room_request = 12,
        lens = 13,
        mechact = 14,
    }

    public string ID = "";
    public string[] data = [];
    public ActType type;
    public string date = "";

    public void createAction(ActionLine actionLine)
    {
        ID = $"{actionLine.ID}";
        data = actionLine.Fields;
        date = data[ActionLine.Date];
        // The cast accepts numbers that the enum lacks; run then finds no handler and does
        // nothing.
        type = (ActType)data[ActionLine.Type].ToInt();
        run();
    }

    public void run()
    {
        // With a type argument this is the system's delegate, not the class around it.
        Action<string[]>? handler = type switch
        {
            ActType.talkbaloon => ActionManager.throw_talkballoon,
            ActType.attack => ActionManager.throw_attack,
            ActType.dealt => ActionManager.throw_dealt,
            ActType.skill => ActionManager.throw_skill,
            ActType.request => ActionManager.throw_request,
            ActType.feedback => ActionManager.throw_feedback,
            ActType.drop => ActionManager.throw_drop,
            ActType.outlook => ActionManager.throw_outlook,
            ActType.buff => fields => ActionManager.throw_visual(EffectManager.pattern.buff, fields),
            ActType.job => ActionManager.throw_job,
            ActType.skill_interrupt => ActionManager.throw_skill_interrupt,
            ActType.room_request => ActionManager.throw_room_request,
            ActType.lens => fields => ActionManager.throw_visual(EffectManager.pattern.lens, fields),
            ActType.mechact => ActionManager.throw_mechanic_act,
            _ => null,
        };
        handler?.Invoke(data);
    }
}

/// <summary>An action on the wire. The client writes it without an ID; the server numbers it.</summary>
public readonly record struct ActionLine(int ID, string[] Fields)
{
    public const int Key = 0;
    public const int Type = 1;
    public const int Payload = 2;
    public const int Date = 3;

    public static string Write(string key, Action.ActType type, string payload, string date) =>
        $"{key}|{(int)type}|{payload}|{date}";

    /// <summary>
    /// "57*k|4|a-b|d" gives ID 57 and the fields k, 4, a-b and d. A missing or second '*' is
    /// refused.
    /// </summary>
    public static bool TryParse(string text, out ActionLine line)
    {
        line = default;
        if (text.Split('*') is not [var id, var action] || !id.TryInt(out var number))
            return false;
        line = new ActionLine(number, action.Split('|'));
        // The key must not be empty, because ActionManager.ActorOf reads its first character.
        return line.Fields is [not "", _, _, _, ..];
    }
}
