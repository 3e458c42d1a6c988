using Quartet.Platform.Drawing;

namespace Quartet.Platform.Interface;

/// <summary>
/// Places widgets laid out on the 854-unit reference canvas on a taller one. A widget with an
/// automatic anchor follows the nearest ancestor widget, so a panel's content moves with the
/// panel, and the content of a full-height panel (a dim, a menu screen) stays together in the
/// middle. A widget with no ancestor widget decides by its own place: covering the reference
/// height it stretches (overlays), within the top fifth it keeps to the top (HUD), within the
/// bottom fifth to the bottom (a control hint), otherwise to the middle; an on-screen joystick in
/// the lower half keeps to the bottom, by the player's thumb.
/// </summary>
public static class UiPlacement
{
    const float TopBand = Canvas.ReferenceHeight * 0.2f;
    const float BottomBand = Canvas.ReferenceHeight * 0.8f;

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
                if (owner.Anchor != UiAnchor.Auto) return owner.Anchor == UiAnchor.Stretch ? UiAnchor.Middle : owner.Anchor;
                var anchor = ByPlace(owner);
                return anchor == UiAnchor.Stretch ? UiAnchor.Middle : anchor;
            }
        }
        return ByPlace(widget);
    }

    static UiAnchor ByPlace(Widget widget)
    {
        var r = widget.Rect;
        if (r.Y <= 0f && r.Y + r.Height >= Canvas.ReferenceHeight) return UiAnchor.Stretch;
        if (r.Y + r.Height <= TopBand) return UiAnchor.Top;
        if (r.Y >= BottomBand) return UiAnchor.Bottom;
        if (widget is Joystick && r.Center.Y >= Canvas.ReferenceHeight * 0.5f) return UiAnchor.Bottom;
        return UiAnchor.Middle;
    }
}
