namespace Wenmarrow.Client;

/// <summary>The mechanic table, and what each type number means.</summary>
public static partial class MechanicManager
{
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

    public static Seed world = null!;
    public static Dictionary<string, string[]> mechanic_dict = [];
    public static List<string> active_mechanic_list = [];

    public static void build(Seed w, string[] raw_mech_data) => throw new NotImplementedException(); // PENDING

    public static string[] bring(string code) => mechanic_dict[code];

    public static bool Has(string code) => mechanic_dict.ContainsKey(code);

    public static void push_active_mechanic(string position) => active_mechanic_list.Add(position);

    public static void cleanse() => active_mechanic_list.Clear();

    public static string interactable_item(int m_type) => throw new NotImplementedException(); // PENDING

    public static string interactable_text(int m_type) => throw new NotImplementedException(); // PENDING

    public static string interactable_job_name(int m_type) => throw new NotImplementedException(); // PENDING

    public static ImgManager.logo interactable_logo_tool(int m_type) => throw new NotImplementedException(); // PENDING

    public static ImgManager.logo interactable_logo_main(int m_type) => throw new NotImplementedException(); // PENDING

    public static bool canPose_trigger(string pose) => throw new NotImplementedException(); // PENDING

    public static void throw_mechanic(string code, string main_A, string basic, string targetID, bool turn) =>
        throw new NotImplementedException(); // PENDING

    public static void hitDamagables() => throw new NotImplementedException(); // PENDING
}
