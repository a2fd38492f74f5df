/*
 * Carries out an agreed trade on this player's side and looks up the text for an offered item.
 * do_trade starts the Trade routine, which checks the promised slots, takes the items out of the
 * bags, tells the partner so through the panel and waits for the same word back. SettleTrade then
 * hands out the partner's items or returns the player's own.
 */
namespace Wenmarrow.Client;

public partial class GameManager
{
    const int TradeChecks = 100;
    const float TradeCheckSeconds = 0.1f;

    public void do_trade(string[] slotcode, string[] olditem, string[] newitem, double newcoin, TradePanel panel) =>
        world.Start(Trade(slotcode, olditem, newitem, newcoin, panel));

    /// <summary>Whether the bags are free and still hold exactly what the partner was promised.</summary>
    public bool CanHandOver(string[] slotcodes, string[] items) =>
        !isBusy()
        && slotcodes
            .Zip(items, (slot, item) => slot == SlotCode.None || InSlot(slot).Text == item)
            .All(isIntact => isIntact);

    public void get_trade_item(TradePanel panel, string code, Label info)
    {
        info.Text = "";
        if (ItemManager.bring(new ItemCode(code).Key) is { } entry && panel.Exists() && onUpdate)
        {
            info.Text = Language.bring(entry[ItemEntry.Name]);
            panel.getitemextrainfo(code);
        }
        panel.cangetinfo = true;
    }

    Routine Trade(string[] slotcodes, string[] given, string[] received, double copper, TradePanel panel)
    {
        if (CanHandOver(slotcodes, given))
        {
            IsDealing = GuiManager.outOfUse = true;
            // The goods leave the bags and the bags are saved before destroy_trade tells the
            // partner so, because the partner hands out its new items on that word.
            foreach (var slot in slotcodes.Where(slot => slot != SlotCode.None))
                inv_destroy_simply_before_action(slot, false, true);
            inv_save_all();
            yield return Wait.Until(() => !isBusy() || !onUpdate);

            actionBlocked = true;
            panel.destroy_trade();
            // Waits at most 100 checks of 0.1 seconds, about ten seconds. The condition is read
            // again below, so an answer during the last wait still counts.
            for (var check = 0; check < TradeChecks && !panel.is_enabled_to_collect(); check++)
                yield return Wait.Seconds(TradeCheckSeconds);

            SettleTrade(panel.is_enabled_to_collect(), given, received, copper);
            IsDealing = GuiManager.outOfUse = false;
        }

        if (panel.Exists())
            GuiManager.setTradingDone(panel);
    }

    void SettleTrade(bool partnerPaid, string[] given, string[] received, double copper)
    {
        foreach (var item in partnerPaid ? received : given)
            inv_try_item_push(item);
        inv_save_all();

        // Money moves only while no action is pending.
        actionBlocked = false;
        if (partnerPaid)
        {
            // The amount is net, and negative when the player gave more than the partner. A failed
            // trade skips it, since Trade took no copper beforehand.
            PlayerManager.hit_Cash(cash.copper, copper);
            PlayerManager.calculate_quest_item();
        }
        else
        {
            ImgManager.forceBox(Language._gui(GuiText.Error), ImgManager.logo.Exit);
        }
    }
}
