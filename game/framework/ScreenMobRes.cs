namespace Quartet.Framework;

/// <summary>
/// Fits the camera's view, designed for a 480 x 854 screen, to the actual screen shape: keeping
/// the designed width (0), the designed height (1) or a blend of both.
/// </summary>
public sealed class ScreenMobRes : SceneScript
{
    public Vector2 DefaultResolution = new(480, 854);
    public float WidthOrHeight;
    public Camera? componentCamera;

    float initialSize;
    float targetAspect;
    float initialFov;
    float horizontalFov = 120f;

    protected override void OnStart()
    {
        componentCamera = GetComponent<Camera>();
        var cam = componentCamera!;
        initialSize = cam.OrthographicSize;
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        initialFov = cam.FieldOfView;
        horizontalFov = 2f * MathF.Atan(MathF.Tan(initialFov * 0.017453292f / 2f) * targetAspect) * 57.29578f;
    }

    protected override void OnFrame()
    {
        var cam = componentCamera!;
        float a = cam.Aspect;
        float w = Math.Clamp(WidthOrHeight, 0f, 1f);
        if (cam.Orthographic)
        {
            float constantWidthSize = initialSize * (targetAspect / a);
            cam.OrthographicSize = constantWidthSize + (initialSize - constantWidthSize) * w;
        }
        else
        {
            float constantWidthFov = CalcVerticalFov(horizontalFov, a);
            cam.FieldOfView = constantWidthFov + (initialFov - constantWidthFov) * w;
        }
    }

    /// <summary>The vertical field of view (degrees) that gives a horizontal one at an aspect ratio (width / height).</summary>
    public float CalcVerticalFov(float hFovInDeg, float aspectRatio)
    {
        float hFovInRads = hFovInDeg * 0.017453292f;
        return 2f * MathF.Atan(MathF.Tan(hFovInRads / 2f) / aspectRatio) * 57.29578f;
    }
}
