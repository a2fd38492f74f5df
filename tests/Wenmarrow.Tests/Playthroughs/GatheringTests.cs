/*
 * Plays gathering and other map mechanics through a running game: a mechanic is placed on a small
 * map or cast into it, found by its code, operated, and awaited until the game state shows the
 * outcome. Tool and Holding write the hero's equipment before the game starts, because the tool in
 * hand decides which node may be worked. Until waits for a condition, with an optional time limit,
 * while Pass lets a fixed time go by. Where two players share an arena, each has its own object
 * for the same node, and the static managers are read right after a call on the player they should
 * describe.
 */
namespace Wenmarrow.Tests.Playthroughs;

public class GatheringTests
{
    [Theory]
    [InlineData("T00", "H400")]
    [InlineData("T05", "H410")]
    [InlineData("T10", "H420")]
    [InlineData("T15", "H430")]
    [InlineData("T20", "H440")]
    public void A_node_is_worked_with_its_tool_pays_and_grows_back(string code, string item)
    {
        // The code's number over five is the job index: T05 gives 1 and T20 gives 4. The same
        // index picks the tool, F010 or F040, and the job's field in the stored record.
        var job = int.Parse(code[1..]) / 5;
        using var game = Playthrough.In(new(new Placed(code, 6, 7)), prepare: Holding($"F0{job}0"));
        var node = game.Mechanic(code);
        game.WalkTo(node, near: 4.5f);
        game.Operate(node);
        // The dice are loaded before the wait, so that they are in force while the drop is
        // produced.
        LoadedDice.Roll();
        // A drop may appear while the hero is still busy, so both conditions must hold before the
        // results are read.
        game.Until(() => game.Room.drops.Count > 0 && !game.World.game.isBusy());

        // Single also fails on a second drop. The prefix check allows the item text to go on after
        // its four-character code.
        Assert.StartsWith(item, game.Room.droplist.Values.Single()[2]);
        Assert.Equal("15", game.Stored.Jobs.Split('-')[job]);
        // The two children of the base model stand for the two looks of a node: worked out shows
        // child 0, ready shows child 1.
        Assert.True(node.basemodel.Child(0).Shown && !node.basemodel.Child(1).Shown);

        // Being active again is not enough: the second round must bring the counter below its full
        // value main_A, which proves that the regrown node can be worked.
        game.Until(() => node.isActive, within: 25);
        game.Operate(node);
        game.Until(() => node.current_main_A < node.main_A.ToInt());
    }

    [Fact]
    public void The_wrong_tool_and_a_low_level_are_refused()
    {
        // One tool meets two different refusals: with F000 in hand T01 fails on the level, while
        // T05 asks for another tool.
        using var game = Playthrough.In(new(new("T01", 6, 7), new("T05", 8, 7)), prepare: Holding("F000"));
        foreach (var (code, refusal) in ((string, string)[])[("T01", "Level 3+"), ("T05", "Pickaxe")])
        {
            var node = game.Mechanic(code);
            game.StandBy(node);
            game.Operate(node);
            game.Until(() => game.Sees(refusal) && !game.World.game.isBusy());
            // A refusal must not leave the node claimed by the player who tried.
            Assert.False(node.inControl);
        }
    }

    [Fact]
    public void Work_that_trips_over_a_bad_row_leaves_the_player_free()
    {
        using var game = Playthrough.In(new(new Placed("T00", 6, 7)), prepare: Holding("F000"));
        game.Realm.ExpectsWarnings = true;
        var tree = game.Mechanic("T00");
        // A word where a number belongs makes the work fail after it has begun, when the hero is
        // already busy. The field is changed on the live tree, so the row is sound while the map
        // is built.
        tree.main_B = "high";
        game.StandBy(tree);
        game.Operate(tree);
        // The short limit matters: the hero must be released by the failure itself, not by some
        // later timeout.
        game.Until(() => !game.World.game.isBusy(), within: 1);
        Assert.Contains(game.Realm.Journal.Warnings, warning => warning.Contains("mechanic row"));
    }

    [Fact]
    public void A_node_has_one_worker_and_whoever_left_it_can_work_it_when_it_has_regrown()
    {
        using var alder = Playthrough.In(new(new Placed("T00", 6, 7)), prepare: Holding("F000"));
        var briar = alder.JoinArena(prepare: Holding("F001"));
        // These are two objects for one node, one in each client's room, so a change in one has to
        // travel before it shows in the other.
        var (his, hers) = (alder.Mechanic("T00"), briar.Mechanic("T00"));

        alder.StandBy(his);
        alder.Operate(his);
        // The count starts at 8, so 6 means that work is under way but unfinished when alder is
        // moved off.
        alder.Until(() => his.current_main_A == 6);
        alder.PlaceAt(new(60, 0, -100));
        briar.StandBy(hers);
        briar.Pass(2);
        // Two seconds beside the node still offer briar nothing to operate, although alder has
        // gone.
        Assert.Null(GuiManager.mechanic);

        briar.Operate(hers);
        briar.Until(() => !hers.isActive);
        // Alder's copy must come back with the full 8, not with the 6 it had when he left.
        alder.Until(() => his.isActive && his.current_main_A == 8, within: 30);
        alder.StandBy(his, north: 4.2f);
        alder.Operate(his);
        alder.Until(() => his.current_main_A == 6);
    }

    [Fact]
    public void A_campfire_is_lit_rested_by_and_burns_out()
    {
        using var game = Playthrough.In(
            new(),
            prepare: hero => (hero.Equipment, hero.Inventory[0]) = (Tool("F050"), "H40000")
        );
        game.World.game.inv_burn_item("H40000", "S00");
        game.Until(() => game.Room.mechs.Count > 0);
        var fire = game.Mechanic("T25");
        // A place key is x, then z without its minus, then the turn: "60-90-0" is x 60, z -90. The
        // fire occupies that place.
        Assert.False(BlockManager.canPose("60-90-0"));

        game.Pass(2);
        game.StandBy(fire);
        game.Operate(fire);
        game.Until(() => PlayerManager.longbuff_amount[0] == 1);
        // Waiting for 1 and then for 2 shows that the buff grows while the hero rests, rather than
        // being granted once.
        game.Until(() => PlayerManager.longbuff_amount[0] == 2);

        game.Until(() => !fire.isActive, within: 60);
        // Burning out has two stages: the fire turns inactive first and leaves the room later. Its
        // place becomes free with the second.
        game.Until(() => game.Room.mechs.Count == 0 && !game.World.game.isBusy(), within: 40);
        Assert.True(BlockManager.canPose("60-90-0"));
    }

    [Fact]
    public void A_fountain_heals_once_and_refills()
    {
        using var game = Playthrough.In(new(new Placed("T50", 6, 7)), level: 40);
        var spring = game.Mechanic("T50");
        game.StandBy(spring);
        // Taking HP - 1 leaves exactly 1 HP, so the check below needs a complete heal.
        PlayerManager.hit_HP(PlayerManager.HP - 1);
        game.Operate(spring);
        game.Until(() => !spring.isActive, within: 2);
        Assert.Equal(PlayerManager.getMaxHp(), PlayerManager.HP);
        game.Until(() => spring.isActive, within: 35);
    }

    [Fact]
    public void A_mechanic_that_removed_itself_takes_its_button_along_and_does_nothing_more()
    {
        // A tree that the map does not place lasts ten of its lifetimes.
        // The server's map places it where the field shows none, so the server keeps it when the client clears it.
        using var game = Playthrough.In(new() { Elsewhere = [new("T00", 6, 9)] });
        game.Realm.ExpectsWarnings = true;
        var tree = game.Cast("T00", "8", new(60, 0, -90), MechanicData.Nobody);
        game.Until(() => GuiManager.mechanic == tree.ID);

        // The clock jumps one second past ten lifetimes, so the removal is due without playing
        // through that time.
        game.Realm.Now += TimeSpan.FromSeconds(10 * tree.time_limit + 1);
        game.Until(() => !tree.isBuilt);
        Assert.False(GuiManager.Opener.Node.IsVisible);

        // The server lists it still, and the client keeps its removal.
        BlockManager.push("60-90-0");
        game.Pass(4);
        Assert.False(tree.isBuilt || GuiManager.Opener.Node.IsVisible);
        // The block pushed above must still be there. Clearing the tree a second time would free a
        // place that now belongs to something else.
        Assert.False(BlockManager.canPose("60-90-0"));
    }

    [Fact]
    public void Every_mechanic_can_stand_on_a_map_and_only_there()
    {
        var codes = Realm.Pack.Mechanics.Where(row => !row.IsHazard).Select(row => row.Code).ToList();
        // The grid has twelve columns and the last argument cycles from 0 to 3: k = 13 lands in
        // column 1, row 1, with 1 as its last value.
        using var game = Playthrough.In(
            new([.. codes.Select((code, k) => new Placed(code, k % 12, k / 12, k % 4))])
            {
                Elsewhere = [new("T41", 6, 10)],
            }
        );
        // Both sides are sorted because the order of the room's dictionary carries no meaning
        // here.
        Assert.Equal(codes.Order(), game.Room.mechs.Values.Select(mechanic => mechanic.code).Order());
        Assert.All(
            game.Room.mechs.Values,
            mechanic => Assert.True(mechanic.isCore && mechanic.basemodel.Child(1).IsVisible)
        );

        // Grid 6, 10 is position 60, -100, the very point of this cast. The entry under Elsewhere
        // does not put a mechanic on the field, so the cast must stay unbuilt.
        Assert.False(game.Cast("T41", "1", new(60, 0, -100), MechanicData.Nobody).isBuilt);
    }

    [Fact]
    public void Rows_and_lines_that_would_stop_a_mechanic_at_work_are_skipped()
    {
        using var game = Playthrough.In(new(new Placed("T00", 6, 7)));
        game.Realm.ExpectsWarnings = true;
        var tree = game.Mechanic("T00");
        // The fourth field holds a word, "here". The line has to be dropped whole, leaving the
        // tree at 60-70-0, which is grid 6, 7 times ten.
        RoomManager.checkEntityList([$"{tree.ID}|T00|8-60-70-0|here|0|{tree.lastActive}|1"], 0);
        Assert.Equal("60-70-0", tree.basic_position);

        // T01 is the sound row. Among the others, T03 has "soon" and T05 has "wide" where T01 has
        // numbers, and T06 stops after three of sixteen fields. One bad row must not keep its
        // neighbours from loading.
        MechanicManager.build(
            game.World,
            [
                "T01|0-Oak-8-0-20-0-0-0-H40000-0-0-0-15-x-x-x",
                "T02|0-Oak-8-0-20-0-0-0-H40000-H40100-0-0-15-x-0-0",
                "T03|5-Fire-9-0-60-3-soon-9-0-1-2-3-0-9-9-9",
                "T04|45-Crate-1500500-0-90-64-200-0-0-0-0-E1-0-1-3-W",
                "T05|79-Blades-99-0-7-400-0-0-0-0-0-0-wide-0-drip-blade",
                "T06|48-Lever-1",
            ]
        );
        // T00 stood on the map before, so its absence shows that build starts the dictionary
        // afresh instead of adding to it.
        Assert.Equal(["T01"], MechanicManager.mechanic_dict.Keys);
    }

    /// <summary>
    /// The item fills the first of four dash-separated slots: F050 becomes
    /// F05000-000000-000000-000000.
    /// </summary>
    static string Tool(string item) => $"{item}00-000000-000000-000000";

    static Action<Server.Storage.Character> Holding(string tool) => hero => hero.Equipment = Tool(tool);
}
