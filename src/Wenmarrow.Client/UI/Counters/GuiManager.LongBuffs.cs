/*
 * Explains a long buff in a message box with its icon. show_longbuff_info reads type and amount
 * from the buff's data and shows nothing if the type is not a number, and DescribeLongBuff puts
 * the text together.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    public static void show_longbuff_info(string a_buff_data)
    {
        if (PlayerManager.getBuffData(a_buff_data) is [var number, var amount, ..] && number.TryInt(out var type))
            ImgManager.throwBox(DescribeLongBuff(type, amount), ImgManager.get_longbuff_icon(type));
    }

    static string DescribeLongBuff(int type, string amount)
    {
        var stats = LongBuffType.StatsOf(type);
        // The order counts: a buff on all stats would also fit the second case, which names each
        // stat singly. Stat captions lie two apart, so stat 3 is found 6 places after
        // VitalityBuff.
        return type switch
        {
            _ when stats.Length == Status.StatCount => Change(GuiText.AllStats),
            _ when stats.Length > 0 => string.Join(
                " & ",
                stats.Select(stat => Change(GuiText.VitalityBuff + 2 * stat))
            ),
            LongBuffType.Protection => Change(GuiText.BuffProtection),
            LongBuffType.RevivalUsed => Language._gui(GuiText.BuffRevivalUsed),
            >= LongBuffType.Oath and <= LongBuffType.Sleepy => Change(GuiText.BuffOath + (type - LongBuffType.Oath)),
            LongBuffType.FortsBarred => Language._menu(MenuText.FortsBarred),
            LongBuffType.Muted => Language._gui(GuiText.Silenced),
            _ => "?",
        };

        // The sign comes from the type, so an amount of 5 reads -5 for a type that weakens.
        string Change(GuiText name) => $"{Language._gui(name)} {(LongBuffType.Weakens(type) ? '-' : '+')}{amount}";
    }
}
