namespace Quartet.Framework;

/// <summary>Which way a scrolling background moves.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
