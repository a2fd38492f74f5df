namespace Wenmarrow.Server.Tests;

public class ShippedPackTests
{
    [Fact]
    public void Every_download_is_fit_for_the_wire()
    {
        Assert.Equal(37, Shipped.Pack.Rules.Keys.Count);
        Assert.DoesNotContain(
            Shipped.Pack.Downloads,
            download => download.Value.Any(c => !char.IsAscii(c) || c is '(' or ')' or '\r')
        );
    }
}
