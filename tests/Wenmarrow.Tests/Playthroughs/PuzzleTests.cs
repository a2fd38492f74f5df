/*
 * Plays the pushing, sliding and lever puzzles, first in small arenas built for the test and then
 * on maps of the world. Cell (i, j) lies at world position (10i, 0, -10j), so a block on (6, 8)
 * stands at (60, 0, -80) and reports "60-80"; a push to the north lowers j by one. Push, Pull and
 * Operate act as the player, and moving Realm.Now past a mechanic's time_limit makes it return to
 * its start. IsOpen judges gates by both their look and their passability.
 */
namespace Wenmarrow.Tests.Playthroughs;

public class PuzzleTests
{
    [Fact]
    public void A_crate_on_its_own_plate_opens_the_gate_for_everyone_until_it_goes_back()
    {
        // The last number ties pieces together: the crate, the plate on (7, 7) and the gate on (2,
        // 2) share 1, while the other plate and gate share 2.
        using var alder = Playthrough.In(
            new(new("T60", 6, 8, 1), new("T61", 6, 7, 2), new("T61", 7, 7, 1), new("T62", 2, 2, 1), new("T62", 3, 2, 2))
        );
        var briar = alder.JoinArena();
        var crate = alder.Mechanic("T60");

        alder.Push(crate, 'N');
        Assert.Equal("60-70", crate.get_trigger_position());
        // The crate now lies on the plate of group 2. As it belongs to group 1, it opens neither
        // gate.
        Assert.False(IsOpen(alder, 2, 2) || IsOpen(alder, 3, 2));

        alder.Push(crate, 'E');
        Assert.Equal(new Vector3(70, 0, -70), briar.Mechanic("T60").getPosition());
        Assert.True(IsOpen(alder, 2, 2) && IsOpen(briar, 2, 2) && !IsOpen(alder, 3, 2));

        alder.Realm.Now += TimeSpan.FromSeconds(crate.time_limit);
        alder.Until(() => !IsOpen(alder, 2, 2) && !IsOpen(briar, 2, 2));
        Assert.Equal(new Vector3(60, 0, -80), crate.getPosition());
        // After going back the crate must be movable again, and from its starting cell: one step
        // west of 60-80 is 50-80.
        alder.Push(crate, 'W');
        Assert.Equal("50-80", crate.get_trigger_position());
    }

    [Fact]
    public void Ice_slides_until_a_block_or_the_edge_stops_it()
    {
        using var game = Playthrough.In(new(new("T63", 6, 8), new("T60", 6, 4)));
        var ice = game.Mechanic("T63");

        // The crate stands on (6, 4), so the ice slides from row 8 to row 5 and stops just short
        // of it.
        game.Push(ice, 'N');
        Assert.Equal("60-50", ice.get_trigger_position());

        // From the south side the ice can only be pushed north, where the crate blocks it, so the
        // player is told instead.
        game.StandBy(ice, north: -6);
        game.Operate(ice);
        game.Until(() => game.Sees(Language._menu(MenuText.WayIsBlocked)));

        // Nothing stands in this row, so the ice runs on to column 0 at the edge of the map.
        game.Push(ice, 'W');
        Assert.Equal("0-50", ice.get_trigger_position());
    }

    [Fact]
    public void An_orb_sinks_into_its_socket()
    {
        using var game = Playthrough.In(new(new("T56", 6, 8), new("T57", 6, 7), new("T58", 2, 2)));
        var orb = game.Mechanic("T56");
        game.Push(orb, 'N');

        // The orb's own look is hidden while the socket shows a filled one, and the orb can no
        // longer be handled.
        Assert.True(IsOpen(game, 2, 2) && game.Mechanic("T57").basemodel.Child(2).IsVisible);
        Assert.False(orb.basemodel.Child(1).IsVisible || orb.internal_interactive);
    }

    [Fact]
    public void A_gate_bars_the_way_until_its_lever_is_pulled()
    {
        using var game = Playthrough.In(new(new("T66", 4, 9, 3), new("T67", 6, 8, 3), new("T67", 2, 2)));
        game.Press(Key.W, seconds: 2);
        // The gate's cell reaches from -85 to -75, so a player who is still below -85 was stopped
        // in front of it.
        Assert.True(game.Position.Z < -85);

        var lever = game.Mechanic("T66");
        game.Pull(lever);
        game.Until(() => IsOpen(game, 6, 8));
        // The second gate has no number in common with the lever and has to stay shut.
        Assert.False(IsOpen(game, 2, 2));
        game.PlaceAt(new(60, 0, -90));
        game.Press(Key.W, seconds: 2);
        Assert.True(game.Position.Z > -80);

        game.Realm.Now += TimeSpan.FromSeconds(lever.time_limit);
        game.Until(() => !IsOpen(game, 6, 8));
    }

    [Fact]
    public void Of_two_blocks_on_one_cell_the_one_that_left_its_start_goes_back()
    {
        using var game = Playthrough.In(new(new("T60", 6, 8), new("T63", 6, 7)));
        var (crate, ice) = (game.Mechanic("T60"), game.Mechanic("T63"));

        // As when two players push at the same moment: the crate's holder pushes it onto the ice.
        game.World.Start(game.World.game.try_mechanic_iterator(crate));
        // A push counts only for the crate's holder, so ownership is awaited first.
        game.Until(() => crate.owner_id == PlayerManager.getID());
        // One cell north of (6, 8) is (6, 7), where the ice already lies.
        game.World.game.pushMobHit(crate.ID, new BlockValue(0, -1).AsHit());
        game.Until(() => crate.getPosition() == ice.getPosition());
        // The crate had left its start and the ice had not, so the crate gives way and the ice
        // keeps its cell.
        game.Until(() => crate.isActive && crate.get_trigger_position() == "60-80", within: 10);
        Assert.Equal((new Vector3(60, 0, -80), new Vector3(60, 0, -70)), (crate.getPosition(), ice.getPosition()));
    }

    [Theory]
    [InlineData("7", 80, 30, "T60", "WW", "H01")]
    [InlineData("271", 130, 50, "T63", "WN", "S00")]
    [InlineData("10", 130, 40, "T56", "WWWW", "R00")]
    public void The_worlds_puzzles_can_be_solved_in_peace_and_lead_to_their_chests(
        string map,
        int x,
        int z,
        string code,
        string pushes,
        string chest
    )
    {
        using var game = Playthrough.WithCharacter(60, map, prepare: hero => hero.MoveTo(new(map, x, z, 0)));
        var block = game.Mechanic(code);
        foreach (var way in pushes)
            game.Push(block, way);

        // Checked after the last push: solving the puzzle must not have drawn any monster.
        Assert.DoesNotContain(game.Room.mobs.Values, monster => monster.isAggroed);
        WalkToChest(game, chest);
    }

    [Fact]
    public void The_crypts_vault_opens_by_its_lever_and_shuts_nobody_in()
    {
        using var game = Playthrough.WithCharacter(60, "10", prepare: hero => hero.MoveTo(new("10", 10, 40, 0)));
        // North has the greater Z, so First is the southern lever and Last the northern one.
        var levers = MechanicManager.InRoom(MechanicManager.category.lever).OrderBy(lever => lever.getPosition().Z);
        game.Pull(levers.First());
        WalkToChest(game, "A01");

        game.Realm.Now += TimeSpan.FromSeconds(levers.First().time_limit);
        game.Until(() => !IsOpen(game, 1, 2));
        // The gate has shut behind the player, so the way out depends on the other lever.
        game.Pull(levers.Last());
        game.WalkTo(MapPoint.OfCell(1, 3).World);
    }

    static void WalkToChest(Playthrough game, string code)
    {
        game.WalkTo(game.World.Node.All<Interactive>().Single(cell => cell.code == code).Node.Position, near: 4.8f);
        game.Until(() => GuiManager.chest == code && GuiManager.Opener.Node.IsVisible);
    }

    static bool IsOpen(Playthrough game, int i, int j)
    {
        // Single throws unless exactly one mechanic stands on the cell, so this suits only cells
        // that hold nothing but a gate.
        var gate = game.Room.mechs.Values.Single(mechanic => mechanic.getPosition() == MapPoint.OfCell(i, j).World);
        // What is drawn and what can be walked through must agree, so each use also checks that a
        // hidden barrier leaves its cell free.
        Assert.Equal(!gate.basemodel.Child(1).Shown, BlockManager.canPose(MapPoint.OfCell(i, j).CellKey));
        return !gate.basemodel.Child(1).Shown;
    }
}
