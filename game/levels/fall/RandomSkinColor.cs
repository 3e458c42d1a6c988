using Quartet.Framework;

namespace Quartet.Levels.Fall;

/// <summary>
/// Dresses the hero body by the hero chosen in the shop: its sprite (with the gift bonus only) and,
/// in any case, the collider object that fits the hero's shape.
/// </summary>
public sealed class RandomSkinColor : SceneScript
{
    public int rand;
    public Sprite[] rndSkinColor = Array.Empty<Sprite>();
    Save sv;
    public SceneObject[] collHero = Array.Empty<SceneObject>();
    SaveShop svShop;

    public RandomSkinColor()
    {
        sv = new Save();
        svShop = new SaveShop();
    }

    protected override void OnCreate()
    {
        rand = HeroSkin.Load(Settings, ref sv, ref svShop, rand);
    }

    protected override void OnStart() => rand = HeroSkin.Wear(sv, svShop, rand, Object, rndSkinColor);

    protected override void OnFrame()
    {
        if (rand <= 11) collHero[0].SetActive(true);
        else if (rand == 12) collHero[1].SetActive(true);
        else if (rand >= 13 && rand <= 17) collHero[2].SetActive(true);
        else if (rand == 18)
        {
            // This hero lands on shape 3 with shape 2 switched off. Switching shape 2 on and off again
            // within the frame would build and tear down its colliders every frame for nothing (no
            // physics step runs in between), so only the outcome is applied.
            collHero[3].SetActive(true);
            collHero[2].SetActive(false);
        }
        else if (rand >= 19 && rand <= 29) collHero[rand - 15].SetActive(true);
    }
}
