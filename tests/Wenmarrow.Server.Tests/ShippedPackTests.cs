namespace Wenmarrow.Server.Tests;

public class ShippedPackTests
{
    [Fact]
    public void Every_download_is_fit_for_the_wire()
    {
        // Every key but the community and wiki links, which the client then opens on this server's web host.
        Assert.Equal(35, Shipped.Pack.Rules.Keys.Count);
        Assert.DoesNotContain("discord", Shipped.Pack.Rules.Keys.Keys);
        Assert.DoesNotContain(
            Shipped.Pack.Downloads,
            download => download.Value.Any(c => !char.IsAscii(c) || c is '(' or ')' or '\r')
        );
    }

    /// <summary>The first player to enter a map asks for all of its monsters, NPCs and mechanics.</summary>
    [Fact]
    public void One_sender_may_bring_every_resident_of_the_fullest_map()
    {
        var pack = Shipped.Pack;
        var residents = pack
            .Monsters.Select(row => row.Code)
            .Concat(pack.Npcs.Select(row => row.Code))
            .Concat(pack.Mechanics.Select(row => row.Code))
            .ToHashSet();
        int fullest = pack.Maps.Max(map => map.Cells.Count(cell => residents.Contains(cell.Thing)));
        Assert.InRange(fullest, 1, Rooms.Room.MostEntitiesFromOneSender);
    }
}
