/*
 * Holds the state that the travel, buff, portal, letter and combat code reads, mostly as arrays
 * whose index carries the meaning: a fort number, a portal number, a class, a skill or a chat
 * channel. The instance fields start with defaults that stay in force until the load replaces
 * them. Lists made from the static BuiltIn arrays are copies, so writing to an element leaves the
 * built-in numbers as they were.
 */
namespace Wenmarrow.Client;

// The balance numbers and tables that the server's game data fills, with their built-in defaults.
public partial class GameManager
{
    // Places
    public string[] Capitals = [];
    public string LobbyCode = "0";
    public string JailCode = "0";
    public string[] protected_rooms = [MapCode.FirstTown];
    public string[] spawn_locations = [];
    public string[] event_data = Blanks(16);
    /// <summary>
    /// A portal's number is its index here, so a hundred places serve numbers 0 to 99. A record
    /// reads destination|restrictions, the restrictions parted by '-' in the order phase, level,
    /// class, main quest.
    /// </summary>
    public readonly string[] portal_free_data = Blanks(100);
    public readonly string[] portal_locked_data = Blanks(100);
    public readonly string[] quest_mark_data = Blanks(200);
    public readonly string[][] music_map_data = [.. Enumerable.Repeat<string[]>([], 100)];

    // Forts
    public string[] fortress_locations = [];
    public string[] fortress_teleports = [];
    public int fort_buff_amount;
    public int fort_ping_limit;

    // Community
    public int player_criminal_counter = 60;
    public int pk_protection_level = 1000;
    public int club_fee = 50000;
    public int club_logo_fee = 10000;
    /// <summary>
    /// Indexed by chat channel. The Local entry also bounds letters, so while it is still 0 no
    /// letter can be sent.
    /// </summary>
    public int[] chat_limit = new int[10];
    public string discord_adress = "";
    public string wikia_adress = "";

    // Growth
    public int double_exp_time = 60;
    public int[] earn_multiplier = new int[2];
    public int[] levels = [.. BuiltInLevels];
    public string[][] level_requirements = [];
    public string[] classbuilds = [];
    public string[][] masterybuilds = [];
    public string[][] masteryelements = [];
    public readonly int max_job_level = 100;

    // Items
    public int stacksize = 99;
    public float[] potion_cooldowns = new float[5];
    public int[] pet_item_bonus = new int[3];

    // Combat
    public float[] multiplier = new float[3];
    public float[] pk_damage_multiplier = [];
    public int[] mob_multiplier = new int[3];
    public int[] skill_levels = [.. BuiltInSkillLevels];
    public float[] skill_cooldowns = new float[9];
    public float[] knight_phy = [.. BuiltInSkillFactors[0]];
    public float[] knight_mgc = [.. BuiltInSkillFactors[1]];
    public float[] swordman_phy = [.. BuiltInSkillFactors[2]];
    public float[] swordman_mgc = [.. BuiltInSkillFactors[3]];
    public float[] rogue_phy = [.. BuiltInSkillFactors[4]];
    public float[] rogue_mgc = [.. BuiltInSkillFactors[5]];
    /// <summary>
    /// One flat list over class, mastery and skill, not a table of rows; its length has to cover
    /// the product of the three counts.
    /// </summary>
    public readonly float[] master_phy = new float[36];
    public readonly float[] master_mgc = new float[36];

    // Time-outs, in seconds
    public int bos_timeout = 60;
    public int mob_timeout = 30;
    public int obj_timeout = 60;
    public int act_timeout = 5;
    public int food_timeout = 900;
    public int fort_timeout = 21600;
    public int fort_altar_timeout = 3600;
    public int fort_block_timeout = 180;
    public int protect_timeout = 10;
    public int knightoath_timeout = 30;
    public int sleepbuff_timeout = 45;

    static readonly int[] BuiltInLevels = [125, 150, 200, 250];
    static readonly int[] BuiltInSkillLevels = [5, 20, 40, 80];

    /// <summary>The physical and the magic factors of the knight, the swordsman and the rogue.</summary>
    static readonly float[][] BuiltInSkillFactors =
    [
        [5, 1, 6],
        [4, 8, 9],
        [3, 12, 15],
        [7, 2, 15],
        [5, 8, 6],
        [1, 4, 4],
    ];

    static string[] Blanks(int count) => [.. Enumerable.Repeat("", count)];
}

/// <summary>The entries of <see cref="GameManager.spawn_locations"/>.</summary>
public static class SpawnLocation
{
    public const int NewCharacter = 0;
    public const int Mastered = 1;
    /// <summary>
    /// The highest index, from which the needed length of spawn_locations is worked out as Jail +
    /// 1, or 3. A place added after it needs that sum changed too.
    /// </summary>
    public const int Jail = 2;
}
