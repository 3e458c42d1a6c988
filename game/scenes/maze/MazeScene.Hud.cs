using Quartet.Levels.Maze;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Maze;

// The maze's interface: the countdown, the joystick and the health and coins plate.
public static partial class MazeScene
{
    /// <summary>The dark rim of the health text, so it reads in every colour the ghosts give it.</summary>
    static readonly Color HealthRim = Color.Hex("#1B2233D0");

    static void BuildCountdown(Scene scene, SceneObject canvas, SceneObject enemies)
    {
        Ui.Image(canvas, "ClockIcon", new UiRect(150, 90, 36, 36), Color.White, MazeArt.Clock);
        var label = Ui.Text(canvas, "TimerText", "00:45", new UiRect(186, 80, 160, 56), Style.TitleSize, Style.Accent, TextAlign.Left);
        var animator = label.Object.Add(new Animator());
        animator.Reactions.Add(new AnimatorReaction(TmrGame.EndState, ReactionEffect.Zoom) { Amount = 0.45f, Duration = 0.9f });
        animator.Reactions.Add(new AnimatorReaction(TmrGame.EndState, ReactionEffect.Tint) { Color = Style.Danger, Duration = 3f });
        scene.Add(new SceneObject("Timer")).Add(new TmrGame
        {
            timer = Countdown,
            timeText = label,
            run = "!!!RUN!!!",
            anim = animator,
            enemyActivation = enemies,
        });
    }

    static void BuildJoystick(SceneObject canvas)
    {
        var o = canvas.AddChild(new SceneObject("Joystick"));
        o.Add(new Joystick { Rect = new UiRect(150, 652, 180, 180), Range = 60f });
    }

    sealed class HudLabels
    {
        public Label Health = null!, Coins = null!, Hint = null!;
        public Label[] HealthRim = null!;
    }

    /// <summary>Health and coins on a pale plate (the ghosts colour the health text, grey when they let go).</summary>
    static HudLabels BuildHud(SceneObject canvas)
    {
        var plate = Ui.Panel(canvas, "HudPlate", new UiRect(10, 12, 230, 60), Color.Hex("#E9ECF7"), blocks: false);
        Ui.Image(plate, "HeartIcon", new UiRect(22, 26, 32, 32), Color.White, Sprites.IconHeart);
        var healthRect = new UiRect(58, 20, 62, 44);
        // Drawn first, so behind the health text: its dark rim (see LabelOutline).
        var rim = new Label[4];
        for (int k = 0; k < rim.Length; k++)
        {
            var offset = new Vector2(k % 2 == 0 ? -1.5f : 1.5f, k < 2 ? -1.5f : 1.5f);
            var at = new UiRect(healthRect.X + offset.X, healthRect.Y + offset.Y, healthRect.Width, healthRect.Height);
            rim[k] = Ui.Text(plate, "HealthRim" + k, "100", at, Style.TitleSize * 0.8f, HealthRim, TextAlign.Left);
        }
        var health = Ui.Text(plate, "HealthText", "100", healthRect, Style.TitleSize * 0.8f, GhostHunt.LabelIdle, TextAlign.Left);
        Ui.Image(plate, "CoinIcon", new UiRect(128, 26, 32, 32), Color.White, Sprites.Coin);
        var coins = Ui.Text(plate, "CoinsText", "0", new UiRect(164, 20, 70, 44), Style.TitleSize * 0.8f, Style.TextDark, TextAlign.Left);
        var hint = Ui.Text(canvas, "HintText", "", new UiRect(30, 580, 420, 60), Style.SmallSize, Style.TextMuted);
        return new HudLabels { Health = health, HealthRim = rim, Coins = coins, Hint = hint };
    }
}
