/*
 * Runs one duel at a time, with duelTarget set while it lasts. TryStartDuel sets the opponent and
 * the duel mode. The loser's loseDuel mails a DuelResult, which the winner's control_messages
 * turns into winDuel; cancelDuel ends the duel without a result.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public static TargetData? duelTarget;

    public static bool isDueling() => duelTarget != null;

    public static TargetData? getDuelTarget() => duelTarget;

    public static void clearDuelTarget() => duelTarget = null;

    public static void loseDuel()
    {
        PKMODE = DealBox.SenderType.Player_Peaceful;
        ImgManager.throwBox(Language._gui(GuiText.DuelLost), ImgManager.logo.SmileSad);
        // Without an opponent, only the mode and the notice change.
        if (duelTarget is not { } winner)
            return;

        // The receiver matches this message by type and sender; the text after the ID is not
        // examined there.
        Game.sendMessage(winner.getID(), MessageType.DuelResult, getID() + "*duelresult");
        winner.stop_duel();
        clear_all_debuff();
    }

    public static void winDuel()
    {
        PKMODE = DealBox.SenderType.Player_Peaceful;
        clear_all_debuff();
        ImgManager.throwBox(Language._gui(GuiText.DuelWon), ImgManager.logo.SmileHappy);
        if (duelTarget is not { } loser)
            return;

        var cup = $"{FanfareLength}-{ImgManager.logo.Cup}";
        ShowOnBody(EffectManager.pattern.buff, cup);
        RoomManager.build_OtherAction(Action.ActType.buff, OwnKey, cup);
        loser.stop_duel();
    }

    public static void cancelDuel()
    {
        PKMODE = DealBox.SenderType.Player_Peaceful;
        ImgManager.throwBox(Language._menu(MenuText.DuelCancelled), ImgManager.logo.Exit);
        duelTarget?.disFocus();
        clearDuelTarget();
    }

    static bool TryStartDuel(TargetData target)
    {
        // The false makes TryAccept answer no, and keeps read_reply from announcing a duel.
        if (isDueling())
            return Refuse(MenuText.AlreadyDueling, ImgManager.logo.Sword);

        duelTarget = target;
        target.start_duel();
        PKMODE = DealBox.SenderType.Player_Duel;
        return true;
    }
}
