/*
 * Places the camera, a sky of three tiles and the fire zone with its pointer. The camera object is
 * handed on to the two spawn steps and the fire zone to BuildHero, so both are built before those.
 * Positions set here are only starting points, as movement is left to the attached scripts.
 */
using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Fall;

// The fall level's camera, its scrolling sky and the sinking fire zone with its pointer.
public static partial class FallScene
{
    // The view centre sits this far below the hero, so the player sees what rises toward it.
    const float CameraLead = 3.75f;

    static SceneObject BuildCamera(Scene scene)
    {
        var o = scene.Add(new SceneObject("Main Camera"));
        // The height works out as 0.75 - 3.75 = -3, level with the first sky tile and the fire
        // zone.
        o.Position = new Vector3(0, 0.75f - CameraLead, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = Color.Hex("#141833") });
        o.Add(new CamFalCar { dampTime = 0.15f, offsety = -CameraLead });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        return o;
    }

    static void BuildBackground(Scene scene)
    {
        var root = scene.Add(new SceneObject("Background"));
        var scroll = root.Add(new BckGrnd { Speed = 0.8f, Dir = Drctn.Up });
        for (int i = 0; i < 3; i++)
        {
            var tile = scene.Add(new SceneObject("SkyTile" + i));
            // Tiles are 18 high and centred at -3, -21 and -39, so they meet edge to edge.
            // Changing the tile height means changing this step too.
            tile.Position = new Vector3(0, -3f - i * 18f, 5f);
            scroll.sprites.Add(tile.Add(new SpriteRenderer { Sprite = FallArt.SkyTile(i), Size = new Vector2(12f, 18f), Order = -100 }));
        }
    }

    static SceneObject BuildFireZone(Scene scene)
    {
        var o = scene.Add(new SceneObject("FireZone"));
        o.Position = new Vector3(0, -3f, 0);
        o.Add(new SpriteRenderer { Sprite = FallArt.FireZone, Size = new Vector2(4f, 4f), Order = -10 });
        o.Add(new ParticleEmitter { PlayOnStart = true, Rate = 14, Lifetime = 0.9f, StartSpeed = 1.6f, ParticleSize = 0.14f, Color = Color.Hex("#FFB347"), Area = new Vector2(1.2f, 0.4f), Direction = 90, Spread = 25 });
        o.Add(new FireZoneDrift());

        var pointer = scene.Add(new SceneObject("FireZonePointer"));
        // The arrow starts hidden through its renderer, while its object stays active along with
        // the pointer script.
        var arrow = pointer.Add(new SpriteRenderer { Sprite = FallArt.FirePointer, Size = new Vector2(1.3f, 1.3f), Order = 50, Enabled = false });
        pointer.Add(new FireZonePointer { fireZone = o, arrow = arrow });
        return o;
    }
}
