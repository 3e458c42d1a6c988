using Quartet.Framework;

namespace Quartet.Levels.Car;

/// <summary>Shows one of the five car bodies for the selected hero.</summary>
public sealed class CarsCheck : SceneScript
{
    public int skinCars;

    /// <summary>The five car bodies, [0] to [4].</summary>
    public SceneObject[] carsList = Array.Empty<SceneObject>();

    Save sv = new();
    SaveShop svShop = new();

    protected override void OnCreate()
    {
        if (ProfileStore.LoadInto(Settings, ref sv)) CheckCarsSkin();
        if (ProfileStore.LoadInto(Settings, ref svShop))
        {
            skinCars = HeroSkin.Index(svShop);
            CheckCarsSkin();
        }
    }

    protected override void OnStart()
    {
        if (sv.giftBonus == 1) skinCars = HeroSkin.Index(svShop);
    }

    /// <summary>Body 0 up to skin 12 (and off from 12 on), then the bodies of the skins that have their own. Bodies 1 to 4 are never switched off.</summary>
    public void CheckCarsSkin()
    {
        int k = skinCars;
        if (k <= 12) carsList[0].SetActive(true);
        if (k >= 12) carsList[0].SetActive(false);
        if (k == 12 || k == 21 || k == 22 || k == 26) carsList[2].SetActive(true);
        if (k == 13 || k == 14) carsList[1].SetActive(true);
        if (k == 15 || k == 16 || k == 17) carsList[3].SetActive(true);
        if (k == 18 || k == 19 || k == 20 || k == 23 || k == 24 || k == 25 || k == 27 || k == 28 || k == 29) carsList[4].SetActive(true);
    }
}
