/*
 * Walks a scene's objects twice to sort their distinct sprites into two lists, which SceneRenderer
 * hands to SpriteTextures.BeginScene and then clears.
 */
using Quartet.Platform.Drawing;
using Quartet.Platform.Interface;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Hosts;

/// <summary>The pictures a scene's objects carry: those shown at once (active objects) and those inactive ones may show later.</summary>
internal static class SceneSprites
{
    /// <summary>
    /// Only adds to the lists and the set, so they must come in empty: a sprite left in seen would
    /// be skipped.
    /// </summary>
    public static void Collect(Scene scene, Sprite particleDefault, List<Sprite> shown, List<Sprite> later, HashSet<Sprite> seen)
    {
        var objects = scene.Objects;
        // Active objects go first, so a sprite that both an active and an inactive object carry
        // lands in shown alone.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.ActiveInHierarchy != (pass == 0)) continue;
                var comps = o.Components;
                for (int c = 0; c < comps.Count; c++)
                {
                    var sprite = comps[c] switch
                    {
                        SpriteRenderer sr => sr.Sprite,
                        Image img => img.Sprite,
                        ParticleEmitter pe => pe.Sprite ?? particleDefault,
                        _ => null,
                    };
                    if (sprite != null && seen.Add(sprite)) (pass == 0 ? shown : later).Add(sprite);
                }
            }
    }
}
