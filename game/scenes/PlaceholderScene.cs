using Quartet.Scenes.Art;

namespace Quartet.Scenes;

/// <summary>A level that is not built yet: a camera, its title in both languages, and a button back to the menu.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene, string title, string russianTitle)
    {
        var cameraObject = scene.Add(new SceneObject("Main Camera"));
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.Add(new Camera { Orthographic = true, OrthographicSize = 5f, Background = Style.Backdrop });

        var canvas = Ui.Canvas(scene);
        Ui.Text(canvas, "Title", title, new UiRect(24, 280, 432, 56), Style.TitleSize, Style.Accent);
        Ui.Text(canvas, "Russian Title", russianTitle, new UiRect(24, 340, 432, 48), Style.BodySize, Style.TextMuted);
        Ui.Text(canvas, "Soon", "Coming soon / Скоро", new UiRect(24, 400, 432, 36), Style.SmallSize, Style.TextMuted);
        Ui.Button(canvas, "Menu Button", "Menu", new UiRect(120, 520, 240, 72),
            () => scene.Engine.LoadScene(GameScenes.MenuName), Style.Button);
    }
}
