namespace Wenmarrow.Tests;

/// <summary>The tables that the game data fills, row by row.</summary>
public class GameDataTests
{
    const string Slime = "|1-1-0-0-1-1-1-1-0|000000000000|Slime*Blub|E1-U40100|0";
    const string Oak = "|0-Oak-8-0-20-0-0-0-H40000-0-0-0-15-x-x-x";

    // Each table keeps every row of its own shape, the item and quest tables also one of eight characters or fewer,
    // which the monster and mechanic tables pass over as the server's "none". Rows of another shape are passed over,
    // and of two rows with one code the later holds, as the first code's field shows.
    [Theory]
    [InlineData("items", "A001|0|0|4|1#A001|0|0|9|9#A003|0|0|4#A004|0|0|4|1|1#U4|||1|0#0", "A001 U4", "9")]
    [InlineData("quests", "Q01|A|x1|0#Q01|A|x2|0#S01|cut short#M99|A|x|#0", "Q01 M99", "x2")]
    [InlineData(
        "monsters",
        "M01" + Slime + "#B9|x#M02" + Slime + "#M01|7-1-0-0-1-1-1-1-0|000000000000|Slime*Blub|E1|0",
        "M01 M02",
        "7-1-0-0-1-1-1-1-0"
    )]
    [InlineData(
        "mechanics",
        "T01" + Oak + "#T9|0-Oak#T02" + Oak + "#T01|0-Elm-8-0-20-0-0-0-H40000-0-0-0-15-x-x-x",
        "T01 T02",
        "Elm"
    )]
    public void EachTableStoresEveryRowOfItsShapeAndTheLaterOfTwoWithOneCode(
        string table,
        string rows,
        string codes,
        string heldField
    )
    {
        using var game = Playthrough.AtMenu();
        game.Realm.ExpectsWarnings = true;
        var data = game.World.game;
        var lines = rows.Split('#');
        var (stored, stores, field) = game.Peek(() =>
            table switch
            {
                "items" => (data.loadGamedata_items(lines), ItemManager.item_dict, ItemEntry.Power),
                "quests" => (data.loadGamedata_quests(lines), QuestManager.quest_dict, QuestRow.Requirements),
                "monsters" => (data.loadGamedata_monsters(lines), MonsterManager.monster_dict, MonsterRow.Status),
                _ => (data.loadGamedata_mechanics(lines), MechanicManager.mechanic_dict, MechanicRow.Name),
            }
        );

        var first = codes.Split(' ')[0];
        Assert.True(stored);
        Assert.Equal(codes.Split(' '), stores.Keys);
        Assert.Equal(heldField, stores[first][field]);
        Assert.Contains(
            game.Realm.Journal.Warnings,
            warning => warning.EndsWith($"repeats {first}; its later row holds.")
        );
    }

    // A stack holds at least its one piece, and at most what an item code's two count digits tell.
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("100", 100)]
    [InlineData("150", 100)]
    public void AStackSizeIsHeldBetweenOnePieceAndWhatAnItemCodeCounts(string size, int held)
    {
        using var game = Playthrough.Launch();
        game.Realm.ExpectsWarnings = true;
        Assert.True(game.World.game.loadGamedata_main(["", "main", "stacksize*" + size, ""]));
        Assert.Equal(held, game.World.game.stacksize);
    }
}
