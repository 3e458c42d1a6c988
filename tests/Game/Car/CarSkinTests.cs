/*
 * Checks which car body, driver collider, smoke and paint a stored hero index selects, and when
 * the driver is dressed as that hero. Each test builds a CarRig from a stored profile, or from
 * empty settings, and then reads the rig's scene objects and colours. All but the gift bonus test
 * run frames on the rig's host first. The On helper turns a row of objects into text, so one table
 * row can state exactly which of them are active.
 */
using Quartet.Framework;

namespace Quartet.Tests.Game.Car;

public class CarSkinTests
{
    /// <summary>
    /// Lists the indices of the active objects in ascending order, separated by spaces. With
    /// objects 2 and 7 active it gives "2 7", so an extra active object fails a comparison just as
    /// a missing one does.
    /// </summary>
    static string On(SceneObject[] objects)
    {
        var on = new List<int>();
        for (int i = 0; i < objects.Length; i++) if (objects[i].ActiveSelf) on.Add(i);
        return string.Join(" ", on);
    }

    /// <summary>The whole table of skins, and one index on each side of it.</summary>
    [Theory]
    [InlineData(-1, "0", "0", "0")]        // below the heroes: a stored index out of range counts as hero 0
    [InlineData(0, "0", "0", "0")]
    [InlineData(1, "0", "0", "1")]
    [InlineData(2, "0", "0", "2")]
    [InlineData(3, "0", "0", "4")]   // skin 3 has skin 4's smoke
    [InlineData(4, "0", "0", "4")]
    [InlineData(5, "0", "0", "5")]
    [InlineData(6, "0", "0", "6")]
    [InlineData(7, "0", "0", "7")]
    [InlineData(8, "0", "0", "8")]
    [InlineData(9, "0", "0", "9")]
    [InlineData(10, "0", "0", "10")]
    [InlineData(11, "0", "0", "11")]
    [InlineData(12, "2", "1", "12")]  // body 0 goes off again at 12
    [InlineData(13, "1", "2", "13")]
    [InlineData(14, "1", "2", "14")]
    [InlineData(15, "3", "2", "15")]
    [InlineData(16, "3", "2", "16")]
    [InlineData(17, "3", "2", "17")]
    [InlineData(18, "4", "3", "18")]
    [InlineData(19, "4", "4", "19")]
    [InlineData(20, "4", "5", "20")]
    [InlineData(21, "2", "6", "21")]
    [InlineData(22, "2", "2 7", "22")]  // two driver colliders
    [InlineData(23, "4", "", "23")]   // none
    [InlineData(24, "4", "8", "24")]
    [InlineData(25, "4", "2", "25")]
    [InlineData(26, "2", "9", "26")]
    [InlineData(27, "4", "10", "27")]
    [InlineData(28, "4", "11", "28")]
    [InlineData(29, "4", "12", "29")]
    [InlineData(35, "0", "0", "0")]         // above them: hero 0 too
    public void The_selected_hero_picks_the_car_body_the_driver_collider_the_smoke_and_the_paint(
        int skin, string bodies, string colliders, string smoke)
    {
        var rig = new CarRig(CarRig.Store(hero: skin, giftBonus: 0));
        rig.Host.Run(3);

        Assert.Equal(bodies, On(rig.Bodies));
        Assert.Equal(colliders, On(rig.Colliders));
        Assert.Equal(smoke, On(rig.Smoke));
        // The palette is read through the same range rule the table expects of the car: -1 and 35
        // must both give the colours of skin 0, while 12 gives those of skin 12.
        var first = SkinPalette.First(StoredIndex.Within(skin, SkinPalette.Count));
        var second = SkinPalette.Second(StoredIndex.Within(skin, SkinPalette.Count));
        Assert.Equal((first, second), (rig.Paint[0].Color, rig.Paint[1].Color));
    }

    [Fact]
    public void Skin_23_paints_its_second_part_near_black()
    {
        var rig = new CarRig(CarRig.Store(hero: 23));
        rig.Host.Step();
        Assert.Equal(new Color(20 / 255f, 28 / 255f, 142 / 255f, 1f), rig.Paint[0].Color);
        Assert.Equal(new Color(13 / 255f, 13 / 255f, 13 / 255f, 1f), rig.Paint[1].Color);
    }

    [Fact]
    public void Without_a_stored_profile_the_bodies_keep_their_scene_state_and_the_rest_follows_skin_0()
    {
        var rig = new CarRig(new StoredSettings());
        rig.Host.Run(3);
        // No body is active even after three frames, while the next two lines find collider 0 and
        // smoke 0 on. A missing profile is therefore not the same as a stored hero 0, which does
        // switch body 0 on.
        Assert.Equal("", On(rig.Bodies));
        Assert.Equal("0", On(rig.Colliders));
        Assert.Equal("0", On(rig.Smoke));
        Assert.Equal(SkinPalette.First(0), rig.Paint[0].Color);
    }

    [Theory]
    [InlineData(1, "Skin7")]   // the gift bonus dresses the driver in the selected hero
    [InlineData(0, "")]        // otherwise the driver keeps the scene's picture
    public void The_driver_wears_the_selected_hero_only_with_the_gift_bonus(int giftBonus, string sprite)
    {
        var rig = new CarRig(CarRig.Store(hero: 7, giftBonus: giftBonus));
        // Read straight after the rig is built, with no frame run by the test. A renderer without
        // a sprite counts as an empty name, which is what the row without the bonus expects.
        Assert.Equal(sprite, rig.Car.hSkins.Get<SpriteRenderer>()!.Sprite?.Name ?? "");
        Assert.Equal(7, rig.Car.skinHero);                     // the car's colours follow the hero either way
        Assert.Equal(7, rig.Bodywork.skinCars);
    }
}
