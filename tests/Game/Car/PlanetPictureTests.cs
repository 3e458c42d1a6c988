/*
 * Checks that the planet, cut into overlapping pieces, looks like one picture and turns as one
 * body. The first test rebuilds the whole planet from the pieces' shapes, rasterizes it, and
 * compares every pixel with the pieces blended over each other in array order. The second runs the
 * real car scene and compares each piece's sprite, size, place, rotation and drawing order with
 * CarArt.Planet. Both depend on the order of that array, which decides what covers what.
 */
using Quartet.Levels.Car;
using Quartet.Platform.Hosts;
using Quartet.Scenes;
using Quartet.Scenes.Art;
using Quartet.Scenes.Car;

namespace Quartet.Tests.Game.Car;

public class PlanetPictureTests
{
    const int Pixels = 1536;   // the planet's detail across its whole width

    /// <summary>All the pieces' shapes moved into the whole picture, each shape once: the planet as one picture.</summary>
    static Sprite Whole()
    {
        var shapes = new List<Shape>();
        // A shape that appears in several pieces reaches the same spot through different shifts
        // and rotations, so its centre can differ in the last float digits. Rounding to three
        // decimals in the key makes such copies equal; without it a soft-edged circle could be
        // drawn twice and come out denser.
        var seen = new HashSet<(float, float, float, Color)>();
        foreach (var piece in CarArt.Planet)
            foreach (var shape in piece.Sprite.Shapes)
            {
                // Only the centre is moved, which is enough for a circle because turning it
                // changes nothing. Another kind of shape would need its own rotation, so it fails
                // here.
                var c = Assert.IsType<CircleShape>(shape);
                var at = piece.At + SceneObject.Rotate(c.Center, piece.Rotation);
                if (seen.Add((MathF.Round(at.X, 3), MathF.Round(at.Y, 3), c.Radius, c.Fill))) shapes.Add(c with { Center = at });
            }
        return new Sprite("PlanetWhole", CarArt.PlanetSize, shapes.ToArray()) { TextureSize = Pixels };
    }

    /// <summary>Straight-alpha RGBA in 0..1 at a point of a piece's own picture, filtered between its four nearest pixels.</summary>
    static Vector4 Sample(byte[] px, int w, int h, Sprite sprite, Vector2 p)
    {
        // Pixel values sit at pixel centres, hence the half-pixel shift, and rows run downward
        // while Y runs upward. With w = 100 and p.X = 0, fx is 49.5, so pixels 49 and 50 count
        // half each.
        float fx = (p.X / sprite.Size.X + 0.5f) * w - 0.5f, fy = (0.5f - p.Y / sprite.Size.Y) * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Vector4 At(int x, int y)
        {
            // At a picture's border the four neighbours reach one pixel outside, for example x0 =
            // -1 when fx is -0.5, so the edge pixel is repeated.
            x = Math.Clamp(x, 0, w - 1);
            y = Math.Clamp(y, 0, h - 1);
            int i = (y * w + x) * 4;
            float a = px[i + 3] / 255f;
            // Colour is multiplied by alpha before filtering, so a fully transparent neighbour
            // adds no colour of its own to a soft edge.
            return new Vector4(px[i] / 255f * a, px[i + 1] / 255f * a, px[i + 2] / 255f * a, a);
        }
        var v = Vector4.Lerp(Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), tx), Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx), ty);
        return v;   // premultiplied
    }

    [Fact]
    public void The_pieces_laid_over_each_other_show_the_planet_drawn_whole()
    {
        var whole = ShapeRasterizer.Rasterize(Whole(), Pixels, Pixels);
        var pictures = new Dictionary<Sprite, (byte[] Px, int W, int H)>();
        foreach (var piece in CarArt.Planet)
            if (!pictures.ContainsKey(piece.Sprite))
            {
                var (w, h) = ShapeRasterizer.PixelSize(piece.Sprite);
                pictures[piece.Sprite] = (ShapeRasterizer.Rasterize(piece.Sprite, w, h), w, h);
            }

        int worst = 0, different = 0;
        // Picture units per pixel, taken from the width but used for both axes below, so the
        // comparison relies on a square planet picture.
        float unit = CarArt.PlanetSize.X / Pixels;
        for (int y = 0; y < Pixels; y++)
            for (int x = 0; x < Pixels; x++)
            {
                var p = new Vector2((x + 0.5f) * unit - CarArt.PlanetSize.X * 0.5f, CarArt.PlanetSize.Y * 0.5f - (y + 0.5f) * unit);
                var laid = Vector4.Zero;
                foreach (var piece in CarArt.Planet)
                {
                    // Undoes the placement used in Whole in reverse order: first the shift, then
                    // the rotation by the negated angle.
                    var q = SceneObject.Rotate(p - piece.At, -piece.Rotation);
                    var half = piece.Sprite.Size * 0.5f;
                    if (MathF.Abs(q.X) > half.X || MathF.Abs(q.Y) > half.Y) continue;
                    var (px, w, h) = pictures[piece.Sprite];
                    var s = Sample(px, w, h, piece.Sprite, q);
                    // Later pieces cover earlier ones: an opaque sample (W = 1) replaces what is
                    // there, and a transparent one leaves it. This form needs premultiplied
                    // samples.
                    laid = s + laid * (1f - s.W);
                }
                int i = (y * Pixels + x) * 4;
                float a = whole[i + 3] / 255f;
                int d = (int)MathF.Round(MathF.Abs(laid.W - a) * 255f);
                // The rasterizer's colours are multiplied by their alpha here to match the blended
                // ones. The largest gap of the four channels counts, in steps of 1/255.
                for (int k = 0; k < 3; k++) d = Math.Max(d, (int)MathF.Round(MathF.Abs(laid[k] - whole[i + k] / 255f * a) * 255f));
                worst = Math.Max(worst, d);
                // A gap of one step passes as rounding. The limit below is 3072 pixels out of
                // about 2.36 million.
                if (d > 1) different++;
            }
        // Only the craters' soft edges, filtered from pictures of their own, differ, and slightly.
        Assert.True(worst <= 16, "worst difference " + worst);
        Assert.True(different < Pixels * 2, different + " pixels differ");
    }

    [Fact]
    public void The_pieces_turn_with_the_planet_in_drawing_order_below_the_humps()
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), CarRig.Store(lngInfo: 1), seed: 4, frameTime: 1f / 60f);
        host.Start(GameScenes.Car);
        // The planet waits for a first steer, so the axis must be set before the two seconds of
        // frames. Without a turn, the position and rotation checks below would only cover the
        // starting pose.
        host.SetAxes(1f, 0f);
        host.Run(120);
        var planet = host.Scene.FindByName("Planet")!;
        Assert.True(planet.Get<PlanetTurn>()!.Started);
        Assert.NotEqual(0f, planet.Rotation % 360f);
        Assert.Null(planet.Get<SpriteRenderer>());

        float unit = CarScene.PlanetRadius * 2f / CarArt.PlanetSize.X;
        // Pieces are matched to the art by index, so the scene must list them in the order of
        // CarArt.Planet.
        var drawn = host.Scene.Objects.Where(o => o.Parent == planet && o.Name.StartsWith("PlanetPiece")).ToList();
        Assert.Equal(CarArt.Planet.Length, drawn.Count);
        int humps = planet.Children.First(o => o.Name.StartsWith("Hump")).Get<SpriteRenderer>()!.Order;
        for (int i = 0; i < drawn.Count; i++)
        {
            var piece = CarArt.Planet[i];
            var sr = drawn[i].Get<SpriteRenderer>()!;
            Assert.Same(piece.Sprite, sr.Sprite);
            Assert.Equal(piece.Sprite.Size * unit, sr.Size);
            Assert.True(sr.Order < humps);
            // A piece's offset is scaled from art units to scene units and then turned with the
            // planet around its centre.
            var expected = new Vector2(planet.Position.X, planet.Position.Y) + SceneObject.Rotate(piece.At * unit, planet.Rotation);
            Assert.True(Vector2.Distance(expected, new Vector2(drawn[i].Position.X, drawn[i].Position.Y)) < 1e-3f, "piece " + i);
            Assert.Equal((planet.Rotation + piece.Rotation) % 360f, drawn[i].Rotation % 360f, 2);
        }
    }
}
