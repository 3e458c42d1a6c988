/*
 * Checks the text that NumberFormat gives for each NumberStyle and the draws that GameRandom makes
 * from a seed. The formatting cases run under a culture with other number signs, to show that the
 * result does not depend on the machine. The random tests use fixed seeds, so they see the same
 * draws on each run.
 */
namespace Quartet.Tests.Platform.Numbers;

public class NumbersTests
{
    [Theory]
    [InlineData(12.4f, NumberStyle.Whole, "12")]
    [InlineData(12.6f, NumberStyle.Whole, "13")]
    [InlineData(-0.4f, NumberStyle.Whole, "0")]      // a zero has no sign
    [InlineData(-0f, NumberStyle.Whole, "0")]
    [InlineData(-0.6f, NumberStyle.Whole, "-1")]
    [InlineData(-0.4f, NumberStyle.TwoDigits, "00")]
    [InlineData(-5f, NumberStyle.TwoDigits, "-05")]
    [InlineData(1234567f, NumberStyle.Whole, "1234567")]
    [InlineData(5f, NumberStyle.TwoDigits, "05")]
    [InlineData(123f, NumberStyle.TwoDigits, "123")]
    [InlineData(2.5f, NumberStyle.Fixed, "2.50")]
    [InlineData(1f / 3f, NumberStyle.Fixed, "0.33")]
    [InlineData(59f, NumberStyle.Plain, "59")]
    [InlineData(2.5f, NumberStyle.Plain, "2.5")]
    public void Numbers_are_shown_in_the_invariant_forms(float value, NumberStyle style, string expected)
    {
        // The culture is ambient state that other code reads too, so it is kept here and put back
        // in the finally block even when an assertion throws.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Russian writes a decimal comma, so a format that followed the culture would give
            // "2,50" where "2.50" is expected.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ru-RU", false);
            Assert.Equal(expected, NumberFormat.Format(value, style));
        }
        catch (System.Globalization.CultureNotFoundException)
        {
            // Where the culture data is not installed, the same case is still checked under the
            // culture already in force.
            Assert.Equal(expected, NumberFormat.Format(value, style));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_real_ranges_stay_within_both_ends()
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(2, 5);
            Assert.InRange(v, 2, 4);
            seen.Add(v);
            float f = r.Range(-1.5f, 2f);
            Assert.InRange(f, -1.5f, 2f);
        }
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
        // With equal ends the excluded top leaves no integer to draw, and the rule is that the
        // shared end itself comes back.
        Assert.Equal(7, r.Range(7, 7));
        Assert.Equal(1f, r.Range(1f, 1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            // Integer and real draws alternate, so both generators must also stay in step across
            // the two kinds.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
    }
}
