/*
 * Gathers its targets once at the start, renews the direction every frame and applies it in the
 * physics step, so objects tagged later are not followed.
 */
namespace Quartet.Levels.Maze;

/// <summary>A plain follower: moves at a constant speed toward the objects tagged "HPinfo" (the last one found wins).</summary>
public sealed class EAIgreen : SceneScript
{
    public float speedMove;
    public SceneObject? enemyGreen;
    Body rb = null!;
    Vector2 movement;
    public SceneObject[] heroes = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        rb = GetComponent<Body>()!;
        var found = new List<SceneObject>();
        Scene.FindAllWithTag("HPinfo", found);
        heroes = found.ToArray();
    }

    protected override void OnFrame()
    {
        var own = Object.Position;
        // Toward normalises in three dimensions, so a depth gap slows the chase: an offset of (3,
        // 0, 4) gives 0.6 of speedMove. With no targets, movement stays zero.
        for (int i = 0; i < heroes.Length; i++) movement = GhostHunt.Toward(own, heroes[i].Position);
    }

    protected override void OnPhysicsStep()
    {
        var own = Object.Position;
        float step = speedMove * Time.Delta;
        // The direction's length is at most 1, so step is the farthest one call asks the body to
        // move.
        rb.MovePosition(new Vector2(own.X + movement.X * step, own.Y + movement.Y * step));
    }
}
