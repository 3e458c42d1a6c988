using Quartet.Framework;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Sky;

// The sky level's camera and the sky itself: gradient, stars, far and near clouds, and the stages
// that turn day into night.
public static partial class SkyScene
{
    // The view centre sits this far below the hero, so the player sees what comes up.
    const float CameraLead = 3.2f;

    // The sky by stage: 0 day, then the four stages (late afternoon, sunset, dusk, night).
    static readonly Color[] TopColors =
    {
        Color.Hex("#4AA6F2"), Color.Hex("#3C8BE0"), Color.Hex("#5E56C4"), Color.Hex("#2C2868"), Color.Hex("#0D1030"),
    };
    static readonly Color[] HorizonColors =
    {
        Color.Hex("#C9EDFF"), Color.Hex("#FFE2B0"), Color.Hex("#FF9A66"), Color.Hex("#C25A82"), Color.Hex("#3B2F74"),
    };
    static readonly float[] StarAlpha = { 0f, 0f, 0.15f, 0.6f, 1f };
    static readonly float[] MusicPitch = { 1f, 1.03f, 1.06f, 1.1f, 1.15f };

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(0, -CameraLead, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = TopColors[0] });
        // A glide, so the hero visibly drifts across the view before the camera catches up; held
        // steering leaves the hero about dampTime x speed off centre, which keeps the canopy well inside.
        o.Add(new CameraFollow { dampTime = 0.3f, offsety = -CameraLead - 0.75f });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        // "CamAnim": the view pulls back a little while the hero is steered.
        var anim = o.Add(new Animator());
        anim.Reactions.Add(new AnimatorReaction("CamAnim", ReactionEffect.Zoom) { Amount = -0.03f });
        return o;
    }

    // ---- the sky: gradient, stars, far clouds, near clouds, stages ----

    static SkyGradient BuildSky(Scene scene, SceneObject camera, HeroSkyLvl hero, SoundSource music)
    {
        var sky = camera.AddChild(new SceneObject("SkyGradient"));
        sky.LocalPosition = new Vector3(0, 0, 30);
        var gradientAnim = sky.Add(new Animator());
        var top = sky.AddChild(new SceneObject("SkyTop"))
            .Add(new SpriteRenderer { Sprite = SkyArt.SkyFill, Size = new Vector2(60f, 60f), Order = -100, Color = TopColors[0] });
        var horizonObject = sky.AddChild(new SceneObject("Horizon"));
        horizonObject.LocalPosition = new Vector3(0, -2.5f, 0);
        var horizon = horizonObject.Add(new SpriteRenderer { Sprite = SkyArt.HorizonGlow, Size = new Vector2(60f, 28f), Order = -99, Color = HorizonColors[0] });

        var stars = new SpriteRenderer[16];
        var r = new System.Random(5);
        for (int i = 0; i < stars.Length; i++)
        {
            var star = sky.AddChild(new SceneObject("Star" + i));
            star.LocalPosition = new Vector3(-5.5f + (float)r.NextDouble() * 11f, (float)r.NextDouble() * 8.5f - 0.5f, 0);
            float size = 0.18f + (float)r.NextDouble() * 0.22f;
            stars[i] = star.Add(new SpriteRenderer { Sprite = Sprites.Star, Size = new Vector2(size, size), Order = -98, Enabled = false });
        }

        // Far clouds: tiles that go with the camera and scroll up slowly behind everything.
        var far = camera.AddChild(new SceneObject("FarClouds"));
        far.LocalPosition = new Vector3(0, 0, 10);
        var scroll = far.Add(new BckGrnd { Speed = 1.1f, Dir = Drctn.Up });
        for (int i = 0; i < 3; i++)
        {
            var tile = far.AddChild(new SceneObject("FarCloudTile" + i));
            tile.LocalPosition = new Vector3(0, 6f - i * 18f, 0);
            scroll.sprites.Add(tile.Add(new SpriteRenderer { Sprite = SkyArt.FarClouds(i), Size = new Vector2(12f, 18f), Order = -90 }));
        }

        // Near clouds: particles emitted below the view that rise past the hero, faster at each stage.
        var cloudObject = camera.AddChild(new SceneObject("Clouds"));
        cloudObject.LocalPosition = new Vector3(0, -SpawnerBelowCamera + 0.5f, 10);
        var clouds = cloudObject.Add(new ParticleEmitter
        {
            PlayOnStart = true, Sprite = Sprites.Cloud, StartSpeed = 3f, Rate = 0.9f, Lifetime = 9f,
            ParticleSize = 2.8f, Color = Color.White.WithAlpha(0.85f), Area = new Vector2(14f, 1f),
            Direction = 90f, Spread = 2f, Order = -50, MaxParticles = 40,
        });

        var stageObject = scene.Add(new SceneObject("SkyStages"));
        stageObject.Add(new GradientChecker { hrsl = hero, clouds = clouds, stageGradientAnim = gradientAnim });
        var chime = stageObject.Add(new SoundSource { Clip = GameSounds.Pickup, Pitch = 0.6f, Volume = 0.6f });
        return stageObject.Add(new SkyGradient
        {
            anim = gradientAnim, top = top, horizon = horizon,
            topColors = TopColors, horizonColors = HorizonColors,
            stars = stars, starAlpha = StarAlpha,
            music = music, musicPitch = MusicPitch, chime = chime,
        });
    }
}
