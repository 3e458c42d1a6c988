namespace Quartet.Framework;

/// <summary>An endless background of tiles scrolling up or down.</summary>
public sealed class BckGrnd : CameraTiledBackground
{
    public Drctn Dir = Drctn.Up;

    protected override void OnFrame()
    {
        if (Dir is Drctn.Up or Drctn.Down) Scroll((Direction)(int)Dir);
    }
}
