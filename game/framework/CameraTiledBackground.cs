namespace Quartet.Framework;

/// <summary>
/// What the two tiled backgrounds share: the tiles, their speed, and the main camera's view size
/// measured once at creation; each background decides which directions it scrolls.
/// </summary>
public abstract class CameraTiledBackground : SceneScript
{
    public float Speed = 1f;
    public List<SpriteRenderer> sprites = new();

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

    /// <summary>Moves the tiles one frame's distance in a direction, wrapping them round the view.</summary>
    protected void Scroll(Direction dir)
    {
        if (cam == null || !cam.IsAttached) return;
        var c = cam.Object.Position;
        TileScroll.Step(sprites, dir, new Vector2(c.X, c.Y), widthCamera, heightCamera, Speed * Time.Delta);
    }
}
