using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Sky;

public class GradientCheckerTests
{
    sealed class Stages
    {
        public HeroSkyLvl Hero = null!;
        public ParticleEmitter Clouds = null!;
        public Animator Gradient = null!;
        public HeadlessHost Host = null!;

        /// <summary>The stage flags that are on, as "1234".</summary>
        public string On =>
            (Gradient.GetBool("1stage") ? "1" : "") + (Gradient.GetBool("2stage") ? "2" : "") +
            (Gradient.GetBool("3stage") ? "3" : "") + (Gradient.GetBool("4stage") ? "4" : "");

        public Stages(Action<Animator>? sceneFlags = null)
        {
            Host = Fixture.Run(s =>
            {
                Hero = s.Add(new SceneObject("Hero")).Add(new HeroSkyLvl { hlth = 100 });
                Clouds = s.Add(new SceneObject("Clouds")).Add(new ParticleEmitter { StartSpeed = 3f });
                Gradient = s.Add(new SceneObject("Gradient")).Add(new Animator());
                sceneFlags?.Invoke(Gradient);
                s.Add(new SceneObject("Stages")).Add(new GradientChecker { hrsl = Hero, clouds = Clouds, stageGradientAnim = Gradient });
            });
            Host.Engine.Time.Scale = 0f;   // the hero's timer stands still at the value a test sets
        }

        /// <summary>The cloud speeds seen over many frames at a time.</summary>
        public SortedSet<float> SpeedsAt(float timer)
        {
            Hero.timer = timer;
            var seen = new SortedSet<float>();
            for (int i = 0; i < 120; i++)
            {
                Host.Step();
                seen.Add(Clouds.StartSpeed);
            }
            return seen;
        }
    }

    [Theory]
    [InlineData(0f, "", new[] { 3f })]
    [InlineData(119.7f, "", new[] { 3f })]                   // below the first stage the scene's values stay
    [InlineData(119.8f, "1", new[] { 5f, 6f, 7f })]
    [InlineData(399.8f, "1", new[] { 5f, 6f, 7f })]
    [InlineData(450f, "2", new[] { 8f, 9f })]                // the first flag was set and cleared in the same frame
    [InlineData(599.9f, "3", new[] { 10f, 11f })]
    [InlineData(1000f, "4", new[] { 12f, 13f, 14f })]        // all four steps run; only the last flag stays
    public void Each_stage_leaves_only_its_flag_on_and_draws_the_clouds_speed_from_its_band(float timer, string on, float[] speeds)
    {
        var stages = new Stages();
        Assert.Equal(speeds, stages.SpeedsAt(timer));
        Assert.Equal(on, stages.On);
    }

    [Fact]
    public void The_scenes_flags_stay_until_the_first_stage_and_a_stage_is_only_left_by_the_next()
    {
        var stages = new Stages(g => g.SetBool("3stage", true));
        stages.SpeedsAt(100f);
        Assert.Equal("3", stages.On);
        stages.SpeedsAt(130f);
        Assert.Equal("13", stages.On);          // the first stage does not clear the scene's third-stage flag
        stages.SpeedsAt(700f);
        Assert.Equal("3", stages.On);
        stages.SpeedsAt(900f);
        Assert.Equal("4", stages.On);
    }

    [Fact]
    public void The_stage_climbs_with_the_heros_running_timer()
    {
        var stages = new Stages();
        stages.Host.Engine.Time.Scale = 1f;
        stages.Hero.timer = 119.5f;
        stages.Host.RunFor(0.2f);
        Assert.Equal("", stages.On);
        stages.Host.RunFor(0.2f);
        Assert.Equal("1", stages.On);
        Assert.InRange(stages.Clouds.StartSpeed, 5f, 7f);
    }
}
