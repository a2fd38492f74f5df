/*
 * Checks what the client sends to its room and what it makes of the answers. Some tests fill the
 * static queues and read the dump, or hand lines to RoomManager's check methods and pop the queues
 * to see the reaction. Others replace the server's answer on the link and let time pass. Time
 * stamps come from TimeIn, so records are fresh or stale by the room's own clock.
 */
namespace Wenmarrow.Tests;

public class RoomTests
{
    [Fact]
    public void TheDumpCarriesEachPieceInItsPlaceAndOnlyOnce()
    {
        using var game = Playthrough.In(new());
        var room = game.World.game;
        RoomManager.clear_queue();
        // Kinds of entry merge differently when pushed twice: hits are strung together, experience
        // is added up (40 + 2 = 42), and of messages and own actions only the last one stays.
        room.pushMobHit("7", 30);
        room.pushMobHit("7", -15);
        room.setPlayerExpData(40);
        room.setPlayerExpData(2);
        room.sendMessageOther("first");
        room.sendMessageOther("second");
        RoomManager.push_fort_request("SET", "row");
        room.pushFortGet();
        RoomManager.build_SelfAction(Client.Action.ActType.job, "early");
        RoomManager.build_SelfAction(Client.Action.ActType.buff, "late");

        // The first word is cut off here, so index 5 of fields is index 6 of the uncut text in the
        // last assertion.
        var fields = RoomDump.Take().Split(' ')[1..];
        Assert.Equal(1 + 37, fields.Length);
        Assert.Equal($"{PlayerManager.OwnKey}|9|late|{room.time}", fields[5]);
        Assert.Equal(["0A30B7A-15B7", "42", "SET_row", "second"], [fields[7], fields[23], fields[35], fields[37]]);
        // Taking the dump empties the queues. A second one right after it must hold only zeros
        // from the action field on, or pieces would be sent twice.
        Assert.All(RoomDump.Take().Split(' ')[6..], field => Assert.Equal("0", field));
    }

    [Fact]
    public void AnActionRunsOnceAndAStaleOneNever()
    {
        using var game = Playthrough.In(new());
        var room = game.World.game;
        (int ID, int Ahead, bool Runs, string Deleted)[] lines =
        [
            (1007, 0, true, "0"),
            (1007, 0, false, "0"),
            (1009, -5, false, "0_1009"),
            (1008, 0, false, "0"),
            (1010, 5, false, "0_1010"),
            (1011, -4, true, "0"),
        ];
        // The rows build on one another. 1007 does not run again, and 1008 is fresh but does not
        // run once 1009 has been seen. An age of 4 still runs, while an age of 5 or a stamp 5
        // ahead of the clock gets the record deleted.
        foreach (var (id, ahead, runs, deleted) in lines)
        {
            RoomManager.checkActionList([$"{id}*T70|12|FORT|{room.TimeIn(ahead)}"], 1);
            // The FORT action queues a request when it runs, which serves as the trace. Both pops
            // also clear the queues for the next row.
            Assert.Equal(runs, RoomManager.queue_pop(RoomManager.queue_type.fort_request) == "GET_1");
            Assert.Equal(deleted, RoomManager.queue_pop(RoomManager.queue_type.delete_action));
        }
    }

    [Fact]
    public void StaleRecordsCreateNothingAndAreReported()
    {
        using var game = Playthrough.In(new());
        var room = game.World.game;
        // A dead boss may stay for this many seconds, taken from its own status row, so the test
        // holds if that row changes.
        var bossLimit = MonsterManager.bring("B10")[MonsterRow.Status].Split('-')[0].ToInt() * room.bos_timeout;
        RoomManager.checkPlayerList([$"71|b|{room.TimeIn(-3)}", $"72|b|{room.TimeIn(-8)}"], 1);
        // This drop is stamped 20 seconds in the future, which counts as out of date too.
        RoomManager.checkDropList([$"73|0|U40100|10-10|{room.TimeIn(20)}"], 1);
        RoomManager.checkEntityList([DeadBoss("74", bossLimit + 1), DeadBoss("75", bossLimit - 20)], 1);

        Assert.Equal("0_71", RoomManager.queue_pop(RoomManager.queue_type.add_player));
        Assert.Equal("0_72", RoomManager.queue_pop(RoomManager.queue_type.delete_player));
        Assert.Equal("0_73", RoomManager.queue_pop(RoomManager.queue_type.disdrop));
        Assert.Equal("0_74", RoomManager.queue_pop(RoomManager.queue_type.dismob));
        Assert.Equal((0, 0), (game.Room.entities.Count, game.Room.drops.Count));
        // Boss 75 is 20 seconds short of the limit, and the screen counts that time down.
        Assert.True(game.Sees(": 20 "));

        string DeadBoss(string id, int since) => $"{id}|B10|0-10-10-0|10-10-0|0|{room.TimeIn(-since)}|0";
    }

    [Fact]
    public void BadLinesAreSkippedAndTheRestOfTheAnswerApplies()
    {
        using var game = Playthrough.In(new());
        game.Realm.ExpectsWarnings = true;
        var now = game.World.game.time;
        var junk = $"junk#|||||||#*#9*|#9|M99|1|1|0|{now}|1#9|M01|x|x|0|{now}|1#9|{now}|x|x#9*P9|x|x|{now}";
        // The first answer is too short as a whole. The second has its 13 parts, all of them junk,
        // except that part 7 also ends in one good drop with ID 5.
        string[] answers =
        [
            "too!few!fields",
            string.Join(
                '!',
                Enumerable.Range(0, 13).Select(field => field == 7 ? $"{junk}#5|0|U40100|10-10|{now}" : junk)
            ),
        ];
        foreach (var answer in answers)
        {
            game.Link.Rewrite(" dumproom ", _ => answer);
            game.Pass(1);
        }

        Assert.Equal(["5"], game.Room.drops.Keys);
        Assert.Equal((0, 0), (game.Room.entities.Count, game.Room.players.Count));
        game.Link.OnAnswer = null;
        // With the server's real answers back, the drop has to go, as the server does not know it.
        game.Until(() => game.Room.drops.Count == 0, within: 2);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("too!few!fields")]
    public void ASaveWhoseAnswerCannotBeReadDoesNotLockTheBags(string answer)
    {
        using var game = Playthrough.In(new(), prepare: hero => hero.Inventory[0] = "U40104");
        game.Realm.ExpectsWarnings = true;
        game.Link.Rewrite(" dumproom ", _ => answer);
        game.World.game.inv_save_all();
        // An unreadable answer must still end the save, or the player could no longer use the
        // bags.
        game.Until(() => !game.World.game.isBusy(), within: 1);
        Assert.Equal("U40104", PlayerManager.data_inventory[0]);
    }

    [Fact]
    public void ARefusalOfSixLettersIsNoItem()
    {
        using var game = Playthrough.In(new());
        // BANNED has six letters, the length of an item code, so a check of the length alone would
        // put it into the bag.
        game.Link.Rewrite(" getdrop ", _ => "BANNED");
        game.World.game.throw_a_chest_drop(ObjectData.Anyone, "U40104", MapPoint.At(game.Position).Ground);
        game.TapUntil(GuiManager.Taker.Node, () => game.Requests(" getdrop ").Count > 0);
        game.Settle();
        Assert.DoesNotContain(PlayerManager.data_inventory, slot => slot.Length == ItemCode.Length);
    }

    [Fact]
    public void LootGoesOnlyToKillersWhoDidATenthOfTheWork()
    {
        using var game = Playthrough.In(new(new Placed("M01", 1, 1)));
        var slime = game.Monster("M01");
        // Rounding up gives the smallest whole number that is a tenth of the health. Player 71 has
        // exactly that and player 72 one less.
        var tenth = (int)MathF.Ceiling(slime.getMaxHp() / 10);
        // Drops depend on chance, so one kill would prove little. Over 60 kills a share for 72
        // would very likely show up.
        for (var kill = 0; kill < 60; kill++)
            RoomManager.checkMobKillList([$"{slime.ID}*1|{slime.ID}|71|{tenth}|0Y2|{slime.ID}|72|{tenth - 1}|0"]);

        var owners = RoomManager
            .queue_pop(RoomManager.queue_type.drop)
            .Split("__")[1..]
            .Select(drop => drop.Split('_')[0]);
        // The comparison also fails when nothing dropped at all, so an empty queue cannot pass.
        Assert.Equal(["71"], owners.Distinct());
    }

    [Fact]
    public void OfTwoPlayersWhoReachForOneItemOneGetsIt()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join();
        briar.World.game.throw_a_chest_drop(ObjectData.Anyone, "U40104", MapPoint.At(briar.Position).Ground);
        Playthrough[] both = [alder, briar];
        // Both clients must show the button before either clicks, or the first would simply win by
        // being early.
        alder.Until(() => both.All(game => game.Peek(() => GuiManager.Taker.Node.IsVisible)));
        // No time passes between the two clicks, so both requests are under way together.
        foreach (var game in both)
            game.Peek(() => GuiManager.Taker).Click();
        alder.Pass(2);

        Assert.Single(both, game => game.Stored.Inventory.Contains("U40104"));
        // The client that came away empty must be released as well.
        Assert.All(both, game => Assert.False(game.World.game.isBusy()));
    }
}
