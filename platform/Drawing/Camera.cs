using System.Numerics;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>
/// A camera looking down -z... at the z = 0 plane from its object's position. Orthographic: the view's
/// half height is <see cref="OrthographicSize"/>. Perspective: the z = 0 plane seen with a vertical
/// field of view from the camera's distance, which is drawn as the equivalent orthographic view.
/// Screen coordinates are pixels of the game's screen (the portrait area of the window, see
/// <see cref="Screen"/>), origin top-left, y down; view coordinates are 0..1, origin
/// bottom-left; world coordinates are y up.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The background colour cleared before drawing.</summary>
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>
    /// A darkness layer over the world (a dark maze): clear means none. Lights cut through it;
    /// interface and floating texts stay above it.
    /// </summary>
    public Color Darkness { get; set; } = Color.Clear;

    /// <summary>Becomes the scene's main camera when it joins the scene.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Size in pixels of the game's screen the camera maps to; the engine keeps it current.</summary>
    public Vector2 ScreenSize => IsAttached && Object.Scene != null ? Object.Scene.Engine.Screen.Size : new Vector2(480, 854);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the height of the visible part of the z = 0 plane.</summary>
    public float HalfHeight
    {
        get
        {
            if (Orthographic) return OrthographicSize;
            float distance = MathF.Abs(Object.Position.Z);
            if (distance < 0.001f) distance = 10f;
            return distance * MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        }
    }

    public float HalfWidth => HalfHeight * Aspect;

    Vector2 Center
    {
        get { var p = Object.Position; return new Vector2(p.X, p.Y); }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var view = WorldToViewport(world);
        var size = ScreenSize;
        return new Vector2(view.X * size.X, (1f - view.Y) * size.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportToWorld(new Vector2(screen.X / size.X, 1f - screen.Y / size.Y));
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        var c = Center;
        return new Vector2(0.5f + (world.X - c.X) / (2f * HalfWidth), 0.5f + (world.Y - c.Y) / (2f * HalfHeight));
    }

    public Vector2 ViewportToWorld(Vector2 view)
    {
        var c = Center;
        return new Vector2(c.X + (view.X - 0.5f) * 2f * HalfWidth, c.Y + (view.Y - 0.5f) * 2f * HalfHeight);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * HalfHeight);

    protected internal override void OnAddedToScene(Scene scene)
    {
        if (IsMain && scene.MainCamera == null) scene.MainCamera = this;
    }
}
