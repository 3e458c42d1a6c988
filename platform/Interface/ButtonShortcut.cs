namespace Quartet.Platform.Interface;

/// <summary>Keys that press a button of the topmost panel wherever the focus is.</summary>
[Flags]
public enum ButtonShortcut
{
    None = 0,
    /// <summary>The Escape key.</summary>
    Escape = 1,
    /// <summary>The gamepad's B.</summary>
    GamepadB = 2,
    /// <summary>Going back: Escape and the gamepad's B (a panel's back or close button).</summary>
    Back = Escape | GamepadB,
    /// <summary>Left on the arrows, the D-pad or the stick.</summary>
    Left = 4,
    /// <summary>Right on the arrows, the D-pad or the stick.</summary>
    Right = 8,
}
