/*
 * Tests TextLayout's line breaking, its UTF-8 bytes and its check for being current, with a fake
 * measure that makes widths easy to work out. Lines turns the layout's zero-terminated lines back
 * into strings for comparison.
 */
using System.Text;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class TextLayoutTests
{
    // Every byte is 10 units wide at size 1 (a stand-in for the font).
    static float Measure(byte[] b, int offset, float size)
    {
        // The layout ends each line with a zero byte, and a measured run stops there too.
        int n = 0;
        while (b[offset + n] != 0) n++;
        return n * 10 * size;
    }

    static List<string> Lines(TextLayout t)
    {
        var lines = new List<string>();
        for (int i = 0; i < t.LineCount; i++)
        {
            int start = t.LineStart(i), end = start;
            while (t.Bytes[end] != 0) end++;
            lines.Add(Encoding.UTF8.GetString(t.Bytes, start, end - start));
        }
        return lines;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 0f, new[] { "aaa bbb ccc" })]          // no wrapping width: one line
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("verylongword x", 50f, new[] { "verylongword", "x" })] // a long word stays whole
    [InlineData("", 100f, new[] { "" })]
    public void Text_breaks_into_lines_at_spaces_and_newlines(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 1f, width, Measure);
        Assert.Equal(expected, Lines(layout));
        // Works because these texts are one byte a letter: "aaa bbb" is 7 * 10 = 70 and fits in
        // 75, while adding " ccc" would make 110.
        Assert.Equal(expected[0].Length * 10f, layout.LineWidth(0));
    }

    [Fact]
    public void Cyrillic_text_is_kept_as_utf8_and_the_layout_knows_when_it_is_still_current()
    {
        var layout = new TextLayout();
        var text = "Привет, экипаж!";
        // Twelve two-byte letters and three single bytes make 27 bytes, 270 units, so the text
        // fits on one line.
        layout.Build(text, 1f, 400f, Measure);
        Assert.Equal(new[] { text }, Lines(layout));
        Assert.True(layout.Matches(text, 1f, 400f));
        // An equal string in another object must match, so the text is compared by content.
        Assert.True(layout.Matches(new string(text.ToCharArray()), 1f, 400f));
        Assert.False(layout.Matches(text, 20f, 400f));
        Assert.False(layout.Matches("Hello", 1f, 400f));

        // Built again in the same object: bytes left over from the longer text must not show.
        layout.Build("Hi", 26f, 400f, Measure);
        Assert.Equal(new[] { "Hi" }, Lines(layout));
    }
}
