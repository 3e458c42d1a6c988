using Quartet.Framework;

namespace Quartet.Levels.Sky;

/// <summary>The sky level's spawner: the longest wait shortens with the hero's time in the air.</summary>
public sealed class SpawnerSkylvl : StagedSpawner
{
    public HeroSkyLvl hrsl = null!;

    // Nothing reads the stage flags in the sky level.
    protected override void OnFrame()
    {
        DrawWait();
        ClimbLadder();
    }

    // Between 119.8 and 119.9 no stage applies and the previous frame's values stay.
    protected override void EasyDif()
    {
        if (hrsl.timer <= 119.8f) { easy = true; spawnMostWait = 3f; }
    }

    protected override void NormalDif()
    {
        if (hrsl.timer >= 119.9f) { easy = false; normal = true; spawnMostWait = 2f; }
    }

    protected override void MasterDif()
    {
        if (hrsl.timer >= 399.9f) { normal = false; master = true; spawnMostWait = 1f; }
    }

    protected override void ExpertDif()
    {
        if (hrsl.timer >= 599.9f) { master = false; expert = true; spawnMostWait = 0.5f; }
    }

    protected override void NightmareDif()
    {
        if (hrsl.timer >= 888f) { expert = false; nightmare = true; spawnMostWait = -0.5f; }
    }
}
