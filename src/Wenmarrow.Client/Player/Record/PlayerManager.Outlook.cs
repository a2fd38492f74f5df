/*
 * Builds the player's visible look and works out the strength lent by gear and pet. hit_Outlook
 * gathers the look from the equipment, the pets and the robbed state, and reports it to Game. As
 * an action it also refreshes data_power and pet_stat_array, which are stored results: after a
 * change of equipment or pet they stay stale until setPower and setPetPower run.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const string NoPetStats = "0-0-0-0-0-0";
    const int PetElement = 5;

    /// <summary>
    /// Indexed by equipment place; its length decides how many places setPower fills.
    /// </summary>
    public static string[] data_power = Filled(3, "0");
    public static string pet_stat_array = NoPetStats;

    public static string getName() => data_outlook[Outlook.Name];

    public static string getOutlook() => data_outlook[Outlook.Code];

    public static char getClass() => getOutlook()[0];

    public static char getRace() => getOutlook()[1];

    /// <summary>
    /// The seventh character, if there is one: "AHM000" has six and gives '0'.
    /// </summary>
    public static char getMasterClass() => getOutlook() is { Length: > 6 } code ? code[6] : '0';

    /// <summary>Rebuilds the outlook list and reports it; as an action, everyone redraws the player at once.</summary>
    public static string[] hit_Outlook(bool isAction)
    {
        var pet = getPet();
        var robbed = isRobbed();
        // Code and name are read from the old list before it is replaced. Being robbed hides
        // weapon, accessory and armor, but not costume or pet, and setPower still counts the real
        // equipment.
        data_outlook =
        [
            getOutlook(),
            getName(),
            robbed ? Outlook.RobbedWeapon : Equipped(Equip.Weapon).Look,
            robbed ? Outlook.NoLook : Equipped(Equip.Accessory).Look,
            robbed ? Outlook.NoLook : Equipped(Equip.Armor).Look,
            Equipped(Equip.Costume).Look,
            pet,
        ];
        Game.setPlayerOutlookData(isAction);

        if (isAction)
        {
            setPower();
            setPetPower(pet);
            if (Game.onUpdate)
                pdata.model.setOutlook(data_outlook);
        }
        return data_outlook;
    }

    /// <summary>The look of the summoned pet. Owned pets are kept without gaps, so an empty entry ends the search.</summary>
    public static string getPet()
    {
        foreach (var entry in data_pets.TakeWhile(entry => entry != PetCode.Empty))
        {
            if (PetCode.TryParse(entry, out var pet) && pet.IsSummoned)
                return pet.Look;
        }
        return PetCode.NoneSummoned;
    }

    public static void setPower()
    {
        // An item without a table entry counts as "0", so the values stay readable as numbers.
        for (var place = 0; place < data_power.Length; place++)
            data_power[place] = ItemManager.bring(Equipped(place).Key)?[ItemEntry.Power] ?? "0";
    }

    public static void setPetPower(string? petcode = null)
    {
        // Reset first, so that no pet or an unreadable row leaves no bonus from the previous one.
        pet_stat_array = NoPetStats;
        if (!PetCode.TryParse(petcode ?? getPet(), out var pet))
            return;

        var bonuses = (MonsterManager.Has(pet.RowKey) ? MonsterManager.bring(pet.RowKey) : null)
            ?[MonsterRow.Status].Split('-')
            .Skip(MonsterStatus.Vitality)
            .Take(Status.StatCount);
        // Every bonus must be a number, since the list is stored as text. Bonuses 1 to 5 with
        // element 3 give "1-2-3-4-5-3", the element standing at PetElement.
        if (bonuses?.Count(bonus => bonus.TryInt(out _)) == Status.StatCount && char.IsAsciiDigit(pet.Element))
            pet_stat_array = $"{string.Join('-', bonuses)}-{pet.Element}";
        else
            Log.Warning($"The pet {pet.Look} has no readable row and lends no strength.");
    }

    static ItemCode Equipped(int place) => new(data_equip[place]);
}
