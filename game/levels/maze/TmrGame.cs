namespace Quartet.Levels.Maze;

/// <summary>
/// The maze's countdown, shown as minutes and seconds. While it runs the enemy object stays
/// inactive; when it ends the run message shows in the player's language, the timer's animation
/// plays and the enemy object is set loose.
/// </summary>
public sealed class TmrGame : SceneScript
{
    public const string EndState = "TimerEnemyAnim";

    public float timer;
    public Label timeText = null!;
    float speed;
    public string timerInfo = "";
    public string run = "";
    string hours = "";
    string minutes = "";
    string seconds = "";
    public Animator anim = null!;
    public SceneObject enemyActivation = null!;
    Save sv = new();

    // The whole values the texts were last made from, so a text is made only when its value changes.
    float shownHours = float.NaN, shownMinutes = float.NaN, shownSeconds = float.NaN;

    public TmrGame() => speed = 1f;

    protected override void OnCreate() => sv = ProfileStore.LoadProfile(Settings, sv);

    protected override void OnFrame()
    {
        if (timer > 1f)
        {
            timer -= Time.Delta * speed;
            // The remainder keeps the sign of the timer, as a float division's does.
            float h = MathF.Floor((timer % 216000f) / 3600f);
            float m = MathF.Floor((timer % 3600f) / 60f);
            float s = MathF.Floor(timer % 60f);
            if (!Same(h, shownHours)) { shownHours = h; hours = NumberFormat.TwoDigits(h); }
            bool changed = false;
            if (!Same(m, shownMinutes)) { shownMinutes = m; minutes = NumberFormat.TwoDigits(m); changed = true; }
            if (!Same(s, shownSeconds)) { shownSeconds = s; seconds = NumberFormat.TwoDigits(s); changed = true; }
            if (changed) timerInfo = NumberFormat.MinutesSeconds(minutes, seconds);
            timeText.Text = timerInfo;
            enemyActivation.SetActive(false);
        }
        if (timer <= 1f)
        {
            timeText.Text = run;
            // Asked again every frame; a state already playing carries on rather than starting over.
            if (anim.State != EndState) anim.Play(EndState);
            enemyActivation.SetActive(true);
            if (sv.lngInfo == 2) run = "!!!БЕГИ!!!";
            else if (sv.lngInfo == 1) run = "!!!RUN!!!";
        }
    }

    // Compared bit for bit: -0 and 0 are equal as numbers but format differently.
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
