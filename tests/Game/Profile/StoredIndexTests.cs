/*
 * Runs the menu and the four levels from saves with a hero index outside the list, then reads
 * which hero was really used. Cases builds the combinations. The menu is checked through its
 * ShopManager, a level through SkinIndexUsed, and both must leave the selected-hero key unchanged.
 */
using Quartet.Menu;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Profile;

/// <summary>Hero indexes from a hand-edited or damaged save: out of range counts as hero 0, and the stored value is left alone.</summary>
public class StoredIndexTests
{
    /// <summary>
    /// 5 scenes, 4 indexes and 2 gift flags make 40 cases.
    /// </summary>
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int scene in new[] { GameScenes.Menu, GameScenes.Fall, GameScenes.Maze, GameScenes.Sky, GameScenes.Car })
            foreach (int index in new[] { 999, -1, -5, 30 })
                foreach (int gift in new[] { 0, 1 })
                    data.Add(scene, index, gift);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_scene_runs_with_an_out_of_range_hero_index_as_hero_0(int scene, int index, int gift)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60, giftBonus = gift },
            new SaveShop { coinsHave = 10, currentHeroIndex = index });
        // The bad index goes into both the shop record and the selected-hero key, so a scene meets
        // it whichever of the two it reads.
        store.SetInt(ProfileKeys.SelectedHero, index);
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 3);
        host.Start(scene);
        if (scene == GameScenes.Fall) host.Tap(new Vector2(240, 560)); // the start button
        host.Run(180);

        if (scene == GameScenes.Menu)
        {
            var shop = host.Scene.FindByName("Shop")!.Get<ShopManager>()!;
            Assert.Equal(0, shop.currentHeroIndex);
            Assert.True(shop.heroModels[0].ActiveSelf);
        }
        else
        {
            Assert.Equal(0, SkinIndexUsed(host, scene));
            // A level leaves the stored index as it found it; only the menu's shop writes a new one.
            host.Quit();
            Assert.Equal(index, ProfileStore.LoadShop(store, new SaveShop()).currentHeroIndex);
        }
        Assert.Equal(index, store.GetInt(ProfileKeys.SelectedHero, 0));
    }

    /// <summary>
    /// Call only for a level: the last arm takes every scene not named above it as the car level,
    /// and the menu is handled before this is reached.
    /// </summary>
    static int SkinIndexUsed(HeadlessHost host, int scene)
    {
        var hero = host.Scene.FindByName(scene == GameScenes.Car ? "Car" : "Hero")!;
        return scene switch
        {
            GameScenes.Fall => hero.Get<Quartet.Levels.Fall.RandomSkinColor>()!.rand,
            GameScenes.Maze => hero.Get<Quartet.Levels.Maze.HeroMaze>()!.skinHero,
            GameScenes.Sky => hero.Get<Quartet.Levels.Sky.HeroSkyLvl>()!.skinHero,
            _ => hero.Get<Quartet.Levels.Car.CarScript>()!.skinHero,
        };
    }
}
