namespace Quartet.Platform.Interface;

/// <summary>
/// Where a widget keeps to on a canvas taller than the 854-unit reference: the extra height goes
/// below it (top), around it (middle) or above it (bottom), or it stretches over the extra height.
/// </summary>
public enum UiAnchor
{
    /// <summary>Follow the nearest ancestor widget (the middle inside a full-height one); failing that, decide by the widget's own place (<see cref="UiPlacement"/>).</summary>
    Auto,
    Top,
    Middle,
    Bottom,
    Stretch,
}
