using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Drawing;

public class DarknessLayerTests
{
    static readonly Color dark = new(0.2f, 0.1f, 0.4f, 0.8f);
    static readonly Vector2 screen = new(400, 400);
    // 10 pixels a unit, centred on the origin: the layer is 100 x 100, 2.5 layer pixels a unit.
    static readonly WorldView view = new(Vector2.Zero, 10f, screen);

    static DarknessLayer Fill(params (Vector2 At, float Radius, float Intensity, Color Color)[] lights)
    {
        var list = new List<Light>();
        var positions = new List<Vector2>();
        foreach (var (at, radius, intensity, color) in lights)
        {
            list.Add(new Light { Radius = radius, Intensity = intensity, Color = color });
            positions.Add(at);
        }
        var layer = new DarknessLayer();
        layer.Fill(dark, list, positions, view);
        return layer;
    }

    /// <summary>The pixel of the layer under a world point, as floats.</summary>
    static Color At(DarknessLayer layer, Vector2 world)
    {
        var p = view.ToScreen(world) / DarknessLayer.Scale;
        int i = ((int)p.Y * layer.Width + (int)p.X) * 4;
        var px = layer.Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    static void Near(Color expected, Color actual, float within = 0.01f)
    {
        Assert.Equal(expected.R, actual.R, within);
        Assert.Equal(expected.G, actual.G, within);
        Assert.Equal(expected.B, actual.B, within);
        Assert.Equal(expected.A, actual.A, within);
    }

    static Color Premultiplied(float alpha) => new(dark.R * alpha, dark.G * alpha, dark.B * alpha, alpha);

    [Fact]
    public void Without_lights_the_layer_is_the_darkness_premultiplied_everywhere_and_sized_a_quarter_of_the_screen()
    {
        var layer = Fill();
        Assert.Equal(100, layer.Width);
        Assert.Equal(100, layer.Height);
        Near(Premultiplied(0.8f), At(layer, Vector2.Zero));
        Near(Premultiplied(0.8f), At(layer, new Vector2(-19.9f, 19.9f)));
        Near(Premultiplied(0.8f), At(layer, new Vector2(19.9f, -19.9f)));
    }

    [Fact]
    public void A_light_removes_its_intensity_at_its_centre_falling_off_straight_to_its_radius_and_adds_its_own_colour()
    {
        var white = new Color(1f, 0.5f, 0f);
        var layer = Fill((new Vector2(4, -4), 8f, 1f, white));
        // At the centre (within a pixel of it) nothing is left of the darkness, and the light's colour shows at its glow.
        Near(new Color(DarknessLayer.Glow, 0.5f * DarknessLayer.Glow, 0f, 0f), At(layer, new Vector2(4.2f, -4.2f)), 0.04f);
        // Halfway out, half the darkness and half the glow (pixel centres sit within half a pixel of the point).
        var half = At(layer, new Vector2(8.2f, -4.2f));
        Assert.Equal(0.4f, half.A, 0.04f);
        Assert.Equal(dark.R * half.A + 0.5f * DarknessLayer.Glow, half.R, 0.03f);
        // Beyond the radius the darkness is whole.
        Near(Premultiplied(0.8f), At(layer, new Vector2(4.2f, -12.6f)));
    }

    [Fact]
    public void Overlapping_lights_multiply_what_they_leave_and_add_their_glows_and_lights_that_draw_nothing_are_passed_over()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var layer = Fill(
            (Vector2.Zero, 40f, 0.5f, grey),
            (Vector2.Zero, 40f, 0.5f, grey),
            // Far off the screen, of no size, or of no strength: nothing changes, nothing fails.
            (new Vector2(500, 500), 3f, 1f, Color.White),
            (Vector2.Zero, 0f, 1f, Color.White),
            (Vector2.Zero, float.NaN, 1f, Color.White),
            (Vector2.Zero, 5f, 0f, Color.White));
        var centre = At(layer, new Vector2(0.2f, -0.2f));
        Assert.Equal(0.8f * 0.5f * 0.5f, centre.A, 0.02f);
        Assert.Equal(dark.R * centre.A + 2 * 0.5f * 0.5f * DarknessLayer.Glow, centre.R, 0.02f);
    }
}
