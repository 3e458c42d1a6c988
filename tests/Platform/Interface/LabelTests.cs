/*
 * Checks the text a label builds from numbers and when it may reuse that text. Setting the same
 * number again must keep the same string object, while a change of value, style, prefix or setter,
 * or a direct write to Text, must lead to fresh formatting.
 */
namespace Quartet.Tests.Platform.Interface;

public class LabelTests
{
    [Theory]
    [InlineData(12.4f, NumberStyle.Whole, "", "12")]
    [InlineData(12.6f, NumberStyle.Whole, "", "13")]
    [InlineData(7f, NumberStyle.TwoDigits, "", "07")]
    [InlineData(3.14159f, NumberStyle.Fixed, "x", "x3.14")]
    [InlineData(-0.4f, NumberStyle.Whole, "", "0")]      // a zero has no sign
    public void Numbers_show_in_their_style(float value, NumberStyle style, string prefix, string expected)
    {
        var label = new Label();
        label.SetNumber(value, style, prefix);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void An_unchanged_number_keeps_the_very_same_text_and_a_changed_one_formats_again()
    {
        var label = new Label();
        label.SetNumber(41.2f, NumberStyle.Whole);
        var first = label.Text;
        label.SetNumber(41.2f, NumberStyle.Whole);
        // Same compares references; Equal would also pass if an identical string were built anew
        // on each call.
        Assert.Same(first, label.Text);

        // Only the style differs here, so comparing the value alone would leave "41" showing.
        label.SetNumber(41.2f, NumberStyle.Fixed);
        Assert.Equal("41.20", label.Text);
        label.SetNumber(42f, NumberStyle.Fixed);
        Assert.Equal("42.00", label.Text);

        label.SetInt(5);
        var five = label.Text;
        label.SetInt(5);
        Assert.Same(five, label.Text);
        label.SetInt(6, "x");
        Assert.Equal("x6", label.Text);
    }

    [Fact]
    public void Text_written_directly_is_not_mistaken_for_the_cached_number()
    {
        var label = new Label();
        label.SetInt(3);
        label.Text = "Paused";
        // The number equals the last one set, so a check against that number alone would leave
        // "Paused" on screen.
        label.SetInt(3);
        Assert.Equal("3", label.Text);

        label.SetNumber(2f, NumberStyle.Whole);
        label.Text = "";
        label.SetNumber(2f, NumberStyle.Whole);
        Assert.Equal("2", label.Text);
    }

    [Fact]
    public void Switching_between_whole_numbers_and_styled_numbers_shows_the_latest()
    {
        var label = new Label();
        label.SetInt(7);
        label.SetNumber(7f, NumberStyle.TwoDigits);
        Assert.Equal("07", label.Text);
        label.SetInt(7);
        Assert.Equal("7", label.Text);
        // The smallest int has no positive counterpart, so digits made by negating it first would
        // overflow.
        label.SetInt(int.MinValue);
        Assert.Equal(int.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }
}
