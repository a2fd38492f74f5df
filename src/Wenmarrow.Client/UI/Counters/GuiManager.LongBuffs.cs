namespace Wenmarrow.Client;

public static partial class GuiManager
{
    /// <summary>The two stats that each of the long buffs 12 to 16 raises.</summary>
    static readonly (GuiText First, GuiText Second)[] PairedBuffs =
    [
        (GuiText.VitalityBuff, GuiText.StrengthBuff),
        (GuiText.WillBuff, GuiText.VitalityBuff),
        (GuiText.StrengthBuff, GuiText.DeterminationBuff),
        (GuiText.DeterminationBuff, GuiText.AgilityBuff),
        (GuiText.AgilityBuff, GuiText.WillBuff),
    ];

    public static void show_longbuff_info(string a_buff_data)
    {
        if (PlayerManager.getBuffData(a_buff_data) is [var number, var amount, ..] && number.TryInt(out var type))
            ImgManager.throwBox(DescribeLongBuff(type, amount), ImgManager.get_longbuff_icon(type));
    }

    static string DescribeLongBuff(int type, string amount)
    {
        return type switch
        {
            >= 0 and <= 4 => Gain(Stat(type)),
            >= 5 and <= 9 => Loss(Stat(type - 5)),
            10 => Gain(GuiText.AllStats),
            11 => Loss(GuiText.AllStats),
            >= 12 and <= 16 => $"{Gain(PairedBuffs[type - 12].First)} & {Gain(PairedBuffs[type - 12].Second)}",
            >= 17 and <= 21 => Gain(Stat(type - 17)),
            LongBuffType.Protection => Gain(GuiText.BuffProtection),
            LongBuffType.RevivalUsed => Language._gui(GuiText.BuffRevivalUsed),
            >= LongBuffType.Oath and <= LongBuffType.Sleepy => Gain(GuiText.BuffOath + (type - LongBuffType.Oath)),
            LongBuffType.FortsBarred => Language._menu(MenuText.FortsBarred),
            LongBuffType.Muted => Language._gui(GuiText.Silenced),
            _ => "?",
        };

        static GuiText Stat(int stat) => GuiText.VitalityBuff + 2 * stat;
        string Gain(GuiText name) => $"{Language._gui(name)} +{amount}";
        string Loss(GuiText name) => $"{Language._gui(name)} -{amount}";
    }
}
