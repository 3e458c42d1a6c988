/*
 * Checks when, where and how often a SpawnerMenu places copies of its templates, and how a
 * SpawnerSkylvl changes its stage and its upper wait bound as the hero's timer grows. SpawnScene
 * builds a scene with one spawner whose template factories log each copy with its frame and game
 * time; the tests step its host and read those logs. SkyScene pairs a hero with a spawner that
 * waits too long to place anything, so its tests write the timer by hand and read the spawner's
 * fields. Fixture.Run has already played one frame when either scene is ready, and the frame
 * counts below include it.
 */
using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class SpawnerTests
{
    /// <summary>A spawner at (2, 5, 1) turned 30 degrees, and every copy it placed with the frame it appeared in.</summary>
    sealed class SpawnScene
    {
        public readonly List<(SceneObject Copy, long Frame)> copies = new();
        public readonly List<double> times = new();   // the game time each copy appeared at
        public SpawnerMenu spawner = null!;
        /// <summary>
        /// Set only once Fixture.Run has returned, yet the template factories read it, so a copy
        /// made during that call would meet null.
        /// </summary>
        public HeadlessHost host = null!;

        public SpawnScene(Action<SpawnerMenu> setUp, int templates = 3, float frameTime = 1f / 60f, bool bodies = false)
        {
            var list = new Template[templates];
            for (int i = 0; i < templates; i++)
            {
                // Declared inside the loop so that each factory captures its own name; capturing i
                // would give every copy its final value, Enemy3 with three templates.
                string name = "Enemy" + i;
                list[i] = new Template(name, () =>
                {
                    var o = new SceneObject(name);
                    if (bodies)
                    {
                        // Without gravity only the push between overlapping bodies moves a copy,
                        // so its height still tells where it was placed.
                        o.Add(new Body { Type = BodyType.Dynamic, GravityScale = 0f });
                        o.Add(new CircleCollider { Radius = 0.3f });
                    }
                    copies.Add((o, host.Engine.Time.FrameCount));
                    times.Add(host.Engine.Time.Elapsed);
                    return o;
                });
            }
            host = Fixture.Run(s =>
            {
                var o = s.Add(new SceneObject("Spawner") { Position = new Vector3(2, 5, 1), Rotation = 30 });
                spawner = o.Add(new SpawnerMenu { enemies = list });
                // Runs inside the scene build, so a test's values are in place before the first
                // frame.
                setUp(spawner);
            }, frameTime: frameTime);
        }
    }

    [Fact]
    public void The_first_copy_comes_after_startWait_and_nothing_comes_while_time_stands_still()
    {
        var s = new SpawnScene(sp => { sp.startWait = 1f; sp.spawnLeastWait = 0.5f; sp.spawnMostWait = 0.5f; }, frameTime: 0.1f);
        // With the frame from Fixture.Run this makes nine, or 0.9 s. The three after it reach 1.2
        // s, past the start wait but short of the second copy, due at 1.5 s.
        s.host.Run(8);
        Assert.Empty(s.copies);
        s.host.Run(3);
        Assert.Single(s.copies);
        Assert.True(s.host.Engine.Time.Elapsed >= 1.0);

        s.host.Engine.Time.Scale = 0f;
        s.host.Run(100);
        Assert.Single(s.copies);
        s.host.Engine.Time.Scale = 1f;
        // Game time goes on from 1.2 s to 1.8 s, which takes in the copy due at 1.5 s but not the
        // one at 2 s. Had the stopped frames counted, there would be more than two.
        s.host.Run(6);
        Assert.Equal(2, s.copies.Count);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 64f)]
    public void Copies_come_on_time_and_the_waits_do_not_add_up_lateness(float frameTime)
    {
        // 50 frames of 0.02 s are one second of game time, not one frame short of it.
        var s = new SpawnScene(sp => { sp.startWait = 0.5f; sp.spawnLeastWait = 1f; sp.spawnMostWait = 1f; }, frameTime: frameTime);
        s.host.RunFor(2.6f);
        // Compared without tolerance: if each wait ran one frame long, frames of 0.02 s would give
        // 0.52, 1.54 and 2.56. The run ends before the fourth copy, due at 3.5 s.
        Assert.Equal(new[] { 0.5, 1.5, 2.5 }, s.times);
    }

    [Fact]
    public void A_wait_of_zero_or_less_places_one_copy_per_frame_never_two()
    {
        var s = new SpawnScene(sp => { sp.spawnLeastWait = 0f; sp.spawnMostWait = -0.5f; });
        s.host.Run(40);
        var frames = new HashSet<long>();
        // Add returns false for a frame already in the set, which is how a second copy in the same
        // frame is caught.
        foreach (var (_, frame) in s.copies) Assert.True(frames.Add(frame), "two copies in frame " + frame);
        Assert.InRange(s.copies.Count, 38, 40);
        Assert.InRange(s.spawner.spawnWait, -0.5f, 0f);

        // Even a wait of zero or less does not move on while time stands still.
        int placed = s.copies.Count;
        s.host.Engine.Time.Scale = 0f;
        s.host.Run(30);
        Assert.Equal(placed, s.copies.Count);
    }

    [Fact]
    public void A_stopped_spawner_never_places_anything()
    {
        var s = new SpawnScene(sp => { sp.stop = true; sp.startWait = 0.2f; });
        // 120 frames are two seconds, ten times the start wait, so a copy that was merely delayed
        // would have appeared.
        s.host.Run(120);
        Assert.Empty(s.copies);
    }

    [Fact]
    public void Copies_sit_one_unit_above_the_spawner_within_the_spread_turned_like_it()
    {
        // The 50 in Y must have no effect: Y is exactly 5 + 1, while X stays within 1.5 of 2 and Z
        // within 0.25 of 1. The unit upwards follows the world axis; turned by the spawner's 30
        // degrees it would give a Y near 5.87.
        var s = new SpawnScene(sp => { sp.spawnValues = new Vector3(1.5f, 50f, 0.25f); sp.spawnLeastWait = 0f; sp.spawnMostWait = 0f; });
        s.host.Run(300);
        Assert.True(s.copies.Count > 250);
        var seen = new HashSet<string>();
        foreach (var (copy, _) in s.copies)
        {
            var p = copy.Position;
            Assert.Equal(6f, p.Y);
            Assert.InRange(p.X, 0.5f, 3.5f);
            Assert.InRange(p.Z, 0.75f, 1.25f);
            Assert.Equal(30f, copy.Rotation);
            seen.Add(copy.Name);
        }
        Assert.Equal(new HashSet<string> { "Enemy0", "Enemy1", "Enemy2" }, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_without_a_spread_land_on_one_point_and_dynamic_ones_are_not_stacked_there(bool bodies)
    {
        var s = new SpawnScene(sp => { sp.spawnLeastWait = 0f; sp.spawnMostWait = 0f; }, templates: 1, bodies: bodies);
        s.host.Run(10);
        Assert.True(s.copies.Count >= 9);
        // Equal positions collapse in the set, so its size tells stacked copies (one point) from
        // separated ones (as many points as copies).
        var points = new HashSet<Vector3>();
        foreach (var (copy, _) in s.copies)
        {
            Assert.Equal("Enemy0", copy.Name);
            points.Add(copy.Position);
        }
        if (bodies)
        {
            // The physics parts bodies created on top of each other by a hair (then they push apart), so no two share a point.
            Assert.Equal(s.copies.Count, points.Count);
            foreach (var p in points) Assert.Equal(6f, p.Y, 3);
        }
        else Assert.Equal(new HashSet<Vector3> { new(2, 6, 1) }, points);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.5f, -0.5f)] // the late stages set the most below the least
    public void The_wait_is_drawn_between_the_two_bounds(float least, float most)
    {
        // The start wait outlasts the 50 frames, so no copy is placed and a change in spawnWait
        // can only come from a new draw on a frame.
        var s = new SpawnScene(sp => { sp.spawnLeastWait = least; sp.spawnMostWait = most; sp.startWait = 100f; });
        float lo = MathF.Min(least, most), hi = MathF.Max(least, most);
        bool varied = false;
        float first = s.spawner.spawnWait;
        for (int i = 0; i < 50; i++)
        {
            s.host.Step();
            Assert.InRange(s.spawner.spawnWait, lo, hi);
            varied |= s.spawner.spawnWait != first;
        }
        Assert.True(varied);
    }

    sealed class SkyScene
    {
        public HeroSkyLvl hero = null!;
        public SpawnerSkylvl spawner = null!;
        public HeadlessHost host;

        public SkyScene() => host = Fixture.Run(s =>
        {
            hero = s.Add(new SceneObject("Hero")).Add(new HeroSkyLvl());
            // The upper bound starts at 7, which no stage uses, so reading 3 proves that the first
            // stage was applied.
            spawner = s.Add(new SceneObject("Spawner")).Add(new SpawnerSkylvl
            {
                hrsl = hero, enemies = new[] { new Template("e", () => new SceneObject("e")) },
                spawnMostWait = 7f, spawnLeastWait = 0.5f, startWait = 1000f,
            });
        });

        /// <summary>
        /// Joins the flags that are on, so a stage left on beside the next one reads as "EN" and
        /// fails the comparison.
        /// </summary>
        public string Stage =>
            (spawner.easy ? "E" : "") + (spawner.normal ? "N" : "") + (spawner.master ? "M" : "") +
            (spawner.expert ? "X" : "") + (spawner.nightmare ? "!" : "");
    }

    [Fact]
    public void The_sky_ladder_climbs_with_time_and_keeps_its_values_in_the_gap()
    {
        var sky = new SkyScene();
        (float time, string stage, float most)[] climb =
        {
            (0f, "E", 3f),
            (119.8f, "E", 3f),
            (119.85f, "E", 3f),   // the gap: nothing changes
            (119.9f, "N", 2f),
            (119.85f, "N", 2f),   // back into the gap: the later stage stays
            (399.9f, "M", 1f),
            (599.9f, "X", 0.5f),
            (888f, "!", -0.5f),
            (5000f, "!", -0.5f),
        };
        foreach (var (time, stage, most) in climb)
        {
            sky.hero.timer = time;
            sky.host.Step();
            Assert.Equal((stage, most), (sky.Stage, sky.spawner.spawnMostWait));
        }
    }

    [Fact]
    public void The_wait_is_drawn_before_the_ladder_so_it_uses_the_previous_frames_most()
    {
        // The frame inside Fixture.Run has already run the ladder at timer 0, so the bound is 3,
        // not 7, when the first step draws.
        var sky = new SkyScene();
        sky.hero.timer = 900f; // most becomes -0.5, but this frame's draw used 3
        for (int i = 0; i < 20; i++)
        {
            sky.host.Step();
            if (i == 0) Assert.InRange(sky.spawner.spawnWait, 0.5f, 3f);
            else Assert.InRange(sky.spawner.spawnWait, -0.5f, 0.5f);
        }
    }
}
