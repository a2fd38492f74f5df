/*
 * Runs a shop window: build stocks the shelves and binds the controls, get_slot shows a picked
 * offer, and try_buy completes it. The letter in storetype selects the currency through Purse,
 * which supplies what the player owns, how it is shown and how it is paid. The inventory's side of
 * trade comes in through try_sell. Each deal passes through Book, which keeps the displayed amount
 * in latestcash apart from the player's actual funds.
 */
namespace Wenmarrow.Client;

/// <summary>An NPC's shop. It sells for one of four currencies, and buys for copper.</summary>
public sealed partial class StorePanel : ServiceWindow
{
    const int Shelves = 16;

    const char CopperShop = 'S';
    const char SilverShop = 'G';
    const char ExperienceShop = 'X';
    const char RankShop = 'Y';

    public Node storepanel = null!;
    public char storetype;

    public Image[] images = new Image[Shelves];
    public Button[] slots = new Button[Shelves];
    public string[] codes = new string[Shelves];
    public string[] prices = new string[Shelves];

    public Image current = null!;
    public Label price = null!;
    public Label itemname = null!;
    public Button buy = null!;

    public Label mycash = null!;
    public Image cash_type = null!;

    /// <summary>The amount on show. It follows each deal at once, ahead of the server's answer.</summary>
    public double latestcash;

    /// <summary>
    /// Owned is a snapshot from when the purse was read and does not fall after paying. Pay is
    /// handed the price as a positive number.
    /// </summary>
    sealed record Currency(double Owned, string Word, ImgManager.logo Icon, Action<int> Pay);

    /// <summary>
    /// Built anew at each read, so it holds current amounts. An unknown storetype gives null, and
    /// then nothing can be bought.
    /// </summary>
    Currency? Purse =>
        storetype switch
        {
            CopperShop => Coins(GameManager.cash.copper, PlayerManager.Copper, GuiText.Copper, ImgManager.logo.Copper),
            SilverShop => Coins(
                GameManager.cash.silver,
                (int)PlayerManager.Silver,
                GuiText.Silver,
                ImgManager.logo.Silver
            ),
            ExperienceShop => new(
                SpareExperience,
                "EXP",
                ImgManager.logo.Cup,
                amount => PlayerManager.hit_Exp(-amount)
            ),
            RankShop => new(Rank, Language._gui(GuiText.RankPoints), ImgManager.logo.Crown, Game.do_Rank),
            _ => null,
        };

    /// <summary>
    /// Only experience beyond what the top level requires can be spent: with 1250 gained and 1000
    /// required, 250 is spare. Below that it is 0, never negative.
    /// </summary>
    static int SpareExperience =>
        Math.Max(0, PlayerManager.data_exp.ToInt() - PlayerManager.getExpOf(PlayerManager.getMaxLevel()));

    /// <summary>
    /// A rank that cannot be read as a number counts as 0.
    /// </summary>
    static int Rank => PlayerManager.data_rank.TryInt(out var rank) ? rank : 0;

    public void build(Node gui, char new_storetype, string[] new_codes, string[] new_prices)
    {
        // Set before update_cash runs, since Purse depends on it.
        storetype = new_storetype;
        storepanel = Node;
        // Goes over all the shelves even if the lists are shorter; the missing entries arrive as
        // null and leave their shelves empty.
        for (var shelf = 0; shelf < Shelves; shelf++)
            Stock(shelf, new_codes.ElementAtOrDefault(shelf), new_prices.ElementAtOrDefault(shelf));

        BindInventory(gui, GuiManager.inv_get_type.shop);
        storepanel.Children[^1].Wire(Leave);
        Entitle(storepanel, GuiText.Shop);

        buy = HiddenButton(storepanel.Child(1), GuiText.Buy);
        current = EmptySlot(storepanel.Child(2));
        price = storepanel.Child(3).Get<Label>();
        price.Text = "";
        itemname = storepanel.At(3, 0, 0).Get<Label>();
        itemname.Text = Language._menu(MenuText.SelectAnItem);
        mycash = storepanel.At(4, 0).Get<Label>();
        cash_type = storepanel.At(4, 1, 0).Get<Image>();
        update_cash();

        SetUpPreview();
        storepanel.Show();
    }

    /// <summary>
    /// Sets the shown amount back to what the player really owns, replacing whatever Book has added
    /// up since.
    /// </summary>
    public void update_cash()
    {
        if (Purse is { } purse)
        {
            latestcash = purse.Owned;
            cash_type.Sprite = ImgManager.getIcon(purse.Icon);
        }
        Book(0);
    }

    public void get_slot(Image img, string code, string cash)
    {
        AudioManager.sound_play(AudioManager.sounds.tap);
        Draw(current, code);
        price.Text = $"{OperationManager.format_money(cash.ToInt())}\n{Purse?.Word}";
        Game.get_item_info(code, itemname, null, GameManager.DecoratedTitle);
        // The handler holds this offer's code and price, so each pick has to replace the one
        // before.
        buy.Clicked.Set(() => try_buy(code, cash));
        buy.Node.Show();
        OfferPreview(code);
    }

    /// <summary>
    /// Level, funds and room are all checked before paying, so a refusal costs nothing.
    /// </summary>
    public void try_buy(string code, string cash)
    {
        if (Game.isBusy() || Purse is not { } purse)
            return;

        var amount = cash.ToInt();
        // Experience may be spent only at the top level, whatever the amount.
        if (storetype == ExperienceShop && PlayerManager.getLevel(true) != PlayerManager.getMaxLevel())
        {
            ImgManager.throwBox($"LEVEL {PlayerManager.getMaxLevel()}+", ImgManager.logo.Exit);
            return;
        }
        if (purse.Owned < amount)
        {
            Refusals.CannotAfford();
            return;
        }
        if (!Game.inv_collect_to_player(code, false))
        {
            Refusals.NoRoom();
            return;
        }

        purse.Pay(amount);
        Book(-amount);
        Game.inv_try_item_push(code);
        PlayerManager.hit_Quest(QuestKind.Bring, code);
        // The offer is cleared after the purchase, so buying the same thing again takes a new
        // pick.
        buy.Withdraw();
        Empty(current);
        price.Text = "";
    }

    public void try_sell(string a_code, string a_slot, string a_price)
    {
        // The price is for the stack as it was when it was picked.
        if (Game.isBusy() || GameManager.InSlot(a_slot).Text != a_code)
            return;

        PlayerManager.hit_Cash(GameManager.cash.copper, a_price.ToInt());
        Game.inv_destroy_simply_before_action(a_slot, true, true);
        // Sales are paid in copper, so a shop that shows another currency must leave its figure
        // alone.
        if (storetype == CopperShop)
            Book(a_price.ToInt());
    }

    /// <summary>
    /// Empties the shelf before checking the offer, so a bad one leaves nothing for sale. A missing
    /// price means no offer and passes silently, while a missing or malformed code or an unreadable
    /// price is reported.
    /// </summary>
    void Stock(int shelf, string? code, string? cost)
    {
        var frame = storepanel.At(0, shelf);
        (codes[shelf], prices[shelf]) = (ItemCode.Empty, "0");
        images[shelf] = EmptySlot(frame);
        slots[shelf] = frame.Wire();
        if (cost == null)
            return;
        // Testing the price here lets get_slot and try_buy convert it later without a check.
        if (code == null || !new ItemCode(code).IsWellFormed || !cost.TryInt(out _))
        {
            Malformed.Report("shop offer", $"{code} for {cost}");
            return;
        }

        (codes[shelf], prices[shelf]) = (code, cost);
        Draw(images[shelf], code);
        slots[shelf].Clicked.Add(() => get_slot(images[shelf], code, cost));
    }

    /// <summary>
    /// Takes a signed change, negative for a purchase; 0 just writes the amount out again.
    /// </summary>
    void Book(int amount)
    {
        latestcash += amount;
        mycash.Text = OperationManager.format_money(latestcash);
    }

    /// <summary>
    /// hit_Cash takes a change in funds, so the price is negated to make it a payment.
    /// </summary>
    static Currency Coins(GameManager.cash kind, double owned, GuiText word, ImgManager.logo icon) =>
        new(owned, Language._gui(word), icon, amount => PlayerManager.hit_Cash(kind, -amount));
}
