using Quartet.Platform.Scenes;

namespace Quartet.Platform.Drawing;

/// <summary>Emits small particles from its object while playing (snow, sparks). Purely visual.</summary>
public sealed class ParticleEmitter : OrderedDrawing
{
    public bool IsPlaying { get; private set; }

    /// <summary>Play when the object joins the scene.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Start speed of every particle, world units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    public float Rate { get; set; } = 20f;
    public float Lifetime { get; set; } = 2f;
    public float ParticleSize { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Particles start anywhere in a box of this size around the object.</summary>
    public System.Numerics.Vector2 Area { get; set; }

    /// <summary>Emission direction in degrees (world), and spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 15f;

    /// <summary>Drawn per particle when set (clouds); otherwise a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>The host's particle state for this emitter.</summary>
    internal object? HostData { get; set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;

    protected internal override void OnAddedToScene(Scene scene)
    {
        if (PlayOnStart) IsPlaying = true;
    }
}
