using Quartet.Levels.Fall;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Framework;

public class FallLadderTests
{
    [Fact]
    public void Depth_drives_the_stage_flags_the_longest_wait_the_damage_and_the_stage_sound()
    {
        Player hero = null!;
        SpawnerE spawner = null!;
        var sounds = new SceneObject[3];
        var host = Fixture.Run(s =>
        {
            // The hero's own steps are not needed: the spawner only reads its depth and writes its damage.
            var heroObject = s.Add(new SceneObject("Hero", "Player"));
            heroObject.SetActive(false);
            hero = heroObject.Add(new Player { crrntPos = -5f, dmghit = 7f });
            for (int i = 0; i < 3; i++)
            {
                sounds[i] = s.Add(new SceneObject("StageSound" + i));
                sounds[i].SetActive(false);
            }
            spawner = s.Add(new SceneObject("Spawner")).Add(new SpawnerE
            {
                plrScript = hero, stageSnd = sounds, spawnMostWait = 2.5f, spawnLeastWait = 0.3f, startWait = 1000f,
                enemies = new[] { new Template("e", () => new SceneObject("e")) },
            });
        });

        string Flags() => (spawner.easy ? "E" : "") + (spawner.normal ? "N" : "") + (spawner.master ? "M" : "") +
                          (spawner.expert ? "X" : "") + (spawner.nightmare ? "!" : "");
        string Sounds() => (sounds[0].ActiveSelf ? "0" : "") + (sounds[1].ActiveSelf ? "1" : "") + (sounds[2].ActiveSelf ? "2" : "");

        (float depth, string flags, float most, float damage, string sound)[] descent =
        {
            (-5f, "", 2.5f, 7f, ""),        // above the start: scene values
            (100f, "E", 2.5f, 5f, "0"),     // easy, but the wait keeps its scene value until 333
            (332.9f, "E", 2.5f, 5f, "0"),   // every threshold is "at or above": just short of it changes nothing
            (333f, "E", 1.9f, 5f, "0"),
            (665.9f, "E", 1.9f, 5f, "0"),
            (666f, "E", 1.8f, 5f, "0"),
            (999f, "E", 1.7f, 5f, "0"),
            (1499.9f, "E", 1.7f, 5f, "0"),
            (1500f, "N", 1.6f, 10f, "0"),
            (2500f, "N", 1.4f, 10f, "0"),
            (3500f, "N", 1.2f, 10f, "0"),
            (4000f, "M", 1.0f, 20f, "1"),
            (3900f, "NM", 1.2f, 20f, "1"),  // back above 4000: normal again, master stays and wins
            (5000f, "M", 0.8f, 20f, "1"),
            (6000f, "M", 0.5f, 20f, "1"),
            (7000f, "X", 0.4f, 40f, "1"),
            (8000f, "X", 0.25f, 40f, "1"),
            (9000f, "X", 0.1f, 40f, "1"),
            (9089.9f, "X", 0.1f, 40f, "1"),
            (9090f, "!", 0f, 80f, "2"),
            (9696f, "!", -0.5f, 80f, "2"),
            (100f, "E!", -0.5f, 80f, "2"),  // all the way back up: the nightmare's damage and sound stay
        };
        foreach (var (depth, flags, most, damage, sound) in descent)
        {
            hero.crrntPos = depth;
            host.Step();
            Assert.Equal((depth, flags, most, damage, sound), (depth, Flags(), spawner.spawnMostWait, hero.dmghit, Sounds()));
        }
    }
}
