namespace Wenmarrow.Client;

/// <summary>The local character: its record as the server keeps it, its state of play, and the rules on both.</summary>
public static partial class PlayerManager
{
    const string None = "0";
    const float FarAway = 1_000_000;

    public static Seed world = null!;
    public static PlayerData pdata = null!;
    public static string instance = None;
    public static bool isGameReady;
    public static bool isDataReady;
    public static DealBox.SenderType PKMODE = DealBox.SenderType.Player_Peaceful;
    public static bool isRoomProtected;

    public static int slots;
    public static int[] slot = new int[3];
    public static int activeSlot;

    public static int currentInv = 1;
    public static int currentStorage = 1;
    public static string? currentMech;

    static GameManager Game => world.game;

    /// <summary>The entity key under which the room knows the local player.</summary>
    public static string OwnKey => EntityKey.Player + getID();

    public static void setWorld(Seed w) => world = w;

    public static void setGameReady(bool condition) => isGameReady = condition;

    public static void setDataReady(bool condition) => isDataReady = condition;

    public static void setPlayer(PlayerData player)
    {
        isDataReady = false;
        pdata = player;
        if (isGameReady)
            Game.getPlayerAllData();
    }

    public static void Ready()
    {
        pdata.model.setOutlook(hit_Outlook(false));
        pdata.model.isPlayerModel = true;
        isDataReady = true;

        // A duel does not outlast the map it began on.
        if (PKMODE == DealBox.SenderType.Player_Duel)
            PKMODE = DealBox.SenderType.Player_Peaceful;
        clearDuelTarget();

        // A party outlasts the menu, but only for the character who joined it; the others learn that it left.
        if (HasParty && !IsListed(getID()))
            Leave(partyID);
    }

    public static PlayerData getPlayerData() => pdata;

    /// <summary>Redraws every value of the status display.</summary>
    public static void refresh()
    {
        checkStatBonus();
        hit_HP(0);
        hit_MP(0);
        hit_Exp(0);
        hit_Stat_Update();
        hit_Skill_Update();
    }

    public static DealBox.SenderType getPK_MODE() => PKMODE;

    public static string getInstance() => instance;

    public static void setInstance(string i)
    {
        instance = i;
        isRoomProtected = Game.protected_rooms.Contains(i);
    }

    public static void setSlots(int count) => slots = count;

    public static void setActiveSlot(int index)
    {
        activeSlot = index;
        if (SettingsManager.cooldown is { } saved)
        {
            for (var skill = 0; skill < cooldown.Length; skill++)
                cooldown[skill] = saved[activeSlot, skill];
        }

        PKMODE = (DealBox.SenderType)(
            activeSlot switch
            {
                0 => SettingsManager.pk_mode_0,
                1 => SettingsManager.pk_mode_1,
                _ => SettingsManager.pk_mode_2,
            }
        );
        PK_counter = IsCriminal ? Game.player_criminal_counter : 0;
    }

    public static bool canControlCamera(bool isOnlineMode) => isOnlineMode ? Game.onUpdate : pdata != null;

    public static float getDistance(float x, float z) =>
        Game.onUpdate ? OperationManager.getDistance(pdata.getGlobalX(), pdata.getGlobalZ(), x, z) : FarAway;

    /// <summary>A spot beside the player, for an item that leaves it.</summary>
    public static string get_aDropPose() => MapPoint.At(pdata.getGlobalLocation()).Nudged().Ground;

    static string[] Filled(int count, string text) => [.. Enumerable.Repeat(text, count)];
}
