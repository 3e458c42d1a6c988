namespace Quartet.Levels.Car;

/// <summary>
/// Eases the camera out a little while the car is driven (the "CamAnim" flag of its animator) and
/// back in when it coasts. Put it after the screen fit on the camera's object: it scales the size
/// the fit has just set.
/// </summary>
public sealed class CamAnimZoom : SceneScript
{
    public Animator animator = null!;

    /// <summary>How much larger the view is while driving.</summary>
    public float zoomOut = 1.12f;

    /// <summary>Seconds to ease all the way out or in.</summary>
    public float easeTime = 0.8f;

    float factor = 1f;
    Camera? cam;

    protected override void OnStart() => cam = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (cam == null) return;
        float target = animator.GetBool(CarScript.CamAnimFlag) ? zoomOut : 1f;
        float step = MathF.Abs(zoomOut - 1f) * Time.Delta / MathF.Max(easeTime, 0.0001f);
        factor = target > factor ? MathF.Min(target, factor + step) : MathF.Max(target, factor - step);
        cam.OrthographicSize *= factor;
    }
}
