namespace Quartet.Levels.Fall;

/// <summary>
/// Turns pointer presses and drags into drawn lines: a press while the game runs starts a line from
/// the current template, the drag feeds it points, a release lets it go.
/// </summary>
public sealed class LineCreators : SceneScript
{
    public Template linePrefab = null!;
    public Template[] lineColorPrefab = Array.Empty<Template>();
    public TrailRndColor trailRC = null!;
    public int lineColorID;
    public SoundSource lnSnd = null!;
    public RandomSkinColor rscolor = null!;
    Line? activeLine;

    protected override void OnFrame()
    {
        if (Time.Scale == 1f && Input.PointerDown)
        {
            // The copy keeps the template's own position and rotation.
            var line = Scene.Add(linePrefab.Build());
            activeLine = line.Get<Line>();
            lnSnd.Play();
        }
        if (Input.PointerUp) activeLine = null;
        if (activeLine != null && !activeLine.Object.IsRemoved)
        {
            var camera = Scene.MainCamera!;
            var world = camera.ScreenToWorld(Input.PointerPosition);
            activeLine.UpdateLine(new Vector2(world.X, world.Y));
        }
        lineColorID = trailRC.activeColorTrails;
        // A trail index with no template of its own (a skin beyond the list) keeps the current one.
        if ((uint)lineColorID < (uint)lineColorPrefab.Length) linePrefab = lineColorPrefab[lineColorID];
    }
}
