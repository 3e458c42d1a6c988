using System.Numerics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;
using Color = Quartet.Platform.Drawing.Color;
using Image = Quartet.Platform.Interface.Image;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Works out each widget's look for a frame: where it lies on the screen, scaled from the reference
/// canvas, the state its picture shows, and every pixel that picture may touch.
/// </summary>
internal sealed class WidgetLooks
{
    readonly Func<byte[], int, float, float> measure;
    readonly Func<Sprite, float, float, uint> textureOf;
    float scale, extraHeight;
    Vector2 offset;
    Color focusColor;

    /// <param name="measure">The width of a run of encoded text at a letter height.</param>
    /// <param name="textureOf">The texture a picture is drawn from at a size (asked every frame, drawn or kept).</param>
    public WidgetLooks(Func<byte[], int, float, float> measure, Func<Sprite, float, float, uint> textureOf)
    {
        this.measure = measure;
        this.textureOf = textureOf;
    }

    /// <summary>Starts a frame on a screen of this size, with the scene's focus colour.</summary>
    public void BeginFrame(Vector2 screen, Color focus)
    {
        scale = Canvas.ScaleFor(screen);
        offset = Canvas.OffsetFor(screen);
        extraHeight = Canvas.ExtraHeightFor(screen);
        focusColor = focus;
    }

    /// <summary>Widget i of the frame's list as it will draw.</summary>
    public void Look(DrawList list, int i, out WidgetLook look)
    {
        var w = list.Widget(i);
        var (reactionScale, tint) = list.WidgetReaction(i);
        var r = UiPlacement.Place(w, extraHeight);
        float cx = offset.X + (r.X + r.Width * 0.5f) * scale, cy = offset.Y + (r.Y + r.Height * 0.5f) * scale;
        float k = scale * reactionScale;
        look = default;
        look.Widget = w;
        look.Width = r.Width * k;
        look.Height = r.Height * k;
        look.X = cx - look.Width * 0.5f;
        look.Y = cy - look.Height * 0.5f;
        look.K = k;
        look.Tint = tint;
        switch (w)
        {
            case Image img: LookOfImage(img, ref look); break;
            case Button b: LookOfButton(b, ref look); break;
            case Label l: LookOfLabel(l, ref look); break;
            case Joystick j: LookOfJoystick(j, ref look); break;
        }
    }

    // ---- kinds ----

    void LookOfImage(Image img, ref WidgetLook look)
    {
        look.First = img.Color * look.Tint;
        if (img.Sprite != null)
        {
            look.Content = img.Sprite;
            // Asked every frame, drawn or kept: the texture stays in use, and a sharper one shows when ready.
            look.TextureId = textureOf(img.Sprite, look.Width, look.Height);
            look.Bound(look.X, look.Y, look.X + look.Width, look.Y + look.Height);
            return;
        }
        look.SizeA = img.CornerRadius;
        bool outlined = img.OutlineWidth > 0f && img.Outline.A > 0f;
        if (outlined)
        {
            look.Second = img.Outline * look.Tint;
            look.SizeB = img.OutlineWidth;
        }
        if (look.First.A <= 0f && !outlined) return;
        // An outline lies outside the rectangle.
        float grow = outlined ? img.OutlineWidth * look.K : 0f;
        look.Bound(look.X - grow, look.Y - grow, look.X + look.Width + grow, look.Y + look.Height + grow);
    }

    void LookOfButton(Button b, ref WidgetLook look)
    {
        look.First = b.Color * look.Tint;
        look.SizeA = b.CornerRadius;
        if (b.Pressed) look.Flags |= WidgetLook.Pressed;
        if (!b.Interactable) look.Flags |= WidgetLook.Grey;
        float k = look.K;
        // The base lies one depth below the face.
        float left = look.X, top = look.Y, right = look.X + look.Width, bottom = look.Y + look.Height + WidgetLook.ButtonDepth * k;
        if (b.Focused)
        {
            look.Flags |= WidgetLook.Focused;
            look.Second = focusColor;
            float reach = WidgetLook.FocusGap * k + k + WidgetLook.FocusWidth * k + 2f * k;
            left -= reach;
            top -= reach;
            right += reach;
            bottom += reach;
        }
        look.Bound(left, top, right, bottom);
    }

    void LookOfLabel(Label l, ref WidgetLook look)
    {
        if (l.Text.Length == 0 || l.Color.A <= 0f) return;
        float size = l.FontSize * look.K;
        if (size < 2f) return;
        var layout = LayoutOf(l);
        look.Content = l.Text;
        look.First = l.Color * look.Tint;
        look.SizeA = l.FontSize;
        look.SizeB = l.Rect.Width;
        look.Flags = (int)l.Align << WidgetLook.AlignShift;
        // A label on a pressed button moves with the face.
        if (l.Object.Parent?.Get<Button>() is { Pressed: true })
        {
            look.Flags |= WidgetLook.OnPressedButton;
            look.Y += 4f * look.K;
        }
        float top = look.TextTop(layout, size), lineHeight = size * WidgetLook.LineSpacing;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = look.LineLeft(l.Align, layout.LineWidth(i) * look.K);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + layout.LineWidth(i) * look.K);
        }
        // Letters reach a little beyond their advance and their line (glyph padding, overhangs).
        float pad = size * 0.3f;
        look.Bound(left - pad, top - pad, right + pad, top + lineHeight * layout.LineCount + pad);
    }

    TextLayout LayoutOf(Label l)
    {
        if (l.HostData is not TextLayout layout) l.HostData = layout = new TextLayout();
        if (!layout.Matches(l.Text, l.FontSize, l.Rect.Width)) layout.Build(l.Text, l.FontSize, l.Rect.Width, measure);
        return layout;
    }

    void LookOfJoystick(Joystick j, ref WidgetLook look)
    {
        if (j.Dragging) look.Flags |= WidgetLook.Dragging;
        look.Value = j.Value;
        look.SizeA = j.Range;
        float k = look.K;
        var c = new Vector2(look.X + look.Width * 0.5f, look.Y + look.Height * 0.5f);
        float radius = MathF.Min(look.Width, look.Height) * 0.5f;
        // The knob (and its shadow below it) may travel past the base's edge.
        var knob = look.KnobCentre(c);
        float knobRadius = radius * 0.42f;
        look.Bound(
            MathF.Min(c.X - radius, knob.X - knobRadius),
            MathF.Min(c.Y - radius, knob.Y - knobRadius),
            MathF.Max(c.X + radius, knob.X + knobRadius),
            MathF.Max(c.Y + radius, knob.Y + knobRadius + 3f * k));
    }
}
