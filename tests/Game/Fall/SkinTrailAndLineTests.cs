/*
 * Checks how the stored hero index picks the skin sprite, collider shape, trail and line colour in
 * the fall level, and how a pointer drag becomes a short-lived line with a collider. Rig.Start
 * builds a scene in which the trail script refers to the skin script and the line maker to both,
 * then starts the host on the given settings. The tests steer the pointer, step frames of 0.02 s
 * and look at the active children or at the spawned Line objects. The last two tests call a Line's
 * methods directly, without going through the pointer or physics.
 */
using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Game.Fall;

public class SkinTrailAndLineTests
{
    /// <summary>A hero body with its skin script, 15 collider objects, 30 trails, and a line maker with 30 line templates.</summary>
    sealed class Rig
    {
        public RandomSkinColor Skin = null!;
        public TrailRndColor Trail = null!;
        public LineCreators Lines = null!;
        public SpriteRenderer Renderer = null!;
        /// <summary>
        /// A sprite of its own, outside Skins, so a reference check can tell an untouched renderer
        /// from one the script has changed.
        /// </summary>
        public readonly Sprite SceneSprite = new("scene-hero", Vector2.One);
        public readonly Sprite[] Skins = new Sprite[30];

        public static (HeadlessHost, Rig) Start(StoredSettings? settings = null, int sceneRand = 0, float timeScale = 1f)
        {
            var rig = new Rig();
            var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s => rig.Build(s, sceneRand)), settings, 1, 0.02f);
            // Set before Start, so with a scale of 0 the scene is paused from its very first
            // frame.
            host.Engine.Time.Scale = timeScale;
            host.Start(0);
            return (host, rig);
        }

        void Build(Scene s, int sceneRand)
        {
            s.Add(new SceneObject("Camera")).Add(new Camera { OrthographicSize = 5 }).Object.Position = new Vector3(0, 0, -10);
            var hero = s.Add(new SceneObject("Hero", "Player"));
            Renderer = hero.Add(new SpriteRenderer { Sprite = SceneSprite });
            for (int i = 0; i < 30; i++) Skins[i] = new Sprite("skin" + i, Vector2.One);
            var colliders = new SceneObject[15];
            for (int i = 0; i < colliders.Length; i++)
            {
                colliders[i] = hero.AddChild(new SceneObject("Shape" + i, "Player"));
                // Shapes and trails all begin inactive, so whatever is active later was switched
                // on by the scripts.
                colliders[i].SetActive(false);
            }
            var trails = new SceneObject[30];
            for (int i = 0; i < trails.Length; i++)
            {
                trails[i] = hero.AddChild(new SceneObject("Trail" + i));
                trails[i].SetActive(false);
            }
            // rand holds the scene's own hero index, which stays in force when no settings are
            // stored; a stored hero replaces it.
            Skin = hero.Add(new RandomSkinColor { rand = sceneRand, rndSkinColor = Skins, collHero = colliders });
            Trail = hero.Add(new TrailRndColor { rscolor = Skin, colorTrails = trails });

            var templates = new Template[30];
            for (int i = 0; i < templates.Length; i++) templates[i] = LineTemplate("Line" + i);
            var maker = s.Add(new SceneObject("LineMaker"));
            var sound = maker.Add(new SoundSource { Clip = new SoundClip("line", new short[8], 22050) });
            // FirstLine and the thirty coloured templates have different names, so the name of a
            // spawned line reveals which template was used.
            Lines = maker.Add(new LineCreators { linePrefab = LineTemplate("FirstLine"), lineColorPrefab = templates, trailRC = Trail, lnSnd = sound, rscolor = Skin });
        }

        public bool[] ActiveColliders => Skin.collHero.Select(c => c.ActiveSelf).ToArray();
        public bool[] ActiveTrails => Trail.colorTrails.Select(c => c.ActiveSelf).ToArray();
    }

    /// <summary>
    /// The factory makes a new object with its own drawing and edge collider on each call, and
    /// wires the Line to those two, so separate lines share no points.
    /// </summary>
    static Template LineTemplate(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        var drawing = o.Add(new LineDrawing());
        var edge = o.Add(new EdgeCollider());
        o.Add(new Line { lineRenderer = drawing, edgeCol = edge });
        return o;
    });

    /// <summary>
    /// The two values live in different records: the gift bonus in the profile, the hero index in
    /// the shop data.
    /// </summary>
    static StoredSettings Stored(int hero, int giftBonus)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { giftBonus = giftBonus }, new SaveShop { currentHeroIndex = hero });
        return store;
    }

    /// <summary>
    /// Finds lines by their component, since their names change with the hero.
    /// </summary>
    static SceneObject[] LinesIn(Scene s) => s.Objects.Where(o => o.Get<Line>() != null).ToArray();

    /// <summary>
    /// Heroes 0 and 11 both get shape 0, 12 gets shape 1, and 13 and 17 get shape 2. In the cases
    /// from 18 to 29 the shape is the hero minus 15, so 24 gives 9.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(11, new[] { 0 })]
    [InlineData(12, new[] { 1 })]
    [InlineData(13, new[] { 2 })]
    [InlineData(17, new[] { 2 })]
    [InlineData(18, new[] { 3 })]       // borrows shape 2 for a moment, keeps only shape 3
    [InlineData(19, new[] { 4 })]
    [InlineData(24, new[] { 9 })]
    [InlineData(29, new[] { 14 })]
    [InlineData(30, new[] { 0 })]       // a stored index out of range counts as hero 0
    public void The_stored_hero_picks_its_collider_shape_and_its_trail(int hero, int[] shapes)
    {
        var (host, rig) = Rig.Start(Stored(hero, giftBonus: 0));
        host.Run(2);
        // Compares all fifteen states at once, so a shape wrongly left on fails as surely as a
        // missing one. The two frames run before it give hero 18 time to drop its borrowed shape.
        Assert.Equal(Enumerable.Range(0, 15).Select(shapes.Contains), rig.ActiveColliders);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i == StoredIndex.Within(hero, 30)), rig.ActiveTrails);
    }

    [Fact]
    public void The_skin_sprite_follows_the_hero_only_with_the_gift_bonus_but_shape_trail_and_lines_always_do()
    {
        var (host, plain) = Rig.Start(Stored(5, giftBonus: 0));
        // Without the gift bonus the renderer keeps the scene's sprite, although hero 5 still gets
        // shape 0, trail 5 and, on a press, Line5.
        Assert.Same(plain.SceneSprite, plain.Renderer.Sprite);
        Assert.True(plain.ActiveColliders[0] && plain.ActiveTrails[5]);
        host.PointerDown(new Vector2(240, 400));
        host.Step();
        Assert.Equal("Line5", Assert.Single(LinesIn(host.Scene)).Name);

        var (_, gifted) = Rig.Start(Stored(5, giftBonus: 1));
        Assert.Same(gifted.Skins[5], gifted.Renderer.Sprite);

        var (_, unstored) = Rig.Start(null, sceneRand: 13);
        Assert.Equal(13, unstored.Skin.rand);
        // The scene's index 13 maps to shape 2, as a stored 13 would.
        Assert.True(unstored.ActiveColliders[2]);
    }

    [Fact]
    public void A_press_while_time_stands_still_draws_nothing()
    {
        var (host, _) = Rig.Start(Stored(2, 0), timeScale: 0f);
        host.PointerDown(new Vector2(240, 400));
        host.Step();
        host.PointerMove(new Vector2(300, 400));
        host.Step();
        // Neither the press nor the drag after it may leave a line behind, and the sound must stay
        // silent too.
        Assert.Empty(LinesIn(host.Scene));
        Assert.DoesNotContain(host.Audio.Events, e => e.Clip == "line");
    }

    [Fact]
    public void A_drag_draws_points_more_than_a_tenth_apart_and_the_collider_needs_two()
    {
        var (host, _) = Rig.Start(Stored(2, 0));
        // Offsets below are given in world units and multiplied by this, so they can be compared
        // directly with the line's minimum spacing of 0.1.
        var ppu = host.Scene.MainCamera!.PixelsPerUnit;         // 85.4 pixels per world unit
        host.PointerDown(new Vector2(240, 427));                 // the view's centre: world (0, 0)
        host.Step();
        var lineObject = Assert.Single(LinesIn(host.Scene));
        Assert.Equal("Line2", lineObject.Name);
        Assert.Contains(host.Audio.Events, e => e.Action == "play" && e.Clip == "line");
        var drawing = lineObject.Get<LineDrawing>()!;
        var edge = lineObject.Get<EdgeCollider>()!;
        Assert.Single(drawing.Points);
        // A single point makes no edge, so the collider stays empty until the second point
        // arrives.
        Assert.Empty(edge.Points);

        host.PointerMove(new Vector2(240 + 0.09f * ppu, 427));   // too close: ignored
        host.Step();
        Assert.Single(drawing.Points);
        host.PointerMove(new Vector2(240 + 0.5f * ppu, 427));
        host.Step();
        // Pixel Y runs down the screen and world Y runs up, so subtracting one unit of pixels
        // gives the world point (0.5, 1).
        host.PointerMove(new Vector2(240 + 0.5f * ppu, 427 - 1f * ppu));
        host.Step();
        Assert.Equal(3, drawing.Points.Count);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), drawing.Points[2]) < 1e-4f);
        // From two points on, the collider must hold the same points as the drawing.
        Assert.Equal(drawing.Points, edge.Points);

        host.PointerUp();
        host.Step();
        host.PointerMove(new Vector2(10, 10));
        host.Step();
        Assert.Equal(3, drawing.Points.Count);                 // released: the line no longer grows
    }

    [Fact]
    public void A_line_is_gone_a_second_after_its_first_frame_even_while_it_is_drawn()
    {
        var (host, _) = Rig.Start(Stored(0, 0));
        host.PointerDown(new Vector2(100, 100));
        host.Step();
        var line = Assert.Single(LinesIn(host.Scene));
        for (int i = 0; i < 45; i++)
        {
            // Five pixels are about 0.06 world units, under the 0.1 spacing, so roughly every
            // second move adds a point and the line is still growing as its time runs out.
            host.PointerMove(new Vector2(100 + i * 5, 100));
            host.Step();
        }
        // 45 frames of 0.02 s make 0.9 s since the first frame, so the line must still exist; ten
        // more bring it to 1.1 s.
        Assert.False(line.IsRemoved);
        host.Run(10);
        Assert.True(line.IsGone);
        // Kept to show that later pointer moves no longer reach the removed line.
        int points = line.Get<LineDrawing>()!.Points.Count;

        host.PointerMove(new Vector2(400, 600));                 // the finger is still down: nothing new starts
        host.Step();
        Assert.Empty(LinesIn(host.Scene));
        Assert.Equal(points, line.Get<LineDrawing>()!.Points.Count);
    }

    [Fact]
    public void The_hero_entering_a_line_removes_it_at_once_other_objects_do_not()
    {
        var (host, _) = Rig.Start(Stored(0, 0));
        host.PointerDown(new Vector2(100, 100));
        host.Step();
        var line = Assert.Single(LinesIn(host.Scene)).Get<Line>()!;
        var crewmate = host.Scene.Add(new SceneObject("Crewmate", "Crewmate")).Add(new CircleCollider { IsTrigger = true });
        // A second object tagged Player, separate from the rig's hero; the crewmate differs from
        // it in name and tag, with the same kind of trigger collider.
        var hero = host.Scene.Add(new SceneObject("HeroZone", "Player")).Add(new CircleCollider { IsTrigger = true });

        line.CallZoneEnter(crewmate);
        Assert.False(line.Object.IsRemoved);
        line.CallZoneEnter(hero);
        Assert.True(line.Object.IsGone);
    }

    [Theory]
    [InlineData(0.1f, 0f, false)]         // exactly a tenth away: not farther, not added
    [InlineData(0.1001f, 0f, true)]
    [InlineData(0f, -0.11f, true)]
    public void A_point_joins_the_line_only_when_farther_than_a_tenth_from_the_last(float dx, float dy, bool added)
    {
        Line line = null!;
        var host = Quartet.Tests.Platform.Fixture.Run(s => line = s.Spawn(LineTemplate("Line"), Vector3.Zero).Get<Line>()!);
        // The first point has no predecessor to be compared with, so it is always taken; the
        // second is the one under test.
        line.UpdateLine(Vector2.Zero);
        line.UpdateLine(new Vector2(dx, dy));
        Assert.Equal(added ? 2 : 1, line.lineRenderer.Points.Count);
        // A rejected second point leaves one drawn point and an empty collider, while an accepted
        // one gives both two.
        Assert.Equal(added ? 2 : 0, line.edgeCol.Points.Count);
        host.Step();
    }
}
