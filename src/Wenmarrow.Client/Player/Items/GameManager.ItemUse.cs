/*
 * Spends items out of the bags: drinks and other usables through inv_consume_item, food through
 * inv_eat_item, firewood through inv_burn_item. Each of the three reads the slot afresh, stops
 * unless it still holds the item that the caller names, and takes a piece only after its own
 * checks have passed. The effects themselves lie in PlayerManager.consume, which calls back into
 * inv_eat_item for a nourishing brew, so both methods may write the same slot during one use.
 */
namespace Wenmarrow.Client;

public partial class GameManager
{
    const int UseEffectLength = 2;
    const int LastFirewood = 5;
    const int FirstDish = 65;
    const int LastDish = 80;
    const int Camping = (int)PlayerManager.job.Camping;

    /// <summary>
    /// Goes by the two-digit number alone, 65 and 80 included; category and kind are not looked at.
    /// </summary>
    public bool isItemEdible(string corecode) => new ItemCode(corecode).Number is >= FirstDish and <= LastDish;

    public bool isItemBurnable(string corecode) => new ItemCode(corecode).Number <= LastFirewood;

    /// <summary>Uses exactly one piece, even when its effect is then refused; false when the use itself is refused.</summary>
    public bool inv_consume_item(string inv_itemcode, string inv_slotcode)
    {
        // This copy is what the last step counts down from. A stack ending in 04 holds five pieces
        // and is written back ending in 03, even if the effect has meanwhile taken a piece from
        // the slot itself.
        var item = InSlot(inv_slotcode);
        // A button drawn for an item that has since left its slot would use whatever lies there now.
        if (isBusy() || !item.IsSameItem(inv_itemcode))
            return false;

        // Number 23 is a potion of size 2 and type 3. From 40 upwards the split into size and type
        // means nothing, so potion is read only where isPotion holds.
        var isPotion = item.Kind == ItemKind.Stackable && item.Number < Potion.Numbers;
        var potion = Potion.OfNumber(item.Number);
        if (isPotion && !IsNeeded(potion))
        {
            ImgManager.throwBox(Language._menu(MenuText.NothingToRestore), ImgManager.logo.SmileHappy);
            return false;
        }
        var isCoolingDown = isPotion && PlayerManager.consumeable_cooldown > 0;
        // The fallen wait for their revival: a drink would heal them back to life while they lie dead.
        if (isCoolingDown || PlayerManager.isDead() || !PlayerManager.canConsume())
        {
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.SmileSad);
            return false;
        }

        // The cooldown is both checked and started for potions alone; other items neither wait for
        // it nor set it.
        if (isPotion)
        {
            PlayerManager.ShowBuff(UseEffectLength, ImgManager.get_consumable_icon(item.Number));
            SettingsManager.change_potion_size(potion.Size);
            PlayerManager.hit_ConsumableCooldown(GuiManager.getConsumable_Cooldown(), true);
        }
        // An item of any other category has no effect here, yet still loses a piece below and
        // reports true.
        if (item.Category is ItemCategory.Consumable or ItemCategory.Usable)
            PlayerManager.consume(item.Text, inv_slotcode);

        // Written rather than taken, as a drink that is eaten has already given up its piece.
        Bags[SlotCode.Index(inv_slotcode)] = item.WithPieces(item.Pieces - 1);
        inv_save_all();
        return true;
    }

    public void inv_eat_item(string code, string slotcode, int food_type, int food_power)
    {
        if (isBusy() || !onUpdate || !InSlot(slotcode).IsSameItem(code))
            return;

        AudioManager.sound_play(AudioManager.sounds.drink);
        PlayerManager.ShowBuff(UseEffectLength, ImgManager.get_longbuff_icon(food_type));
        inv_destroy_simply_before_action(slotcode, true, false);
        send_buff_request(PlayerManager.getID(), food_type, food_power, food_timeout);
    }

    /// <summary>Lights a campfire. The wood's level names the tree it came from, its power the fire it makes.</summary>
    public void inv_burn_item(string code, string slotcode)
    {
        var wood = InSlot(slotcode);
        if (isBusy() || !wood.IsSameItem(code))
            return;

        var toolPower = PlayerManager.getJobDamage(PlayerManager.job.Camping);
        if (toolPower == PlayerManager.NoTool)
        {
            var needed = $"{Language._gui(GuiText.Requires)}: {MechanicManager.interactable_item(Camping)}";
            ImgManager.throwBox(needed, MechanicManager.interactable_logo_tool(Camping));
            return;
        }
        if (!isItemBurnable(code) || ItemManager.bring(wood.Key) is not { } entry)
            return;

        // Both catalogue numbers become mechanic keys, so a level of 3 gives T03. The rows must
        // exist before SecondValue reads them, as it indexes the row without a null check.
        var (tree, fire) = (MechanicCode(entry[ItemEntry.Level]), MechanicCode(entry[ItemEntry.Power]));
        if (!MechanicManager.Has(tree) || !MechanicManager.Has(fire))
        {
            Log.Warning($"The firewood {wood.Key} names a mechanic that has no row.");
            return;
        }

        var icon = MechanicManager.interactable_logo_main(Camping);
        // The same column serves twice: in the tree's row it is the camping level demanded, in the
        // fire's row the amount given to hit_Job.
        if (PlayerManager.getJobLevel(PlayerManager.job.Camping) < SecondValue(tree))
        {
            ImgManager.throwBox($"{Language._menu(MenuText.Level)} {SecondValue(tree)}+", icon);
            return;
        }

        var standing = PlayerManager.getBasicData();
        var cell = $"{NearestCell(standing[Basic.X])}-{NearestCell(standing[Basic.Z])}-0";
        if (!BlockManager.canPose(cell) || !MechanicManager.canPose_trigger(cell))
        {
            ImgManager.throwBox(Language._menu(MenuText.NoRoomForFire), icon);
            return;
        }
        if (!onUpdate || PlayerManager.isDead() || PlayerManager.isJailed())
            return;

        // Every refusal stands above this line, so a failed attempt costs no wood.
        inv_destroy_simply_before_action(slotcode, true, false);
        MechanicManager.throw_mechanic(fire, toolPower.ToString(), cell, PlayerManager.getID(), true);
        PlayerManager.hit_Job(PlayerManager.job.Camping, SecondValue(fire));
        PlayerManager.hit_Quest(QuestKind.Event, fire);

        var kneeling = $"{Camping}A-{PlayerManager.Yaw}";
        // The player's own model takes the pose in pieces, the tool part first and the yaw second,
        // while the room is sent the unsplit text.
        PlayerManager.pdata.model.setJob(kneeling.Split('-'), DealBox.OwnAttack);
        RoomManager.build_SelfAction(Action.ActType.job, kneeling);

        static string MechanicCode(string number) => $"T{number.ToInt():00}";
        static int SecondValue(string mechanic) => MechanicManager.bring(mechanic)[MechanicRow.MainB].ToInt();
        // Rounds to a multiple of ten through whole division: 44 becomes 40, 45 becomes 50.
        static int NearestCell(string units) => (units.ToInt() + 5) / 10 * 10;
    }

    /// <summary>
    /// Only the restoring types are compared with the maximum. Cures fall to the last case and can
    /// be drunk without the debuff.
    /// </summary>
    static bool IsNeeded(Potion potion)
    {
        var lacksHP = PlayerManager.HP < PlayerManager.getMaxHp();
        var lacksMP = PlayerManager.MP < PlayerManager.getMaxMp();
        return potion.Type switch
        {
            Potion.Health => lacksHP,
            Potion.Soul => lacksMP,
            Potion.Both => lacksHP || lacksMP,
            _ => true,
        };
    }
}
