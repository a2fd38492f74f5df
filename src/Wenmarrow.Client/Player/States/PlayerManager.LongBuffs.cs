namespace Wenmarrow.Client;

// A long buff lasts until a server time. It lives in the mailbox, which is how it survives a restart.
public static partial class PlayerManager
{
    const int LongBuffSlots = 32;
    const string Order = "ORDER";

    public static string?[] longbuff = new string?[LongBuffSlots];
    public static int[] longbuff_amount = new int[LongBuffSum.Slots];
    public static bool double_exp;

    public static int isProtected() => longbuff_amount[LongBuffSum.Protection];

    public static int isOathbuffed() => longbuff_amount[LongBuffSum.Oath];

    public static int isDrunk() => longbuff_amount[LongBuffSum.Drunk];

    public static int isSleepy() => longbuff_amount[LongBuffSum.Sleepy];

    public static bool canTalk() => longbuff_amount[LongBuffSum.Muted] != 1;

    public static string[] getBuffData(string buff_data) => buff_data.Split('X');

    public static void clearAllLongbuffs()
    {
        Array.Clear(longbuff);
        Array.Clear(longbuff_amount);
        Array.Clear(stat_bonus_array);
    }

    /// <summary>Answers a buff request: starts the buff and mails it to the player for safe keeping.</summary>
    public static void tryLongbuff(string a_buff_data)
    {
        if (getBuffData(a_buff_data) is [Order, ..] order)
        {
            Game.execute_player_order(order);
        }
        else if (!BuffText.TryParse(a_buff_data, out _))
        {
            // Its message would be used up at the first check without ending it, so the buff would never end.
            Malformed.Report("buff request", a_buff_data);
        }
        else if (FreeLongBuffSlot() is >= 0 and var free)
        {
            enableLongbuff(free, a_buff_data);
            Game.sendMessage(getID(), MessageType.LongBuff, a_buff_data);
        }
        else
        {
            ImgManager.throwBox(Language._menu(MenuText.TooManyBuffs), ImgManager.logo.Exit);
        }
    }

    /// <summary>Keeps a stored buff in step with its message; true when the message is used up.</summary>
    public static bool checkLongBuff(string a_buff_data)
    {
        if (!BuffText.TryParse(a_buff_data, out var stored))
            return true;

        var index = Array.IndexOf(longbuff, a_buff_data);
        var hasEnded = Game.spanTime(stored.End) >= 0;
        if (index < 0)
        {
            if (!hasEnded && FreeLongBuffSlot() is >= 0 and var free)
                enableLongbuff(free, a_buff_data);
            return hasEnded;
        }

        if (!hasEnded && !HasRival(index, stored.Type))
            return false;
        disableLongbuff(index);
        return true;
    }

    public static void enableLongbuff(int index, string a_buff_data)
    {
        if (!string.IsNullOrEmpty(longbuff[index]) || !BuffText.TryParse(a_buff_data, out var started))
            return;
        longbuff[index] = a_buff_data;
        updateLongbuff(started.Type, started.Power);
    }

    public static void disableLongbuff(int index)
    {
        if (longbuff[index] is { } text && BuffText.TryParse(text, out var ended))
            updateLongbuff(ended.Type, -ended.Power);
        longbuff[index] = null;
    }

    public static void updateLongbuff(int buff_type, int amount)
    {
        int[] sums = buff_type switch
        {
            LongBuffType.Protection => [LongBuffSum.Protection],
            LongBuffType.RevivalUsed => [LongBuffSum.RevivalUsed],
            LongBuffType.Oath => [LongBuffSum.Oath],
            LongBuffType.Darkness => [LongBuffSum.Darkness],
            LongBuffType.Drunk => [LongBuffSum.Drunk],
            LongBuffType.Sleepy => [LongBuffSum.Sleepy],
            LongBuffType.FortsBarred => [LongBuffSum.FortsBarred],
            LongBuffType.Muted => [LongBuffSum.Muted],
            _ => LongBuffType.StatsOf(buff_type),
        };
        foreach (var sum in sums)
            longbuff_amount[sum] += LongBuffType.Weakens(buff_type) ? -amount : amount;
    }

    /// <summary>Keeps double experience in step with the message that holds its end; true once it is over.</summary>
    public static bool doDoubleExp(string message)
    {
        var sinceEnd = Game.spanTime(message);
        GuiManager.update_PlayerPanel(GuiManager.PlayerUpdateType.double_exp, (int)-sinceEnd);

        var hasEnded = sinceEnd >= 0;
        if (hasEnded)
            ImgManager.throwBox(Language._gui(GuiText.DoubleExpEnded), ImgManager.logo.SmileSad);
        else if (!double_exp)
            ImgManager.throwBox(Language._gui(GuiText.DoubleExpStarted), ImgManager.logo.Warning);
        double_exp = !hasEnded;
        return hasEnded;
    }

    static int FreeLongBuffSlot() => Array.FindIndex(longbuff, string.IsNullOrEmpty);

    /// <summary>Buffs of one type do not add up: of the first two, the one checked first gives way.</summary>
    static bool HasRival(int index, int type)
    {
        var firstTwo = Enumerable
            .Range(0, longbuff.Length)
            .Where(i => longbuff[i] is { } text && BuffText.TryParse(text, out var active) && active.Type == type)
            .Take(2)
            .ToList();
        return firstTwo.Count == 2 && firstTwo.Contains(index);
    }
}
