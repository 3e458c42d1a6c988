using Quartet.Levels.Maze;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Maze;

// The two ghosts the countdown sets loose, and the harmless wisp.
public static partial class MazeScene
{
    /// <summary>The ghosts wait under one object that the countdown sets loose.</summary>
    static SceneObject BuildGhosts(Scene scene, HeroMaze hero, SndsManagerMaze sounds)
    {
        var enemies = scene.Add(new SceneObject("Enemies"));
        enemies.SetActive(false);

        var (rc, rr) = Find('R');
        var red = Ghost(enemies, "RedGhost", At(rc, rr), RedGhost.SpriteColor, MazeArt.RedEyes);
        red.Add(new RedGhost { hs = hero, sndsMngr = sounds, dstnc = 7, speedMove = 1.45f, damageHit = 14f, hero = hero.Object, enemy = red });

        var (gc, gr) = Find('G');
        var green = Ghost(enemies, "GreenGhost", At(gc, gr), GreenGhost.SpriteColor, MazeArt.GreenEyes);
        green.Add(new GreenGhost { hs = hero, sndsMngr = sounds, dstnc = 6, speedMove = 1.7f, damageHit = 10f, hero = hero.Object, enemyGreen = green });
        return enemies;
    }

    static SceneObject Ghost(SceneObject enemies, string name, Vector2 at, Color color, Color eyes)
    {
        var o = enemies.AddChild(new SceneObject(name));
        o.Position = new Vector3(at, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Ghost, Size = new Vector2(1.5f, 1.5f), Color = color.WithAlpha(GhostHunt.FarAlpha), Order = 12 });
        // Its own cold glow: a ghost is seen coming through the dark before the lamp reaches it.
        o.Add(new Light { Color = eyes, Radius = 1.9f, Intensity = 0.6f });
        var eyesObject = o.AddChild(new SceneObject("Eyes"));
        eyesObject.Add(new SpriteRenderer { Sprite = MazeArt.GhostEyes(name + "Eyes", eyes), Size = new Vector2(1.5f, 1.5f), Order = 13 });
        return o;
    }

    /// <summary>A harmless will-o'-wisp that drifts after the hero (it follows the object tagged "HPinfo").</summary>
    static void BuildWisp(Scene scene, SceneObject hero)
    {
        var o = scene.Add(new SceneObject("Wisp"));
        o.Position = hero.Position + new Vector3(0.6f, 0.6f, 0);
        o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new SpriteRenderer { Sprite = Sprites.Disc, Size = new Vector2(0.16f, 0.16f), Color = Color.Hex("#CFE8FFCC"), Order = 14 });
        o.Add(new Light { Color = Color.Hex("#9CC8FF"), Radius = 0.9f, Intensity = 0.35f });
        o.Add(new EAIgreen { speedMove = 2.4f });
    }
}
