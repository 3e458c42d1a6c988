/*
 * Tests the fall level's scripts that draw random looks, loot and turns, and those that react to
 * the hero's touch. Fixture scenes are built in callbacks that fill the locals read by the
 * assertions. Contacts do not come from physics: Touch hands one straight to a script, and the
 * host must then be stepped before the reaction shows. Where a test needs a certain draw, it
 * searches for a seed whose GameRandom sequence begins with it and starts the host with that seed,
 * which works as long as the script under test draws first.
 */
using Quartet.Levels.Fall;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Fall;

public class CrewAndLootTests
{
    /// <summary>
    /// Both sets have the same length because one index, randColor, picks from either: a crewmate
    /// drawn as alive2 must become dead2.
    /// </summary>
    static readonly Sprite[] Alive = Sprites("alive", 5);
    static readonly Sprite[] Dead = Sprites("dead", 5);

    static Sprite[] Sprites(string name, int n)
    {
        var s = new Sprite[n];
        for (int i = 0; i < n; i++) s[i] = new Sprite(name + i, Vector2.One);
        return s;
    }

    /// <summary>
    /// Builds a crewmate with the sprite renderer and collider the tests read back. The dead flag
    /// is set before the scene starts, so it counts as a value placed in the scene.
    /// </summary>
    static RandomCrew Crewmate(Scene s, bool dead = false)
    {
        var o = s.Add(new SceneObject("Crewmate", "Crewmate"));
        o.Add(new SpriteRenderer());
        o.Add(new PolygonCollider { Points = new[] { new Vector2(-0.3f, -0.4f), new Vector2(0.3f, -0.4f), new Vector2(0, 0.4f) } });
        var loot = new[] { o.AddChild(new SceneObject("Backpack")), o.AddChild(new SceneObject("Visor")) };
        // Both pieces start switched off, so finding them on after the start shows that the script
        // switched them on.
        loot[0].SetActive(false);
        loot[1].SetActive(false);
        return o.Add(new RandomCrew { deadBody = dead, bodyLoot = loot, rndCrewColor = Alive, deadCrewColor = Dead });
    }

    static Collider HeroCollider(Scene s, string tag = "Player") => s.Add(new SceneObject("Hero", tag)).Add(new CircleCollider());

    /// <summary>
    /// The script's object must already have a collider, which is passed as the contact's own side.
    /// The call returns before any frame has run, so a test can look at the state in between.
    /// </summary>
    static void Touch(SceneScript script, Collider other) =>
        script.CallContactBegin(new ContactInfo(script.Object.Get<Collider>()!, other, Vector2.Zero));

    [Fact]
    public void A_crewmate_touched_by_the_hero_turns_into_a_non_solid_body_of_its_own_colour_from_the_next_frame()
    {
        var crew = new List<RandomCrew>();
        Collider hero = null!, rock = null!;
        var host = Fixture.Run(s =>
        {
            // Twelve draws from five colours make it very unlikely that all agree, which the last
            // assertion relies on.
            for (int i = 0; i < 12; i++) crew.Add(Crewmate(s));
            hero = HeroCollider(s);
            rock = HeroCollider(s, "Report");
        });
        foreach (var c in crew)
        {
            Assert.Same(Alive[c.randColor], c.Object.Get<SpriteRenderer>()!.Sprite);
            Assert.True(c.bodyLoot[0].ActiveSelf && c.bodyLoot[1].ActiveSelf);
            Touch(c, rock);                     // only the hero kills
        }
        // Gives the wrong touch a full frame to take effect; checking right after the contact
        // would prove nothing, as the change comes a frame later.
        host.Step();
        Assert.All(crew, c => Assert.False(c.deadBody));

        foreach (var c in crew) Touch(c, hero);
        Assert.All(crew, c => Assert.False(c.Object.Get<PolygonCollider>()!.IsTrigger));   // nothing more in the contact itself
        host.Run(3);
        foreach (var c in crew)
        {
            // The index drawn at the start must survive the death: a new draw for the body would
            // break the match of colours.
            Assert.Same(Dead[c.randColor], c.Object.Get<SpriteRenderer>()!.Sprite);
            Assert.False(c.bodyLoot[0].ActiveSelf || c.bodyLoot[1].ActiveSelf);
            Assert.True(c.Object.Get<PolygonCollider>()!.IsTrigger);
        }
        Assert.True(crew.Select(c => c.randColor).Distinct().Count() > 1);
    }

    [Fact]
    public void A_crewmate_placed_dead_is_dead_from_its_first_frame_and_one_colour_means_colour_0()
    {
        RandomCrew placed = null!, single = null!;
        var host = Fixture.Run(s =>
        {
            placed = Crewmate(s, dead: true);
            single = Crewmate(s);
            // The array is swapped before the scene starts, so the draw sees one entry. The index
            // counts within that array, hence 0, although the sprite itself is number 3 of Alive.
            single.rndCrewColor = new[] { Alive[3] };
        });
        Assert.Same(Dead[placed.randColor], placed.Object.Get<SpriteRenderer>()!.Sprite);
        Assert.True(placed.Object.Get<PolygonCollider>()!.IsTrigger);
        Assert.False(placed.bodyLoot[0].ActiveSelf);
        Assert.Equal(0, single.randColor);
    }

    [Fact]
    public void A_report_marker_stops_being_solid_the_frame_after_the_hero_touches_it()
    {
        reportS report = null!;
        Collider hero = null!, crewmate = null!;
        var host = Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Report", "Report"));
            o.Add(new PolygonCollider());
            report = o.Add(new reportS());
            hero = HeroCollider(s);
            crewmate = HeroCollider(s, "Crewmate");
        });
        var zone = report.Object.Get<PolygonCollider>()!;
        // The wrong tag goes first, while the zone is still solid; after the hero's touch this
        // case could no longer be told apart.
        Touch(report, crewmate);
        host.Step();
        Assert.False(zone.IsTrigger);
        Touch(report, hero);
        host.Step();
        Assert.True(zone.IsTrigger);
    }

    [Fact]
    public void RndmSpawn_switches_on_the_candidates_its_draws_pick()
    {
        // A seed whose first two draws are 3 and 4: loot candidate 0, screamer candidate 1.
        int seed = 0;
        // Two given values out of 11 each come up about once in 121 seeds, so the search is short.
        // The second draw is taken only if the first fits, which keeps the order the script will
        // see.
        while (true)
        {
            var r = new GameRandom(seed);
            if (r.Range(0, 11) == 3 && r.Range(0, 11) == 4) break;
            seed++;
        }
        RndmSpawn spawn = null!;
        var host = new Quartet.Platform.Hosts.HeadlessHost(new SceneCatalogue().Add("Fixture", s =>
        {
            var root = s.Add(new SceneObject("Cluster"));
            SceneObject[] Candidates(string name)
            {
                var list = new SceneObject[3];
                for (int i = 0; i < 3; i++)
                {
                    list[i] = root.AddChild(new SceneObject(name + i));
                    // All candidates start off, so those found on below were switched on by the
                    // draws.
                    list[i].SetActive(false);
                }
                return list;
            }
            // The found seed fits only while this script makes the scene's first two draws, loot
            // before screamer. Another random script added ahead of it would shift the picks.
            spawn = root.Add(new RndmSpawn { rLootObj = Candidates("loot"), rScrObj = Candidates("scr") });
        }), seed: seed);
        host.Start(0);

        Assert.Equal((3, 4), (spawn.rndmLoot, spawn.rndmScr));
        Assert.Equal(new[] { true, false, false }, spawn.rLootObj.Select(o => o.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, spawn.rScrObj.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Random_sprites_and_turns_are_drawn_once_within_their_ranges()
    {
        var turned = new List<SceneObject>();
        var hats = new List<RandomHats>();
        var host = Fixture.Run(s =>
        {
            // With 720 possible angles, 400 even draws give about 300 different ones, so asking
            // for more than 100 leaves wide room for chance while still catching a constant or
            // narrow draw.
            for (int i = 0; i < 400; i++)
            {
                var o = s.Add(new SceneObject("Crew" + i));
                var picture = o.AddChild(new SceneObject("Picture"));
                turned.Add(picture);
                o.Add(new RandomRtt { enemy = picture });
                o.Add(new SpriteRenderer());
                hats.Add(o.Add(new RandomHats { rndCrewHats = Alive }));
            }
        });
        var angles = turned.Select(t => t.LocalRotation).ToArray();
        Assert.All(angles, a => Assert.True(a >= -360 && a <= 359 && a == MathF.Floor(a)));
        Assert.True(angles.Distinct().Count() > 100);
        Assert.All(hats, h => Assert.Same(Alive[h.randHats], h.Object.Get<SpriteRenderer>()!.Sprite));

        // Snapshot taken before more frames run: a script that drew again in its frame step would
        // change the sprites or angles compared below.
        var before = hats.Select(h => h.Object.Get<SpriteRenderer>()!.Sprite).ToArray();
        host.Run(5);
        Assert.Equal(before, hats.Select(h => h.Object.Get<SpriteRenderer>()!.Sprite));
        Assert.Equal(angles, turned.Select(t => t.LocalRotation));
    }

    /// <summary>
    /// Seeds are tried from 0 upward; a given angle is the first draw of about one seed in 720.
    /// </summary>
    [Theory]
    [InlineData(-360)]      // the lowest draw is a full turn backwards
    [InlineData(359)]       // the highest stops one short of a full turn forwards
    public void RandomRtt_turns_by_a_whole_angle_from_minus_360_up_to_359(int expected)
    {
        // A seed whose first draw over the 720 angles is the extreme one.
        int seed = 0;
        while (new GameRandom(seed).Range(-360, 360) != expected) seed++;
        SceneObject picture = null!;
        RandomRtt turn = null!;
        Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Crew"));
            picture = o.AddChild(new SceneObject("Picture"));
            turn = o.Add(new RandomRtt { enemy = picture });
        }, seed: seed);
        // Holds because the turn is the first draw made from the seed found above.
        Assert.Equal((float)expected, picture.LocalRotation);
        Assert.Equal(0f, turn.Object.LocalRotation);          // only the object it was given turns
    }
}
