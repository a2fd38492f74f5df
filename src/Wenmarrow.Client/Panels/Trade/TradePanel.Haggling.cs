/*
 * Runs the conversation between two trade windows, from the first item on the table to the
 * exchange. The player's buttons change this side's state and Tell the partner; cast filters the
 * partner's messages, and Hear turns them into the other side's state. The agree button shows only
 * after both have offered. Once this player has agreed, the partner's Complete is answered in kind
 * and leads through complete_trade to do_trade, whose routine calls destroy_trade and then polls
 * is_enabled_to_collect.
 */
namespace Wenmarrow.Client;

public sealed partial class TradePanel
{
    bool MayAdd => HasPartner && isBuilt && !Game.isBusy();

    public void add_item(string corecode, string slotcode)
    {
        if (!MayAdd)
            return;

        // The first free place, or -1 when the table is full. Duplicates are judged by bag slot
        // and not by item code, so two equal items from different slots can both be offered.
        var free = Array.IndexOf(player_slotcode, SlotCode.None);
        if (ply_Offered)
        {
            ImgManager.throwBox(Language._menu(MenuText.OfferIsFixed), ImgManager.logo.Take);
        }
        else if (player_slotcode.Contains(slotcode))
        {
            ImgManager.throwBox(Language._menu(MenuText.AlreadyAdded), ImgManager.logo.Exit);
        }
        else if (free < 0)
        {
            ImgManager.throwBox(Language._menu(MenuText.TaskItems), ImgManager.logo.Exit);
        }
        else
        {
            (player_slotcode[free], player_item[free]) = (slotcode, corecode);
            ShowItem(playerslot[free], corecode);
            Tell(corecode);
        }
    }

    public void try_load_copper()
    {
        if (!MayAdd || ply_Offered)
            return;
        playerCopper.Interactable = true;
        playerCopper.StartEditing();
        addCopper.Node.Hide();
    }

    /// <summary>
    /// Fixes the offer at the lower of purse and typed amount, cut to whole coins: a purse of
    /// 250.75 gives 250 for a typed 300, and 100 for a typed 100. Text that does not parse shows as
    /// 0, leaves player_copper alone and sends nothing.
    /// </summary>
    public void LockInput(TextField field)
    {
        if (!MayAdd || ply_Offered)
            return;
        field.Interactable = false;
        field.StopEditing();
        if (!field.Text.TryInt(out var typed))
        {
            field.Text = "0";
            return;
        }

        // Market fees leave fractions of a coin in the purse, and those cannot travel.
        player_copper = (int)Math.Clamp(PlayerManager.Copper, 0, typed);
        field.Content = TextContent.Standard;
        field.Text = OperationManager.format_money(player_copper);
        field.ReadOnly = true;
        // Zero is not sent; the partner's target_copper then stays null, which complete_trade
        // counts as 0.
        if (player_copper > 0)
            Tell(TradeMessage.Copper(player_copper));
    }

    public void offer_trade()
    {
        if (!MayCommit())
            return;
        Tell(TradeMessage.Offer);
        offer.Withdraw();
        agree.Node.Shown = trg_Offered;
        ply_Offered = true;
    }

    public void agree_trade()
    {
        if (!MayCommit())
            return;
        Tell(TradeMessage.Agree);
        agree.Withdraw();
        cancel.Node.Hide();
        ply_Agreed = true;
        if (trg_Agreed)
            send_complete();
    }

    /// <summary>
    /// Reached from agree_trade and from two cases in Hear, so isSent holds it to one message. A
    /// busy game sends nothing and leaves isSent false, and a later call can still send.
    /// </summary>
    public void send_complete()
    {
        if (isSent || !MayCommit())
            return;
        isSent = true;
        Tell(TradeMessage.Complete);
    }

    public void cast(string code)
    {
        if (!isBuilt || !Node.Shown || !HasPartner)
            return;

        if (code == TradeMessage.Cancel)
            BreakOff(MenuText.CancelledTrade, ImgManager.logo.Disagree);
        else if (target!.morale == DealBox.SenderType.Player_Criminal)
            BreakOff(MenuText.TurnedCriminal, ImgManager.logo.Evil);
        else
            Hear(code);
    }

    public void complete_trade()
    {
        if (isDone || !HasPartner)
            return;
        // Set before do_trade, because is_enabled_to_collect requires it and a second Complete
        // must not start a second exchange.
        isDone = true;
        if (Game.CanHandOver(player_slotcode, player_item))
            ImgManager.throwBox(Language._menu(MenuText.TradeCompleted), ImgManager.logo.Agree);
        else
            SayBusy();
        // The copper is net: 500 from the partner against 200 from the player gives 300, the
        // reverse gives -300. This also runs after SayBusy, as Trade repeats the check itself and,
        // if it fails, moves nothing and goes straight to setTradingDone.
        Game.do_trade(player_slotcode, player_item, target_item, (target_copper ?? 0) - player_copper, this);
    }

    public void destroy_trade()
    {
        if (!HasPartner)
            return;
        Tell(TradeMessage.Destroyed);
        ply_Destroyed = true;
    }

    public bool is_enabled_to_collect() => ply_Destroyed && trg_Destroyed && isDone;

    public void cancel_trade()
    {
        // Once the exchange runs, the partner's agreement is implied even if its word is still on the way.
        if (isDone || (ply_Agreed && trg_Agreed))
        {
            Refusals.PleaseWait();
            return;
        }

        isBuilt = false;
        GuiManager.close_inventory();
        GuiManager.set_CurrentWindow(Node);
        target = null;
    }

    void Hear(string message)
    {
        switch (message)
        {
            case TradeMessage.Offer:
                trg_Offered = true;
                targetOffered.Node.Show();
                agree.Node.Shown = ply_Offered && !ply_Agreed;
                break;
            case TradeMessage.Agree:
                trg_Agreed = true;
                if (ply_Agreed && !isDone)
                    send_complete();
                break;

            // The partner's own agreement may be read after this, so only the player's is asked for.
            case TradeMessage.Complete when ply_Agreed:
                send_complete();
                complete_trade();
                break;
            case TradeMessage.Destroyed:
                trg_Destroyed = true;
                break;
            case var _ when target_copper is null && TradeMessage.TryReadCopper(message, out var copper):
                target_copper = copper;
                targetCopper.Text = OperationManager.format_money(copper);
                break;
            // The item takes the first empty place; once all are filled, no case matches and the
            // message is dropped.
            case var item
                when new ItemCode(item).IsWellFormed && Array.IndexOf(target_item, ItemCode.Empty) is >= 0 and var free:
                target_item[free] = item;
                ShowItem(targetslot[free], item);
                break;
        }
    }

    void BreakOff(MenuText reason, ImgManager.logo logo)
    {
        // The name has to be read first, since cancel_trade may set target to null.
        ImgManager.throwBox($"{target!.getName()} {Language._menu(reason)}", logo);
        cancel_trade();
    }

    /// <summary>Whether a binding step can be taken now. A busy game is told so.</summary>
    bool MayCommit()
    {
        if (HasPartner && Game.isBusy())
            SayBusy();
        return HasPartner && !Game.isBusy();
    }

    static void SayBusy() => ImgManager.throwBox(Language._menu(MenuText.Busy), ImgManager.logo.DeterminationLoss);

    void Tell(string message) => Game.sendMessage(target!.getID(), MessageType.Trade, message);
}
