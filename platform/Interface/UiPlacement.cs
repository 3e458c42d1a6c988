using Quartet.Platform.Drawing;

namespace Quartet.Platform.Interface;

/// <summary>
/// Places widgets laid out on the 854-unit reference canvas on a taller one. A widget with an
/// automatic anchor follows the nearest ancestor widget that is not a full-height backdrop, so a
/// panel's content moves with the panel; a widget with none decides by its own place: covering the
/// reference height it stretches (dims, overlays), within the top 30 % it keeps to the top (HUD),
/// within the bottom 30 % to the bottom (joystick), otherwise to the middle (cards, buttons).
/// </summary>
public static class UiPlacement
{
    const float TopBand = Canvas.ReferenceHeight * 0.3f;
    const float BottomBand = Canvas.ReferenceHeight * 0.7f;

    /// <summary>The widget's rectangle on a canvas <paramref name="extraHeight"/> units taller than the reference.</summary>
    public static UiRect Place(Widget widget, float extraHeight)
    {
        var r = widget.Rect;
        if (extraHeight <= 0f) return r;
        return ResolveAnchor(widget) switch
        {
            UiAnchor.Middle => r with { Y = r.Y + extraHeight * 0.5f },
            UiAnchor.Bottom => r with { Y = r.Y + extraHeight },
            UiAnchor.Stretch => r with { Height = r.Height + extraHeight },
            _ => r,
        };
    }

    /// <summary>The anchor the widget is placed by (never <see cref="UiAnchor.Auto"/>).</summary>
    public static UiAnchor ResolveAnchor(Widget widget)
    {
        if (widget.Anchor != UiAnchor.Auto) return widget.Anchor;
        if (widget.IsAttached)
        {
            for (var o = widget.Object.Parent; o != null; o = o.Parent)
            {
                var owner = o.Get<Widget>();
                if (owner == null) continue;
                var anchor = owner.Anchor != UiAnchor.Auto ? owner.Anchor : ByPlace(owner.Rect);
                if (anchor != UiAnchor.Stretch) return anchor;
            }
        }
        return ByPlace(widget.Rect);
    }

    static UiAnchor ByPlace(UiRect r)
    {
        if (r.Y <= 0f && r.Y + r.Height >= Canvas.ReferenceHeight) return UiAnchor.Stretch;
        if (r.Y + r.Height <= TopBand) return UiAnchor.Top;
        if (r.Y >= BottomBand) return UiAnchor.Bottom;
        return UiAnchor.Middle;
    }
}
