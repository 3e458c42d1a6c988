using Quartet.Framework;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class ScrollingTests
{
    /// <summary>A camera at the origin with a 10 high view (16 wide on a 1600 x 1000 screen), and tiles given as (x, y, w, h, z).</summary>
    static (HeadlessHost host, List<SpriteRenderer> tiles, ScrollingBG bg) Scroll(Direction dir, float speed,
        params (float x, float y, float w, float h, float z)[] layout)
    {
        var tiles = new List<SpriteRenderer>();
        ScrollingBG bg = null!;
        var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s =>
        {
            var cam = s.Add(new SceneObject("Camera") { Position = new Vector3(0, 0, -10) });
            cam.Add(new Camera { OrthographicSize = 5f });
            for (int i = 0; i < layout.Length; i++)
            {
                var (x, y, w, h, z) = layout[i];
                var tile = s.Add(new SceneObject("Tile" + i) { Position = new Vector3(x, y, z) });
                tiles.Add(tile.Add(new SpriteRenderer { Size = new Vector2(w, h) }));
            }
            bg = s.Add(new SceneObject("Background")).Add(new ScrollingBG { Speed = speed, Dir = dir, sprites = tiles });
        }), frameTime: 0.1f);
        // A wide view: 16 x 10 units.
        host.Engine.Screen.AllowShapes(Screen.TallPhoneAspect, 1.6f);
        host.Engine.Screen.Resize(1600, 1000);
        host.Start(0);
        return (host, tiles, bg);
    }

    static Vector3 At(List<SpriteRenderer> tiles, int i) => tiles[i].Object.Position;

    [Fact]
    public void A_column_scrolling_up_moves_its_top_tile_below_the_lowest_and_stays_gap_free()
    {
        var (host, tiles, _) = Scroll(Direction.Up, 1f, (0, 0, 10, 10, 0), (0, -10, 10, 10, 0), (0, -20, 10, 10, 0));
        // 0.1 per frame; the top tile has left the view once its centre is above 10.
        float before = At(tiles, 0).Y;
        while (At(tiles, 0).Y >= before)
        {
            before = At(tiles, 0).Y;
            Assert.True(before <= 10.1f);
            host.Step();
        }
        Assert.True(before > 10f);
        Assert.Equal(At(tiles, 2).Y - 10f, At(tiles, 0).Y, 4);
        Assert.Equal(At(tiles, 1).Y - 20f, At(tiles, 0).Y, 4);
    }

    [Fact]
    public void The_reference_is_seen_where_it_is_in_list_order_so_a_wrapped_last_tile_overlaps_by_one_frames_scroll()
    {
        // The top tile is last: the other two have already scrolled this frame when it is moved under the lowest,
        // and then it scrolls too, so it lands one frame's scroll (0.1) closer than its height.
        var (host, tiles, _) = Scroll(Direction.Up, 1f, (0, -20, 10, 10, 0), (0, -10, 10, 10, 0), (0, 0, 10, 10, 0));
        float before = At(tiles, 2).Y;
        while (At(tiles, 2).Y >= before)
        {
            before = At(tiles, 2).Y;
            host.Step();
        }
        Assert.Equal(At(tiles, 0).Y - 9.9f, At(tiles, 2).Y, 4);
        Assert.Equal(At(tiles, 1).Y - 19.9f, At(tiles, 2).Y, 4);
    }

    [Fact]
    public void A_row_scrolling_right_wraps_a_tile_past_twelve_to_eight_left_of_the_leftmost()
    {
        var (host, tiles, _) = Scroll(Direction.Right, 1f, (4, 0, 8, 10, 0), (-4, 0, 8, 10, 0), (-12, 0, 8, 10, 0));
        // 0.1 per frame; the view is 16 wide, so a tile 8 wide has left it once its centre is past 12.
        float before = At(tiles, 0).X;
        while (At(tiles, 0).X >= before)
        {
            before = At(tiles, 0).X;
            Assert.True(before <= 12.1f);
            host.Step();
        }
        Assert.True(before > 12f);
        Assert.Equal(At(tiles, 2).X - 8f, At(tiles, 0).X, 4);
        Assert.Equal(0f, At(tiles, 0).Y);
    }

    [Theory]
    // A single tile out on the trailing side jumps back by its own length, in every direction, and lands at z = 0.
    [InlineData(Direction.Up, 0f, 10.5f, 0f, 0.5f)]
    [InlineData(Direction.Down, 0f, -10.5f, 0f, -0.5f)]
    [InlineData(Direction.Left, -12.5f, 0f, -4.5f, 0f)]
    [InlineData(Direction.Right, 12.5f, 0f, 4.5f, 0f)]
    // Exactly on the edge is not out yet (the tests are strict).
    [InlineData(Direction.Up, 0f, 10f, 0f, 10f)]
    [InlineData(Direction.Right, 12f, 0f, 12f, 0f)]
    public void With_speed_zero_a_tile_outside_on_the_trailing_side_is_still_moved_over(Direction dir, float x, float y, float toX, float toY)
    {
        var (host, tiles, _) = Scroll(dir, 0f, (x, y, 8, 10, 3));
        host.Run(3);
        var p = At(tiles, 0);
        Assert.Equal(new Vector2(toX, toY), new Vector2(p.X, p.Y));
        Assert.Equal(toX == x && toY == y ? 3f : 0f, p.Z);
    }

    [Theory]
    [InlineData(false, -5f)]
    [InlineData(true, 5f)]
    public void On_a_tie_the_earlier_tile_in_the_list_is_the_reference(bool swapped, float landsAtX)
    {
        var a = (-5f, -10f, 10f, 10f, 0f);
        var b = (5f, -10f, 10f, 10f, 0f);
        var (host, tiles, _) = Scroll(Direction.Up, 0f, swapped ? b : a, swapped ? a : b, (0, 20, 10, 10, 0));
        host.Step();
        Assert.Equal(new Vector3(landsAtX, -20f, 0f), At(tiles, 2));
    }

    [Fact]
    public void Tiles_scroll_by_speed_times_frame_time_and_stand_still_when_time_does()
    {
        var (host, tiles, _) = Scroll(Direction.Left, 2f, (0, 0, 8, 10, 0));
        host.Step();
        Assert.Equal(-0.4f, At(tiles, 0).X, 4); // two frames at 0.1 s
        host.Engine.Time.Scale = 0f;
        host.Run(5);
        Assert.Equal(-0.4f, At(tiles, 0).X, 4);
    }

    [Theory]
    [InlineData(Drctn.Up, 0.5f)]
    [InlineData(Drctn.Down, 10.5f)] // going down, a tile above the view is not on the trailing side
    [InlineData((Drctn)2, 10.5f)]   // not a direction: nothing moves
    public void BckGrnd_knows_only_up_and_down(Drctn dir, float y)
    {
        var tiles = new List<SpriteRenderer>();
        var host = Fixture.Run(s =>
        {
            s.Add(new SceneObject("Camera")).Add(new Camera { OrthographicSize = 5f });
            var tile = s.Add(new SceneObject("Tile") { Position = new Vector3(0, 10.5f, 0) });
            tiles.Add(tile.Add(new SpriteRenderer { Size = new Vector2(8, 10) }));
            s.Add(new SceneObject("Background")).Add(new BckGrnd { Speed = 0f, Dir = dir, sprites = tiles });
        });
        host.Run(2);
        Assert.Equal(y, At(tiles, 0).Y);
    }

    [Fact]
    public void A_direction_outside_the_four_leaves_the_tiles_still()
    {
        var (host, tiles, _) = Scroll((Direction)9, 5f, (0, 30, 8, 10, 2));
        host.Run(5);
        Assert.Equal(new Vector3(0, 30, 2), At(tiles, 0));
    }

    [Fact]
    public void Scenery_turns_by_fixed_degrees_per_physics_step()
    {
        SceneObject spinner = null!, planet = null!, moon = null!;
        var host = Fixture.Run(s =>
        {
            spinner = s.Add(new SceneObject("Spinner"));
            spinner.Add(new RotateLR { amp = 2f });
            planet = s.Add(new SceneObject("Planet"));
            moon = s.Add(new SceneObject("Moon") { Rotation = 10f });
            s.Add(new SceneObject("Planets")).Add(new RndmPlanet { bg = planet, bg2 = moon, ampBG = 1f, ampBG2 = -0.5f });
        }, frameTime: 0.05f);
        host.Run(19); // one second in all: 50 physics steps
        Assert.Equal(100f, spinner.Rotation, 2);
        Assert.Equal(50f, planet.Rotation, 2);
        Assert.Equal(-15f, moon.Rotation, 2);
    }
}
