/*
 * Checks emission, movement, ageing and the capacity limit of a ParticlePool. Each test plays an
 * emitter and drives the pool by hand with Step, whose last argument is the time passed, so counts
 * and positions follow from simple sums.
 */
namespace Quartet.Tests.Platform.Drawing;

public class ParticlePoolTests
{
    [Fact]
    public void Particles_are_emitted_at_the_rate_move_at_the_start_speed_and_die_at_their_lifetime()
    {
        var emitter = new ParticleEmitter { Rate = 10, Lifetime = 1f, StartSpeed = 3f, Direction = 270, Spread = 0 };
        var pool = new ParticlePool(100);
        emitter.Play();
        // 10 a second for 0.5 s makes five particles.
        pool.Step(emitter, new Vector2(5, 5), 0.5f);
        Assert.Equal(5, pool.Count);
        pool.Step(emitter, new Vector2(5, 5), 0.25f);
        // The first ones have moved straight down by speed x time.
        Assert.Equal(5f, pool.Position(0).X, 3);
        // Only the second step has moved the first particles: they start where emitted and fall 3
        // x 0.25.
        Assert.Equal(5f - 3f * 0.25f, pool.Position(0).Y, 3);

        // 0.75 s at 10 a second is 7.5, and only whole particles are emitted.
        Assert.Equal(7, pool.Count);

        emitter.Stop();
        pool.Step(emitter, Vector2.Zero, 0.8f);   // the first five reach 1.05 s and die; the two later ones are 0.8 s old
        Assert.Equal(2, pool.Count);
        pool.Step(emitter, Vector2.Zero, 1f);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void The_pool_never_grows_past_its_capacity_and_a_paused_game_freezes_it()
    {
        var emitter = new ParticleEmitter { Rate = 1000, Lifetime = 10f };
        var pool = new ParticlePool(50);
        emitter.Play();
        // Each step asks for 100 particles, twice the capacity. The lifetime of 10 s outlasts the
        // single second simulated, so none dies to make room.
        for (int i = 0; i < 10; i++) pool.Step(emitter, Vector2.Zero, 0.1f);
        Assert.Equal(50, pool.Count);
        var before = pool.Position(3);
        pool.Step(emitter, Vector2.Zero, 0f);
        Assert.Equal(before, pool.Position(3));
    }
}
