using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Game.Fall;

/// <summary>The death panel's depth and kills beside their records, as the fall run goes on.</summary>
public class RunRecordsTests
{
    sealed class Rig
    {
        public HeroRig Hero = null!;
        public Label Depth = null!, BestDepth = null!, Kills = null!, BestKills = null!;
        public HeadlessHost Host = null!;

        public void FallTo(float depth)
        {
            Hero.Hero.Position = new Vector3(0, -depth, 0);
            Host.Step();
        }
    }

    static Rig Start()
    {
        var rig = new Rig();
        rig.Host = new HeadlessHost(new SceneCatalogue().Add("Fixture", s =>
        {
            rig.Hero = HeroRig.Build(s);
            var canvas = s.Add(new SceneObject("Canvas"));
            Label L(string name) => canvas.AddChild(new SceneObject(name)).Add(new Label());
            rig.Depth = L("Depth");
            rig.BestDepth = L("Best Depth");
            rig.Kills = L("Kills");
            rig.BestKills = L("Best Kills");
            canvas.Add(new RunRecords
            {
                plrscript = rig.Hero.Player,
                depthTexts = [rig.Depth],
                bestDepthTexts = [rig.BestDepth],
                killTexts = [rig.Kills],
                bestKillTexts = [rig.BestKills],
            });
        }), new StoredSettings(), 1, 0.02f);
        rig.Host.Start(0);
        return rig;
    }

    // The whole number shown is the one the number format writes for the depth itself (halves away from zero).
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.4f, "0")]
    [InlineData(2.5f, "3")]
    [InlineData(3.5f, "4")]
    [InlineData(99.49f, "99")]
    [InlineData(1234.5f, "1235")]
    public void ShowsTheDepthAsAWholeNumber(float depth, string shown)
    {
        var rig = Start();
        rig.FallTo(depth);
        Assert.Equal(shown, rig.Depth.Text);
        Assert.Equal(NumberFormat.Whole(depth), rig.Depth.Text);
        Assert.Equal(shown, rig.BestDepth.Text);
    }

    [Fact]
    public void FormatsOnlyWhenTheWholeNumberChanges()
    {
        var rig = Start();
        rig.FallTo(100.1f);
        var depth = rig.Depth.Text;
        var best = rig.BestDepth.Text;
        Assert.Equal("100", depth);
        // A steady fall changes the depth every frame; the text stays the same string until the next metre.
        rig.FallTo(100.2f);
        rig.FallTo(100.4f);
        Assert.Same(depth, rig.Depth.Text);
        Assert.Same(best, rig.BestDepth.Text);
        rig.FallTo(100.6f);
        Assert.Equal("101", rig.Depth.Text);
        Assert.Equal("101", rig.BestDepth.Text);
    }
}
