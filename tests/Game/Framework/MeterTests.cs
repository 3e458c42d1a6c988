using Quartet.Framework;

namespace Quartet.Tests.Game.Framework;

public class MeterTests
{
    [Theory]
    // value, max -> kept
    [InlineData(40, 100, 40)]
    [InlineData(115, 100, 100)]   // a heal past the top stops at the maximum
    [InlineData(-7, 100, 0)]      // a hit past the bottom stops at 0
    [InlineData(100, 100, 100)]
    [InlineData(0, 100, 0)]
    [InlineData(5, -10, 0)]       // the maximum applies first, so a maximum below 0 still gives 0
    [InlineData(-20, -10, 0)]
    public void A_meter_is_held_at_most_at_its_maximum_then_at_least_at_zero(int value, int max, int kept)
    {
        Assert.Equal(kept, Meter.Clamp(value, max));
        Assert.Equal((float)kept, Meter.Clamp((float)value, (float)max));
    }
}
