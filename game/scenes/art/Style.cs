namespace Quartet.Scenes.Art;

/// <summary>The colours every scene shares, so the menu and the levels look of one piece.</summary>
public static class Style
{
    public static readonly Color Backdrop = Color.Hex("#1B1F3B");
    public static readonly Color Panel = Color.Hex("#2B3163F2");
    public static readonly Color PanelOutline = Color.Hex("#FFFFFF33");
    public static readonly Color Dim = Color.Hex("#00000099");
    public static readonly Color Text = Color.Hex("#FFFFFF");
    public static readonly Color TextMuted = Color.Hex("#B8C0FF");
    public static readonly Color Accent = Color.Hex("#FFC93C");
    public static readonly Color Button = Color.Hex("#4C6EF5");
    public static readonly Color ButtonGood = Color.Hex("#2FB86E");
    public static readonly Color ButtonBad = Color.Hex("#E8505B");
    public static readonly Color ButtonNeutral = Color.Hex("#5C6784");
    public static readonly Color Coin = Color.Hex("#FFD23F");
    public static readonly Color Health = Color.Hex("#FF5A6E");
    public static readonly Color Oxygen = Color.Hex("#5AD1FF");

    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
}
