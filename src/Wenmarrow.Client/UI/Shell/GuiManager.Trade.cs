/*
 * Keeps the state of a trade with another player: isTrading says whether one runs, and
 * latestTraderCode whom messages go to and are accepted from.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    public static bool isTrading;

    /// <summary>The player ID of the trade partner.</summary>
    public static string? latestTraderCode;

    public static bool isOnTrade() => isTrading;

    public static void setTradingWith(TargetData target)
    {
        if (ready && !isTrading)
            tradePanel.build(currentGUI, target);
    }

    /// <summary>Any change calls off the trade that runs.</summary>
    public static void setTradingTo(bool condition)
    {
        // The partner is told and forgotten before the flag changes, so a second call sends no
        // further Cancel.
        if (isTrading && latestTraderCode is not null)
        {
            Game.sendMessage(latestTraderCode, MessageType.Trade, TradeMessage.Cancel);
            latestTraderCode = null;
        }
        isTrading = condition;
    }

    public static void setTradingRequest(string[] message)
    {
        // Needs at least four fields, with the sender second and the content fourth; messages from
        // anyone but the partner are ignored.
        if (ready && message is [_, var sender, _, var content, ..] && sender == latestTraderCode)
            tradePanel.cast(content);
    }

    public static void setTradingDone(TradePanel panel)
    {
        panel.clear();
        // Must precede set_CurrentWindow, which calls off a running trade and would send Cancel
        // for a finished one.
        isTrading = false;
        latestTraderCode = null;
        close_inventory();
        set_CurrentWindow(panel.Node);
    }
}
