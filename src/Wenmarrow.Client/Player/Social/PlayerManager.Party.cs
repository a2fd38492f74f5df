namespace Wenmarrow.Client;

// The server knows nothing of parties: whoever changes the list, leader first, mails it to the other members.
public static partial class PlayerManager
{
    /// <summary>Set without a list while the player has accepted an invitation and waits for the leader's list.</summary>
    public static bool inParty;
    public static string[]? party_member;

    /// <summary>How long a player who has accepted an invitation waits for the leader's list.</summary>
    public const float PartyListWait = 10;

    /// <summary>The character who joined the party; another character of the account is not in it.</summary>
    static string partyID = "";
    static int joinings;

    /// <summary>The leader whose invitation the player accepted, until that leader's list comes.</summary>
    static string awaitedLeader = "";

    /// <summary>In a party, and holding its list.</summary>
    public static bool HasParty => inParty && party_member != null;

    public static bool isInYourParty(string id) => inParty && IsListed(id);

    public static void loadParty()
    {
        inParty = true;
        party_member = null;
        partyID = getID();
        awaitedLeader = "";
        world.Start(AwaitPartyList(++joinings));
    }

    // A leader who leaves or falls silent before sending the list would otherwise keep the player out of every party.
    static Routine AwaitPartyList(int joining)
    {
        yield return Wait.Seconds(PartyListWait);
        if (joining == joinings && inParty && party_member == null)
            inParty = false;
    }

    /// <summary>Remembers whose list the player, who has just accepted an invitation, waits for.</summary>
    static void JoinParty(TargetData leader)
    {
        loadParty();
        awaitedLeader = leader.getID();
    }

    // A list becomes the party on receipt, so one from anybody would take the player out of their own party or put a
    // joining player into another leader's. A list counts from a member of the current one, from the leader whose
    // invitation was accepted, or when it only drops another member from the current list: that is how a member who
    // has come back as another character of the account leaves. Outside any party, a list that names both the sender
    // and the player is a member's reminder to one who has lost the list, and counts.
    static bool TakesPartyList(string sender, string list)
    {
        var records = list.Split('-');
        return IsListed(sender)
            || (party_member == null && awaitedLeader != "" && sender == awaitedLeader)
            || (!inParty && Names(records, sender) && Names(records, getID()))
            || party_member is { } members
                && Enumerable
                    .Range(0, members.Length)
                    .Any(left =>
                        MemberID(members[left]) != getID()
                        && members.Where((_, index) => index != left).SequenceEqual(records, StringComparer.Ordinal)
                    );
    }

    /// <summary>Takes a list that a member or the awaited leader has sent.</summary>
    static void TakePartyList(string list)
    {
        if (!inParty)
            loadParty();
        party_member = list.Split('-');
        awaitedLeader = "";
        GuiManager.showPartyMembers(true);
    }

    public static void setParty(TargetData? target)
    {
        if (target == null)
            return;
        loadParty();
        ChangeParty([new PartyMember(getID(), getName()).ToString(), PartyRecord(target)]);
    }

    public static void announceParty()
    {
        foreach (var record in party_member ?? [])
        {
            if (MemberID(record) != getID())
                SendPartyList(MemberID(record));
        }
    }

    public static void invitePartyMember(TargetData? target)
    {
        if (party_member is { Length: >= PartyMember.Most })
            ImgManager.throwBox(Language._menu(MenuText.PartyIsFull), ImgManager.logo.Exit);
        else if (party_member != null && target != null)
            ChangeParty([.. Without(target.getID()), PartyRecord(target)]);
    }

    public static void setPartyLeader(string id)
    {
        if (party_member != null)
            ChangeParty([.. party_member.Where(record => MemberID(record) == id), .. Without(id)]);
    }

    public static void discardPartyMember(string id)
    {
        if (party_member == null)
            return;
        ChangeParty([.. Without(id)]);
        Game.sendMessage(id, MessageType.Party, Discarded);
    }

    public static void leaveParty()
    {
        if (HasParty)
            Leave(getID());
    }

    /// <summary>Tells the other members the list without this character, who then leads no one.</summary>
    static void Leave(string id)
    {
        party_member = [.. Without(id)];
        announceParty();
        EndParty();
        ImgManager.throwBox(Language._menu(MenuText.LeftParty), ImgManager.logo.Drop);
    }

    /// <summary>Reminds a member who has come into the room of the list.</summary>
    public static void checkInParty(string id)
    {
        if (IsListed(id))
            SendPartyList(id);
    }

    public static void checkPartyCommand(string message)
    {
        if (!TryChat(message, ChatChannel.Party) && message == Discarded)
            EndParty();
    }

    static void ChangeParty(string[] members)
    {
        party_member = members;
        announceParty();
        GuiManager.showPartyMembers(true);
    }

    static void EndParty()
    {
        inParty = false;
        party_member = null;
        awaitedLeader = "";
        GuiManager.showPartyMembers(false);
        GuiManager.chat_reset(ChatChannel.Party);
    }

    static void SendPartyList(string id) =>
        Game.sendMessage(id, MessageType.PartyList, string.Join('-', party_member!));

    static bool IsListed(string id) => party_member != null && Names(party_member, id);

    static bool Names(IEnumerable<string> records, string id) => records.Any(record => MemberID(record) == id);

    static IEnumerable<string> Without(string id) => party_member!.Where(record => MemberID(record) != id);

    static string MemberID(string record) => PartyMember.Read(record).ID;

    static string PartyRecord(TargetData target) => new PartyMember(target.getID(), target.getName()).ToString();
}
