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
        NumberStyle.Whole => Whole(value),
        NumberStyle.TwoDigits => TwoDigits(value),
        NumberStyle.Fixed => value.ToString("F", inv),
        _ => value.ToString(inv),
    };

    // .NET writes a negative number that rounds to zero (and -0 itself) with its sign, "-0";
    // a whole number of 0 is shown as "0" whatever its sign.
    public static string Whole(float value)
    {
        var s = value.ToString("0", inv);
        return s == "-0" ? "0" : s;
    }

    public static string TwoDigits(float value)
    {
        var s = value.ToString("00", inv);
        return s == "-00" ? "00" : s;
    }

    public static string Fixed(float value) => value.ToString("F", inv);
    public static string Plain(float value) => value.ToString(inv);
    public static string Plain(int value) => value.ToString(inv);

    /// <summary>Minutes ":" seconds, each part formatted as given (the timers' own rule picks the parts).</summary>
    public static string MinutesSeconds(string minutes, string seconds) => minutes + ":" + seconds;
}
