namespace Quartet.Levels.Maze;

/// <summary>
/// A dark rim around a label: copies of its text drawn just behind it, a little offset each way.
/// The health text turns bright cyan while the green ghost touches the hero, which alone would
/// vanish on the pale HUD plate.
/// </summary>
public sealed class LabelOutline : SceneScript
{
    public Label source = null!;
    public Label[] rim = Array.Empty<Label>();

    protected override void OnFrame()
    {
        string text = source.Text;
        for (int i = 0; i < rim.Length; i++)
            if (!ReferenceEquals(rim[i].Text, text)) rim[i].Text = text;
    }
}
