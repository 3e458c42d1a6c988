/*
 * Checks that bodies and fixtures handed back to SpareParts are reused, and that reused ones equal
 * new ones. Two tests work from outside: the same scene is played with and without reuse and must
 * give identical traces, and a redrawn line must get its old parts back. The others take parts
 * from the spares, make the same part afresh through the library, and compare the two field by
 * field with AssertSameState. That comparison uses reflection, so it depends on the library's
 * private field names.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static Quartet.Tests.Platform.Physics.PhysicsScene;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = Quartet.Platform.Physics.Body;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quartet.Tests.Platform.Physics;

/// <summary>
/// Colliders give their library parts back when they leave, and later colliders are built on them:
/// a run must not be able to tell a spare part from a new one.
/// </summary>
public class SparePartsTests
{
    /// <summary>Balls fall through a field where lines are drawn point by point and taken away, as the fall level does.</summary>
    sealed class LineField : SceneScript
    {
        /// <summary>
        /// Holds the raw bits of each position, so two runs match only if they agree to the last
        /// bit; printed decimals could hide a small drift.
        /// </summary>
        public readonly StringBuilder Trace = new();
        readonly List<SceneObject> balls = new();
        SceneObject? line;
        int frame;

        protected override void OnCreate()
        {
            for (int i = 0; i < 4; i++)
            {
                var b = Ball(Scene, "ball" + i, new Vector2(-3f + 2f * i, 4f + 0.7f * i));
                b.Add(new EventLog());
                balls.Add(b);
            }
            var zone = Zone(Scene, "zone", new Vector2(0, -1.5f), new Vector2(8, 1));
            zone.Add(new EventLog());
        }

        protected override void OnFrame()
        {
            // Each line lives through a cycle of 24 frames: made at 0, drawn at 1 to 8, left alone
            // until 16, then removed, with nothing there until the next cycle.
            int t = frame % 24;
            if (t == 0)
            {
                line = Scene.Add(new SceneObject("line"));
                line.Add(new EdgeCollider());
                line.Add(new EventLog());
            }
            else if (t <= 8 && line != null)
            {
                // One point more each frame, as a finger drags: an edge first, then a longer chain.
                var points = new Vector2[t + 1];
                // The last term shifts the line by 0 to 0.08. Since 5 does not divide 24, the
                // shift differs from one cycle to the next, so a spare is refilled with other
                // points than it held before.
                for (int i = 0; i <= t; i++) points[i] = new Vector2(-4f + i, -0.5f - 0.15f * i + 0.02f * (frame % 5));
                line.Get<EdgeCollider>()!.SetPoints(points);
            }
            else if (t == 16 && line != null)
            {
                // Removed at once and not at the end of the frame, so its parts go back to the
                // spares before the next step runs.
                Scene.RemoveNow(line);
                line = null;
            }
            foreach (var b in balls)
            {
                var p = b.Position;
                if (p.Y < -6f) b.Position = new Vector3(p.X, 5f, 0);   // round again
                // Writes the position read before any wrap, so the frame in which a ball falls out
                // shows up in the trace as well.
                Trace.Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(';');
            }
            Trace.Append('\n');
            frame++;
        }
    }

    /// <summary>
    /// Plays the line field once and returns its trace, its events and its spares, so that two runs
    /// can differ in the Keeping switch alone.
    /// </summary>
    static (string Trace, string Events, SpareParts Spares) Play(bool keeping)
    {
        LineField field = null!;
        var host = Run(s =>
        {
            // Set before the field is added, so that it already holds when the first parts are
            // built or given back.
            s.Physics.Spares.Keeping = keeping;
            field = s.Add(new SceneObject("field")).Add(new LineField());
        });
        host.Run(400);
        var events = new StringBuilder();
        // Only objects still in the scene are read, so a line's own log goes with it; the balls
        // and the zone keep what they heard about the lines.
        foreach (var o in host.Scene.Objects)
        {
            var log = o.Get<EventLog>();
            if (log != null) events.Append(o.Name).Append(": ").AppendJoin(" | ", log.Lines).Append('\n');
        }
        return (field.Trace.ToString(), events.ToString(), host.Scene.Physics.Spares);
    }

    [Fact]
    public void A_run_built_on_spare_parts_moves_and_reports_exactly_as_one_built_on_new_parts()
    {
        var fresh = Play(keeping: false);
        var spared = Play(keeping: true);
        // Both counts are needed to give the comparison its meaning: one run must have kept
        // nothing and the other something, or two equal runs would prove nothing.
        Assert.Equal(0, fresh.Spares.BodyCount + fresh.Spares.FixtureCount);
        Assert.True(spared.Spares.BodyCount + spared.Spares.FixtureCount > 0, "nothing was kept");
        Assert.Contains("contact line", spared.Events);          // the balls did land on the lines
        Assert.Contains("enter zone", spared.Events);
        Assert.Equal(fresh.Events, spared.Events);
        Assert.Equal(fresh.Trace, spared.Trace);
    }

    [Fact]
    public void A_line_redrawn_after_one_left_is_built_on_its_body_and_fixture()
    {
        SceneObject first = null!;
        var host = Run(s =>
        {
            first = s.Add(new SceneObject("line"));
            first.Add(new EdgeCollider()).SetPoints(new[] { new Vector2(-2, 0), new Vector2(0, -0.2f), new Vector2(2, 0) });
        });
        var world = host.Scene.Physics;
        // The line is the only thing in this world, so its body is the first in the list and its
        // fixture the first on that body.
        var firstFixture = world.Aether.BodyList[0].FixtureList[0];
        var firstBody = firstFixture.Body;
        host.Scene.RemoveNow(first);
        Assert.Equal(1, world.Spares.BodyCount);
        Assert.Equal(1, world.Spares.FixtureCount);

        var again = host.Scene.Add(new SceneObject("line"));
        // Four points after three: both lines are chains, so the old fixture fits, but its shape
        // must grow from two segments to three.
        again.Add(new EdgeCollider()).SetPoints(new[] { new Vector2(-2, 0), new Vector2(0, -0.3f), new Vector2(1, 0), new Vector2(2, 0.1f) });
        var body = world.Aether.BodyList[world.Aether.BodyList.Count - 1];
        Assert.Same(firstBody, body);
        Assert.Same(firstFixture, body.FixtureList[0]);
        Assert.Equal(3, firstFixture.Shape.ChildCount);
        // Empty again, which shows that the parts were moved out of the spares and are not held in
        // both places.
        Assert.Equal(0, world.Spares.BodyCount + world.Spares.FixtureCount);
    }

    [Fact]
    public void Spare_parts_come_out_in_the_state_the_library_gives_new_ones()
    {
        // A life first: a ball rests on a line until both sleep, then the line leaves.
        SceneObject line = null!;
        var host = Run(s =>
        {
            Ball(s, "ball", new Vector2(0, 1));
            line = s.Add(new SceneObject("line") { Position = new Vector3(0.5f, -0.25f, 0) });
            line.Add(new EdgeCollider()).SetPoints(new[] { new Vector2(-2, 0), new Vector2(2, 0) });
        });
        host.Run(1);
        // Going from two points to three turns the edge into a chain. The two are different
        // shapes, so the edge fixture is put aside and a second one is made, and both are in the
        // spares once the line has left.
        line.Get<EdgeCollider>()!.SetPoints(new[] { new Vector2(-2, 0), new Vector2(0.1f, 0), new Vector2(2, 0) });
        host.Run(400);
        var ballBody = host.Scene.FindByName("ball")!.Get<Body>()!;
        // The sleep matters: it leaves the parts with sleep and contact state that a new part does
        // not have and that has to be cleared.
        Assert.False(ballBody.IsAwake, "ball at " + ballBody.Position + " moving " + ballBody.Velocity);
        host.Scene.RemoveNow(line);
        var world = host.Scene.Physics;
        var spares = world.Spares;
        Assert.Equal(1, spares.BodyCount);
        Assert.Equal(2, spares.FixtureCount);               // the edge it began as, and the chain

        var at = new AVector2(1.25f, -3f);
        var kept = spares.TakeBody(world.Aether, at, 0.3f, ABodyType.Static);
        // Made in the same world as the kept body, because the comparison accepts a reference to
        // the world only if both hold the same object.
        var made = world.Aether.CreateBody(at, 0.3f, ABodyType.Static);
        AssertSameState(made, kept);

        var a = new AVector2(-1, 2);
        var b = new AVector2(3, 2.5f);
        AssertSameState(new AFixture(new EdgeShape(a, b)), spares.TakeEdge(a, b));

        var points = new Vertices { new AVector2(0, 0), new AVector2(1, 0.5f), new AVector2(2, 0), new AVector2(3, 0.25f) };
        var chain = spares.TakeChain(points);
        // Four points make three segments, while the chain in the spares had two. The proxy slots
        // are left out of the field comparison, so their number is checked here.
        Assert.True(chain.Proxies.Length >= 3);
        AssertSameState(new AFixture(new ChainShape(points)), chain);
    }

    [Fact]
    public void A_spawned_body_and_its_shapes_come_back_as_new_ones()
    {
        // A life: a turning-locked crate with damping and its own gravity, and a ball, knock about
        // and fall asleep on the floor; then both leave.
        SceneObject crate = null!, ball = null!;
        var host = Run(s =>
        {
            Floor(s);
            crate = s.Add(new SceneObject("crate") { Position = new Vector3(0.3f, 2f, 0), Rotation = 20f });
            // These settings differ from those of a plain body, so any that is not reset will show
            // up as a difference below.
            crate.Add(new Body { LinearDamping = 0.5f, AngularDamping = 2f, FixedRotation = true, GravityScale = 1.5f });
            crate.Add(new PolygonCollider { Points = new[] { new Vector2(-0.4f, -0.3f), new Vector2(0.5f, -0.3f), new Vector2(0.45f, 0.3f), new Vector2(0f, 0.45f), new Vector2(-0.4f, 0.3f) } });
            ball = Ball(s, "ball", new Vector2(0.2f, 4f));
            ball.Get<CircleCollider>()!.Offset = new Vector2(0.05f, 0f);
        });
        host.Run(400);
        Assert.False(crate.Get<Body>()!.IsAwake);
        host.Scene.RemoveNow(crate);
        host.Scene.RemoveNow(ball);
        var world = host.Scene.Physics;
        var spares = world.Spares;
        Assert.Equal(2, spares.BodyCount);
        // One polygon and one circle, which is why one of each is taken below.
        Assert.Equal(2, spares.FixtureCount);

        // The two spare bodies led different lives, and both are taken, so neither the crate's
        // settings nor the ball's can go unnoticed. Each gets another angle, one of them negative.
        var at = new AVector2(-2f, 7.5f);
        AssertSameState(world.Aether.CreateBody(at, 1.1f, ABodyType.Dynamic), spares.TakeBody(world.Aether, at, 1.1f, ABodyType.Dynamic));
        AssertSameState(world.Aether.CreateBody(at, -0.4f, ABodyType.Dynamic), spares.TakeBody(world.Aether, at, -0.4f, ABodyType.Dynamic));

        // The polygon had five corners and now gets four, so nothing of the fifth may stay behind
        // in its corners or normals.
        var outline = new Vertices { new AVector2(-0.5f, -0.5f), new AVector2(0.5f, -0.5f), new AVector2(0.6f, 0.4f), new AVector2(-0.3f, 0.5f) };
        AssertSameState(new AFixture(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(outline, 2f)), spares.TakePolygon(outline, 2f));
        AssertSameState(new AFixture(new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(0.7f, 1f) { Position = new AVector2(0.1f, -0.2f) }), spares.TakeCircle(0.7f, 1f, new AVector2(0.1f, -0.2f)));
        // An empty stock proves that each take above used up a kept part; had one made a new part
        // instead, a spare would be left over.
        Assert.Equal(0, spares.BodyCount + spares.FixtureCount);
    }

    [Theory]
    [InlineData(3)]      // a triangle either way round
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void A_spare_polygon_takes_the_corners_normals_and_mass_a_new_shape_works_out(int corners)
    {
        // Seeded with the corner count, so a failing round comes back the same on each run.
        var random = new System.Random(corners);
        var spares = new SpareParts();
        for (int round = 0; round < 60; round++)
        {
            // Points on a wobbly ring (some in a line, some repeated), in both turning orders.
            var outline = new Vertices();
            for (int i = 0; i < corners; i++)
            {
                // Odd rounds go round the other way: with four corners the second point is at +90
                // degrees in round 0 and at -90 degrees in round 1.
                float a = (round % 2 == 0 ? 1 : -1) * MathF.Tau * i / corners;
                float r = round % 5 == 0 ? 1f : 0.6f + 0.4f * (float)random.NextDouble();
                // Every third round keeps one decimal only, which pushes points on to a coarse
                // grid where they can line up or coincide; the other rounds keep four.
                outline.Add(new AVector2(MathF.Round(r * MathF.Cos(a), round % 3 == 0 ? 1 : 4), MathF.Round(r * MathF.Sin(a), round % 3 == 0 ? 1 : 4)));
            }
            // Every fourth round has no density, so the mass values are also checked for a shape
            // without mass after one that had some.
            float density = round % 4 == 0 ? 0f : 1f + round;
            var made = new AFixture(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(outline, density));
            var kept = spares.TakePolygon(outline, density);
            AssertSameState(made, kept);
            // Both go back, so later rounds draw on parts that were refilled as well as on parts
            // the library built.
            spares.Put(kept);
            spares.Put(made);
        }
    }

    // ---- field by field, through the shapes and lists a part owns ----

    // Not state a part carries into the world: the island marks are cleared for every body at the
    // start of each solve and the island index written before it is read; the stamp only tells a
    // list's enumerators it changed; the proxy slots are written when the fixture joins a body.
    static readonly string[] Ignored = { "_island", "<IslandIndex>k__BackingField", "_generationStamp", "<Proxies>k__BackingField" };

    /// <summary>
    /// Compares two parts as roots, the new one first, and gathers all differences before failing,
    /// so one run names each field that was not reset and its path.
    /// </summary>
    static void AssertSameState(object made, object kept)
    {
        var diffs = new List<string>();
        Compare(made, kept, made, kept, made.GetType().Name, diffs, 0);
        Assert.True(diffs.Count == 0, string.Join("\n", diffs));
    }

    /// <summary>
    /// Walks two object graphs side by side. Nulls, types, plain values and lists are settled
    /// first; after that an object is either owned by the part and opened field by field, or
    /// foreign and compared by identity. The roots are passed down so that a link back to the part
    /// itself can be recognised.
    /// </summary>
    static void Compare(object? a, object? b, object rootA, object rootB, string path, List<string> diffs, int depth)
    {
        if (a == null || b == null)
        {
            if (a != b) diffs.Add(path + ": " + (a ?? "null") + " / " + (b ?? "null"));
            return;
        }
        // A part pointing at itself (a body's fixture list knows its body).
        if (ReferenceEquals(a, rootA) && ReferenceEquals(b, rootB) && depth > 0) return;
        var type = a.GetType();
        if (type != b.GetType()) { diffs.Add(path + ": " + type + " / " + b.GetType()); return; }
        if (type.IsPrimitive || type.IsEnum || a is string || a is Delegate)
        {
            // Values are boxed here, so Equals is needed: the operator would compare the boxes and
            // find them different.
            if (!a.Equals(b)) diffs.Add(path + ": " + a + " / " + b);
            return;
        }
        // Lists and arrays are compared by what they hold and not by their fields, so spare
        // capacity left from an earlier life does not count as a difference.
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) { diffs.Add(path + ".Count: " + la.Count + " / " + lb.Count); return; }
            for (int i = 0; i < la.Count; i++) Compare(la[i], lb[i], rootA, rootB, path + "[" + i + "]", diffs, depth + 1);
            return;
        }
        // A struct is part of the object that holds it, and shapes and fixture lists belong to
        // their part, so these are opened; following anything else would lead out into the whole
        // world.
        bool owned = type.IsValueType || depth == 0 || a is AShape || a is FixtureCollection || type.Name == "ControllerFilter";
        if (!owned)
        {
            // Other parts of the world (the world itself, another body): the same object, or none.
            if (!ReferenceEquals(a, b)) diffs.Add(path + ": another " + type.Name);
            return;
        }
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is asked for the fields it declares itself.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Matched by name alone, in whichever type the field is found.
                if (Array.IndexOf(Ignored, f.Name) >= 0) continue;
                Compare(f.GetValue(a), f.GetValue(b), rootA, rootB, path + "." + f.Name, diffs, depth + 1);
            }
        }
    }
}
