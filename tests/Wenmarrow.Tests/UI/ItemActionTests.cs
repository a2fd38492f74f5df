/*
 * Checks which action buttons the item view offers for an item in a given window mode, and what a
 * press on one does. The first test feeds a table of modes, items and slots through Offered, which
 * draws into the static selection pad and reads back the captions that show. The second goes
 * through taps on the screen and follows the item to the stored character. Both need a live
 * Playthrough, because the pad and the inventory are static state.
 */
using static Wenmarrow.Client.GuiManager.inv_get_type;

namespace Wenmarrow.Tests;

public class ItemActionTests
{
    const string InBag = "S00";
    const string Worn = "E0";

    /// <summary>
    /// Neighbouring rows mark boundaries: U40100 cannot be split but U40101 can, and enchanting
    /// takes A00150 but neither A00160 nor A00101.
    /// </summary>
    static readonly (GuiManager.inv_get_type Mode, string Item, string Slot, string Buttons)[] Cases =
    [
        (simple, "A00100", InBag, "Equip Drop"),
        (simple, "B00100", InBag, "Drop"),
        (simple, "A03800", InBag, "Drop"),
        (simple, "A00100", Worn, "Take off"),
        (simple, "F00000", InBag, "Equip Drop"),
        (simple, "V50100", InBag, "Equip Drop"),
        (simple, "U40100", InBag, "Use Drop"),
        (simple, "U40101", InBag, "Use Split Drop"),
        (simple, "D30101", InBag, "Use Drop"),
        (simple, "J40101", InBag, "Split Drop"),
        (simple, "J49001", InBag, "Drop"),
        (simple, "H46501", InBag, "Eat Split Drop"),
        (simple, "H40000", InBag, "Light Drop"),
        (simple, "000000", Worn, ""),
        (smithing, "A00100", InBag, "Add"),
        (smithing, "A00100", Worn, ""),
        (smithing, "J40900", InBag, "Add"),
        (smithing, "J41000", InBag, ""),
        (mixing, "K41100", InBag, "Add"),
        (mixing, "F00000", InBag, ""),
        (enchanting, "A00150", InBag, "Add"),
        (enchanting, "A00160", InBag, ""),
        (enchanting, "A00101", InBag, ""),
        (enchanting, "J41000", InBag, "Add"),
        (enchanting, "J40100", InBag, ""),
        (storing, "U40100", InBag, "Put in"),
        (storing, "A00100", Worn, ""),
        (mastery, "K40300", InBag, ""),
        (vending, "J44700", InBag, "Put in"),
        (vending, "J44600", InBag, ""),
        (market, "A00100", InBag, "Sell"),
        (trading, "A00100", InBag, "Put in"),
        (trading, "A00100", Worn, ""),
        (shop, "K41100", InBag, "Sell"),
        (shop, "A00100", Worn, ""),
    ];

    [Fact]
    public void EachModeOffersItsOwnActions()
    {
        using var game = Playthrough.WithCharacter(level: 5);
        Assert.All(Cases, row => Assert.Equal(row.Buttons, Offered(row.Mode, row.Item, row.Slot)));

        // With no free slot left, the worn item that gave Take off in the table gives no button.
        // This comes last, since the full bags would stay for later rows.
        Array.Fill(PlayerManager.data_inventory, "K41100");
        Assert.Equal("", Offered(simple, "A00100", Worn));
    }

    [Fact]
    public void APressActsAndThenClearsTheView()
    {
        using var game = Playthrough.WithCharacter(prepare: character => character.Inventory[0] = "V50100");
        game.Tap(game.Hud.At(3, 0, 0));
        game.Tap(GuiManager.selectionPad.item_slots[0].Node);
        game.Tap("Equip");

        Assert.Equal("", GuiManager.selectionPad.item_Title.Text);
        Assert.DoesNotContain(GuiManager.selectionPad.item_actions, button => button.Node.Shown);
        game.Until(() => game.Stored.Equipment.EndsWith("V50100"));
    }

    static string Offered(GuiManager.inv_get_type mode, string item, string slot)
    {
        var pad = GuiManager.selectionPad;
        // Without this, buttons left over from the previous row could be counted for this one.
        GuiManager.clear_inv_info(pad.item_actions, pad.item_Title, pad.item_Desc);
        GuiManager.inv_get_item(
            mode,
            ItemManager.bring(item[..4])!,
            item[..4],
            slot,
            pad.item_Title,
            pad.item_Desc,
            pad.item_actions,
            item
        );
        // The captions keep the order of the array, so the table fixes the order of the buttons
        // too.
        return string.Join(
            ' ',
            pad.item_actions.Where(button => button.Node.Shown).Select(button => button.Node.Child(0).Text)
        );
    }
}
