namespace Quartet.Menu;

/// <summary>The frame-rate readout: the measured rate once a second, coloured by the menu's cap.</summary>
public sealed class FPScounter : SceneScript
{
    static readonly Color Cap30 = new(0.14901961f, 0.7411765f, 0.49803922f);
    static readonly Color Cap60 = new(0.5411765f, 0.78039217f, 0.10980392f);
    static readonly Color Cap90 = new(1f, 0.8039216f, 0f);
    static readonly Color Cap120 = new(1f, 0.21176471f, 0.31764707f);
    static readonly Color Cap144 = new(0.78431374f, 0.27058825f, 0.80784315f);

    public MenuScript menuScrpt = null!;
    public float fps;
    public Label fpsText = null!;

    protected override void OnStart()
    {
        InvokeRepeating(nameof(GetFPS), 1f, 1f);
        fpsText.SetNumber(fps, NumberStyle.Plain);
    }

    protected override void OnFrame()
    {
        // The colour tells the chosen cap, not how close the measured rate comes to it.
        switch (menuScrpt.gameFPS)
        {
            case 30: fpsText.Color = Cap30; break;
            case 60: fpsText.Color = Cap60; break;
            case 90: fpsText.Color = Cap90; break;
            case 120: fpsText.Color = Cap120; break;
            case 144: fpsText.Color = Cap144; break;
        }
    }

    public void GetFPS()
    {
        fps = MathF.Truncate(1f / Time.UnscaledDelta);
        fpsText.SetNumber(fps, NumberStyle.Plain);
    }
}
