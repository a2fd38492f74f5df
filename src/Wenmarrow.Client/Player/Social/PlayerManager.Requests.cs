namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const string Yes = "Y";
    const string No = "N";

    /// <summary>What the player has asked of whom. A yes to anything else is someone forcing their company.</summary>
    static HashSet<(GuiManager.request Kind, string Target)> openRequests = [];

    /// <summary>Asks another player for friendship, a party, a trade or a duel.</summary>
    public static void SendRequest(GuiManager.request kind, string targetID)
    {
        openRequests.Add((kind, targetID));
        RoomManager.build_SelfAction(Action.ActType.request, $"{targetID}-{(int)kind}-A");
    }

    /// <summary>Answers another player's request. A yes that cannot be honoured goes out as a no.</summary>
    public static void reply(GuiManager.request req, TargetData? target, string answer, Node panel)
    {
        if (target != null)
        {
            if (answer == Yes && !TryAccept(req, target))
                answer = No;
            RoomManager.build_SelfAction(Action.ActType.feedback, $"{target.getID()}-{(int)req}-{answer}");
        }
        panel.Hide();
    }

    public static void read_reply(int req, TargetData target, string answer)
    {
        var kind = (GuiManager.request)req;
        if (!openRequests.Remove((kind, target.getID())) || answer != Yes)
            return;

        switch (kind)
        {
            case GuiManager.request.friend:
                Game.com_add_friend(target.getID());
                Announce(GuiText.IsNowFriend, ImgManager.logo.SmileHappy);
                break;

            case GuiManager.request.party when !inParty:
                setParty(target);
                Announce(GuiText.JoinedParty, ImgManager.logo.Agree);
                break;

            case GuiManager.request.party when party_member is [var leader, ..] && MemberID(leader) == getID():
                invitePartyMember(target);
                break;

            case GuiManager.request.party:
                Refuse(MenuText.AlreadyInParty, ImgManager.logo.Confusion);
                break;

            case GuiManager.request.trade when GuiManager.isTrading:
                Refuse(MenuText.AlreadyTrading, ImgManager.logo.Trade);
                break;

            case GuiManager.request.trade:
                GuiManager.setTradingWith(target);
                Announce(GuiText.AcceptedTrade, ImgManager.logo.Trade);
                break;

            case GuiManager.request.duel:
                if (TryStartDuel(target))
                    Announce(GuiText.AcceptedDuel, ImgManager.logo.Sword);
                break;
        }

        void Announce(GuiText news, ImgManager.logo icon) =>
            ImgManager.throwBox($"{target.getName()} {Language._gui(news)}", icon);
    }

    static bool TryAccept(GuiManager.request kind, TargetData target)
    {
        // The dialog stays up after the asker has left the room, and then nobody would end what it starts.
        if (!target.isBuilt && kind is (GuiManager.request.trade or GuiManager.request.duel))
            return Refuse(MenuText.NotNow, ImgManager.logo.Exit);

        switch (kind)
        {
            case GuiManager.request.friend:
                Game.com_add_friend(target.getID());
                break;

            case GuiManager.request.party:
                // Still waiting for one leader's list counts: a second leader must not take the player.
                if (inParty)
                    return Refuse(MenuText.AlreadyInParty, ImgManager.logo.Confusion);
                JoinParty(target);
                break;

            case GuiManager.request.trade:
                if (Game.isBusy())
                    return Refuse(MenuText.Busy, ImgManager.logo.DeterminationLoss);
                if (GuiManager.latestTraderCode != null)
                    return Refuse(MenuText.AlreadyTrading, ImgManager.logo.Trade);
                GuiManager.setTradingWith(target);
                break;

            case GuiManager.request.duel:
                return TryStartDuel(target);
        }
        return true;
    }

    /// <summary>Tells the player why not, and answers false.</summary>
    static bool Refuse(MenuText reason, ImgManager.logo icon)
    {
        ImgManager.throwBox(Language._menu(reason), icon);
        return false;
    }
}
