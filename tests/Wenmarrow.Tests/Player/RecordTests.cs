/*
 * Covers the text forms in which attacks and player records are kept, and the readers that must
 * cope with gaps in them. Fields are joined by hyphens inside a record and by commas between its
 * parts, so most cases damage one piece of text and check that it is refused or read with a
 * harmless default.
 */
namespace Wenmarrow.Tests;

public class RecordTests : RulesTest
{
    [Theory]
    [InlineData("P-0-120-40-3-90-1", true)]
    [InlineData("1-2-120-40-3-90-0-4", true)]
    [InlineData("8M0-120-40-3-90-99-1", true)]
    [InlineData("P-0-120-40-3-90", false)]
    [InlineData("P-0-lots-40-3-90-1", false)]
    [InlineData("1x0-120-40-3-90-0-1", false)]
    [InlineData("110-120-40-3-90-50-1", false)]
    public void An_attack_is_read_back_as_written_or_refused(string text, bool isSound) =>
        Assert.Equal(
            isSound ? text : null,
            AttackDescriptor.TryParse(text.Split('-'), out var read) ? $"{read}" : null
        );

    /// <summary>
    /// The record built here is sound by itself, and one field is replaced, so the verdict depends
    /// on that field alone. A skill list may be short, but a storage list may not.
    /// </summary>
    [Theory]
    [InlineData(PlayerRecord.SkillList, "M3-00-0", true)]
    [InlineData(PlayerRecord.SkillList, "x0-00-00-00-00-00-00-00-00-00-00-00", false)]
    [InlineData(PlayerRecord.SkillList, "00-0-00-00-00-00-00-00-00-00-00-00", false)]
    [InlineData(PlayerRecord.SkillList, "00-00-00-00-00-00-00-00-00-00-71-00", false)]
    [InlineData(PlayerRecord.Storage, "0-0-0", false)]
    [InlineData(PlayerRecord.Storage, "0-0-0-0-0-0-0-0-0-0-0-0-0-0-0-potion", false)]
    [InlineData(PlayerRecord.Copper, "12.5", true)]
    [InlineData(PlayerRecord.Experience, "", false)]
    public void A_record_is_refused_when_the_rules_could_not_work_on_it(int field, string text, bool isSound)
    {
        var bag = string.Join('-', Enumerable.Repeat("0", SlotCode.BagSize));
        var record = (
            "1,AHM000-Ash,1-3-0-0-0-0,0-10-5-0,5-4-2-2-2-0-0-0-0-0,0,0-0-0-0-0-0-0-0-0-0,0,0,0,00,"
            + $"000000-000000-000000-000000,{bag},{bag},{bag},M0000-0-0-0,0,0,0,0,{bag}"
        ).Split(',');
        record[field] = text;
        Assert.Equal(isSound, PlayerRecord.IsSound(record));
    }

    /// <summary>
    /// A minus sign would be taken for the separator, so -53 is stored as 053. Reading drops the
    /// last digit: 053 gives -5 and 1209 gives 120.
    /// </summary>
    [Fact]
    public void Negative_positions_carry_a_leading_zero()
    {
        PlayerManager.data_basic = ["1", "3", SignCoding.Write(-53), "1209", "90", "0"];
        Assert.Equal(["053", "-5", "120"], [PlayerManager.data_basic[Basic.X], .. PlayerManager.getBasicData()[2..4]]);
    }

    /// <summary>
    /// An entry of 0 stops the search before B1517 is reached, which yields 00. Once that gap is
    /// filled, the first four characters of B1517 come back.
    /// </summary>
    [Fact]
    public void The_search_for_the_summoned_pet_ends_at_an_empty_entry()
    {
        PlayerManager.data_pets = ["A03012", "0", "B1517"];
        Assert.Equal("00", PlayerManager.getPet());
        PlayerManager.data_pets[1] = "C0000";
        Assert.Equal("B151", PlayerManager.getPet());
    }

    [Fact]
    public void An_empty_member_list_means_no_club()
    {
        PlayerManager.data_main[Main.Club] = "7";
        // Splitting an empty string gives one empty entry, not an empty array, so the list's
        // length alone can't tell that there is no club.
        PlayerManager.set_club_members("".Split('#'));
        Assert.False(PlayerManager.HasClub);
    }

    [Fact]
    public void Equipment_without_a_catalogue_row_has_no_power()
    {
        Wear("A09900", 40);
        PlayerManager.setPower();
        Assert.Equal(["0", "0", "0"], PlayerManager.data_power);
    }
}
