namespace Quartet.Framework;

/// <summary>A camera that glides after the target set in the scene.</summary>
public sealed class CameraFollow : SmoothFollower
{
}
