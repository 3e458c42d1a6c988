using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>One thing drawn in the world, kept from frame to frame, with this frame's pose taken once.</summary>
internal struct DrawItem
{
    public Component Component;
    public SceneObject Object;
    public DrawKind Kind;
    public bool Visible;
    public int Order;
    public float Z;
    /// <summary>The scene's order of objects, then the object's order of components: ties draw in it.</summary>
    public long Sequence;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public float ReactionScale;
    public Color ReactionTint;
    /// <summary>The host's converted colour and the colour it was made from (converted again only when that changes).</summary>
    public Color HostColorOf;
    public uint HostColor;
    /// <summary>The turn on screen the sine and cosine were last worked out for (a turn seldom changes).</summary>
    public float TurnOf, TurnSin, TurnCos;
}
