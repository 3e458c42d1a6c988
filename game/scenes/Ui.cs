using Quartet.Scenes.Art;

namespace Quartet.Scenes;

/// <summary>Small builders for interface objects on the 480 x 854 reference canvas.</summary>
public static class Ui
{
    /// <summary>The root of a scene's interface.</summary>
    public static SceneObject Canvas(Scene scene) => scene.Add(new SceneObject("Canvas"));

    /// <summary>A panel: an object with a backdrop image; its children are its content. Blocks presses below it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, UiRect rect, Color? color = null, bool active = true, bool blocks = true)
    {
        var o = parent.AddChild(new SceneObject(name));
        // A panel over the whole screen (a dim, a backdrop) is square: rounded corners would leave the screen's corners uncovered.
        bool whole = rect.X <= 0 && rect.Y <= 0 && rect.Width >= Platform.Drawing.Canvas.ReferenceWidth && rect.Height >= Platform.Drawing.Canvas.ReferenceHeight;
        o.Add(new Image
        {
            Rect = rect, Color = color ?? Style.Panel, CornerRadius = whole ? 0 : 18, Outline = Style.PanelOutline,
            OutlineWidth = whole ? 0 : 2, BlocksPointer = blocks,
        });
        o.SetActive(active);
        return o;
    }

    /// <summary>An empty grouping object (for content switched on and off together).</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.SetActive(active);
        return o;
    }

    public static Label Text(SceneObject parent, string name, string text, UiRect rect, float size = Style.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, bool active = true)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.SetActive(active);
        return o.Add(new Label { Rect = rect, Text = text, FontSize = size, Color = color ?? Style.Text, Align = align });
    }

    public static Image Image(SceneObject parent, string name, UiRect rect, Color color, Sprite? sprite = null, float corner = 0)
    {
        var o = parent.AddChild(new SceneObject(name));
        return o.Add(new Image { Rect = rect, Color = color, Sprite = sprite, CornerRadius = corner });
    }

    /// <summary>A button with a centred caption (the caption's label is on a child named "Text").</summary>
    public static Button Button(SceneObject parent, string name, string caption, UiRect rect, Action? onClick,
        Color? color = null, float size = Style.BodySize)
    {
        var o = parent.AddChild(new SceneObject(name));
        var b = o.Add(new Button { Rect = rect, OnClick = onClick, Color = color ?? Style.Button });
        if (caption.Length > 0)
        {
            var t = o.AddChild(new SceneObject("Text"));
            t.Add(new Label { Rect = rect, Text = caption, FontSize = size, Color = Style.Text });
        }
        return b;
    }
}
