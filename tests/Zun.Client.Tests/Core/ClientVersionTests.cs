/*
 * Pins the version check: parts compare as numbers, so 9 is below 10; unequal part counts, a
 * non-number or null give false; in the third part a higher local number, 101 against 100, counts
 * as too old too.
 */
namespace Zun.Client.Tests.Core;

public sealed class ClientVersionTests
{
    [Theory]
    [InlineData("1.2.3", "1.2.4", true)]
    [InlineData("1.9.9", "1.10.0", true)]
    [InlineData("1.3.0", "1.2.9", false)]
    [InlineData("1.2.101", "1.2.101", false)]
    [InlineData("1.2.101", "1.2.100", true)]
    [InlineData("1.2", "1.2.5", false)]
    [InlineData("1.2.3", "1.2", false)]
    [InlineData("1.2.3.4", "1.2.3.5", true)]
    [InlineData("1.2.3.4", "1.2.3.3", false)]
    [InlineData("1.2.3", "1.x.9", false)]
    [InlineData("1.2.3", null, false)]
    public void The_first_part_that_differs_decides_whether_the_client_is_too_old(string local, string? server, bool isTooOld) =>
        Assert.Equal(isTooOld, ClientVersion.NeedsUpdate(local, server));
}
