/*
 * Builds the sky level's canvas with its status bar and joystick, then the IntFacSky controller
 * that the pause button and panels share. The hero must exist beforehand, since the HUD, the
 * controller and the health text are all tied to it.
 */
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Sky;

// The sky level's interface: the HUD, the joystick, the level's controller and its panels.
public static partial class SkyScene
{
    static void BuildInterface(Scene scene, HeroSkyLvl hero, SceneObject music)
    {
        var canvas = Ui.Canvas(scene);
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 384, 68), Style.Panel, blocks: false);
        Ui.Image(bar, "HealthIcon", new UiRect(20, 28, 30, 30), Color.White, Sprites.IconHeart);
        // BuildHero leaves hpTxt unset, so the hero has no health label until this assignment.
        // Time and coins go through SkyHud instead.
        hero.hpTxt = Ui.Text(bar, "Health", "100", new UiRect(54, 24, 70, 38), Style.BodySize, Style.Health, TextAlign.Left);
        Ui.Image(bar, "TimeIcon", new UiRect(134, 28, 30, 30), Color.White, SkyArt.ClockIcon);
        var time = Ui.Text(bar, "Time", "00:00", new UiRect(168, 24, 100, 38), Style.BodySize, Style.Text, TextAlign.Left);
        Ui.Image(bar, "CoinIcon", new UiRect(280, 28, 30, 30), Color.White, Sprites.Coin);
        var coins = Ui.Text(bar, "Coins", "0", new UiRect(314, 24, 70, 38), Style.BodySize, Style.Coin, TextAlign.Left);
        scene.Add(new SceneObject("Hud")).Add(new SkyHud { hero = hero, timeText = time, coinsText = coins });

        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = UiRect.Centered(240, 744, 170, 170), Range = 60f });

        var o = scene.Add(new SceneObject("Interface"));
        // The controller's otherSnd holds bare clips, unlike the hero's array of ready sources,
        // and this source sits on the same object.
        o.Add(new SoundSource());
        var controller = o.Add(new IntFacSky { hsl = hero, otherSnd = new[] { GameSounds.Click } });
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Sky(canvas, controller, music);
    }
}
