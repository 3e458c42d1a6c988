using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

// The lines the player draws to steer the hero, one colour per trail.
public static partial class FallScene
{
    static void BuildLineCreator(Scene scene, HeroParts hero, Materials materials)
    {
        var o = scene.Add(new SceneObject("LineCreator"));
        var sound = o.Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.3f, Pitch = 1.4f });
        var byTrail = new Template[HeroArt.SkinCount];
        for (int k = 0; k < byTrail.Length; k++) byTrail[k] = LineTemplate("Line" + k, Bright(SkinPalette.First(k)), materials.Line);
        o.Add(new LineCreators
        {
            linePrefab = LineTemplate("Line", Color.White, materials.Line),
            lineColorPrefab = byTrail,
            trailRC = hero.Trail,
            lnSnd = sound,
            rscolor = hero.Skin,
        });
    }

    static Template LineTemplate(string name, Color color, PhysicsMaterial material) => new(name, () =>
    {
        // At the origin with no turn, so the line's world points are also its edge's own points.
        var o = new SceneObject(name);
        var drawing = o.Add(new LineDrawing { Width = 0.16f, Color = color, Order = 6 });
        var edge = o.Add(new EdgeCollider { Material = material });
        o.Add(new Line { lineRenderer = drawing, edgeCol = edge });
        return o;
    });
}
