/*
 * Checks TileCover by painting the same boxes into a plain pixel grid and comparing. A cover is
 * used in a fixed order: Clear with the screen's size, Mark for each box, Build, then read Rects.
 * The first test tries random boxes and screens, the second pins exact rectangles and the reuse of
 * one cover.
 */
using CsCheck;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

/// <summary>The parts of the interface's picture laid over the screen: each marked tile once, nothing else.</summary>
public class TileCoverTests
{
    [Fact]
    public void Any_boxes_give_rectangles_that_cover_their_tiles_exactly_once_and_stay_on_the_screen()
    {
        // Boxes may start off the screen, lie wholly outside it or have no width or height, and
        // there may be none.
        var box = Gen.Select(Gen.Int[-20, 60], Gen.Int[-20, 50], Gen.Int[0, 40], Gen.Int[0, 30], (x, y, w, h) => (x, y, w, h));
        Gen.Select(Gen.Int[1, 70], Gen.Int[1, 60], box.Array[0, 6]).Sample(t =>
        {
            var (width, height, boxes) = t;
            var cover = new TileCover(8);
            cover.Clear(width, height);
            var marked = new bool[width, height];
            foreach (var (x, y, w, h) in boxes)
            {
                // Mark takes edges, with right and bottom exclusive. The loops below widen each
                // pixel to its tile: pixel 13 gives 13 / 8 * 8 = 8, so 8 to 15 are marked, cut off
                // at the screen's edge.
                cover.Mark(x, y, x + w, y + h);
                // Every pixel of a tile a box's pixels touch.
                for (int px = Math.Max(0, x); px < Math.Min(width, x + w); px++)
                    for (int py = Math.Max(0, y); py < Math.Min(height, y + h); py++)
                        for (int tx = px / 8 * 8; tx < Math.Min(width, px / 8 * 8 + 8); tx++)
                            for (int ty = py / 8 * 8; ty < Math.Min(height, py / 8 * 8 + 8); ty++)
                                marked[tx, ty] = true;
            }
            cover.Build();
            // Counts instead of flags, so that an overlap shows as 2 and a gap as 0.
            var times = new int[width, height];
            foreach (var (x, y, w, h) in cover.Rects)
            {
                Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= width && y + h <= height, "rectangle " + (x, y, w, h) + " off a " + width + " x " + height + " screen");
                for (int px = x; px < x + w; px++)
                    for (int py = y; py < y + h; py++) times[px, py]++;
            }
            for (int px = 0; px < width; px++)
                for (int py = 0; py < height; py++)
                    Assert.True(times[px, py] == (marked[px, py] ? 1 : 0), "pixel " + (px, py) + " covered " + times[px, py] + " times");
        });
    }

    [Fact]
    public void Rows_of_the_same_runs_join_into_one_rectangle_each()
    {
        var cover = new TileCover(8);
        cover.Clear(480, 854);
        // A panel across the top and a stick at the bottom left.
        cover.Mark(10, 10, 470, 130);
        cover.Mark(40, 660, 200, 820);
        cover.Build();
        // Edges round outwards to multiples of 8: 10 to 470 becomes 8 to 472, 464 wide, and 660 to
        // 820 becomes 656 to 824, 168 high.
        Assert.Equal(new[] { (8, 8, 464, 128), (40, 656, 160, 168) }, cover.Rects);
        // Cleared, it starts empty.
        cover.Clear(480, 854);
        cover.Build();
        Assert.Empty(cover.Rects);
    }
}
