namespace Wenmarrow.Client;

/// <summary>The steps of a travel to a fort: first find out who holds it, then go as the one or the other.</summary>
public static class FortTravel
{
    public const int Ask = 0;
    public const int AsHolder = 1;
    public const int AsAttacker = 2;
}

public static partial class PlayerManager
{
    public static bool isFortressAvailable() => longbuff_amount[LongBuffSum.FortsBarred] != 1;

    public static bool isAtFort(bool asOwner)
    {
        var fort = Array.IndexOf(Game.fortress_locations, getCurrentMap());
        if (fort < 0 || !asOwner)
            return fort >= 0;

        return HasClub
            && Game.fortress_data.ElementAtOrDefault(fort) is [var map, var holder, ..]
            && (map, holder) == (getCurrentMap(), getClub());
    }

    public static void takeToFort(int fortno, int sendtype)
    {
        if (!MayEnterFort(fortno))
            return;

        switch (sendtype)
        {
            case FortTravel.Ask:
                world.Start(Game.try_fort_teleport_iterator(fortno));
                break;

            case FortTravel.AsHolder:
                TravelHome(Game.fortress_teleports[fortno]);
                break;

            case FortTravel.AsAttacker when Game.fortress_data.ElementAtOrDefault(fortno) is [_, _, var heldUntil, ..]:
                var sinceHold = Game.spanTime(heldUntil);
                if (sinceHold > 0)
                {
                    Travel(Game.fortress_teleports[fortno]);
                    break;
                }
                var left = $"{(int)(sinceHold / -60)} {Language._menu(MenuText.Minutes)}";
                ImgManager.throwBox($"{Language._menu(MenuText.NotYet)} ({left})", ImgManager.logo.Sleep);
                break;
        }
    }

    /// <summary>Whether the line is fast enough for a fort. The player is told when it is not.</summary>
    public static bool CheckFortPing()
    {
        var limit = Game.fort_ping_limit;
        if (Game.getPing() < limit)
            return true;
        ImgManager.throwBox($"{Language._menu(MenuText.PingTooHigh)} ({limit}+)", ImgManager.logo.FortBlock);
        return false;
    }

    // Being busy is no bar: the fort's own travel task holds that flag while it calls back.
    static bool MayEnterFort(int fortno)
    {
        if (Game.fortress_locations[fortno] == None)
            return RefuseTravel();
        if (!HasClub)
            return Refuse(MenuText.FortNeedsClub, ImgManager.logo.FortBlock);
        if (!isFortressAvailable())
            return Refuse(MenuText.FortsBarred, ImgManager.logo.FortBlock);

        return CheckFortPing() && ((IsAtLeisure && !isDead()) || RefuseTravel());
    }
}
