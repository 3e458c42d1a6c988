namespace Quartet.Levels.Car;

/// <summary>The race timer's texts, made once: "00" to "59", and every "mm:ss" of an hour.</summary>
public static class RaceClock
{
    static readonly string[] twoDigits = MakeTwoDigits();
    static string[]? clock;

    /// <summary>The value written with at least two digits; made once for 0 to 59.</summary>
    public static string TwoDigits(int value) =>
        value >= 0 && value < 60 ? twoDigits[value] : NumberFormat.TwoDigits(value);

    /// <summary>minutes ":" seconds; made once for every minute and second of an hour.</summary>
    public static string Text(int minutes, int seconds)
    {
        if (minutes < 0 || minutes >= 60 || seconds < 0 || seconds >= 60)
            return NumberFormat.MinutesSeconds(TwoDigits(minutes), TwoDigits(seconds));
        var all = clock ??= MakeClock();
        return all[minutes * 60 + seconds];
    }

    static string[] MakeTwoDigits()
    {
        var s = new string[60];
        for (int i = 0; i < s.Length; i++) s[i] = NumberFormat.TwoDigits(i);
        return s;
    }

    static string[] MakeClock()
    {
        var s = new string[3600];
        for (int m = 0; m < 60; m++)
            for (int sec = 0; sec < 60; sec++) s[m * 60 + sec] = NumberFormat.MinutesSeconds(twoDigits[m], twoDigits[sec]);
        return s;
    }
}
