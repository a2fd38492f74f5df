namespace Wenmarrow.Client;

// Money, rank, crimes and the things that a character can do only once.
public partial class GameManager
{
    /// <summary>The currencies. Their names are the server's command words.</summary>
    public enum cash
    {
        copper,
        silver,
    }

    /// <summary>Answers that come while a map is rebuilt are dropped: the record is loaded again anyway.</summary>
    bool IsPlaying => Seed.worldIsSet && PlayerManager.isDataReady && onUpdate;

    /// <summary>Does nothing while <see cref="actionBlocked"/> is set; callers clear it first.</summary>
    public void do_cash(cash type, double amount, string reference = "0")
    {
        if (amount == 0 || actionBlocked)
            return;
        var gain = amount > 0 ? 1 : 0;
        var command =
            $" {type} {Math.Abs(amount):0.##########} {PlayerManager.getID()} {gain} {reference} {deviceType}";
        world.Start(Ask("set", command, balance => StoreBalance(type, balance)));
    }

    public void add_crime(string id) => world.Start(Tell("set", $" addcrime {id}"));

    public void do_Rank(int amount)
    {
        PlayerManager.set_rank($"{PlayerManager.data_rank.ToInt() - amount}");
        world.Start(Ask("set", $" rank {identifier} {amount}", Check));

        void Check(string answer)
        {
            if (answer == Refusal && Seed.worldIsSet && onUpdate)
                ImgManager.throwBox("BANNED", ImgManager.logo.Dark);
        }
    }

    public void add_history(string code)
    {
        if (PlayerManager.data_history.Contains(code))
        {
            ImgManager.ThrowError();
            return;
        }
        PlayerManager.set_history([.. PlayerManager.data_history, code]);
        world.Start(Tell("set", $" addhistory {PlayerManager.getID()} {code}"));
    }

    void StoreBalance(cash type, string balance)
    {
        if (!IsPlaying)
            return;
        if (!balance.TryDouble(out var sum) || double.IsNegative(sum))
        {
            Malformed.Report("balance", balance);
            return;
        }
        var coins = PlayerManager.data_coin.Split('-');
        coins[(int)type] = balance;
        PlayerManager.set_coin(string.Join('-', coins));
        GuiManager.refresh_inv(PlayerManager.currentInv, asCurrentInv: false);
    }
}
