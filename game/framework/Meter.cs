namespace Quartet.Framework;

/// <summary>
/// How a meter (health, oxygen, a magnet timer) is kept in range after every change: first at
/// most its maximum, then at least 0, so a maximum below 0 gives 0.
/// </summary>
public static class Meter
{
    public static float Clamp(float value, float max)
    {
        if (value > max) value = max;
        if (value < 0f) value = 0f;
        return value;
    }

    public static int Clamp(int value, int max)
    {
        if (value > max) value = max;
        if (value < 0) value = 0;
        return value;
    }
}
