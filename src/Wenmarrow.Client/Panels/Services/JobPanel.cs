namespace Wenmarrow.Client;

/// <summary>The window of an NPC's job. Each of the seven jobs has a page.</summary>
public sealed partial class JobPanel : ServiceWindow
{
    public Node jobpanel = null!;

    /// <summary>Rises whenever the page changes, so that a late answer can tell that it is no longer wanted.</summary>
    public int builtorder;
    public Label warntext = null!;
    public Button leave = null!;

    public void build(Node gui, GuiManager.inv_get_type jobcode)
    {
        builtorder++;
        BindInventory(gui, jobcode);
        GuiManager.refresh_inv(PlayerManager.currentInv, true);

        jobpanel = Node.Child((int)jobcode - 1);
        leave = jobpanel.Children[^1].Wire(exit_job);
        warntext = jobpanel.Children[^2].Child(0).Get<Label>();
        warntext.Text = "";
        HideWarning();
        if (GuiManager.JobLook(jobcode) is var (caption, _))
            Entitle(jobpanel, caption);
        set_job((int)jobcode);
    }

    public void set_job(int jobcode)
    {
        switch ((GuiManager.inv_get_type)jobcode)
        {
            case GuiManager.inv_get_type.smithing:
                SetUpSmithing();
                break;
            case GuiManager.inv_get_type.mixing:
                SetUpMixing();
                break;
            case GuiManager.inv_get_type.enchanting:
                SetUpEnchanting();
                break;
            case GuiManager.inv_get_type.storing:
                SetUpStorage();
                break;
            case GuiManager.inv_get_type.mastery:
                SetUpMastery();
                break;
            case GuiManager.inv_get_type.vending:
                SetUpVending();
                break;
            case GuiManager.inv_get_type.market:
                SetUpMarket();
                break;
        }
        jobpanel.Show();
    }

    public void exit_job() => Leave();

    void Warn(string text)
    {
        warntext.Text = text;
        warntext.Node.Parent!.Show();
    }

    void HideWarning() => warntext.Node.Parent!.Hide();

    /// <summary>Tells the player to wait, when the server has yet to answer something.</summary>
    bool MustWait()
    {
        if (Game.isBusy())
            Refusals.PleaseWait();
        return Game.isBusy();
    }

    /// <summary>Takes one piece out of a slot. The bags are saved once all the takings of an action are done.</summary>
    void TakeOne(string slotcode) => Game.inv_destroy_simply_before_action(slotcode, false, false);

    static string Chance(int percent, string note = "") =>
        $"{Language._gui(GuiText.Chance)} : {note}{Language.Percent(percent)}";

    static int RollPercent() => OperationManager.random.Next(0, 100);
}
