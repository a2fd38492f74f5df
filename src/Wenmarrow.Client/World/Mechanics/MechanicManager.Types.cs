/*
 * Maps a mechanic's type number to its category, and from the number or the category to the flags,
 * labels and icons that the client gives it. MechanicData.ReadRow parses the number, calls
 * get_category and fills its fields from the functions here, and MechanicRow uses the same
 * category to choose which fields of a row must be numbers. The functions hold no state and can be
 * called in any order. Many of them compare ranges or add offsets, so the order and spacing of the
 * type numbers and of the enum members are part of the rules.
 */
using Logo = Wenmarrow.Client.ImgManager.logo;

namespace Wenmarrow.Client;

/// <summary>The type numbers of the mechanic table. Those below 10 are also the numbers of their jobs.</summary>
public static class MechanicType
{
    public const int FishingSpot = 2;
    public const int Camp = 5;
    public const int CookingPot = 8;
    public const int CombiningTable = 10;
    public const int Fountain = 20;
    public const int FortFlag = 30;
    public const int FortDoor = 31;
    public const int FortAltar = 32;
    public const int Block = 45;
    public const int Plate = 46;
    public const int Gate = 47;
    public const int Lever = 48;
    public const int Fall = 51;
    public const int Vortex = 52;
    public const int MonsterTotem = 55;
    public const int GuardianTotem = 75;
    public const int ThrownSword = 83;

    public static bool IsJob(int type) => type < CombiningTable;
}

public static partial class MechanicManager
{
    /// <summary>
    /// The members without a number count on from the one before, in step with the type numbers:
    /// 101 to 105 stand for types 51 to 55, and 1001 to 1009 for types 75 to 83. A member put in
    /// the middle of a run shifts the rest away from their types.
    /// </summary>
    public enum category
    {
        none = 0,
        basic = 1,
        camp = 2,
        complex = 3,
        fortflag = 6,
        fortdoor = 7,
        fortaltar = 8,
        fountain = 9,
        triggerblock = 10,
        trigger = 15,
        point = 16,
        lever = 17,
        mob_fall = 101,
        mob_vortex,
        mob_tornado,
        mob_thousandblades,
        mob_totem,
        ply_guardiantotem = 1001,
        ply_chaintotem,
        ply_hellvortex,
        ply_calldragon,
        ply_bladetornado,
        ply_thieftrap,
        ply_ninjashadow,
        ply_blacklightning,
        ply_thrownsword,
    }

    /// <summary>
    /// The arms are tried from the top, so 5 is taken as camp before the complex arm gets 6 to 10.
    /// The last two ranges add an offset: type 53 gives 101 + 2, mob_tornado, and type 78 gives
    /// 1001 + 3, ply_calldragon. A number in a gap, such as 60, gives none.
    /// </summary>
    public static category get_category(int m_type) =>
        m_type switch
        {
            < MechanicType.Camp => category.basic,
            MechanicType.Camp => category.camp,
            <= MechanicType.CombiningTable => category.complex,
            MechanicType.Fountain => category.fountain,
            MechanicType.FortFlag => category.fortflag,
            MechanicType.FortDoor => category.fortdoor,
            MechanicType.FortAltar => category.fortaltar,
            MechanicType.Block => category.trigger,
            MechanicType.Plate => category.point,
            MechanicType.Gate => category.triggerblock,
            MechanicType.Lever => category.lever,
            >= MechanicType.Fall and <= MechanicType.MonsterTotem => category.mob_fall + (m_type - MechanicType.Fall),
            >= MechanicType.GuardianTotem and <= MechanicType.ThrownSword => category.ply_guardiantotem
                + (m_type - MechanicType.GuardianTotem),
            _ => category.none,
        };

    /// <summary>
    /// Shares its limit of 51 with is_destoryable, so a type is exactly one of the two.
    /// </summary>
    public static bool is_intereactable(int m_type) => m_type < MechanicType.Fall;

    public static bool is_destoryable(int m_type) => m_type >= MechanicType.Fall;

    /// <summary>Acting on these needs the server's consent, so that only one player does.</summary>
    public static bool is_ownable(category c) =>
        c is category.basic or category.fortaltar or category.fountain or category.trigger or category.lever;

    /// <summary>These exist only where the map places them.</summary>
    public static bool is_core_only(category c) => c is >= category.complex and <= category.lever;

    /// <summary>
    /// Compares enum values, so it covers trigger, point, lever and the mob and ply members.
    /// </summary>
    public static bool is_non_block(category c) => c > category.triggerblock;

    public static bool has_health_bar(category c) => c is not (category.complex or category.trigger);

    /// <summary>
    /// A job's number is its offset from GuiText.Chop, so those texts must stay in the order of the
    /// job types.
    /// </summary>
    public static string interactable_text(int m_type) =>
        m_type switch
        {
            < MechanicType.CombiningTable => Language._gui(GuiText.Chop + m_type),
            MechanicType.CombiningTable => Language._gui(GuiText.Use),
            MechanicType.Fountain or MechanicType.FortAltar => Language._gui(GuiText.Touch),
            MechanicType.Block or MechanicType.Lever => Language._gui(GuiText.Push),
            _ => "",
        };

    public static string interactable_item(int m_type) =>
        MechanicType.IsJob(m_type) ? Language._menu(MenuText.Axe + m_type) : "";

    public static string interactable_job_name(int m_type) =>
        MechanicType.IsJob(m_type) ? Language._desc(DescText.Woodcutting + m_type)
        : m_type == MechanicType.CombiningTable ? Language._desc(DescText.Combining)
        : "";

    /// <summary>
    /// Camp is tested first because its number, 5, also passes IsJob and would otherwise give
    /// Logo.Axe + 5.
    /// </summary>
    public static Logo interactable_logo_tool(int m_type) =>
        m_type == MechanicType.Camp ? Logo.Camping
        : MechanicType.IsJob(m_type) ? Logo.Axe + m_type
        : Logo.Take;

    public static Logo interactable_logo_main(int m_type) =>
        MechanicType.IsJob(m_type) ? Logo.Woodcutting + m_type
        : m_type == MechanicType.CombiningTable ? Logo.Shop
        : Logo.Take;
}
