namespace Quartet.Levels.Fall;

/// <summary>
/// Moves the fire-zone marker: it sinks on its own, at a pace that swells and ebbs around the
/// hero's falling speed and grows a little with depth, while it sways from side to side. The hero
/// must stay near it: falling freely outruns it while it is slow, and every line or body the hero
/// bounces off lets it get ahead while it is fast. Moves by the frame time, so it waits while time
/// stands still.
/// </summary>
public sealed class FireZoneDrift : SceneScript
{
    /// <summary>Sinking speed at the start, world units per second.</summary>
    public float baseSpeed = 4.2f;

    /// <summary>How far the speed swells above and ebbs below its middle.</summary>
    public float surge = 1.6f;

    /// <summary>Seconds of one swell and ebb.</summary>
    public float surgePeriod = 21f;

    /// <summary>Extra speed per unit of depth, and the most it adds.</summary>
    public float speedPerDepth = 0.0004f;
    public float maxExtraSpeed = 1.4f;

    /// <summary>Side-to-side sway: amplitude in world units and the seconds of one full sway.</summary>
    public float swayWidth = 3f;
    public float swayPeriod = 9f;

    /// <summary>Seconds over which the zone gathers speed after the start, while the hero does.</summary>
    public float rampTime = 3f;

    float elapsed;
    float startX;
    float startY;

    /// <summary>The current sinking speed.</summary>
    public float Speed
    {
        get
        {
            float depth = MathF.Max(0f, startY - Object.Position.Y);
            float extra = MathF.Min(depth * speedPerDepth, maxExtraSpeed);
            return baseSpeed + extra + surge * MathF.Sin(elapsed * (2f * MathF.PI / surgePeriod));
        }
    }

    protected override void OnStart()
    {
        var p = Object.Position;
        startX = p.X;
        startY = p.Y;
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (dt <= 0f) return;
        float ramp = rampTime > 0f ? MathF.Min(1f, elapsed / rampTime) : 1f;
        float speed = MathF.Max(0.5f, Speed) * ramp;
        elapsed += dt;
        var p = Object.Position;
        // Two sways of different periods, so the path never quite repeats.
        float t = elapsed * (2f * MathF.PI / swayPeriod);
        float x = startX + swayWidth * (0.7f * MathF.Sin(t) + 0.3f * MathF.Sin(t * 2.3f + 1f));
        Object.Position = new Vector3(x, p.Y - speed * dt, p.Z);
    }
}
