/*
 * Decides whether the player may travel and where to. The takeTo methods check the player's state,
 * then either send the player off or show the reason for refusing. Trips to a spawn point or
 * capital go through TravelHome, which raises home and passes the teleport string to world.sendTo,
 * while events call world.sendTo directly. The spawn point is kept in data_main and follows the
 * last capital visited.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public const int Lobby = -1;

    const string HomeCell = "-60-90-0";
    /// <summary>
    /// CapitalUnlocks fills the first six places at most, so the last one stays None.
    /// </summary>
    const int CapitalsOnOffer = 7;

    /// <summary>Which of the game's capitals are offered, and from which main quest on.</summary>
    static readonly (int Capital, int Quest)[] CapitalUnlocks = [(0, 0), (1, 6), (2, 11), (6, 16), (8, 26), (9, 51)];

    /// <summary>Asks the destination's home base point to take the player in.</summary>
    public static bool home;

    /// <summary>
    /// stop_regen counts as being in combat here, which is also how takeToHome explains its
    /// refusal.
    /// </summary>
    static bool IsAtLeisure => GuiManager.isPlayable() && Game.onUpdate && !stop_regen && !isJailed() && !IsCriminal;

    static bool IsFreeToTravel => !Game.isBusy() && IsAtLeisure && !isDead();

    public static string get_latest_spawn_point() =>
        data_main[Main.SpawnPoint].StartsWith('0') ? MapCode.FirstTown : data_main[Main.SpawnPoint];

    /// <summary>The last capital visited is where the player comes home to.</summary>
    public static void control_latest_spawn_point()
    {
        if (is_InCapital() && instance != get_latest_spawn_point())
            data_main[Main.SpawnPoint] = instance;
    }

    public static bool is_InCapital() => Game.Capitals.Contains(instance);

    public static bool isJailed() => instance == Game.JailCode;

    public static string[] getAvailableCapitals()
    {
        var offer = Filled(CapitalsOnOffer, None);
        if (getRace() is not (RaceLetter.Human or RaceLetter.Grovekin))
            return offer;

        foreach (var (index, (capital, quest)) in CapitalUnlocks.Index())
        {
            // The place on offer is the position in CapitalUnlocks, not the capital's number: at
            // main quest 16, places 0 to 3 hold capitals 0, 1, 2 and 6.
            if (MainQuest.Number >= quest && capital < Game.Capitals.Length)
                offer[index] = Game.Capitals[capital];
        }
        return offer;
    }

    public static void takeToHome(bool force)
    {
        var isWhole = HP == getMaxHp();
        // force skips the checks for being busy, at leisure and in full health, but not home, so a
        // homeward trip under way is not started twice.
        if (!home && (force || (!Game.isBusy() && IsAtLeisure && isWhole)))
            TravelHome(get_latest_spawn_point() + HomeCell);
        else if (!isWhole)
            Refuse(MenuText.NeedFullHealth, ImgManager.logo.HealthPoints);
        else if (stop_regen)
            Refuse(MenuText.NotInCombat, ImgManager.logo.Exit);
        else
            Refuse(IsCriminal ? MenuText.NotAsCriminal : MenuText.NotNow, ImgManager.logo.SmileSad);
    }

    public static void takeToCapital(int capitalno)
    {
        // capitalno is a place in the array of getAvailableCapitals, or Lobby. A place that is not
        // unlocked holds None and is refused below.
        var destination = capitalno == Lobby ? Game.LobbyCode : getAvailableCapitals()[capitalno];
        if (destination == None || destination == instance)
            Refuse(MenuText.AlreadyHere, ImgManager.logo.Home);
        else if (!IsFreeToTravel)
            RefuseTravel();
        else
            TravelHome(destination + HomeCell);
    }

    public static void takeToEvent(string teleport, string[] restrictions, string endDate)
    {
        if (!IsFreeToTravel)
        {
            RefuseTravel();
            return;
        }
        if (!Game.control_portal_restriction(restrictions))
            return;

        // Game.spanTime is negative while the date still lies ahead, so the event stays open until
        // endDate. None means that it has no end.
        if (endDate == None || Game.spanTime(endDate) < 0)
            world.sendTo(teleport, false);
        else
            Refuse(MenuText.TimeIsUp, ImgManager.logo.SmileSad);
    }

    public static void takeToSpawn()
    {
        if (!Game.onUpdate)
            return;
        // IsFreeToTravel would turn away a dead player, and this trip is a revival, so only being
        // busy stops it.
        if (Game.isBusy())
        {
            RefuseTravel();
            return;
        }

        on_revive = true;
        TravelHome(get_latest_spawn_point() + HomeCell);
    }

    static void TravelHome(string teleport)
    {
        // Raised before Travel, so that the flag already stands when world.sendTo runs.
        home = true;
        Travel(teleport);
    }

    static void Travel(string teleport)
    {
        world.sendTo(teleport, false);
        GuiManager.outOfUse = false;
    }

    /// <summary>
    /// MayEnterFort returns this result as its own answer.
    /// </summary>
    static bool RefuseTravel() => Refuse(MenuText.NotNow, ImgManager.logo.SmileSad);
}
