namespace Quartet.Framework;

/// <summary>Two opaque colours per skin, by skin index (the parachute's and the car's coloured parts).</summary>
public static class SkinPalette
{
    public const int Count = 30;

    // r, g, b of the first colour, then of the second, per skin.
    static readonly byte[,] rows =
    {
        { 34, 35, 40, 61, 77, 87 },
        { 7, 22, 147, 0, 50, 212 },
        { 109, 37, 19, 128, 74, 26 },
        { 0, 169, 190, 0, 248, 220 },
        { 0, 86, 46, 0, 130, 35 },
        { 0, 168, 61, 0, 236, 24 },
        { 210, 70, 20, 255, 127, 0 },
        { 199, 43, 176, 255, 89, 191 },
        { 69, 23, 128, 126, 48, 191 },
        { 146, 6, 63, 230, 14, 13 },
        { 127, 149, 194, 213, 223, 239 },
        { 212, 138, 22, 243, 240, 79 },
        { 20, 28, 142, 29, 54, 211 },
        { 20, 14, 125, 199, 22, 20 },
        { 40, 40, 44, 69, 78, 85 },
        { 186, 30, 56, 247, 96, 85 },
        { 186, 30, 56, 247, 96, 85 },
        { 186, 30, 56, 247, 96, 85 },
        { 134, 149, 190, 243, 209, 195 },
        { 134, 149, 190, 243, 209, 195 },
        { 93, 42, 28, 117, 76, 35 },
        { 195, 137, 39, 242, 242, 94 },
        { 170, 46, 170, 235, 88, 190 },
        { 20, 28, 142, 13, 13, 13 },
        { 73, 58, 166, 0, 175, 178 },
        { 109, 62, 48, 125, 76, 60 },
        { 199, 43, 176, 255, 89, 191 },
        { 40, 38, 44, 69, 78, 85 },
        { 134, 36, 32, 196, 22, 22 },
        { 20, 165, 73, 30, 212, 96 },
    };

    /// <summary>The first colour of a skin's row (skin 0..29).</summary>
    public static Color First(int skin) => Row(skin, 0);

    /// <summary>The second colour of a skin's row (skin 0..29).</summary>
    public static Color Second(int skin) => Row(skin, 3);

    /// <summary>True for the skin indexes that have a row.</summary>
    public static bool Has(int skin) => skin >= 0 && skin < Count;

    static Color Row(int skin, int at)
    {
        skin = Math.Clamp(skin, 0, Count - 1);
        return new Color(rows[skin, at] / 255f, rows[skin, at + 1] / 255f, rows[skin, at + 2] / 255f, 1f);
    }
}
