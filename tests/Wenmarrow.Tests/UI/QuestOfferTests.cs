/*
 * Checks which quest, if any, QuestOffer.Find picks from an NPC's services, and whether it is new
 * or ready.
 */
namespace Wenmarrow.Tests;

public class QuestOfferTests
{
    [Theory]
    [InlineData("M02-M04-J1", "M0300-0", "M04 new")]
    [InlineData("M04-Q70", "M0401-0", "")]
    [InlineData("M04-Q70", "M0402-0", "Q70 new")]
    [InlineData("M04-M05", "M0499-0", "M04 ready")]
    [InlineData("Q66-Q70", "M0000-0", "Q70 new")]
    [InlineData("Q70-M01", "M0000-Q7050", "")]
    [InlineData("Q70", "M0000-Q7099", "Q70 ready")]
    [InlineData("Q70", "M0000-Q7000", "Q70 new")]
    [InlineData("-Mxx-K05-S01", "M0000-0", "")]
    public void AnNpcOffersOneQuest(string services, string held, string expected)
    {
        // Q66 is in the history, so Q66-Q70 yields Q70. A null offer becomes an empty string.
        var offer = QuestOffer.Find(services.Split('-'), held.Split('-'), history: ["Q66"]);
        Assert.Equal(expected, offer is var (code, isNew) ? $"{code} {(isNew ? "new" : "ready")}" : "");
    }
}
