namespace Quartet.Platform.Drawing;

/// <summary>What a visible reaction of an animator does to what it draws.</summary>
public enum ReactionEffect
{
    /// <summary>Grows by Amount: up and back over Duration after a state starts; held while a flag is on.</summary>
    Zoom,
    /// <summary>Beats between 1 and 1 + Amount with a period of Duration while the state or flag holds.</summary>
    Pulse,
    /// <summary>Tints with Color: fading back over Duration after a state starts; held while a flag is on.</summary>
    Tint,
}
