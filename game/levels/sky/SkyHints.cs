namespace Quartet.Levels.Sky;

/// <summary>
/// The sky level's words to the player, in the player's language: the controls at the start, then
/// a line each time the sky passes into a new stage, so the player knows the run has changed.
/// Each shows for a few seconds of game time.
/// </summary>
public sealed class SkyHints : SceneScript
{
    public Label hint = null!;

    /// <summary>The hint's backing, shown and hidden with it.</summary>
    public SceneObject plate = null!;
    public SkyGradient stages = null!;

    /// <summary>Entry 0 the controls, entries 1 to 4 the stages; English and Russian.</summary>
    public string[] english = Array.Empty<string>();
    public string[] russian = Array.Empty<string>();
    public float seconds = 5f;

    string[] lines = Array.Empty<string>();
    int stage;
    float shown;

    protected override void OnCreate()
    {
        int lng = ProfileStore.LoadProfile(Settings, new Save()).lngInfo;
        lines = lng == 1 ? english : lng == 2 ? russian : Array.Empty<string>();
        Show(0);
    }

    protected override void OnFrame()
    {
        int now = stages.Stage;
        if (now > stage)
        {
            stage = now;
            Show(now);
        }
        if (!plate.ActiveSelf) return;
        shown += Time.Delta;
        if (shown >= seconds) plate.SetActive(false);
    }

    void Show(int line)
    {
        shown = 0f;
        bool has = line < lines.Length;
        hint.Text = has ? lines[line] : "";
        plate.SetActive(has);
    }
}
