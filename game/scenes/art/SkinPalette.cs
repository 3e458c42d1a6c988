namespace Quartet.Scenes.Art;

/// <summary>Two opaque colours per skin, by skin index.</summary>
public static class SkinPalette
{
    public static Color First(int skin) => Color.FromBytes((byte)(40 + skin * 7), 120, 200);
    public static Color Second(int skin) => Color.FromBytes(230, (byte)(200 - skin * 5), 80);
}
