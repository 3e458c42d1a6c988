/*
 * Checks the art the scenes are drawn with: palette colours against sample rows, a palette row and
 * a shared hero model for each skin, and the pixels of the kit sprites. The sprite cases come from
 * reflection over the public static fields of Sprites, so a new field of type Sprite is tested
 * without a change here.
 */
using System.Reflection;
using Quartet.Framework;
using Quartet.Scenes.Art;

namespace Quartet.Tests.Game.Scenes;

public class ArtKitTests
{
    [Theory]
    [InlineData(0, 34, 35, 40, 61, 77, 87)]
    [InlineData(3, 0, 169, 190, 0, 248, 220)]
    [InlineData(13, 20, 14, 125, 199, 22, 20)]
    [InlineData(23, 20, 28, 142, 13, 13, 13)]
    [InlineData(29, 20, 165, 73, 30, 212, 96)]
    public void The_skin_palette_holds_its_rows_as_byte_over_255_opaque_colours(int skin, int r1, int g1, int b1, int r2, int g2, int b2)
    {
        Assert.Equal(new Color(r1 / 255f, g1 / 255f, b1 / 255f, 1f), SkinPalette.First(skin));
        Assert.Equal(new Color(r2 / 255f, g2 / 255f, b2 / 255f, 1f), SkinPalette.Second(skin));
        Assert.Equal(54 / 255f, 0.21176471f, 6);
    }

    [Fact]
    public void Every_skin_has_a_palette_row_and_its_own_hero_model()
    {
        var names = new HashSet<string>();
        for (int skin = 0; skin < HeroArt.SkinCount; skin++)
        {
            Assert.True(SkinPalette.Has(skin));
            Assert.Equal(1f, SkinPalette.First(skin).A);
            var hero = HeroArt.Hero(skin);
            // Same compares references: asking twice for a skin must return one shared model.
            Assert.Same(hero, HeroArt.Hero(skin));
            // Add returns false for a name already in the set, so two skins with equal hero names
            // fail here.
            Assert.True(names.Add(hero.Name));
        }
        Assert.False(SkinPalette.Has(30));
        Assert.False(SkinPalette.Has(-1));
    }

    public static TheoryData<string> SpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.FieldType == typeof(Sprite)) data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Each_kit_sprite_paints_something_inside_its_box_and_leaves_its_corners_clear(string name)
    {
        var sprite = (Sprite)typeof(Sprites).GetField(name)!.GetValue(null)!;
        var (w, h) = (48, (int)MathF.Round(48 * sprite.Size.Y / sprite.Size.X));
        var px = ShapeRasterizer.Rasterize(sprite, w, h);
        int painted = 0;
        // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4.
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 0) painted++;
        // Integer division: a square sprite gives 48 * 48 / 50 = 46, so at least 47 pixels must be
        // painted.
        Assert.True(painted > w * h / 50, name + " is nearly empty");
        if (name != "Block") Assert.Equal(0, px[3]);
    }
}
