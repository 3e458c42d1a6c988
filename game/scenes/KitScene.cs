/*
 * Lays out a scene of sample art and interface, then brings it to life with one script. Build
 * creates the world objects first, then the canvas, and hands the parts that change to a
 * KitShowcase; the buttons come after it because two of them call its methods. From then on
 * OnFrame bobs the heroes, moves the walker, updates its trail and shows the click count. Clicked
 * and ToggleDarkness run only on a press, and they share the sound source with each other and the
 * animator with OnFrame.
 */
using Quartet.Framework;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes;

/// <summary>
/// The developers' showcase of the art and sound kits: heroes, crewmates, pickups, hazards and scenery,
/// a working button with a click sound and a counter, texts in both languages and the joystick.
/// </summary>
public static class KitScene
{
    public const string Name = "Kits";

    public static void Build(Scene scene)
    {
        var cameraObject = scene.Add(new SceneObject("Main Camera"));
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.Add(new Camera { OrthographicSize = 5f, Background = Style.Backdrop });
        cameraObject.Add(new StoredFrameRate());

        var world = scene.Add(new SceneObject("World"));
        Scenery(world);

        var heroes = world.AddChild(new SceneObject("Heroes"));
        for (int i = 0; i < 5; i++)
        {
            // Five heroes sample the skins at steps of six: i = 0 to 4 gives 1, 7, 13, 19 and 25.
            int skin = i * 6 + 1;
            var h = heroes.AddChild(new SceneObject("Hero" + skin));
            h.LocalPosition = new Vector3(-2.2f + i * 1.1f, 2.3f, 0);
            h.Add(new SpriteRenderer { Sprite = HeroArt.Hero(skin), Size = new Vector2(0.8f, 1f), Order = 2 });
        }

        var crew = world.AddChild(new SceneObject("Crew"));
        for (int i = 0; i < 4; i++)
        {
            var c = crew.AddChild(new SceneObject("Crewmate" + i, "Crewmate"));
            c.LocalPosition = new Vector3(-2.2f + i * 1.1f, 0.9f, 0);
            // Takes colours 0, 2, 4 and 6, and the dead crewmate below takes 5, so the palette
            // needs at least seven entries.
            c.Add(new SpriteRenderer { Sprite = Sprites.CrewmateBody, Color = Style.CrewColors[i * 2], Size = new Vector2(1, 1), Order = 2 });
            var visor = c.AddChild(new SceneObject("Visor"));
            visor.Add(new SpriteRenderer { Sprite = Sprites.CrewmateVisor, Size = new Vector2(1, 1), Order = 3 });
            // The first crewmate stays bareheaded to show the plain body; the others wear hats 1
            // to 3, so Hats needs at least four entries.
            if (i > 0)
            {
                var hat = c.AddChild(new SceneObject("Hat") { LocalPosition = new Vector3(Sprites.HatOffset, 0) });
                hat.Add(new SpriteRenderer { Sprite = Sprites.Hats[i], Size = Sprites.HatSize, Order = 4 });
            }
        }
        var dead = crew.AddChild(new SceneObject("DeadCrewmate"));
        dead.LocalPosition = new Vector3(2.2f, 0.9f, 0);
        dead.Add(new SpriteRenderer { Sprite = Sprites.CrewmateDead, Color = Style.CrewColors[5], Size = new Vector2(1, 1), Order = 2 });

        Sprite[] pickups = { Sprites.Coin, Sprites.MedKit, Sprites.Pill, Sprites.OxygenBalloon, Sprites.GoodMagnet,
                             Sprites.BadMagnet, Sprites.Zont, Sprites.PopIt, Sprites.Report, Sprites.Rocket, Sprites.Bomb, Sprites.Wrench };
        var loot = world.AddChild(new SceneObject("Pickups"));
        for (int i = 0; i < pickups.Length; i++)
        {
            var p = loot.AddChild(new SceneObject(pickups[i].Name));
            // Six to a row: i = 7 is column 1 of row 1, at x = -2.1 + 0.84 = -1.26 and y = -0.55 -
            // 0.95 = -1.5.
            p.LocalPosition = new Vector3(-2.1f + (i % 6) * 0.84f, -0.55f - (i / 6) * 0.95f, 0);
            float aspect = pickups[i].Size.X / pickups[i].Size.Y;
            // Fits the sprite in a 0.7 square without stretching it: an aspect of 2 gives 0.7 by
            // 0.35, an aspect of 0.5 gives 0.35 by 0.7.
            p.Add(new SpriteRenderer { Sprite = pickups[i], Size = new Vector2(0.7f * MathF.Min(1f, aspect), 0.7f / MathF.Max(1f, aspect)), Order = 2 });
        }

        // The joystick's hero, with a pulse that runs while it moves and a zoom when the button is pressed.
        var walker = world.AddChild(new SceneObject("Walker", "Player"));
        walker.LocalPosition = new Vector3(0, -3.1f, 0);
        walker.Add(new SpriteRenderer { Sprite = HeroArt.Hero(3), Size = new Vector2(0.8f, 1f), Order = 5 });
        var animator = walker.Add(new Animator());
        // Reactions are found by name: "Moving" must match the SetBool call in OnFrame and "Cheer"
        // the Play call in Clicked. Two reactions share "Cheer", one for the zoom and one for the
        // tint.
        animator.Reactions.Add(new AnimatorReaction("Moving", ReactionEffect.Pulse) { Amount = 0.08f, Duration = 0.35f });
        animator.Reactions.Add(new AnimatorReaction("Cheer", ReactionEffect.Zoom) { Amount = 0.45f, Duration = 0.4f });
        animator.Reactions.Add(new AnimatorReaction("Cheer", ReactionEffect.Tint) { Color = Style.Accent, Duration = 0.4f });
        var sound = walker.Add(new SoundSource());
        walker.Add(new Light { Radius = 1.8f, Color = Style.Accent });
        // Sits at the same point as the first pickup, the coin, so that part of the grid stays lit
        // when the darkness is on.
        var lamp = world.AddChild(new SceneObject("Lamp") { LocalPosition = new Vector3(-2.1f, -0.55f, 0) });
        lamp.Add(new Light { Radius = 1.2f, Color = Style.Oxygen, Intensity = 0.9f });

        var snow = world.AddChild(new SceneObject("Snow"));
        // Starts above the camera's top edge at y = 5, so flakes drift into view instead of
        // appearing in it. At 14 a second for 12 seconds, about 168 are alive once the flow is
        // steady.
        snow.LocalPosition = new Vector3(0, 5.4f, 0);
        snow.Add(new ParticleEmitter
        {
            PlayOnStart = true, Area = new Vector2(6f, 0.2f), Direction = 270f, Spread = 12f, StartSpeed = 0.7f,
            Rate = 14f, Lifetime = 12f, ParticleSize = 0.12f, Sprite = Sprites.Snowflake, Order = 1,
        });

        var trail = world.AddChild(new SceneObject("Trail"));
        var line = trail.Add(new LineDrawing { Width = 0.08f, Color = Style.Accent.WithAlpha(0.8f), Order = 4 });

        // ---- interface ----
        var canvas = Ui.Canvas(scene);
        Ui.Text(canvas, "Title", "Art & sound kits", new UiRect(0, 18, 480, 50), Style.TitleSize, Style.Accent);
        var hello = Ui.Panel(canvas, "Hello", new UiRect(40, 76, 400, 86), blocks: false);
        // Rectangles inside a panel are still measured from the canvas, not from the panel: this
        // one starts at y = 82 within a panel that starts at 76.
        Ui.Text(hello, "English", "Hello, crew!", new UiRect(40, 82, 400, 38), Style.BodySize);
        Ui.Text(hello, "Russian", "Привет, экипаж!", new UiRect(40, 118, 400, 38), Style.BodySize, Style.TextMuted);

        var counter = Ui.Text(canvas, "Counter", "0", new UiRect(300, 696, 150, 40), Style.BodySize, Style.Text, TextAlign.Center);
        // Everything the script works on is passed in here, so each of these objects has to be
        // created above this point.
        var show = scene.Add(new SceneObject("Showcase")).Add(new KitShowcase
        {
            heroes = heroes, walker = walker, animator = animator, sound = sound, counter = counter, trail = line,
            camera = cameraObject.Get<Camera>()!,
        });
        Ui.Button(canvas, "SoundButton", "Play", new UiRect(300, 740, 150, 64), show.Clicked, Style.ButtonGood);
        Ui.Button(canvas, "Disabled", "Off", new UiRect(300, 560, 150, 52), null, Style.ButtonNeutral).Interactable = false;
        Ui.Button(canvas, "LightsButton", "Lights", new UiRect(300, 624, 150, 56), show.ToggleDarkness, Style.Button);
        var stick = canvas.AddChild(new SceneObject("Joystick"));
        stick.Add(new Joystick { Rect = new UiRect(40, 660, 160, 160), Range = 55f });
        Ui.Image(canvas, "CoinIcon", new UiRect(16, 20, 40, 40), Color.White, Sprites.Coin);
    }

    static void Scenery(SceneObject world)
    {
        var planet = world.AddChild(new SceneObject("Planet"));
        planet.LocalPosition = new Vector3(2.2f, 3.9f, 5);
        planet.Add(new SpriteRenderer { Sprite = Sprites.PlanetRinged, Size = new Vector2(2.2f, 1.32f), Order = 0 });
        var moon = world.AddChild(new SceneObject("Moon"));
        moon.LocalPosition = new Vector3(-2.3f, 4.2f, 5);
        moon.Add(new SpriteRenderer { Sprite = Sprites.PlanetPurple, Size = new Vector2(0.8f, 0.8f), Order = 0 });
        // A flat list of x, y pairs, which is why the loop steps by two; an odd count would read
        // past the end.
        float[] stars = { -1.2f, 3.3f, 0.6f, 4.5f, 1.3f, 1.6f, -2.6f, -1.9f, 2.5f, -2.4f, -0.4f, 3.9f, 1.9f, 0.1f, -1.6f, -4.4f, 2.6f, -4.6f };
        for (int i = 0; i < stars.Length; i += 2)
        {
            var s = world.AddChild(new SceneObject("Star"));
            s.LocalPosition = new Vector3(stars[i], stars[i + 1], 6);
            // Since i is even, i % 3 runs 0, 2, 1 and the sizes cycle through 0.12, 0.24 and 0.18.
            float size = 0.12f + (i % 3) * 0.06f;
            s.Add(new SpriteRenderer { Sprite = Sprites.Star, Size = new Vector2(size, size), Color = Color.White.WithAlpha(0.8f), Order = 0 });
        }
        var cloud = world.AddChild(new SceneObject("Cloud"));
        cloud.LocalPosition = new Vector3(-1.4f, -4.3f, 4);
        cloud.Add(new SpriteRenderer { Sprite = Sprites.Cloud, Size = new Vector2(2.4f, 1.2f), Color = Color.White.WithAlpha(0.9f), Order = 1 });
        var cloud2 = world.AddChild(new SceneObject("Cloud2"));
        cloud2.LocalPosition = new Vector3(1.9f, -4.5f, 4);
        cloud2.Add(new SpriteRenderer { Sprite = Sprites.CloudSmall, Size = new Vector2(1.6f, 0.9f), Color = Color.White.WithAlpha(0.8f), Order = 1 });
    }

    sealed class KitShowcase : SceneScript
    {
        /// <summary>
        /// These fields have no null checks: Build must set them all before the first frame or
        /// press.
        /// </summary>
        public SceneObject heroes = null!;
        public SceneObject walker = null!;
        public Animator animator = null!;
        public SoundSource sound = null!;
        public Label counter = null!;
        public LineDrawing trail = null!;
        public Camera camera = null!;

        int clicks;
        float sinceTrailPoint;
        /// <summary>
        /// With a point at most every 0.05 seconds, 24 points cover roughly the last 1.2 seconds of
        /// walking.
        /// </summary>
        const int TrailLength = 24;

        protected override void OnFrame()
        {
            float t = (float)Time.Elapsed;
            var kids = heroes.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                var p = kids[i].LocalPosition;
                // Height is worked out afresh from the base 2.3, so the bobbing cannot drift; that
                // base repeats the y used in Build. Adding i shifts each hero's phase by one
                // radian, which makes a wave along the row.
                kids[i].LocalPosition = new Vector3(p.X, 2.3f + 0.08f * MathF.Sin(t * 2.2f + i), p.Z);
            }

            float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
            bool moving = h != 0f || v != 0f;
            animator.SetBool("Moving", moving);
            if (moving)
            {
                var p = walker.Position;
                // Full tilt moves 2.5 units a second at any frame rate, and the clamps keep the
                // walker inside its area.
                float x = Math.Clamp(p.X + h * 2.5f * Time.Delta, -2.4f, 2.4f);
                float y = Math.Clamp(p.Y + v * 2.5f * Time.Delta, -4.3f, 1.5f);
                walker.Position = new Vector3(x, y, p.Z);
                // Faces left only while h is negative, so walking straight up or down shows the
                // unflipped sprite.
                walker.Get<SpriteRenderer>()!.FlipX = h < 0f;
            }
            sinceTrailPoint += Time.Delta;
            if (sinceTrailPoint >= 0.05f)
            {
                sinceTrailPoint = 0f;
                var points = trail.Points;
                var w = walker.Position;
                // The sprite is one unit high and centred, so 0.45 below its position puts the
                // trail near the feet.
                var at = new Vector2(w.X, w.Y - 0.45f);
                // The limit is a squared distance, 0.02 units. The count is tested first because
                // an empty list has no last point. While the walker stands still, each tick drops
                // the oldest point instead, so the trail shrinks away.
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], at) > 0.0004f)
                {
                    if (points.Count >= TrailLength) points.RemoveAt(0);
                    points.Add(at);
                }
                else if (points.Count > 0) points.RemoveAt(0);
            }
            counter.SetInt(clicks);
        }

        /// <summary>Shows the darkness layer that the maze uses, with the hero's lamp cutting through it.</summary>
        public void ToggleDarkness()
        {
            sound.PlayOneShot(GameSounds.Click);
            // The camera's own alpha serves as the on/off state, so no separate flag can fall out
            // of step with it.
            camera.Darkness = camera.Darkness.A > 0f ? Color.Clear : new Color(0.02f, 0.02f, 0.07f, 0.94f);
        }

        public void Clicked()
        {
            // Only the count changes here; OnFrame puts it on the label.
            clicks++;
            sound.PlayOneShot(GameSounds.Coin);
            animator.Play("Cheer");
            var text = Scene.Add(new SceneObject("Float"));
            var p = walker.Position;
            // The "+1" belongs to the scene, not to the walker, so it stays where it appeared if
            // the walker moves on. Each press makes its own, removed after 0.6 seconds, so quick
            // presses can overlap.
            text.Position = new Vector3(p.X, p.Y + 0.8f, 0);
            text.Add(new WorldText { Text = "+1", Color = Style.Accent, Height = 0.45f });
            Remove(text, 0.6f);
        }
    }
}
