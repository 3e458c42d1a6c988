using Quartet.Levels.Maze;

namespace Quartet.Tests.Game.Maze;

public class GhostTests
{
    const float Step = MazeRig.Dt;

    static RedGhost Red(MazeRig r, SceneObject ghost, int dstnc, float speed = 1f, float damage = 20f, SceneObject? marker = null) =>
        ghost.Add(new RedGhost { hs = r.Hero, sndsMngr = r.Sounds, dstnc = dstnc, speedMove = speed, damageHit = damage, hero = r.HeroObject, enemy = marker ?? ghost });

    static GreenGhost Green(MazeRig r, SceneObject ghost, int dstnc, float speed = 1f, float damage = 20f) =>
        ghost.Add(new GreenGhost { hs = r.Hero, sndsMngr = r.Sounds, dstnc = dstnc, speedMove = speed, damageHit = damage, hero = r.HeroObject, enemyGreen = ghost });

    // The hero stands at the origin; the ghost (its own marker) waits on the +x axis.
    [Theory]
    [InlineData(5, 5f, false)]
    [InlineData(5, 4.9f, true)]
    [InlineData(1, 12.5f, true)]     // 12 or more from its marker it comes whatever its radius
    [InlineData(12, 11.99f, true)]
    [InlineData(5, 8f, false)]
    [InlineData(20, 11.9f, true)]
    public void A_ghost_glides_at_the_hero_inside_its_radius_or_from_12_away_and_waits_in_between(int dstnc, float distance, bool moves)
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(more: r => Red(r, ghost = r.GhostObject("Ghost", new Vector2(distance, 0)), dstnc, speed: 1.5f));
        rig.Host.Step();                 // the first frame aims it
        float before = ghost.Position.X;
        rig.Host.Step();
        Assert.Equal(moves ? before - 1.5f * Step : before, ghost.Position.X, 4);
        Assert.Equal(180f, MathF.Abs(ghost.Rotation), 2);   // its +x axis points at the hero
    }

    // The far-away rule and the sounds measure from the marker, the chase radius from the ghost itself.
    [Theory]
    [InlineData(8f, 12f, true, false)]    // ghost outside its radius of 5, marker 12 or more away: it comes
    [InlineData(8f, 13f, true, false)]
    [InlineData(8f, 11f, false, false)]   // ghost outside, marker nearer than 12: it waits
    [InlineData(4f, 13f, true, false)]    // inside its radius: it comes
    [InlineData(13f, 4f, false, true)]    // the marker near the hero sets the far drone, though the ghost is 13 away
    public void The_marker_decides_the_far_away_rule_and_the_drones(float ghostAt, float markerAt, bool moves, bool farDrone)
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(more: r =>
        {
            var marker = r.Scene.Add(new SceneObject("Marker"));
            marker.Position = new Vector3(0, markerAt, 0);
            Red(r, ghost = r.GhostObject("Ghost", new Vector2(ghostAt, 0)), dstnc: 5, speed: 1.5f, damage: 0f, marker: marker);
        });
        float before = ghost.Position.X;
        rig.Host.Step();
        Assert.Equal(markerAt, ghost.Get<RedGhost>()!.dstncHE, 4);
        Assert.Equal(moves ? before - 1.5f * Step : before, ghost.Position.X, 4);
        Assert.Equal(farDrone, rig.Sounds.RedGhost[0].ActiveSelf);
    }

    [Fact]
    public void A_ghost_faces_the_hero_wherever_it_stands()
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(more: r => Red(r, ghost = r.GhostObject("Ghost", new Vector2(-3, -4)), 0));
        rig.Host.Step();
        Assert.Equal(MathF.Atan2(4, 3) * 57.29578f, ghost.Rotation, 2);
    }

    // The marker stands the given distance from the hero; the ghost itself waits at the marker.
    [Theory]
    [InlineData(7f, false, false, 125)]
    [InlineData(6f, false, false, 125)]
    [InlineData(4f, true, false, 125)]
    [InlineData(3f, true, false, 125)]
    [InlineData(2.5f, false, true, 150)]
    [InlineData(2f, false, true, 150)]
    [InlineData(1.2f, false, true, 150)]
    [InlineData(1f, false, true, 175)]
    [InlineData(0.5f, false, true, 175)]
    public void Closing_in_switches_from_the_far_to_the_near_drone_and_makes_the_ghost_more_opaque(float distance, bool far, bool near, int alpha)
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(more: r => Red(r, ghost = r.GhostObject("Ghost", new Vector2(0, distance)), dstnc: 0, damage: 0f));
        // Start from the opposite state, so every switch is seen to happen.
        rig.Sounds.RedGhost[0].SetActive(!far);
        rig.Sounds.RedGhost[1].SetActive(!near);
        rig.Host.Step();

        var red = ghost.Get<RedGhost>()!;
        Assert.Equal(distance, red.dstncHE, 4);
        Assert.Equal((far, near), (rig.Sounds.RedGhost[0].ActiveSelf, rig.Sounds.RedGhost[1].ActiveSelf));
        var color = ghost.Get<SpriteRenderer>()!.Color;
        Assert.Equal(RedGhost.SpriteColor.WithAlpha(alpha / 255f), color);
        Assert.False(rig.Sounds.GreenGhost[0].ActiveSelf || rig.Sounds.GreenGhost[1].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touching_ghost_drains_health_each_step_down_to_0_and_greys_the_label_when_it_leaves(bool red)
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(more: r =>
        {
            ghost = r.GhostObject("Ghost", new Vector2(0.4f, 0));
            if (red) Red(r, ghost, dstnc: 0, damage: 20f);
            else Green(r, ghost, dstnc: 0, damage: 20f);
        });
        Assert.Equal(99.6f, rig.Hero.crrnthlth, 3);   // one step of contact in the first frame
        var touched = red ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 225f / 255f, 1f);
        Assert.Equal(touched, rig.Health.Color);
        Assert.True(rig.Sounds.HeroSnds[5].ActiveSelf);

        rig.Hero.crrnthlth = 1f;
        rig.Host.Step();
        Assert.Equal(0.6f, rig.Hero.crrnthlth, 3);
        rig.Host.Run(3);
        Assert.Equal(0f, rig.Hero.crrnthlth);

        ghost.Position = new Vector3(5, 0, 0);
        rig.Host.Step();
        Assert.Equal(new Color(10f / 255f, 10f / 255f, 10f / 255f, 1f), rig.Health.Color);
        Assert.False(rig.Sounds.HeroSnds[5].ActiveSelf);
    }

    [Fact]
    public void A_ghost_leaving_greys_the_label_while_the_other_still_touches_until_that_ones_next_step()
    {
        SceneObject red = null!, green = null!;
        var rig = MazeRig.Start(more: r =>
        {
            Red(r, red = r.GhostObject("Red", new Vector2(0.4f, 0)), 0, damage: 10f);
            Green(r, green = r.GhostObject("Green", new Vector2(-0.4f, 0)), 0, damage: 10f);
        });
        float afterFirst = rig.Hero.crrnthlth;
        Assert.Equal(100f - 2 * 10f * Step, afterFirst, 3);   // both drain in the same step

        red.Position = new Vector3(6, 0, 0);
        rig.Host.Step();
        // The exit greys it after the stays of the step; the green ghost colours it again on the next.
        Assert.Equal(100f - 3 * 10f * Step, rig.Hero.crrnthlth, 3);
        rig.Host.Step();
        Assert.Equal(new Color(0f, 1f, 225f / 255f, 1f), rig.Health.Color);
        Assert.True(rig.Sounds.HeroSnds[5].ActiveSelf);
    }

    [Fact]
    public void Death_by_a_ghost_opens_the_death_panel_and_stops_everything()
    {
        SceneObject ghost = null!;
        var rig = MazeRig.Start(MazeRig.Store(lngInfo: 2), more: r => Red(r, ghost = r.GhostObject("Ghost", new Vector2(0.3f, 0)), dstnc: 9, damage: 50f));
        rig.Host.RunFor(2.2f);
        Assert.Equal(0f, rig.Hero.crrnthlth);
        Assert.Equal("P1 T3", rig.Open());
        Assert.Equal(0f, rig.Host.Engine.Time.Scale);
        var at = ghost.Position;
        rig.Host.Run(10);
        Assert.Equal(at, ghost.Position);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 2f * Step, 0f)]
    [InlineData(2, 0f, -2f * Step)]   // the last one found wins
    public void The_plain_follower_moves_at_its_speed_toward_the_last_object_tagged_HPinfo(int targets, float dx, float dy)
    {
        SceneObject follower = null!;
        var rig = MazeRig.Start(more: r =>
        {
            if (targets >= 1) r.Scene.Add(new SceneObject("First", "HPinfo")).Position = new Vector3(10, 3, 0);
            if (targets >= 2) r.Scene.Add(new SceneObject("Second", "HPinfo")).Position = new Vector3(10, -7, 0);
            follower = r.Scene.Add(new SceneObject("Follower"));
            follower.Position = targets == 1 ? new Vector3(5, 3, 0) : new Vector3(10, 3, 0);
            follower.Add(new Body { Type = BodyType.Kinematic });
            follower.Add(new EAIgreen { speedMove = 2f });
        });
        rig.Host.Step();
        var before = follower.Position;
        rig.Host.Step();
        var moved = follower.Position - before;
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dy, moved.Y, 4);
    }
}
