namespace Quartet.Framework;

/// <summary>An endless background of tiles scrolling in one of four directions.</summary>
public sealed class ScrollingBG : CameraTiledBackground
{
    public Direction Dir = Direction.Right;

    protected override void OnFrame() => Scroll(Dir);
}
