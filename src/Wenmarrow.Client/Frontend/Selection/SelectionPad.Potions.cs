/*
 * Serves the potion buttons on the bar. BindPotions wires each button by its number, ShowPotions
 * counts and draws them whenever inv_build runs, and find_and_consume uses the first matching
 * slot. Both searches go by the key from PotionKey and cover the whole inventory, not just the
 * open bag.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int PotionKinds = 4;

    public Button[] extras = [];
    public int[] potion_count = new int[PotionKinds];

    public void find_and_consume(int no)
    {
        // NaN is named separately because it does not compare as greater than 0 and would
        // otherwise pass.
        if (PlayerManager.consumeable_cooldown is > 0 or float.NaN)
        {
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.SmileSad);
            return;
        }

        // With potion_size 1, button 2 gives 10 + 2 + 1, so the key is U413. When no slot holds
        // it, nothing happens.
        var key = PotionKey(no);
        var slot = Array.FindIndex(PlayerManager.data_inventory, code => Holds(code, key));
        if (slot >= 0)
            Game.inv_consume_item(PlayerManager.data_inventory[slot], SlotCode.Inventory(slot));
    }

    void BindPotions()
    {
        extras = Bar.Child(5).Each<Button>(PotionKinds);
        foreach (var (no, button) in extras.Index())
            button.Wire(() => find_and_consume(no));
    }

    void ShowPotions()
    {
        foreach (var (no, button) in extras.Index())
        {
            var key = PotionKey(no);
            // Stacks add up: 5 in one slot and 3 in another show as 8. At 0 the button is hidden.
            potion_count[no] = PlayerManager.data_inventory.Sum(code =>
                Holds(code, key) ? new ItemCode(code).Count : 0
            );
            button.Node.Shown = potion_count[no] > 0;
            if (!button.Node.Shown)
                continue;
            button.Node.Child(0).Get<Image>().Sprite = ImgManager.get_item_texture(key);
            button.Node.Child(1).Text = $"{potion_count[no]}";
        }
    }

    /// <summary>The buttons serve the size of the potion that was drunk last.</summary>
    static string PotionKey(int no) => $"U4{SettingsManager.potion_size * 10 + no + 1:00}";

    static bool Holds(string code, string key) => new ItemCode(code) is { IsItem: true } item && item.Key == key;
}
