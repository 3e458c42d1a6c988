using Quartet.Framework;
using Quartet.Levels.Maze;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Maze;

/// <summary>
/// The maze level: a dark maze walked with the on-screen joystick by lamplight. Coins, medkits and
/// pills lie in its corners, screamers wait in its corridors, and when the countdown ends two
/// ghosts drift through the walls after the hero, who must find the exit before they drain it.
/// World units are metres; the maze is a grid of 2 m rooms between walls 0.5 m thick.
/// </summary>
public static partial class MazeScene
{
    // Hero, ghosts and countdown.
    public const float HeroSpeed = 3.2f;
    public const int HeroHealth = 100;
    public const float Countdown = 45f;
    public const float ViewHalfHeight = 5.5f;

    const string EnglishHint = "The way out is in the top right corner. Reach it before the ghosts find you!";
    const string RussianHint = "Выход в правом верхнем углу. Доберись до него, пока тебя не нашли призраки!";

    // Each part is built in a file of its own: MazeScene.Layout.cs (the map), .Scenery.cs, .Sounds.cs, .Hero.cs, .Things.cs, .Ghosts.cs, .Hud.cs.
    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildFloorAndWalls(scene);
        var canvas = Ui.Canvas(scene);
        var sounds = BuildSounds(scene, canvas);
        var ui = scene.Add(new SceneObject("Interface"));
        ui.Add(new SoundSource());
        var controller = ui.Add(new IFmaze { hrMz = null!, sndsMM = sounds, otherSnd = new[] { GameSounds.Click } });
        var hud = BuildHud(canvas);
        var hero = BuildHero(scene, controller, sounds, camera, hud.Health);
        controller.hrMz = hero;
        camera.Get<CameraFollow>()!.target = hero.Object;
        scene.Add(new SceneObject("Coins")).Add(new CoinsInfo { hero = hero, coinsText = hud.Coins });
        // After the hero, so the rim copies the health text the hero has just shown.
        scene.Add(new SceneObject("HealthRim")).Add(new LabelOutline { source = hud.Health, rim = hud.HealthRim });
        BuildThings(scene);
        var enemies = BuildGhosts(scene, hero, sounds);
        BuildWisp(scene, hero.Object);
        BuildCountdown(scene, canvas, enemies);
        BuildJoystick(canvas);

        var music = scene.Add(new SceneObject("LevelMusic"));
        music.Add(new SoundSource { Clip = GameSounds.Music[1], Loop = true, PlayOnStart = true, Volume = 0.4f });
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Maze(canvas, controller, music);
        scene.Add(new SceneObject("Hint")).Add(new MazeHint { hint = hud.Hint, english = EnglishHint, russian = RussianHint, seconds = 6f });
    }
}
