/*
 * Decides what the inventory offers when it serves a smith, a shop, a trade or another service.
 * ShowService picks the rule for the mode; the rule checks the item, writes the title or info, and
 * puts at most one action on the service button. Pressing it hands the item's code and slot to the
 * panel concerned. An item that fails a rule gets no button, and in some modes a text that says
 * why.
 */
using static Wenmarrow.Client.GuiManager;
using static Wenmarrow.Client.ImgManager;

namespace Wenmarrow.Client;

// Which items each service admits. This is the only way by which an item enters a service's page.
sealed partial class ItemView
{
    const int HighestEnchantableUpgrade = 5;

    /// <summary>
    /// Shares the split button. A view runs either ShowOwnUses or ShowService, so the two uses do
    /// not meet.
    /// </summary>
    Button ServiceButton => SplitButton;

    bool IsGoods => item.Category == ItemCategory.Goods;
    bool IsToken => item.IsItem && IsGoods && Goods.IsToken(item.Number);

    public void ShowService(inv_get_type service)
    {
        // A mode without a case, such as mastery, or one whose guard fails, offers nothing and
        // leaves the texts as they were.
        switch (service)
        {
            case inv_get_type.smithing:
                OfferSmithing();
                break;
            case inv_get_type.mixing when !IsWorn:
                OfferMixing();
                break;
            case inv_get_type.enchanting:
                OfferEnchanting();
                break;
            case inv_get_type.storing:
                OfferStorage();
                break;
            case inv_get_type.vending when !IsWorn && IsToken:
                OfferToPut(npcJobPanel.add_vending_token);
                break;
            case inv_get_type.market when !IsWorn && !item.IsEmpty:
                ShowPower();
                // The panel takes code and slot as one text, joined by a hyphen.
                OfferToSell(() => npcJobPanel.open_marketing_panel(JobPanel.SellView, $"{Code}-{slot}", true));
                break;
            case inv_get_type.trading when !IsWorn && !item.IsEmpty && item.Category != ItemCategory.Quest:
                ShowPower();
                OfferToPut(tradePanel.add_item);
                break;
            case inv_get_type.shop:
                OfferShop();
                break;
        }
    }

    void OfferSmithing()
    {
        info.Text = "";
        if (Power < 1)
            return;

        // Equipment is described even while worn, but only an unworn piece can be added. Goods
        // numbered below Protection go in as powder, Protection itself as protection, and higher
        // numbers are not offered.
        if (item.IsClassEquipment)
        {
            // Shows base and bonus apart: 12 with a bonus of 3 reads (12+3), where ShowPower would
            // give 15.
            ShowEquipment($"({Power}+{UpgradeBonus})");
            if (!IsWorn)
                OfferToAdd(npcJobPanel.add_smithing_item);
        }
        else if (IsGoods && item.Number < Goods.Protection)
            OfferToAdd(npcJobPanel.add_smithing_powder);
        else if (IsGoods && item.Number == Goods.Protection)
            OfferToAdd(npcJobPanel.add_smithing_protection);
    }

    void OfferMixing()
    {
        // Refused kinds get an explanation, whereas an empty slot simply gets no offer.
        if (item.IsClassEquipment || item.Category is ItemCategory.Tool or ItemCategory.Quest)
            info.Text = Language._menu(MenuText.CannotBeMixed);
        else if (!item.IsEmpty)
            OfferToAdd(npcJobPanel.add_mixing_item);
    }

    void OfferEnchanting()
    {
        info.Text = "";
        if (Power < 1)
            return;

        if (item.IsClassEquipment)
        {
            ShowPower();
            // Upgrade 5 still passes and 6 does not; the piece must also have element '0' and be
            // unworn. Otherwise only its values are shown.
            if (item.Upgrade <= HighestEnchantableUpgrade && item.Element == '0' && !IsWorn)
                OfferToAdd(npcJobPanel.add_enchanting_item);
        }
        else if (IsGoods && Game.isEnchantStone(item.Number))
            OfferToAdd(npcJobPanel.add_enchanting_stone);
    }

    void OfferStorage()
    {
        if (IsWorn)
            info.Text = Language._menu(MenuText.UnequipToStore);
        else if (!item.IsEmpty)
        {
            // Must come before the fee, which overwrites the info label; what ShowPower adds to
            // the title stays.
            ShowPower();
            info.Text =
                $"{Language._gui(GuiText.Fee)} : {Game.calculate_deposit_fee_of(Code)} {Language._gui(GuiText.Copper)}";
            OfferToPut(npcJobPanel.stor_deposit);
        }
    }

    void OfferShop()
    {
        if (IsWorn)
            info.Text = Language._menu(MenuText.UnequipToSell);
        else if (Game.calculate_price_of(Code, Level, Power) is > 0 and var price)
        {
            // The price worked out here is both shown and captured, so the sale is tried at the
            // figure the player saw. A price of 0 or less means the item cannot be sold.
            info.Text = Language.InCopper(price);
            OfferToSell(() => storePanel.try_sell(Code, slot, price.ToString()));
        }
        else
            info.Text = Language._menu(MenuText.CannotBeSold);
    }

    void OfferToAdd(Action<string, string> add) =>
        Offer(ServiceButton, GuiText.Add, logo.PutOut, () => add(Code, slot));

    void OfferToPut(Action<string, string> put) =>
        Offer(ServiceButton, GuiText.Put, logo.PutOut, () => put(Code, slot));

    /// <summary>
    /// Takes a ready-made action, because the market and the shop need different arguments from the
    /// plain code and slot of the other two helpers.
    /// </summary>
    void OfferToSell(System.Action sell) => Offer(ServiceButton, GuiText.Sell, logo.Sell, sell);
}
