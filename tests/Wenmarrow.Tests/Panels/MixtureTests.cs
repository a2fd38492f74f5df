/*
 * Checks how Mixture.Of turns the four placed slots into a recipe of single pieces, a number of
 * batches and the surplus to return.
 */
namespace Wenmarrow.Tests;

public class MixtureTests
{
    /// <summary>
    /// The last two digits are the pieces less one. In the second row 5 + 5 pieces make two batches
    /// of four, and the two left over return as U40101. The first and third rows hold back only
    /// four pieces, whatever the batches. A null recipe means the slots come back as placed, with
    /// one batch and no surplus.
    /// </summary>
    [Theory]
    [InlineData("J42009 0 0 0", "J42000 J42000 J42000 J42000", 2, "J42005")]
    [InlineData("U40104 U40104 0 0", "U40100 U40100 U40100 U40100", 2, "U40101")]
    [InlineData("H44019 H44019 H44008 0", "H44000 H44000 H44000 H44000", 12, "H44019 H44019 H44004")]
    [InlineData("U40204 U40102 0 0", "U40100 U40200 0 0", 3, "U40201")]
    [InlineData("J42011 H41301 0 0", "H41300 J42000 0 0", 1, "H41300 J42010")]
    [InlineData("U40102 0 0 0", null, 1, "")]
    [InlineData("U40101 U40301 0 0", null, 1, "")]
    [InlineData("U40103 D39000 0 0", null, 1, "")]
    public void Stacks_are_reduced_to_a_recipe_and_the_rest_is_handed_back(
        string placed,
        string? ingredients,
        int batches,
        string surplus
    )
    {
        var mixture = Mixture.Of(placed.Split(' '), stacksize: 20);
        Assert.Equal(
            (ingredients ?? placed, batches, surplus),
            (string.Join(' ', mixture.Ingredients), mixture.Batches, string.Join(' ', mixture.Surplus))
        );
    }
}
