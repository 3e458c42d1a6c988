/*
 * Gives the scenes shared colours and text sizes as static values, with no state that changes
 * during play. The colours are parsed from hex strings when the type is first set up, and no field
 * is built from another, so their order is free. Where a string has eight digits, the last two are
 * the opacity.
 */
namespace Quartet.Scenes.Art;

/// <summary>The colours every scene shares, so the menu and the levels look of one piece.</summary>
public static class Style
{
    // Interface
    public static readonly Color Backdrop = Color.Hex("#1B1F3B");
    /// <summary>
    /// F2 is 242 of 255, about 95% opaque, so a little of the scene shows through.
    /// </summary>
    public static readonly Color Panel = Color.Hex("#2B3163F2");
    public static readonly Color PanelOutline = Color.Hex("#FFFFFF40");
    /// <summary>
    /// CC is 204 of 255, so 80% of what lies beneath is covered.
    /// </summary>
    public static readonly Color Dim = Color.Hex("#0A0C1ECC");
    public static readonly Color Text = Color.Hex("#FFFFFF");
    public static readonly Color TextMuted = Color.Hex("#B8C0FF");
    /// <summary>
    /// Same value as Ink but a separate literal: changing one leaves the other as it was.
    /// </summary>
    public static readonly Color TextDark = Color.Hex("#1E2140");
    public static readonly Color Accent = Color.Hex("#FFC93C");
    /// <summary>
    /// The button colours and Accent reappear as literals in CrewColors, so a new shade here does
    /// not reach the crew.
    /// </summary>
    public static readonly Color Button = Color.Hex("#4C6EF5");
    public static readonly Color ButtonGood = Color.Hex("#2FB86E");
    public static readonly Color ButtonBad = Color.Hex("#E8505B");
    public static readonly Color ButtonNeutral = Color.Hex("#5C6784");
    /// <summary>
    /// Colours both the HUD's coin count and the "+2" that floats up from the car, which keeps the
    /// two matched.
    /// </summary>
    public static readonly Color Coin = Color.Hex("#FFD23F");
    public static readonly Color Health = Color.Hex("#FF5A6E");
    public static readonly Color Oxygen = Color.Hex("#5AD1FF");

    // Art
    /// <summary>The dark line around every character and object.</summary>
    public static readonly Color Ink = Color.Hex("#1E2140");
    public static readonly Color Visor = Color.Hex("#8FE3FF");
    public static readonly Color VisorShade = Color.Hex("#4FA9D9");
    public static readonly Color Shine = Color.Hex("#FFFFFFCC");
    public static readonly Color Shadow = Color.Hex("#00000033");
    public static readonly Color Metal = Color.Hex("#B9C3D6");
    public static readonly Color MetalDark = Color.Hex("#7D879C");
    public static readonly Color Danger = Color.Hex("#FF4D4D");
    public static readonly Color Flame = Color.Hex("#FF9F1C");
    public static readonly Color Cloud = Color.Hex("#FFFFFF");
    public static readonly Color SkyDay = Color.Hex("#7EC8F8");
    public static readonly Color SkyDusk = Color.Hex("#F7A072");
    public static readonly Color SkyNight = Color.Hex("#23285A");
    public static readonly Color Space = Color.Hex("#141733");
    public static readonly Color Grass = Color.Hex("#5CCB5F");
    public static readonly Color Snow = Color.Hex("#F4F8FF");

    /// <summary>Crewmate body colours (the body sprite is white and tinted with these).</summary>
    public static readonly Color[] CrewColors =
    {
        Color.Hex("#E8505B"), Color.Hex("#4C6EF5"), Color.Hex("#2FB86E"), Color.Hex("#FFC93C"),
        Color.Hex("#FF8C42"), Color.Hex("#B45CFF"), Color.Hex("#FF6FB5"), Color.Hex("#35D0C8"),
        Color.Hex("#8D6E63"), Color.Hex("#F4F4F4"), Color.Hex("#5C6784"), Color.Hex("#A3E048"),
    };

    /// <summary>
    /// Callers may scale these: the race timer takes 0.9 of this one, 36.
    /// </summary>
    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
}
