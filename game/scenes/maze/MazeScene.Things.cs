using Quartet.Scenes.Art;

namespace Quartet.Scenes.Maze;

// What lies in the maze: coins, medkits, pills, the screamers' zones and the exit.
public static partial class MazeScene
{
    static readonly string[] screamTags = { "scr1", "scr2", "scr3", "scr4", "scr5", "scr6", "scr7", "scr8", "scr9", "scr10" };
    static readonly string[] pictureTags = { "scrImg1", "scrImg2", "scrImg3" };

    static void BuildThings(Scene scene)
    {
        var root = scene.Add(new SceneObject("Things"));
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                char kind = Layout[r][c];
                var at = At(c, r);
                switch (kind)
                {
                    // Each kind in an order of its own (they lie in different rooms, never over one another),
                    // so those in view draw kind by kind instead of switching pictures from one to the next.
                    case 'c': Pickup(root, "Coin", "Coin", Sprites.Coin, 0.62f, at, 2); break;
                    case 'm': Pickup(root, "MedKit", "medKit", Sprites.MedKit, 0.8f, at, 3); break;
                    case 'p': Pickup(root, "Pill", "pillS", Sprites.Pill, 0.7f, at, 4); break;
                    case 'E': Exit(root, at); break;
                    case >= '0' and <= '9': Screamer(root, screamTags[kind == '0' ? 9 : kind - '1'], at); break;
                    case >= 'A' and <= 'C': Screamer(root, pictureTags[kind - 'A'], at); break;
                }
            }
    }

    static void Pickup(SceneObject root, string name, string tag, Sprite sprite, float size, Vector2 at, int order)
    {
        var o = root.AddChild(new SceneObject(name, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new CircleCollider { Radius = size * 0.5f, IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size), Order = order });
        var shine = o.Add(new Animator());
        shine.Reactions.Add(new AnimatorReaction("Shine", ReactionEffect.Pulse) { Amount = 0.12f, Duration = 1.4f });
        shine.SetBool("Shine", true);
    }

    /// <summary>An invisible zone across a whole room: nothing warns of it.</summary>
    static void Screamer(SceneObject root, string tag, Vector2 at)
    {
        var o = root.AddChild(new SceneObject("Screamer-" + tag, tag));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider { Size = new Vector2(RoomSize * 0.8f, RoomSize * 0.8f), IsTrigger = true });
    }

    static void Exit(SceneObject root, Vector2 at)
    {
        var o = root.AddChild(new SceneObject("Exit", "exitmaze"));
        o.Position = new Vector3(at, 0);
        o.Add(new BoxCollider { Size = new Vector2(1.2f, 1.2f), IsTrigger = true });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Exit, Size = new Vector2(1.7f, 1.7f), Order = 1 });
        o.Add(new Light { Color = MazeArt.ExitGlow, Radius = 2.4f, Intensity = 0.75f });
    }
}
