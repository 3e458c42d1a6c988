/*
 * Turns the looks that InterfaceLayer collects for a frame into raylib draw calls.
 * InterfaceLayer.Render calls Draw with its texture, blend mode and scissor already set, once for
 * each changed box a look reaches into, so one widget may be drawn several times in a frame and
 * the result must depend on the look alone. Draw picks a routine by widget type; images without a
 * sprite and buttons end in the two rounded-rectangle helpers, labels in the font, the joystick in
 * plain circles. Pixels painted outside the look's Left, Top, Right and Bottom would escape the
 * clearing, so a shape that grows here needs those bounds to grow too.
 */
using System.Numerics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;
using Raylib_cs;
using Color = Quartet.Platform.Drawing.Color;
using Image = Quartet.Platform.Interface.Image;

namespace Quartet.Platform.Hosts;

/// <summary>Draws a widget's picture from its look for the frame (<see cref="WidgetLooks"/>).</summary>
internal sealed class InterfacePainter
{
    readonly SpriteTextures textures;
    readonly GameFont font;

    public InterfacePainter(SpriteTextures textures, GameFont font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Draw(in WidgetLook look)
    {
        if (!look.Draws) return;
        var rect = new Rectangle(look.X, look.Y, look.Width, look.Height);
        switch (look.Widget)
        {
            case Image: DrawImage(in look, rect); break;
            case Button: DrawButton(in look, rect); break;
            case Label l: DrawLabel(l, in look, rect); break;
            case Joystick: DrawJoystick(in look, rect); break;
        }
    }

    // ---- images ----

    void DrawImage(in WidgetLook look, Rectangle rect)
    {
        // A sprite takes the whole rectangle, tinted by First, and returns before the rounded fill
        // and outline, which serve only images without one.
        if (look.Content is Sprite sprite)
        {
            var texture = textures.Get(sprite, rect.Width, rect.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, SceneRenderer.ToRl(look.First));
            return;
        }
        if (look.First.A > 0f) FillRounded(rect, look.SizeA * look.K, look.First);
        if (look.SizeB > 0f) OutlineRounded(rect, look.SizeA * look.K, look.SizeB * look.K, look.Second);
    }

    // ---- buttons ----

    void DrawButton(in WidgetLook look, Rectangle rect)
    {
        var face = look.First;
        if ((look.Flags & WidgetLook.Grey) != 0)
        {
            // The weights sum to 1, so white stays white. Pure red gives 0.3, and going 70% of the
            // way there makes it (0.51, 0.21, 0.21), at 60% of its alpha.
            float grey = face.R * 0.3f + face.G * 0.59f + face.B * 0.11f;
            face = Color.Lerp(face, new Color(grey, grey, grey, face.A), 0.7f).WithAlpha(face.A * 0.6f);
        }
        float k = look.K;
        bool pressed = (look.Flags & WidgetLook.Pressed) != 0;
        float radius = look.SizeA * k;
        float depth = WidgetLook.ButtonDepth * k;
        // Taken from the face after greying, so a greyed button's base dims with it.
        var shadow = new Color(face.R * 0.62f, face.G * 0.62f, face.B * 0.62f, face.A);
        // A raised face on a darker base; pressing pushes the face down onto the base.
        var baseRect = new Rectangle(rect.X, rect.Y + depth, rect.Width, rect.Height);
        FillRounded(baseRect, radius, shadow);
        // Only 0.8 of the depth, so a pressed button still shows a sliver of its base below the
        // face.
        var faceRect = pressed ? new Rectangle(rect.X, rect.Y + depth * 0.8f, rect.Width, rect.Height) : rect;
        var faceColor = pressed ? new Color(face.R * 0.88f, face.G * 0.88f, face.B * 0.88f, face.A) : face;
        FillRounded(faceRect, radius, faceColor);
        // A light band across the top of the face.
        var shine = new Rectangle(faceRect.X + radius * 0.5f, faceRect.Y + 3f * k, faceRect.Width - radius, MathF.Max(2f, faceRect.Height * 0.16f));
        // The band is inset by half a radius on each side to clear the rounded corners, which can
        // leave a narrow button no room for it.
        if (shine.Width > 4f) FillRounded(shine, shine.Height * 0.5f, new Color(1, 1, 1, 0.18f * face.A));
        // Placed by the resting rectangle, so the ring stays still while the face is pressed.
        if ((look.Flags & WidgetLook.Focused) != 0) DrawFocusRing(rect, radius, k, look.Second);
    }

    /// <summary>The keyboard focus: a bright ring just outside the button, on a thin dark rim so it reads on any colour.</summary>
    static void DrawFocusRing(Rectangle rect, float radius, float k, Color color)
    {
        float gap = WidgetLook.FocusGap * k, width = WidgetLook.FocusWidth * k;
        // The extra height takes in the base below the face; the gap added to the radius keeps the
        // corners parallel to the button's.
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap + WidgetLook.ButtonDepth * k);
        OutlineRounded(new Rectangle(ring.X - k, ring.Y - k, ring.Width + 2 * k, ring.Height + 2 * k), radius + gap + k, width + 2 * k, new Color(0.04f, 0.05f, 0.12f, 0.7f));
        OutlineRounded(ring, radius + gap, width, color);
    }

    // ---- labels ----

    void DrawLabel(Label l, in WidgetLook look, Rectangle rect)
    {
        // Laid out when its look was taken this frame.
        var layout = (TextLayout)l.HostData!;
        float size = look.SizeA * look.K;
        float top = look.TextTop(layout, size), lineHeight = size * WidgetLook.LineSpacing;
        var color = SceneRenderer.ToRl(look.First);
        // Shifted down without a mask, so the alignment must stay the topmost field in Flags.
        var align = (TextAlign)(look.Flags >> WidgetLook.AlignShift);
        for (int i = 0; i < layout.LineCount; i++)
        {
            // Line widths are kept unscaled in the layout, hence the factor K here.
            float x = look.LineLeft(align, layout.LineWidth(i) * look.K);
            // Each line is rounded from its exact position, so errors don't add up: from a top of
            // 0, a line height of 18.75 gives 0, 19, 38, 56.
            font.Draw(layout.Bytes, layout.LineStart(i), new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), size, color);
        }
    }

    // ---- the joystick ----

    static void DrawJoystick(in WidgetLook look, Rectangle rect)
    {
        var tint = look.Tint;
        float k = look.K;
        var c = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // The shorter side decides, so the circle fits a rectangle that isn't square.
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        bool dragging = (look.Flags & WidgetLook.Dragging) != 0;
        Raylib.DrawCircleV(c, radius, SceneRenderer.ToRl(new Color(1, 1, 1, dragging ? 0.22f : 0.14f) * tint));
        Raylib.DrawRing(c, radius - 3f * k, radius, 0, 360, 48, SceneRenderer.ToRl(new Color(1, 1, 1, 0.45f) * tint));
        var knob = look.KnobCentre(c);
        float knobRadius = radius * 0.42f;
        Raylib.DrawCircleV(knob + new Vector2(0, 3f * k), knobRadius, SceneRenderer.ToRl(new Color(0, 0, 0, 0.25f)));
        Raylib.DrawCircleV(knob, knobRadius, SceneRenderer.ToRl(new Color(1, 1, 1, 0.9f) * tint));
        Raylib.DrawCircleV(knob, knobRadius * 0.55f, SceneRenderer.ToRl(new Color(0.85f, 0.88f, 0.95f, 1f) * tint));
    }

    // ---- shapes ----

    static void FillRounded(Rectangle rect, float radius, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f) return;
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(rect, SceneRenderer.ToRl(color)); return; }
        // Raylib wants roundness as a share of half the shorter side: radius 10 on a side of 40
        // gives 0.5, and radius 30 is capped at 1, fully round ends. The early return above keeps
        // the division from meeting zero.
        Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortSide), 12, SceneRenderer.ToRl(color));
    }

    static void OutlineRounded(Rectangle rect, float radius, float thickness, Color color)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(rect, radius <= 0.5f ? 0f : MathF.Min(1f, 2f * radius / shortSide), 12, thickness, SceneRenderer.ToRl(color));
    }
}
