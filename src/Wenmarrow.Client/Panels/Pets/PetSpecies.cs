namespace Wenmarrow.Client;

/// <summary>What the monster table says of one kind of pet at one level.</summary>
public sealed record PetSpecies(string Name, bool Evolves, int NeededExperience, int[] Stats, string[] Foods)
{
    const int EvolvesField = 2;
    const int NeededExperienceField = 3;

    /// <summary>A pet works through its menu in order, one dish a meal.</summary>
    public string WantedFood(int experience) => Foods[experience % Foods.Length];

    /// <summary>None when the table has no readable row for the pet.</summary>
    public static PetSpecies? Of(PetCode pet)
    {
        PetSpecies? species = null;
        if (MonsterManager.Has(pet.RowKey))
            Malformed.Guard("pet row", pet.RowKey, () => species = Read(MonsterManager.bring(pet.RowKey)));
        return species;
    }

    static PetSpecies Read(string[] row)
    {
        var status = row[MonsterRow.Status].Split('-');
        return new(
            row[MonsterRow.Description].Split('*')[MonsterDescription.Name],
            status[EvolvesField] == "1",
            status[NeededExperienceField].ToInt(),
            [.. status[MonsterStatus.Vitality..(MonsterStatus.Agility + 1)].Select(SignCoding.Read)],
            row[MonsterRow.Drops].Split('-')
        );
    }
}
