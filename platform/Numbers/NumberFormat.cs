using System.Globalization;

namespace Quartet.Platform.Numbers;

/// <summary>The number forms shown to the player, culture-invariant.</summary>
public enum NumberStyle
{
    /// <summary>"0": the nearest whole number.</summary>
    Whole,
    /// <summary>"00": a whole number with at least two digits.</summary>
    TwoDigits,
    /// <summary>"f": two decimals.</summary>
    Fixed,
    /// <summary>The plain default text of a number (59, 2.5).</summary>
    Plain,
}

public static class NumberFormat
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static string Format(float value, NumberStyle style) => style switch
    {
        NumberStyle.Whole => value.ToString("0", inv),
        NumberStyle.TwoDigits => value.ToString("00", inv),
        NumberStyle.Fixed => value.ToString("F", inv),
        _ => value.ToString(inv),
    };

    public static string Whole(float value) => value.ToString("0", inv);
    public static string TwoDigits(float value) => value.ToString("00", inv);
    public static string Fixed(float value) => value.ToString("F", inv);
    public static string Plain(float value) => value.ToString(inv);
    public static string Plain(int value) => value.ToString(inv);

    /// <summary>Minutes ":" seconds, each part formatted as given (the timers' own rule picks the parts).</summary>
    public static string MinutesSeconds(string minutes, string seconds) => minutes + ":" + seconds;
}
