/*
 * Checks how an Animator turns played states and boolean flags into a scale and a tint. Make puts
 * an animator in a running headless scene and gives it reactions; a test then triggers them by
 * name and calls Evaluate. Evaluate takes the time as an argument, so moments far ahead can be
 * examined without stepping the engine.
 */
namespace Quartet.Tests.Platform.Drawing;

public class AnimatorTests
{
    static (Animator animator, Quartet.Platform.Hosts.HeadlessHost host) Make(params AnimatorReaction[] reactions)
    {
        // Filled in by the scene callback, which has to run inside Fixture.Run before the
        // reactions are added below.
        Animator a = null!;
        var host = Fixture.Run(s => a = s.Add(new SceneObject("a")).Add(new Animator()));
        a.Reactions.AddRange(reactions);
        return (a, host);
    }

    [Theory]
    // seconds after the state started -> expected scale for a 0.4 s zoom of 0.5
    [InlineData(0.0, 1.0)]
    [InlineData(0.2, 1.5)]   // the peak, half way
    [InlineData(0.4, 1.0)]
    [InlineData(1.0, 1.0)]   // over
    public void A_started_state_zooms_up_and_back_over_its_duration(double after, double expected)
    {
        var (a, host) = Make(new AnimatorReaction("Cheer", ReactionEffect.Zoom) { Amount = 0.5f, Duration = 0.4f });
        a.Play("Cheer");
        double start = a.StateStartedAt;
        // Times are absolute, so the offset is added to the start. At 0.2 of 0.4 s the zoom is at
        // its peak, 1 + 0.5 = 1.5.
        a.Evaluate(start + after, out float scale, out _);
        Assert.Equal(expected, scale, 3);
        Assert.Equal(host.Engine.Time.Elapsed, start);
    }

    [Fact]
    public void Flags_hold_their_reaction_while_on_and_other_names_do_nothing()
    {
        var (a, _) = Make(
            new AnimatorReaction("WinterAnim", ReactionEffect.Tint) { Color = new Color(0.5f, 0.5f, 1f) },
            new AnimatorReaction("CamAnim", ReactionEffect.Zoom) { Amount = 0.25f });
        // With no flag on, the result is neutral: scale 1 and white, which leave a drawing
        // unchanged.
        a.Evaluate(10, out float s0, out var t0);
        Assert.Equal((1f, Color.White), (s0, t0));

        a.SetBool("WinterAnim", true);
        a.SetBool("CamAnim", true);
        a.Play("SomethingElse");
        // Long after the flags were set both still hold, the zoom at 1 + 0.25, and the unknown
        // state has not disturbed them.
        a.Evaluate(100, out float s1, out var t1);
        Assert.Equal(1.25f, s1, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), t1);
        Assert.True(a.GetBool("WinterAnim"));

        a.SetBool("WinterAnim", false);
        a.Evaluate(100, out _, out var t2);
        Assert.Equal(Color.White, t2);
        Assert.False(a.GetBool("never set"));
    }

    [Fact]
    public void A_pulse_beats_with_its_period_while_the_flag_is_on()
    {
        var (a, _) = Make(new AnimatorReaction("Moving", ReactionEffect.Pulse) { Amount = 0.2f, Duration = 1f });
        a.SetBool("Moving", true);
        // With a period of 1 s, 3.0 falls on the low point and 3.5 half a period later on the
        // peak, 1 + 0.2.
        a.Evaluate(3.0, out float low, out _);
        a.Evaluate(3.5, out float high, out _);
        Assert.Equal(1f, low, 4);
        Assert.Equal(1.2f, high, 4);
    }
}
