namespace Quartet.Scenes;

/// <summary>The calm drift of objects behind the menu.</summary>
public static class MenuBackdrop
{
    public static void Build(Scene scene)
    {
    }
}
