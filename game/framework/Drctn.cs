namespace Quartet.Framework;

/// <summary>Which way a vertical background moves.</summary>
public enum Drctn
{
    Up = 0,
    Down = 1,
}
