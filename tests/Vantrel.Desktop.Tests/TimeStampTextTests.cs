using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public sealed class TimeStampTextTests
{
    [Fact]
    public void A_kept_stamp_serves_only_its_own_second()
    {
        var stamp = new TimeStampText("yyyy-MM-dd HH:mm:ss");
        var noon = new DateTime(2026, 3, 4, 12, 0, 0);

        var first = stamp.Of(noon.AddMilliseconds(100));
        Assert.Equal("2026-03-04 12:00:00", first);
        Assert.Same(first, stamp.Of(noon.AddMilliseconds(999)));
        Assert.Equal("2026-03-04 12:00:01", stamp.Of(noon.AddSeconds(1)));
        // A clock set back is written as it reads, not as the second kept last.
        Assert.Equal("2026-03-04 12:00:00", stamp.Of(noon));
        Assert.Equal("2027-03-04 12:00:00", stamp.Of(noon.AddYears(1)));
    }
}
