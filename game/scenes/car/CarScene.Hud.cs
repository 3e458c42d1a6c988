/*
 * Builds the car level's interface in two steps, because the HUD and the car need each other.
 * BuildHud runs first and returns a Hud holding the texts, the health animator and the hint
 * groups, some of which BuildCar hands to the CarScript. WireHud runs once the car and controller
 * exist and connects the coin text and the hint's language to them.
 */
using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Car;

// The car level's interface: health, the run's coins and the race timer, the joystick and the controls' hint.
public static partial class CarScene
{
    static Hud BuildHud(SceneObject canvas)
    {
        var hud = new Hud();
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 392, 68), Style.Panel, blocks: false);
        // Groups the heart and the number under one object, so the animator on it covers both.
        var health = bar.AddChild(new SceneObject("Health"));
        hud.HealthAnim = health.Add(new Animator());
        // Both reactions listen to the same state, so one trigger starts the zoom and the tint
        // together; the tint lasts 0.2 s longer.
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Zoom) { Amount = 0.35f, Duration = 0.4f });
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Tint) { Color = Color.Hex("#FFE066"), Duration = 0.6f });
        // Rects are in canvas units, not relative to the bar: moving the bar means moving its
        // icons and texts too.
        Ui.Image(health, "HeartIcon", new UiRect(18, 26, 32, 32), Color.White, Sprites.IconHeart);
        hud.Health = Ui.Text(health, "HealthText", "0", new UiRect(54, 22, 64, 42), Style.BodySize, Style.Health, TextAlign.Left);
        Ui.Image(bar, "CoinIcon", new UiRect(120, 26, 32, 32), Color.White, Sprites.Coin);
        hud.Coins = Ui.Text(bar, "CoinsText", "0", new UiRect(156, 22, 70, 42), Style.BodySize, Style.Coin, TextAlign.Left);
        Ui.Image(bar, "ClockIcon", new UiRect(232, 26, 32, 32), Color.White, CarArt.Clock);
        hud.Timer = Ui.Text(bar, "RaceTimer", "00:00", new UiRect(268, 20, 128, 46), Style.TitleSize * 0.9f, Style.Accent, TextAlign.Left);

        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = new UiRect(36, 650, 170, 170), Range = 60f });
        // The controls, beside the stick on a backing of their own so the planet never shows through the words;
        // in the player's language (both while none was chosen).
        var hint = Ui.Panel(canvas, "Hint", new UiRect(220, 702, 252, 126), Style.Panel, blocks: false);
        // The three hint groups overlap and all start hidden; LanguageVariants is given them to
        // choose from.
        var english = Ui.Group(hint, "HintEn", active: false);
        Ui.Text(english, "HintEn1", "Hold right: gas", new UiRect(232, 728, 228, 34), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(english, "HintEn2", "Bomb ahead? Left: brake", new UiRect(232, 766, 228, 34), Style.SmallSize, Style.Text, TextAlign.Left);
        var russian = Ui.Group(hint, "HintRu", active: false);
        Ui.Text(russian, "HintRu1", "Держи вправо: газ", new UiRect(232, 728, 228, 34), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(russian, "HintRu2", "Бомба? Влево: тормоз", new UiRect(232, 766, 228, 34), Style.SmallSize, Style.Text, TextAlign.Left);
        // Four lines must fit where the others have two, so they are 26 high instead of 34. The
        // last ends at 794 + 26 = 820, inside the panel's 828, and a gap of 6 parts the languages.
        var both = Ui.Group(hint, "HintBoth", active: false);
        Ui.Text(both, "HintEn1", "Hold right: gas", new UiRect(232, 710, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(both, "HintEn2", "Bomb ahead? Left: brake", new UiRect(232, 736, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(both, "HintRu1", "Держи вправо: газ", new UiRect(232, 768, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        Ui.Text(both, "HintRu2", "Бомба? Влево: тормоз", new UiRect(232, 794, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        // WireHud reads these by index, so keep the order: English, Russian, both.
        hud.Hints = new[] { english, russian, both };
        return hud;
    }

    /// <summary>What the HUD reads once the car and the controller exist: the coins and the hint's language.</summary>
    static void WireHud(Scene scene, Hud hud, IntFacCars controller, CarScript car)
    {
        var o = scene.Add(new SceneObject("Hud"));
        // Needs the finished CarScript, which itself needed the HUD's health text; hence this
        // separate step.
        o.Add(new CarCoinsInfo { carScript = car, coinsText = hud.Coins });
        o.Add(new LanguageVariants
        {
            controller = controller,
            engObjects = new[] { hud.Hints[0] },
            rusObjects = new[] { hud.Hints[1] },
            bothObjects = new[] { hud.Hints[2] },
        });
    }
}
