using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Car;

// The car level's camera with the sky that moves with it, and the winter's snowfall.
public static partial class CarScene
{
    // The view looks ahead of the car and sits above it, so falling things show early.
    const float LookAhead = 1f;
    const float LookAbove = 1f;

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(CarStart.X + LookAhead, CarStart.Y + 0.75f + LookAbove, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = Style.Space });
        o.Add(new CamFalCar { dampTime = 0.25f, offsetx = LookAhead, offsety = LookAbove });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        var animator = o.Add(new Animator());
        o.Add(new CamAnimZoom { animator = animator });

        // The sky moves with the view: stars and two far planets turning slowly.
        var rnd = new Random(4);
        for (int i = 0; i < 34; i++)
        {
            var star = o.AddChild(new SceneObject("Star" + i));
            star.LocalPosition = new Vector3((float)(rnd.NextDouble() * 12 - 6), (float)(rnd.NextDouble() * 20 - 10), 20);
            float size = 0.12f + (float)rnd.NextDouble() * 0.22f;
            star.Add(new SpriteRenderer { Sprite = CarArt.Star, Size = new Vector2(size, size), Order = -100, Color = Color.White.WithAlpha(0.5f + (float)rnd.NextDouble() * 0.5f) });
        }
        var ringed = o.AddChild(new SceneObject("FarPlanet"));
        ringed.LocalPosition = new Vector3(-2.6f, 6.2f, 19);
        ringed.Add(new SpriteRenderer { Sprite = Sprites.PlanetRinged, Size = new Vector2(2.6f, 1.56f), Order = -90 });
        var moon = o.AddChild(new SceneObject("FarMoon"));
        moon.LocalPosition = new Vector3(3f, 3.4f, 19);
        moon.Add(new SpriteRenderer { Sprite = CarArt.FarMoon, Size = new Vector2(1f, 1f), Order = -90 });
        o.Add(new RndmPlanet { bg = ringed, bg2 = moon, ampBG = 0.02f, ampBG2 = -0.2f });
        return o;
    }

    static ParticleEmitter BuildSnowfall(SceneObject camera)
    {
        // Flakes start all over the view (and a little above it), so it snows at once wherever the view goes.
        var o = camera.AddChild(new SceneObject("Snowfall"));
        o.LocalPosition = new Vector3(0, 1f, 10);
        return o.Add(new ParticleEmitter
        {
            Sprite = Sprites.Snowflake, ParticleSize = 0.16f, Rate = 70, Lifetime = 4.5f, StartSpeed = 1.6f,
            Area = new Vector2(12f, 19f), Direction = -100, Spread = 18, Order = 40, MaxParticles = 360,
        });
    }
}
