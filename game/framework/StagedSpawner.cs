namespace Quartet.Framework;

/// <summary>
/// A spawner with a difficulty ladder of five stages, Easy, Normal, Master, Expert and Nightmare,
/// that shortens the longest wait as the run goes on. What drives the ladder, and where each stage
/// begins, is the level's own; every frame the steps run in stage order after the wait draw.
/// </summary>
public abstract class StagedSpawner : EnemySpawner
{
    /// <summary>The stage flags, written by the ladder every frame.</summary>
    public bool easy, normal, master, expert, nightmare;

    /// <summary>The ladder's five steps, in stage order.</summary>
    protected void ClimbLadder()
    {
        EasyDif();
        NormalDif();
        MasterDif();
        ExpertDif();
        NightmareDif();
    }

    protected abstract void EasyDif();
    protected abstract void NormalDif();
    protected abstract void MasterDif();
    protected abstract void ExpertDif();
    protected abstract void NightmareDif();
}
