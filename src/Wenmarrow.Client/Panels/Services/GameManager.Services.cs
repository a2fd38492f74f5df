/*
 * Holds the rules behind the service pages: which powder an item number needs, and what a set of
 * mixed items makes.
 */
namespace Wenmarrow.Client;

public partial class GameManager
{
    const char MixRecipes = 'K';

    /// <summary>The number of the powder that upgrades equipment of that item number.</summary>
    public int get_upgrade_powderlevel_of_item(int itemlevel) =>
        itemlevel switch
        {
            <= 12 => 1,
            <= 16 => 2,
            <= 20 => 0,
            <= 36 => 4,
            <= 40 => 3,
            <= 55 => 5,
            <= 60 => 6,
            <= 65 => 7,
            <= 70 => 8,
            _ => 0,
        };

    /// <summary>Tells the mixing page what its items would make.</summary>
    public void get_mix_combination(JobPanel p, string[] mixes)
    {
        var mixture = Mixture.Of(mixes, stacksize);
        p.MixSurplus = mixture.Surplus;
        get_mix_combination_iterator(p, mixture.Ingredients, mixture.Batches);
    }

    public void get_mix_combination_iterator(JobPanel p, string[] mixes, int count)
    {
        // Returning here reports nothing, so the page keeps the empty result it set before asking.
        if (!Seed.worldIsSet || !PlayerManager.isDataReady || !onUpdate)
            return;

        var key = string.Join('-', mixes);
        // The joined codes must equal the recipe's text exactly, order included. Without a recipe
        // the pool is one empty entry, which still leaves the draw something to pick.
        var recipe = Array.Find(QuestManager.bring_all(MixRecipes), row => row[QuestRow.Requirements] == key);
        var pool = (recipe?[QuestRow.Prizes] ?? "").Split('-');
        var prize = new ItemCode(ForOwnClass(pool[OperationManager.random.Next(0, pool.Length)]));
        p.mix_set_result(
            !prize.IsItem ? null
            : prize.Category == ItemCategory.Consumable ? prize.WithPieces(count)
            : prize.Text
        );
    }
}
