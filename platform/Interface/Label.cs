using Quartet.Platform.Drawing;
using Quartet.Platform.Numbers;

namespace Quartet.Platform.Interface;

/// <summary>A text label. Numbers set through <see cref="SetNumber"/> are formatted only when they change.</summary>
public sealed class Label : Widget
{
    float lastNumber = float.NaN;
    NumberStyle lastStyle;
    string lastPrefix = "";
    int lastInt;
    bool lastWasInt;
    // The text the number cache produced: if something else wrote Text since, the cache is stale.
    string? cachedText;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The host's cached copy of the text (encoded and wrapped).</summary>
    internal object? HostData { get; set; }

    /// <summary>Shows a number in a style, with an optional fixed prefix; allocates only when the text changes.</summary>
    public void SetNumber(float value, NumberStyle style, string prefix = "")
    {
        if (!lastWasInt && ReferenceEquals(Text, cachedText) && value.Equals(lastNumber) && style == lastStyle &&
            ReferenceEquals(prefix, lastPrefix)) return;
        lastNumber = value;
        lastStyle = style;
        lastPrefix = prefix;
        lastWasInt = false;
        var formatted = NumberFormat.Format(value, style);
        Text = cachedText = prefix.Length == 0 ? formatted : prefix + formatted;
    }

    /// <summary>Shows a whole number as plain decimal text, with an optional prefix; allocates only when it changes.</summary>
    public void SetInt(int value, string prefix = "")
    {
        if (lastWasInt && ReferenceEquals(Text, cachedText) && value == lastInt && ReferenceEquals(prefix, lastPrefix)) return;
        lastInt = value;
        lastPrefix = prefix;
        lastWasInt = true;
        var formatted = NumberFormat.Plain(value);
        Text = cachedText = prefix.Length == 0 ? formatted : prefix + formatted;
    }
}
