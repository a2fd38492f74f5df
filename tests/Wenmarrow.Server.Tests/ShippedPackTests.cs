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
}
