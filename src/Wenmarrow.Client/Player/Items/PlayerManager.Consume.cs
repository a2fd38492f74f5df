/*
 * Carries out what a consumable or usable item does to the player. The entry point, consume, picks
 * a handler by category and number; the handlers change the player's shared static data and pass
 * the change on through Game or the hit methods. Taking the used piece away is left to the caller,
 * except for nourishing brews, which go through Game.inv_eat_item. Handlers that find their effect
 * impossible may call Refund, which drops a replacement instead of touching the slot.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int MostStorageSlots = 160;
    const int BookFontSize = 9;
    /// <summary>
    /// Compared with a roll from 0 to 99, so 51 of the 100 outcomes lose.
    /// </summary>
    const int GambleLossPercent = 51;

    /// <summary>
    /// Indexed by the item number's distance from Consumable.FirstCoinBag, so the order of rows is
    /// fixed and each number up to Consumable.FirstHaircut needs one. Limit itself is never drawn:
    /// the smallest bag holds 1,000 to 9,999.
    /// </summary>
    static readonly (int Least, int Limit)[] CoinBags =
    [
        (1_000, 10_000),
        (2_500, 50_000),
        (5_000, 250_000),
        (10_000, 1_500_000),
        (25_000, 10_000_000),
    ];

    /// <summary>Applies an item's effect. Only the drinks that are eaten need the slot.</summary>
    /// <returns>False for the item that changes the bags themselves.</returns>
    public static bool consume(string itemcode, string? slotcode)
    {
        var item = new ItemCode(itemcode);
        if (item is { IsItem: true, Category: ItemCategory.Usable })
            Use(item);
        // Items of other categories, and usables already handled above, leave here with true.
        if (item is not { IsItem: true, Category: ItemCategory.Consumable })
            return true;

        // Each upper bound counts on the cases above it having taken the lower numbers, so a new
        // item must be placed by its number. A number that no case matches does nothing.
        switch (item.Number)
        {
            case < Potion.Numbers:
                Drink(Potion.OfNumber(item.Number));
                break;
            case < Consumable.FirstBrew:
                ReadScroll(item);
                break;
            case < Consumable.FirstCoinBag:
                DrinkBrew(item, slotcode);
                break;
            case < Consumable.FirstHaircut:
                OpenCoinBag(CoinBags[item.Number - Consumable.FirstCoinBag]);
                break;
            case Barber.SurpriseDye:
                // Next leaves out its upper bound; the added one lets the last dye be drawn too.
                Restyle(OperationManager.random.Next(Barber.FirstDye, Barber.LastDye + 1));
                break;
            case < Consumable.BagSlot:
                Restyle(item.Number);
                break;
            case Consumable.BagSlot:
                // Opens the first locked slot found. With none locked the bags stay as they are,
                // and the result is still false.
                if (Array.IndexOf(data_inventory, ItemCode.Locked) is >= 0 and var locked)
                    data_inventory[locked] = ItemCode.Empty;
                return false;
            case Consumable.CharacterSlot:
                AddCharacterSlot(item);
                break;
            case Consumable.StoragePage:
                AddStoragePage(item);
                break;
            case Consumable.NewName:
                GuiManager.open_nameChange();
                break;
            case Consumable.Rebuild:
                GuiManager.open_reBuild();
                break;
            case Consumable.DoubleExperience:
                StartDoubleExperience(item);
                break;
            case Consumable.SkillReset:
                ResetSkills();
                break;
            case Consumable.StatReset:
                ResetStats();
                break;
        }
        return true;
    }

    static void Use(ItemCode item)
    {
        switch (item.Number)
        {
            case >= Usable.FirstBook and <= Usable.LastBook:
                GuiManager.generate_info(Language._book(item.Number - Usable.FirstBook), "DefaultPanel", BookFontSize);
                break;
            case >= Usable.FirstRune and <= Usable.LastRune:
                // Keeps the first character of the entry and replaces the rest with the rune's
                // place in its range, 0 for the first rune.
                data_skills[0] = $"{data_skills[0][0]}{item.Number - Usable.FirstRune}";
                Game.setPlayerSkillsData();
                break;
            case >= Usable.FirstEgg:
                Hatch(item);
                break;
        }
    }

    /// <summary>
    /// A negative hit restores. The share is a whole division, so a size 1 potion gives 33 of a
    /// maximum of 100. One that cures restores nothing, as its type is neither health, soul nor
    /// both.
    /// </summary>
    static void Drink(Potion potion)
    {
        AudioManager.sound_play(AudioManager.sounds.drink);
        if (potion.RestoresHP)
            hit_HP(-(getMaxHp() / potion.Divisor));
        if (potion.RestoresMP)
            hit_MP(-(getMaxMp() / potion.Divisor));
        if (potion.Cures is { } cured)
            debuff[cured] = debuff_amount[cured] = 0;
    }

    /// <summary>The first three brews are a gamble with one's life; the others, but for water, nourish as food does.</summary>
    static void DrinkBrew(ItemCode brew, string? slotcode)
    {
        AudioManager.sound_play(AudioManager.sounds.drink);
        switch (brew.Number)
        {
            // One roll settles the three gambles before their own cases are tried: a loss deals
            // damage equal to the full maximum HP, and a win falls through to the matching case
            // below.
            case <= Consumable.TwinGamble when OperationManager.random.Next(0, 100) < GambleLossPercent:
                hit_HP(getMaxHp());
                break;
            case Consumable.HealthGamble:
                hit_HP(-getMaxHp());
                break;
            case Consumable.SoulGamble:
                hit_MP(-getMaxMp());
                break;
            case Consumable.TwinGamble:
                hit_MP(-(getMaxMp() / 2));
                hit_HP(-(getMaxHp() / 2));
                break;
            // Without a slot or a catalogue row the brew only makes its sound, as does water. The
            // row's level is passed on as the kind of food and its power as the strength.
            case < Consumable.Water when slotcode != null && ItemManager.bring(brew.Key) is { } entry:
                Game.inv_eat_item(brew.Text, slotcode, entry[ItemEntry.Level].ToInt(), entry[ItemEntry.Power].ToInt());
                break;
        }
    }

    static void ReadScroll(ItemCode scroll)
    {
        // The catalogue field reads as quest, then destination: "5*x" leads to x once main quest 5
        // is passed. A missing row, a lone value or a quest that is no number ends in the refusal.
        if (
            Choices(scroll) is [var quest, var destination, ..]
            && quest.TryInt(out var required)
            && GameManager.HasPassedMainQuest(required)
        )
            world.sendTo(destination, true);
        else
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.Exit);
    }

    static void OpenCoinBag((int Least, int Limit) bag)
    {
        var coins = OperationManager.random.Next(bag.Least, bag.Limit);
        var found = $"+{Language.InCopper(coins)}";
        ImgManager.throwBox(found, ImgManager.logo.Copper);
        hit_Cash(GameManager.cash.copper, coins);
    }

    static void Restyle(int itemNumber)
    {
        data_outlook[Outlook.Code] = Barber.Restyle(getOutlook(), itemNumber);
        hit_Outlook(true);
    }

    static void AddCharacterSlot(ItemCode item)
    {
        // Only a count of 1 or 2 can grow, so three is the most that can be reached here.
        if (slots is not (1 or 2))
        {
            Refund(item, Language._menu(MenuText.AtTheLimit));
            return;
        }
        ImgManager.throwBox(Language._menu(MenuText.SlotUnlocked), ImgManager.logo.Warning);
        Game.character_slot_request();
        slots++;
    }

    static void AddStoragePage(ItemCode item)
    {
        if (data_storage.Length >= MostStorageSlots)
        {
            Refund(item, Language._menu(MenuText.AtTheLimit));
            return;
        }
        // Builds a new, longer array, so a reference taken earlier still sees the old one.
        data_storage = [.. data_storage, .. Filled(SlotCode.BagSize, ItemCode.Empty)];
        ImgManager.throwBox(Language._menu(MenuText.StoragePageAdded), ImgManager.logo.Warning);
        Game.update_storage();
    }

    static void StartDoubleExperience(ItemCode item)
    {
        if (double_exp)
        {
            Refund(item, Language._menu(MenuText.NotNow));
            return;
        }
        var end = Game.TimeIn(60 * Game.double_exp_time);
        // The double_exp flag is not set here; the end time goes out as a message to the player's
        // own ID.
        Game.sendMessage(getID(), MessageType.DoubleExperience, end);
    }

    static void Hatch(ItemCode egg)
    {
        // A result of -1 means that no place is free. The summoned pet is checked first, so that
        // refusal wins when both apply.
        var nest = Array.IndexOf(data_pets, PetCode.Empty);
        var kinds = Choices(egg);
        if (data_pets.Any(entry => PetCode.TryParse(entry, out var pet) && pet.IsSummoned))
        {
            Refund(egg, Language._menu(MenuText.DismissPetFirst), ImgManager.logo.Pet);
        }
        else if (nest < 0)
        {
            // The draw comes last and gives each listed entry the same chance, so an entry listed
            // twice is twice as likely. It must be exactly two characters, kind then level; any
            // other length is logged and refunded.
            Refund(egg, Language._gui(GuiText.NoRoom), ImgManager.logo.Exit);
        }
        else if (kinds[OperationManager.random.Next(0, kinds.Length)] is [var kind, var level])
        {
            // Yields one of the eight characters '0' to '7'.
            var element = (char)('0' + OperationManager.random.Next(0, 8));
            data_pets[nest] = new PetCode(kind, level, element, PetCode.Follower).ToString();
            Game.setPlayerPetData();
            hit_Outlook(true);
        }
        else
        {
            Log.Warning($"The egg {egg.Key} names no pet.");
            Refund(egg, Language._menu(MenuText.NotNow));
        }
    }

    /// <summary>
    /// The result has at least one element, since splitting an empty text gives one empty string.
    /// Hatch can therefore draw from it even when the row is missing.
    /// </summary>
    static string[] Choices(ItemCode item) => (ItemManager.bring(item.Key)?[ItemEntry.Choices] ?? "").Split('*');

    /// <summary>The piece is used up whatever happens, so a refusal lays a fresh one on the ground.</summary>
    static void Refund(ItemCode item, string reason, ImgManager.logo icon = ImgManager.logo.Warning)
    {
        // Rebuilt from the key as a single piece, so refunding one from a stack of five does not
        // drop five.
        Game.DropForPlayer(item.WithPieces(1));
        ImgManager.throwBox(reason, icon);
    }
}
