namespace Quartet.Framework;

/// <summary>An endless background of tiles scrolling up or down.</summary>
public sealed class BckGrnd : SceneScript
{
    public float Speed = 1f;
    public List<SpriteRenderer> sprites = new();
    public Drctn Dir = Drctn.Up;

    float heightCamera;
    float widthCamera;
#pragma warning disable CS0169, IDE0051 // kept with the other measures; nothing reads it
    Vector3 PositionCam;
#pragma warning restore CS0169, IDE0051
    Camera? cam;

    protected override void OnCreate()
    {
        cam = Scene.MainCamera;
        if (cam == null) return;
        heightCamera = 2f * cam.OrthographicSize;
        widthCamera = heightCamera * cam.Aspect;
    }

    protected override void OnFrame()
    {
        if (Dir is not (Drctn.Up or Drctn.Down) || cam == null || !cam.IsAttached) return;
        var c = cam.Object.Position;
        TileScroll.Step(sprites, (Direction)(int)Dir, new Vector2(c.X, c.Y), widthCamera, heightCamera, Speed * Time.Delta);
    }
}
