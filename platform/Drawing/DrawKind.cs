namespace Quartet.Platform.Drawing;

/// <summary>What a <see cref="DrawItem"/> draws.</summary>
internal enum DrawKind : byte
{
    Sprite,
    Line,
    Particles,
    Text,
}
