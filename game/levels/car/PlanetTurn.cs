namespace Quartet.Levels.Car;

/// <summary>
/// Turns the planet under the car. It stands still until the player first steers, so a newcomer is
/// not carried off before touching anything, then eases up to its full turn.
/// </summary>
public sealed class PlanetTurn : SceneScript
{
    public Body planet = null!;

    /// <summary>The full turn, degrees per second, counter-clockwise.</summary>
    public float spin = 6f;

    /// <summary>Seconds of game time from the first press to the full turn.</summary>
    public float easeTime = 3f;

    bool started;
    float turning;

    /// <summary>True once the player has steered for the first time.</summary>
    public bool Started => started;

    protected override void OnStart() => planet.AngularVelocity = 0f;

    protected override void OnFrame()
    {
        if (!started)
        {
            if (Input.GetAxis("Horizontal") == 0f) return;
            started = true;
        }
        if (turning >= easeTime) return;
        turning += Time.Delta;
        float f = easeTime > 0f ? MathF.Min(1f, turning / easeTime) : 1f;
        planet.AngularVelocity = spin * f;
    }
}
