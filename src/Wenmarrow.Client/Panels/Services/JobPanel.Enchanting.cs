/*
 * Handles the enchanting page, where an item and a stone are placed in either order. Both add
 * methods end in control_enchanting_result, which shows the button once the pair fits;
 * enchanting_try_enchant then uses up both and drops the enchanted item. SetUpEnchanting must run
 * first, since it creates the slots and clears the codes of an earlier visit.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    public Image enc_stone = null!;
    public Image enc_item = null!;
    public Image enc_result = null!;
    public Button enc_button = null!;

    public string? enc_itemcode;
    public string? enc_stonecode;
    public string? enc_item_slotcode;
    public string? enc_stone_slotcode;

    public void add_enchanting_item(string itemcode, string slotcode)
    {
        (enc_itemcode, enc_item_slotcode) = (itemcode, slotcode);
        Draw(enc_item, itemcode);
        control_enchanting_result();
    }

    public void add_enchanting_stone(string stonecode, string slotcode)
    {
        (enc_stonecode, enc_stone_slotcode) = (stonecode, slotcode);
        Draw(enc_stone, stonecode);
        control_enchanting_result();
    }

    /// <summary>
    /// False while either place is empty. Otherwise the digit of the item's kind must equal the
    /// type that the stone's number stands for.
    /// </summary>
    public bool enchant_does_fit() =>
        enc_itemcode != null
        && enc_stonecode != null
        && new ItemCode(enc_itemcode).Kind.Digit() == Game.getEnchantStoneType(new ItemCode(enc_stonecode).Number);

    public void control_enchanting_result()
    {
        if (enc_itemcode == null || enc_stonecode == null)
            return;

        var fits = enchant_does_fit();
        Warn(Language._menu(fits ? MenuText.AllSet : MenuText.StoneDoesNotFit));
        // Set on every change, so swapping in a stone that does not fit hides the button again.
        enc_button.Node.Shown = fits;
        enc_result.Sprite = fits ? ImgManager.getIcon(ImgManager.logo.EnchantItem) : ImgManager.empty;
    }

    public void enchanting_try_enchant()
    {
        if (MustWait() || !enchant_does_fit())
            return;

        // Both pieces leave the bags and are saved before the new item is dropped.
        TakeOne(enc_item_slotcode!);
        TakeOne(enc_stone_slotcode!);
        Game.inv_save_all();

        // Each family of stones counts through the seven elements from 0.
        var element = (char)('1' + new ItemCode(enc_stonecode!).Number % 10);
        Game.DropForPlayer(new ItemCode(enc_itemcode!).WithElement(element));
        Toast(MenuText.Enchanted, ImgManager.logo.Enchant);
        exit_job();
    }

    void SetUpEnchanting()
    {
        enc_itemcode = enc_stonecode = enc_item_slotcode = enc_stone_slotcode = null;
        enc_button = HiddenButton(jobpanel.Child(0), GuiText.Enchant, enchanting_try_enchant);
        enc_stone = EmptySlot(jobpanel.Child(1));
        enc_item = EmptySlot(jobpanel.Child(2));
        enc_result = EmptySlot(jobpanel.Child(3));
        warntext.Text = Language._gui(GuiText.Enchanting);
    }
}
