using Quartet.Framework;

namespace Quartet.Levels.Fall;

/// <summary>
/// The fall level's spawner: the deeper the hero, the shorter the longest wait, the harder each
/// hit, and the darker the stage sound.
/// </summary>
public sealed class SpawnerE : StagedSpawner
{
    public Player plrScript = null!;

    /// <summary>The stage sound objects; entries 0 to 2 are used.</summary>
    public SceneObject[] stageSnd = Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        DrawWait();
        ClimbLadder();
        dmgDif();
    }

    // Every threshold reached applies in turn, so the deepest decides; a flag is cleared only by
    // the next stage's first test, so going back up can leave two flags set.
    protected override void EasyDif()
    {
        float depth = plrScript.crrntPos;
        if (depth >= 0f) easy = true;
        if (depth >= 333f) spawnMostWait = 1.9f;
        if (depth >= 666f) spawnMostWait = 1.8f;
        if (depth >= 999f) spawnMostWait = 1.7f;
    }

    protected override void NormalDif()
    {
        float depth = plrScript.crrntPos;
        if (depth >= 1500f) { easy = false; normal = true; spawnMostWait = 1.6f; }
        if (depth >= 2500f) spawnMostWait = 1.4f;
        if (depth >= 3500f) spawnMostWait = 1.2f;
    }

    protected override void MasterDif()
    {
        float depth = plrScript.crrntPos;
        if (depth >= 4000f) { normal = false; master = true; spawnMostWait = 1.0f; }
        if (depth >= 5000f) spawnMostWait = 0.8f;
        if (depth >= 6000f) spawnMostWait = 0.5f;
    }

    protected override void ExpertDif()
    {
        float depth = plrScript.crrntPos;
        if (depth >= 7000f) { master = false; expert = true; spawnMostWait = 0.4f; }
        if (depth >= 8000f) spawnMostWait = 0.25f;
        if (depth >= 9000f) spawnMostWait = 0.1f;
    }

    protected override void NightmareDif()
    {
        float depth = plrScript.crrntPos;
        if (depth >= 9090f) { expert = false; nightmare = true; spawnMostWait = 0f; }
        if (depth >= 9696f) spawnMostWait = -0.5f;
    }

    // Every flag that is set applies its row in order, so the highest stage's damage and sound win.
    void dmgDif()
    {
        if (easy)
        {
            plrScript.dmghit = 5f;
            stageSnd[0].SetActive(true);
        }
        if (normal)
        {
            plrScript.dmghit = 10f;
            stageSnd[0].SetActive(true);
        }
        if (master)
        {
            plrScript.dmghit = 20f;
            stageSnd[0].SetActive(false);
            stageSnd[1].SetActive(true);
        }
        if (expert)
        {
            plrScript.dmghit = 40f;
            stageSnd[0].SetActive(false);
            stageSnd[1].SetActive(true);
        }
        if (nightmare)
        {
            plrScript.dmghit = 80f;
            stageSnd[0].SetActive(false);
            stageSnd[1].SetActive(false);
            stageSnd[2].SetActive(true);
        }
    }
}
