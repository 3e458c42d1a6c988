using Quartet.Levels.Car;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Car;

// The car level's interface: health and race timer, the joystick and the controls' hint.
public static partial class CarScene
{
    static Hud BuildHud(SceneObject canvas)
    {
        var hud = new Hud();
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 392, 68), Style.Panel, blocks: false);
        var health = bar.AddChild(new SceneObject("Health"));
        hud.HealthAnim = health.Add(new Animator());
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Zoom) { Amount = 0.35f, Duration = 0.4f });
        hud.HealthAnim.Reactions.Add(new AnimatorReaction(CarScript.HealthAnimState, ReactionEffect.Tint) { Color = Color.Hex("#FFE066"), Duration = 0.6f });
        Ui.Image(health, "HeartIcon", new UiRect(20, 26, 34, 34), Color.White, Sprites.IconHeart);
        hud.Health = Ui.Text(health, "HealthText", "0", new UiRect(60, 22, 90, 42), Style.BodySize, Style.Health, TextAlign.Left);
        Ui.Image(bar, "ClockIcon", new UiRect(200, 26, 34, 34), Color.White, CarArt.Clock);
        hud.Timer = Ui.Text(bar, "RaceTimer", "00:00", new UiRect(240, 20, 150, 46), Style.TitleSize, Style.Accent, TextAlign.Left);

        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = new UiRect(36, 650, 170, 170), Range = 60f });
        // The controls, beside the stick on a backing of their own so the planet never shows through the words.
        var hint = Ui.Panel(canvas, "Hint", new UiRect(220, 702, 252, 126), Style.Panel, blocks: false);
        Ui.Text(hint, "HintEn1", "Hold right: gas", new UiRect(232, 710, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(hint, "HintEn2", "Bomb ahead? Left: brake", new UiRect(232, 736, 228, 26), Style.SmallSize, Style.Text, TextAlign.Left);
        Ui.Text(hint, "HintRu1", "Держи вправо: газ", new UiRect(232, 768, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        Ui.Text(hint, "HintRu2", "Бомба? Влево: тормоз", new UiRect(232, 794, 228, 26), Style.SmallSize, Style.TextMuted, TextAlign.Left);
        return hud;
    }
}
