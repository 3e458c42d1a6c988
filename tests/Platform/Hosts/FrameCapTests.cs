using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class FrameCapTests
{
    [Theory]
    [InlineData(60, 144, 60)]
    [InlineData(144, 60, 144)]
    [InlineData(0, 144, 144)]   // a profile written before any choice: the monitor's rate
    [InlineData(-5, 75, 75)]
    [InlineData(0, 0, 60)]      // the monitor does not say
    public void A_cap_of_zero_or_less_follows_the_monitor(int target, int monitor, int applied) =>
        Assert.Equal(applied, FrameCap.For(target, monitor));
}
