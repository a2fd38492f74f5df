/*
 * Sends the club commands to the server and keeps the player's own club data in step with the
 * answers. The public methods check what they can locally and start a routine on world; the
 * routine waits for the answer and then updates PlayerManager and the screen. Founding and joining
 * both end in EnterClub, which loads the club's info and then its members. Answers can arrive
 * after the scene has changed, so several steps check onUpdate or that their object still exists.
 */
namespace Wenmarrow.Client;

// Founding, joining and leaving clubs, and their flags.
public partial class GameManager
{
    const int ShortestClubName = 4;

    /// <summary>
    /// Sixteen rows of sixteen characters, joined without separators into one word of 256. It is
    /// sent as the last word of a command whose parts are split by spaces, so it must contain none.
    /// </summary>
    const string StartingFlag =
        "0000000000000000"
        + "0000000000000000"
        + "0000000000000000"
        + "000000GGGG000000"
        + "00000GGGGGG00000"
        + "0000GGGWWGGG0000"
        + "000GGGREQWGGG000"
        + "000GGREQREQGG000"
        + "000GGREQREQGG000"
        + "000GGGREQWGGG000"
        + "0000GGGWWGGG0000"
        + "00000GGGGGG00000"
        + "000000GGGG000000"
        + "0000000000000000"
        + "0000000000000000"
        + "0000000000000000";

    public void setClub(string clubid, TargetData target) =>
        world.Start(
            AskClub(
                clubid,
                banner =>
                {
                    // The answer comes later, and the target may have been destroyed in the
                    // meantime.
                    if (target.gameObject.Exists())
                        target.set_guild([banner.Name, banner.Flag]);
                }
            )
        );

    public void getClubLogo(SpriteView img, string clubID) =>
        world.Start(
            AskClub(
                clubID,
                banner =>
                {
                    if (onUpdate && img.Exists())
                        PaintManager.paint(img, banner.Flag);
                }
            )
        );

    public void getClubMembers()
    {
        if (PlayerManager.HasClub)
            world.Start(LoadClubMembers());
    }

    public void setClubLogo(string code)
    {
        // The new flag is stored only once the server has accepted it, so a refusal leaves the old
        // one in place. It is stored even when onUpdate is off; only the redrawing of the icon
        // depends on that.
        if (PlayerManager.HasClub)
            world.Start(Ask("set", $" clublogo {PlayerManager.getClub()} {code}", Store));

        void Store(string answer)
        {
            if (answer == Refusal)
            {
                ImgManager.ThrowError();
                return;
            }
            PlayerManager.data_clubinfo[ClubInfo.Flag] = code;
            if (onUpdate)
                PlayerManager.pdata.refreshIcon();
        }
    }

    /// <summary>
    /// Also serves a player who leaves: RemoveClubMember tells the two cases apart by comparing the
    /// id with the player's own. Nothing is sent while the list of members is empty.
    /// </summary>
    public void kickClubMember(string id)
    {
        if (PlayerManager.data_clubmembers.Length > 0)
            world.Start(RemoveClubMember(id));
    }

    public void try_club_creation(TextField field)
    {
        if (field.Text.Length < ShortestClubName)
            ImgManager.throwBox(Language._gui(GuiText.ClubNameTooShort), ImgManager.logo.Warning);
        else
            world.Start(FoundClub(field.Text));
    }

    public void try_club_member(string id, string clubid) => world.Start(JoinClub(id, clubid));

    Routine RemoveClubMember(string id)
    {
        // Noted first, since storing an empty list of members already takes the player out of the club.
        var club = PlayerManager.getClub();
        var info = PlayerManager.data_clubinfo;
        // The ids are compared whole, so taking 7 out of 7-17-9 leaves 17-9. The shortened list is
        // what the server receives.
        info[ClubInfo.Members] = string.Join('-', info[ClubInfo.Members].Split('-').Where(member => member != id));
        PlayerManager.set_club_members([
            .. PlayerManager.data_clubmembers.Where(row => PlayerManager.ClubMemberID(row) != id),
        ]);

        var request = run("set", $" updateclub {club} {info[ClubInfo.Members]}");
        yield return request.Answered;
        request.load();
        // Someone else is told by a message and the player's own club stays. Only when the player
        // is the one removed are the club, its chat and the icon cleared below.
        if (id != PlayerManager.getID())
        {
            sendMessage(id, MessageType.Club, $"{PlayerManager.Discarded}-{club}");
            yield break;
        }
        PlayerManager.data_main[Main.Club] = Main.NoClub;
        GuiManager.chat_reset(ChatChannel.Club);
        if (onUpdate)
            PlayerManager.pdata.removeIcon();
    }

    Routine FoundClub(string name)
    {
        var request = run("set", $" clubcreate {PlayerManager.getID()} {name} {StartingFlag}");
        yield return request.Answered;
        var club = request.load();
        if (!onUpdate)
            yield break;

        // The refusal is tested before the number, so a taken name gets its own message instead of
        // the general error. Any other answer that is not a whole number is an error, and a number
        // is the new club's id; only then is the fee charged.
        if (club == Refusal)
            ImgManager.throwBox(Language._menu(MenuText.ClubNameTaken), ImgManager.logo.SmileSad);
        else if (!club.TryInt(out _))
            ImgManager.ThrowError();
        else
        {
            ImgManager.throwBox(Language._menu(MenuText.ClubFounded), ImgManager.logo.Medal);
            PlayerManager.hit_Cash(cash.copper, -club_fee);
            EnterClub(club);
        }
    }

    Routine JoinClub(string id, string clubid)
    {
        var request = run("set", $" addtoclub {id} {clubid}");
        yield return request.Answered;
        if (request.load() == Refusal)
        {
            ImgManager.throwBox(Language._menu(MenuText.CouldNotJoinClub), ImgManager.logo.SmileSad);
            yield break;
        }
        ImgManager.throwBox(Language._menu(MenuText.JoinedClub), ImgManager.logo.Medal);
        EnterClub(clubid);
    }

    void EnterClub(string club)
    {
        // Set before loading, because LoadClub and LoadClubMembers both ask for the club that
        // PlayerManager holds.
        PlayerManager.data_main[Main.Club] = club;
        world.Start(LoadClub());
    }

    Routine LoadClub()
    {
        var request = run("get", $" getclubinfo {PlayerManager.getClub()}");
        yield return request.Answered;
        var info = request.load();
        if (info.Split('|') is { Length: >= ClubInfo.Length } fields)
            PlayerManager.set_clubinfo(fields);
        else
            Malformed.Report("club info", info);

        // Waits until the info is stored, because LoadClubMembers overwrites its Members field;
        // the other way round, the info would replace the fresher list. A malformed info is
        // reported and the members are loaded all the same.
        yield return Wait.For(LoadClubMembers());
    }

    Routine LoadClubMembers()
    {
        var request = run("get", $" getclubmembers {PlayerManager.getClub()}");
        yield return request.Answered;
        var rows = request.load().Split('#');

        // An expulsion tells the server who remains, so the list must know of all who joined since the info came.
        PlayerManager.data_clubinfo[ClubInfo.Members] = string.Join('-', rows.Select(PlayerManager.ClubMemberID));
        PlayerManager.set_club_members(rows);
    }

    /// <summary>Hands on a club's name and flag; nothing when there is no such club.</summary>
    Routine AskClub(string club, Action<ClubBanner> use) =>
        Ask(
            "get",
            $" getclub {club}",
            answer =>
            {
                // Matches exactly two fields, so an answer with no bar or with more than one never
                // reaches the callback.
                if (answer.Split('|') is [var name, var flag])
                    use(new ClubBanner(name, flag));
            }
        );

    readonly record struct ClubBanner(string Name, string Flag);
}
