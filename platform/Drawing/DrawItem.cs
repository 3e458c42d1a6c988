using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>One thing to draw in the world this frame, with its pose taken once.</summary>
internal struct DrawItem
{
    public Component Component;
    public int Order;
    public float Z;
    public int Sequence;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public float ReactionScale;
    public Color ReactionTint;
}
