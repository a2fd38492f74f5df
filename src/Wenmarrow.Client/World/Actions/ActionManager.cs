/*
 * Routes the fields of a replayed action to whoever its key names. Action.run picks the throw
 * method; ActorOf looks the actor up in RoomManager, PayloadOf splits the payload at hyphens, and
 * the actor's own method does the rest. An actor that is not found, or whose kind has no case in
 * the switch, makes the action fall away silently. Requests and feedback go through ToMe instead,
 * which lets through only those addressed to this player.
 */
namespace Wenmarrow.Client;

/// <summary>Hands a replayed action to the monster, NPC, player or mechanic that its line names.</summary>
public static class ActionManager
{
    public static Seed world = null!;

    public static void setWorld(Seed w) => world = w;

    // csharpier-ignore-start
    public static void throw_talkballoon(string[] data)
    {
        switch (ActorOf(data))
        {
            // Monsters and NPCs get null and the payload is ignored; only a player's balloon
            // carries text from the line.
            case MobData { isActive: true } mob: mob.setTalkBalloon(null); break;
            case NPCData npc: npc.setTalkBalloon(null); break;
            // The payload holds hyphens where the spoken text has spaces: "well-met" is shown as
            // "well met".
            case TargetData { isActive: true } player: player.setTalkBalloon(data[ActionLine.Payload].Replace('-', ' ')); break;
        }
    }

    public static void throw_attack(string[] data)
    {
        switch (ActorOf(data))
        {
            case MobData { isActive: true } mob: mob.setAttack(PayloadOf(data)); break;
            case TargetData { isActive: true } player: player.setAttack(PayloadOf(data)); break;
        }
    }

    public static void throw_dealt(string[] data)
    {
        // Unlike an attack, a hit reaches a monster whether or not it is active; a player must
        // still be active.
        switch (ActorOf(data))
        {
            case MobData mob: mob.setDealt(PayloadOf(data)); break;
            case NPCData npc: npc.setDealt(PayloadOf(data)); break;
            case TargetData { isActive: true } player: player.setDealt(PayloadOf(data)); break;
            case MechanicData mechanic: mechanic.setDealt(PayloadOf(data)); break;
        }
    }

    public static void throw_skill(string[] data)
    {
        switch (ActorOf(data))
        {
            case MobData { isActive: true } mob: mob.setSkill(PayloadOf(data)); break;
            case TargetData { isActive: true } player: player.set_skill(PayloadOf(data)); break;
        }
    }

    public static void throw_visual(EffectManager.pattern pattern, string[] data)
    {
        switch (ActorOf(data))
        {
            case MobData mob: mob.setVisual(pattern, PayloadOf(data)); break;
            case TargetData { isActive: true } player: player.setVisual(pattern, PayloadOf(data)); break;
        }
    }
    // csharpier-ignore-end

    public static void throw_drop(string[] data) => (ActorOf(data) as MobData)?.setMobkill(PayloadOf(data));

    public static void throw_outlook(string[] data) => PlayerOf(data)?.updateOutlook(PayloadOf(data));

    public static void throw_job(string[] data) => PlayerOf(data)?.setJob(PayloadOf(data));

    public static void throw_skill_interrupt(string[] data) => PlayerOf(data)?.setSkillInterrupt(PayloadOf(data));

    public static void throw_request(string[] data)
    {
        // The pattern fails when ToMe gives null, so the block list is asked only about a sender
        // that was found.
        if (ToMe(data) is var (kind, sender, info) && !SettingsManager.blocked_players_list.Contains(sender.ID))
            GuiManager.create_request(kind, sender, info);
    }

    public static void throw_feedback(string[] data)
    {
        // An answer is read without asking the block list, unlike a request.
        if (ToMe(data) is var (kind, sender, answer))
            PlayerManager.read_reply((int)kind, sender, answer);
    }

    /// <summary>
    /// The payload goes on whole, not split at hyphens, and no actor is looked up.
    /// </summary>
    public static void throw_room_request(string[] data) => world.game.try_room_request(data[ActionLine.Payload]);

    /// <summary>A mechanic's own actions carry its bare ID in place of a key.</summary>
    public static void throw_mechanic_act(string[] data) =>
        RoomManager.getMechData(data[ActionLine.Key])?.push_action(PayloadOf(data));

    /// <summary>
    /// The key's first character and the rest are passed apart: "X12" becomes 'X' and "12". An
    /// empty key would throw here; ActionLine.TryParse turns such lines away.
    /// </summary>
    static Entity? ActorOf(string[] data) =>
        RoomManager.getSomething(data[ActionLine.Key][0], data[ActionLine.Key][1..]);

    static TargetData? PlayerOf(string[] data) => ActorOf(data) is TargetData { isActive: true } player ? player : null;

    /// <summary>
    /// An empty payload still yields one empty field. A minus sign counts as a separator too, so
    /// "-5" becomes an empty field and "5"; signed numbers need another coding.
    /// </summary>
    static string[] PayloadOf(string[] data) => data[ActionLine.Payload].Split('-');

    /// <summary>A request or an answer that another player in the room addressed to this one.</summary>
    static (GuiManager.request Kind, TargetData Sender, string Word)? ToMe(string[] data) =>
        PayloadOf(data) is [var recipient, var kind, var word, ..]
        && recipient == PlayerManager.getID()
        && PlayerOf(data) is { } sender
            ? ((GuiManager.request)kind.ToInt(), sender, word)
            : null;
}
