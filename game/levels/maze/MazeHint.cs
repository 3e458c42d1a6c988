namespace Quartet.Levels.Maze;

/// <summary>Shows the maze's opening hint in the player's language for a few seconds of game time.</summary>
public sealed class MazeHint : SceneScript
{
    public Label hint = null!;
    public string english = "";
    public string russian = "";
    public float seconds = 6f;

    float shown;

    protected override void OnCreate()
    {
        int lng = ProfileStore.LoadProfile(Settings, new Save()).lngInfo;
        hint.Text = lng == 1 ? english : lng == 2 ? russian : "";
    }

    protected override void OnFrame()
    {
        if (!hint.Object.ActiveSelf) return;
        shown += Time.Delta;
        if (shown >= seconds) hint.Object.SetActive(false);
    }
}
