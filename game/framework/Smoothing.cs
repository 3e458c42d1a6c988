namespace Quartet.Framework;

/// <summary>The followers' glide: a critically damped spring step with no speed limit.</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> over one step of
    /// <paramref name="delta"/> seconds, carrying <paramref name="velocity"/> between calls.
    /// A result that would pass the target lands on it and stops.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float delta)
    {
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * delta;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * delta;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
