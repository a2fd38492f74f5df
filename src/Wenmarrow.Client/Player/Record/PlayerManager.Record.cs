/*
 * Holds the character's record in memory, mostly as lists of text split at dashes and parsed when
 * read. set_all_data replaces the whole record, the small setters replace single parts, and the
 * game rules edit entries in place. The position is the exception: set_data_basic copies it in
 * from the live player and returns the text for the room, and getBasicData converts it back to map
 * units.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public static string[] data_outlook = "AHM000-CharNameXX-00-00-00-00".Split('-');
    public static string[] data_basic = Filled(Basic.Length, None);
    public static string[] data_main = "0-10-5-000000".Split('-');
    public static string[] data_status = "5-4-2-2-2-0-0-0-0-0".Split('-');
    public static string data_exp = "0";
    /// <summary>
    /// One entry per job, kept as a single string that the job methods split and join again.
    /// </summary>
    public static string data_job = "0-0-0-0-0-0-0-0-0-0";
    public static string[] data_pets = Filled(10, PetCode.Empty);
    /// <summary>
    /// Copper, then silver. The order must agree with the GameManager.cash values that index it.
    /// </summary>
    public static string data_coin = "0-0";
    public static string[] data_skills = Filled(Skills.Length, "00");
    public static string[] data_equip = Filled(Equip.Length, ItemCode.Unequipped);
    /// <summary>
    /// 3 bags of 16 make 48 slots in one flat list, locked until a record is loaded.
    /// </summary>
    public static string[] data_inventory = Filled(SlotCode.BagCount * SlotCode.BagSize, ItemCode.Locked);
    public static string[] data_quest = "M0000-0-0-0".Split('-');
    public static string[] data_history = [None];
    public static string data_guildID = None;
    public static string data_crimes = "0";
    public static string[] data_friends = [None];
    public static string[] data_storage = Filled(SlotCode.BagSize, ItemCode.Empty);
    public static string data_rank = "0";

    public static int HP => data_main[Main.HP].ToInt();

    public static int MP => data_main[Main.MP].ToInt();

    /// <summary>Market fees leave fractions, so copper is no whole number.</summary>
    public static double Copper => data_coin.Split('-')[(int)GameManager.cash.copper].ToDouble();

    public static double Silver => data_coin.Split('-')[(int)GameManager.cash.silver].ToDouble();

    /// <summary>Stores a record that has passed <see cref="PlayerRecord.IsSound"/>.</summary>
    public static void set_all_data(string[] data)
    {
        // Nothing is checked here: a record with too few fields would fail partway and leave old
        // and new values mixed.
        data_outlook = data[PlayerRecord.OutlookList].Split('-');
        data_basic = data[PlayerRecord.BasicList].Split('-');
        data_main = data[PlayerRecord.MainList].Split('-');
        data_status = data[PlayerRecord.StatusList].Split('-');
        data_exp = data[PlayerRecord.Experience];
        data_job = data[PlayerRecord.Jobs];
        data_pets = data[PlayerRecord.Pets].Split('-');
        data_coin = $"{data[PlayerRecord.Copper]}-{data[PlayerRecord.Silver]}";
        data_skills = data[PlayerRecord.SkillList].Split('-');
        data_equip = data[PlayerRecord.Equipment].Split('-');
        // The bags are three neighbouring fields, joined into one list numbered as SlotCode.Index
        // counts: "S25" is 16 * 2 + 5 = 37.
        data_inventory = string.Join('-', data, PlayerRecord.FirstBag, SlotCode.BagCount).Split('-');
        data_quest = data[PlayerRecord.Quests].Split('-');
        data_history = data[PlayerRecord.History].Split('-');
        data_guildID = data[PlayerRecord.GuildID];
        data_crimes = data[PlayerRecord.Crimes];
        data_friends = data[PlayerRecord.Friends].Split('-');
        data_storage = data[PlayerRecord.Storage].Split('-');
    }

    /// <summary>Notes where the player stands and returns the basic list as the room is to see it.</summary>
    public static string set_data_basic()
    {
        // Stored in tenths, the cast dropping the rest: 12.34 becomes 123. The sign goes through
        // SignCoding, as a plain minus would split the list.
        data_basic[Basic.X] = SignCoding.Write((int)(pdata.getGlobalX() * Basic.TenthsPerUnit));
        // Z is stored with its sign turned, and getBasicData does not turn it back.
        data_basic[Basic.Z] = SignCoding.Write((int)-(pdata.getGlobalZ() * Basic.TenthsPerUnit));
        data_basic[Basic.Yaw] = Yaw.ToString();

        // A duel concerns two players only; to everyone else both stay peaceful.
        var mode = PKMODE == DealBox.SenderType.Player_Duel ? DealBox.SenderType.Player_Peaceful : PKMODE;
        // Joins the entries before PKMode and appends the mode, so the mode shown to the room is
        // never written into data_basic.
        return $"{string.Join('-', data_basic, 0, Basic.PKMode)}-{(int)mode}";
    }

    /// <summary>A copy of the basic list with its position in whole map units.</summary>
    public static string[] getBasicData()
    {
        // Works on a copy, because units written into the stored list would be divided again at
        // the next read.
        string[] basic = [.. data_basic];
        basic[Basic.X] = (SignCoding.Read(basic[Basic.X]) / Basic.TenthsPerUnit).ToString();
        basic[Basic.Z] = (SignCoding.Read(basic[Basic.Z]) / Basic.TenthsPerUnit).ToString();
        return basic;
    }

    /// <summary>Where the player faces, in whole degrees.</summary>
    public static int Yaw => (int)pdata.getGlobalR();

    public static string getID() => data_basic[Basic.ID];

    public static string getClub() => data_main[Main.Club];

    public static string getCurrentMap() => data_basic[Basic.Map];

    public static void setCurrentMap(string code) => data_basic[Basic.Map] = code;

    /// <summary>
    /// Drops entries beyond Skills.Length; a shorter array makes the range throw.
    /// </summary>
    public static void set_skills(string[] data) => data_skills = data[..Skills.Length];

    /// <summary>
    /// Keeps the given array itself, so later changes to a slot also show in the caller's array.
    /// </summary>
    public static void set_inventory(string[] data) => data_inventory = data;

    public static void set_coin(string data) => data_coin = data;

    public static void set_history(string[] data) => data_history = data;

    public static void set_friends(string[] data) => data_friends = data;

    public static void set_rank(string data) => data_rank = data;
}
