namespace Wenmarrow.Client;

public static partial class GuiManager
{
    /// <summary>Describes the tapped item and offers what can be done with it in the inventory's present mode.</summary>
    /// <param name="result">The item's catalogue entry.</param>
    /// <param name="code">Its catalogue key.</param>
    /// <param name="corecode">Its whole item code.</param>
    public static void inv_get_item(
        inv_get_type invtype,
        string[] result,
        string code,
        string slotcode,
        Label title,
        Label info,
        Button[] acts,
        string corecode
    )
    {
        var view = new ItemView(result, code, new ItemCode(corecode), slotcode, title, info, acts);
        if (invtype == inv_get_type.simple)
            view.ShowOwnUses();
        else
            view.ShowService(invtype);

        foreach (var button in acts)
            button.Clicked.Add(() => clear_inv_info(acts, title, info));
    }

    public static void clear_inv_info(Button[] b, Label t, Label i)
    {
        foreach (var button in b)
            button.Withdraw();
        t.Text = i.Text = "";
    }
}
