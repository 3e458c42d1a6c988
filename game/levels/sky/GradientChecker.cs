namespace Quartet.Levels.Sky;

/// <summary>
/// Moves the sky through its four stages as the hero stays up: one stage flag on the gradient's
/// animator at a time, and faster clouds at each stage.
/// </summary>
public sealed class GradientChecker : SceneScript
{
    public HeroSkyLvl hrsl = null!;
    public float coin;
    public ParticleEmitter clouds = null!;

    /// <summary>The sky gradient's animator, with the flags "1stage" to "4stage".</summary>
    public Animator stageGradientAnim = null!;

    // Each step that is reached runs; a later one overrides an earlier one within the frame.
    protected override void OnFrame()
    {
        Stage1();
        Stage2();
        Stage3();
        Stage4();
    }

    void Stage1()
    {
        if (hrsl.timer < 119.8f) return;
        stageGradientAnim.SetBool("1stage", true);
        clouds.StartSpeed = Random.Range(5, 8);
    }

    void Stage2()
    {
        if (hrsl.timer < 399.9f) return;
        stageGradientAnim.SetBool("2stage", true);
        stageGradientAnim.SetBool("1stage", false);
        clouds.StartSpeed = Random.Range(8, 10);
    }

    void Stage3()
    {
        if (hrsl.timer < 599.9f) return;
        stageGradientAnim.SetBool("3stage", true);
        stageGradientAnim.SetBool("2stage", false);
        clouds.StartSpeed = Random.Range(10, 12);
    }

    void Stage4()
    {
        if (hrsl.timer < 888f) return;
        stageGradientAnim.SetBool("4stage", true);
        stageGradientAnim.SetBool("3stage", false);
        clouds.StartSpeed = Random.Range(12, 15);
    }
}
