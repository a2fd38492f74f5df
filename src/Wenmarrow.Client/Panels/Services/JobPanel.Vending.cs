/*
 * Lets the player trade a token for a chance of an egg. SetUpVending prepares the page,
 * add_vending_token shows the placed token's odds and ties the button to its slot, and try_vending
 * spends the token, rolls and drops either an egg or the consolation item.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    const string Consolation = "H46000";

    public Image vending_token = null!;
    public Label vending_info = null!;
    public Button vending_button = null!;

    public void add_vending_token(string corecode, string slotcode)
    {
        // Withdrawn before the token test, so that placing something else leaves no button for the
        // earlier token.
        vending_button.Withdraw();
        HideWarning();
        var token = new ItemCode(corecode).Number;
        if (!Goods.IsToken(token))
            return;

        Warn(Chance(EggChance(token)));
        vending_info.Text = $"{Language._menu(MenuText.VendingToken)}:\n{ItemManager.NameOf(corecode)}";
        Draw(vending_token, corecode);
        // The handler carries this token's number and slot, so it has to be set again for each
        // token placed.
        vending_button.Clicked.Set(() => try_vending(token, slotcode));
        vending_button.Node.Show();
    }

    public void try_vending(int misc_no, string slotcode)
    {
        if (MustWait())
            return;

        Game.inv_destroy_simply_before_action(slotcode, true, false);
        if (RollPercent() < EggChance(misc_no))
        {
            // A second roll, separate from the first, picks the egg: 0 gives the first code (1 in
            // 100), 1 to 9 the second (9 in 100), the rest the third.
            var egg = RollPercent() switch
            {
                0 => "D39200",
                < 10 => "D39100",
                _ => "D39000",
            };
            Toast(GuiText.Success, ImgManager.logo.Apply);
            Game.DropForPlayer(egg);
        }
        else
        {
            Toast(GuiText.Failure, ImgManager.logo.Exit);
            Game.DropForPlayer(Consolation);
        }
        exit_job();
    }

    void SetUpVending()
    {
        vending_info = jobpanel.Child(0).Get<Label>();
        vending_info.Text = Language._menu(MenuText.AboutVending);
        vending_button = HiddenButton(jobpanel.Child(1), GuiText.Vending);
        vending_token = EmptySlot(jobpanel.Child(2));
    }

    /// <summary>
    /// Compared with a roll of 0 to 99: 100 cannot fail, 10 wins on 0 to 9, and 1 wins on 0 alone.
    /// </summary>
    static int EggChance(int token) =>
        token switch
        {
            Goods.GoldToken => 100,
            Goods.SilverToken => 10,
            _ => 1,
        };
}
