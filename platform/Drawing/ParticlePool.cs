using System.Numerics;

namespace Quartet.Platform.Drawing;

/// <summary>
/// The live particles of one emitter, simulated by the host for show only (it has its own random
/// numbers, so it never disturbs the game's). Arrays are sized once: stepping allocates nothing.
/// </summary>
internal sealed class ParticlePool
{
    readonly Vector2[] positions;
    readonly Vector2[] velocities;
    readonly float[] ages;
    readonly float[] lifetimes;
    readonly float[] sizes;
    float emitDebt;
    uint seed;

    public ParticlePool(int capacity, uint seed = 0x9E3779B9u)
    {
        capacity = Math.Max(1, capacity);
        positions = new Vector2[capacity];
        velocities = new Vector2[capacity];
        ages = new float[capacity];
        lifetimes = new float[capacity];
        sizes = new float[capacity];
        this.seed = seed == 0 ? 1u : seed;
    }

    public int Capacity => positions.Length;
    public int Count { get; private set; }

    public Vector2 Position(int i) => positions[i];

    /// <summary>Size factor of a particle (varies a little between particles).</summary>
    public float Size(int i) => sizes[i];

    /// <summary>How far through its life a particle is, 0..1.</summary>
    public float Age(int i) => ages[i] / lifetimes[i];

    /// <summary>Advances the particles by dt seconds and emits new ones at the origin while the emitter plays.</summary>
    public void Step(ParticleEmitter emitter, Vector2 origin, float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < Count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                Count--;
                positions[i] = positions[Count];
                velocities[i] = velocities[Count];
                ages[i] = ages[Count];
                lifetimes[i] = lifetimes[Count];
                sizes[i] = sizes[Count];
                i--;
                continue;
            }
            positions[i] += velocities[i] * dt;
        }
        if (!emitter.IsPlaying) { emitDebt = 0f; return; }
        emitDebt += emitter.Rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (Count >= Capacity) continue;
            float angle = (emitter.Direction + (Next() * 2f - 1f) * emitter.Spread) * MathF.PI / 180f;
            var area = emitter.Area;
            var start = origin + new Vector2((Next() - 0.5f) * area.X, (Next() - 0.5f) * area.Y);
            int k = Count++;
            velocities[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * emitter.StartSpeed;
            positions[k] = start;
            ages[k] = 0f;
            lifetimes[k] = MathF.Max(0.01f, emitter.Lifetime);
            sizes[k] = 0.75f + 0.5f * Next();
        }
    }

    public void Clear() { Count = 0; emitDebt = 0f; }

    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
