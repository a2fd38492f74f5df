namespace Wenmarrow.Tests.Playthroughs;

public class PuzzleTests
{
    [Fact]
    public void A_crate_on_its_own_plate_opens_the_gate_for_everyone_until_it_goes_back()
    {
        using var alder = Playthrough.In(
            new(new("T60", 6, 8, 1), new("T61", 6, 7, 2), new("T61", 7, 7, 1), new("T62", 2, 2, 1), new("T62", 3, 2, 2))
        );
        var briar = alder.JoinArena();
        var crate = alder.Mechanic("T60");

        Push(alder, crate, north: 1);
        Assert.Equal("60-70", crate.get_trigger_position());
        Assert.False(IsOpen(alder, 2, 2) || IsOpen(alder, 3, 2));

        Push(alder, crate, east: 1);
        Assert.Equal(new Vector3(70, 0, -70), briar.Mechanic("T60").getPosition());
        Assert.True(IsOpen(alder, 2, 2) && IsOpen(briar, 2, 2) && !IsOpen(alder, 3, 2));

        alder.Realm.Now += TimeSpan.FromSeconds(crate.time_limit);
        alder.Until(() => !IsOpen(alder, 2, 2) && !IsOpen(briar, 2, 2));
        Assert.Equal(new Vector3(60, 0, -80), crate.getPosition());
        Push(alder, crate, east: -1);
        Assert.Equal("50-80", crate.get_trigger_position());
    }

    [Fact]
    public void Ice_slides_until_a_block_or_the_edge_stops_it()
    {
        using var game = Playthrough.In(new(new("T63", 6, 8), new("T60", 6, 4)));
        var ice = game.Mechanic("T63");

        Push(game, ice, north: 1);
        Assert.Equal("60-50", ice.get_trigger_position());

        game.StandBy(ice, north: -6);
        game.Operate(ice);
        game.Until(() => game.Sees(Language._menu(MenuText.WayIsBlocked)));

        Push(game, ice, east: -1);
        Assert.Equal("0-50", ice.get_trigger_position());
    }

    [Fact]
    public void An_orb_sinks_into_its_socket()
    {
        using var game = Playthrough.In(new(new("T56", 6, 8), new("T57", 6, 7), new("T58", 2, 2)));
        var orb = game.Mechanic("T56");
        Push(game, orb, north: 1);

        Assert.True(IsOpen(game, 2, 2) && game.Mechanic("T57").basemodel.Child(2).IsVisible);
        Assert.False(orb.basemodel.Child(1).IsVisible || orb.internal_interactive);
    }

    [Fact]
    public void A_gate_bars_the_way_until_its_lever_is_pulled()
    {
        using var game = Playthrough.In(new(new("T66", 4, 9, 3), new("T67", 6, 8, 3), new("T67", 2, 2)));
        game.Press(Key.W, seconds: 2);
        Assert.True(game.Position.Z < -85);

        var lever = game.Mechanic("T66");
        game.StandBy(lever);
        game.Operate(lever);
        game.Until(() => IsOpen(game, 6, 8));
        Assert.False(IsOpen(game, 2, 2));
        game.PlaceAt(new(60, 0, -90));
        game.Press(Key.W, seconds: 2);
        Assert.True(game.Position.Z > -80);

        game.Realm.Now += TimeSpan.FromSeconds(lever.time_limit);
        game.Until(() => !IsOpen(game, 6, 8));
    }

    static bool IsOpen(Playthrough game, int i, int j)
    {
        var gate = game.Room.mechs.Values.Single(mechanic => mechanic.getPosition() == MapPoint.OfCell(i, j).World);
        Assert.Equal(!gate.basemodel.Child(1).Shown, BlockManager.canPose(MapPoint.OfCell(i, j).CellKey));
        return !gate.basemodel.Child(1).Shown;
    }

    static void Push(Playthrough game, MechanicData block, int east = 0, int north = 0)
    {
        game.StandBy(block, -6 * east, -6 * north);
        game.Pass(1.5);
        game.Operate(block);
        game.Pass(4);
    }
}
