namespace Quartet.Levels.Car;

/// <summary>
/// Turns the planet under the car. It stands still until the player first steers, so a newcomer is
/// not carried off before touching anything, then eases up to its turn. With a car to keep, the
/// turn follows the car: the further the car runs ahead of the planet's top, the faster the planet
/// turns back under it, so a car held at full gas settles a little ahead of the top instead of
/// running over the front; a car left to coast is carried back over the rear at the slowest turn.
/// </summary>
public sealed class PlanetTurn : SceneScript
{
    public Body planet = null!;

    /// <summary>The turn with the car on the top, degrees per second, counter-clockwise.</summary>
    public float spin = 6f;

    /// <summary>Seconds of game time from the first press to the full turn.</summary>
    public float easeTime = 3f;

    /// <summary>The car the turn follows; none: a steady turn of <see cref="spin"/>.</summary>
    public SceneObject? car;

    /// <summary>Extra degrees per second of turn for each degree the car is ahead of the top.</summary>
    public float keep;

    /// <summary>The slowest and the fastest turn while following the car.</summary>
    public float leastSpin, mostSpin;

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
        if (turning < easeTime) turning += Time.Delta;
        float f = easeTime > 0f ? MathF.Min(1f, turning / easeTime) : 1f;
        planet.AngularVelocity = Target() * f;
    }

    float Target()
    {
        if (car == null) return spin;
        var c = planet.Object.Position;
        var p = car.Position;
        // Degrees from the top, positive ahead (to the right, the way the car drives).
        float ahead = MathF.Atan2(p.X - c.X, p.Y - c.Y) * (180f / MathF.PI);
        return Math.Clamp(spin + keep * ahead, leastSpin, mostSpin);
    }
}
