using Quartet.Levels.Car;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Car;

// The turning planet, its rock humps and the dead zone below it.
public static partial class CarScene
{
    static SceneObject BuildPlanet(Scene scene, Materials materials)
    {
        var o = scene.Add(new SceneObject("Planet", BombChecker.TerrainTag));
        o.Position = new Vector3(0, -PlanetRadius, 0);
        var body = o.Add(new Body { Type = BodyType.Kinematic });
        o.Add(new PlanetTurn { planet = body, spin = PlanetSpin, easeTime = 2f, keep = PlanetKeep, leastSpin = PlanetLeastSpin, mostSpin = PlanetMostSpin });
        o.Add(new PolygonCollider { Points = Circle(PlanetRadius, 72), Material = materials.Ground });
        // The picture comes in pieces (a quarter of the rings turned four ways, the craters on top), each
        // on a child that turns with the planet.
        float unit = PlanetRadius * 2f / CarArt.PlanetSize.X;
        for (int i = 0; i < CarArt.Planet.Length; i++)
        {
            var piece = CarArt.Planet[i];
            var part = o.AddChild(new SceneObject("PlanetPiece" + i));
            part.LocalPosition = new Vector3(piece.At * unit, 0);
            part.LocalRotation = piece.Rotation;
            part.Add(new SpriteRenderer { Sprite = piece.Sprite, Size = piece.Sprite.Size * unit, Order = 0 });
        }
        var winter = o.Add(new Animator());
        winter.Reactions.Add(new AnimatorReaction(SpawnerCarLVL.WinterFlag, ReactionEffect.Tint) { Color = Color.Hex("#C9E6FF") });
        return o;
    }

    static Vector2[] Circle(float r, int corners)
    {
        var p = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = i * MathF.Tau / corners;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>Rock humps around the planet, each switched on by its own marker only while the car is near.</summary>
    static void BuildHumps(SceneObject planet, SceneObject car, Materials materials)
    {
        for (int i = 0; i < HumpCount; i++)
        {
            float angle = 18f + i * 360f / HumpCount;   // degrees from the top, counter-clockwise
            var at = SceneObject.Rotate(new Vector2(0, PlanetRadius), angle);
            var hump = planet.AddChild(new SceneObject("Hump" + i, BombChecker.TerrainTag));
            hump.LocalPosition = new Vector3(at, 0);
            hump.LocalRotation = angle;
            hump.Add(new PolygonCollider { Points = CarArt.HumpOutline(), Material = materials.Ground });
            hump.Add(new SpriteRenderer { Sprite = CarArt.Hump, Size = new Vector2(3.4f, 0.8f), Order = 1 });
            hump.SetActive(false);

            var marker = planet.AddChild(new SceneObject("HumpCheck" + i));
            marker.LocalPosition = new Vector3(at, 0);
            marker.Add(new Check { hrPos = car, terrainObj = hump, distMetr = 9f });
        }
    }

    static void BuildDeadZone(Scene scene)
    {
        // Below the planet's middle on both sides, and under it: whatever leaves the top falls here.
        var o = scene.Add(new SceneObject("DeadZone", CarScript.DeadZoneTag));
        o.Position = new Vector3(0, -PlanetRadius - 9f, 0);
        o.Add(new BoxCollider { Size = new Vector2(PlanetRadius * 5f, 14f), IsTrigger = true });
    }
}
