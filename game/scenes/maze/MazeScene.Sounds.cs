/*
 * Gathers the maze's sounds and screamer pictures into arrays for one SndsManagerMaze. The sources
 * are children of a "Sounds" object while the pictures sit on the canvas, so the canvas must exist
 * first. The finished manager is then handed to the controller, the hero and both ghosts, which is
 * why it is built before them.
 */
using Quartet.Levels.Maze;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Maze;

// The maze's sound manager: the hero's steps and heartbeats, the ghosts' drones, the screamers.
public static partial class MazeScene
{
    /// <summary>Soft footsteps for looping while the hero walks.</summary>
    static readonly Lazy<SoundClip> footsteps = new(() => new SoundBuilder(0.6f)
        .Noise(0, 0.07f, 0.45f, Envelope.Hit, 0.2f)
        .Tone(0, 0.07f, 110, 60, Waveform.Sine, 0.5f, Envelope.Hit)
        .Noise(0.3f, 0.07f, 0.4f, Envelope.Hit, 0.25f)
        .Tone(0.3f, 0.07f, 100, 55, Waveform.Sine, 0.45f, Envelope.Hit)
        .Build("steps", 0.45f));

    static SndsManagerMaze BuildSounds(Scene scene, SceneObject canvas)
    {
        var o = scene.Add(new SceneObject("Sounds"));
        // The order is the manager's index: slot 1 has zero volume but keeps the heartbeats at 2
        // to 4 and the touch sound at 5. The heartbeats rise in pitch and volume from slot to
        // slot.
        var hero = new[]
        {
            Looping(o, "Steps", footsteps.Value, 1f, 0.5f),
            Looping(o, "Unused", GameSounds.Heartbeat, 1f, 0f),
            Looping(o, "Heartbeat1", GameSounds.Heartbeat, 0.9f, 0.45f),
            Looping(o, "Heartbeat2", GameSounds.Heartbeat, 1.25f, 0.65f),
            Looping(o, "Heartbeat3", GameSounds.Heartbeat, 1.65f, 0.9f),
            Looping(o, "GhostTouch", GameSounds.GhostDrone, 2.2f, 0.7f),
        };
        // Far comes at index 0 and near at 1, the same drone played higher and louder.
        var red = new[] { Looping(o, "RedFar", GameSounds.GhostDrone, 0.8f, 0.35f), Looping(o, "RedNear", GameSounds.GhostDrone, 1f, 0.7f) };
        var green = new[] { Looping(o, "GreenFar", GameSounds.GhostDrone, 0.9f, 0.35f), Looping(o, "GreenNear", GameSounds.GhostDrone, 1.15f, 0.7f) };
        // Thirteen matches the ten "scr" and three "scrImg" tags in BuildThings. Pitch climbs with
        // k, from 0.65 at 0 to 1.49 at 12, and the last three play at full volume.
        var screams = new SceneObject[13];
        for (int k = 0; k < screams.Length; k++)
        {
            var s = o.AddChild(new SceneObject("Scream" + k));
            s.Add(new SoundSource { Clip = GameSounds.Scream, Pitch = 0.65f + 0.07f * k, Volume = k >= 10 ? 1f : 0.8f });
            screams[k] = s;
        }
        var pictures = new SceneObject[3];
        for (int k = 0; k < pictures.Length; k++)
        {
            var image = Ui.Image(canvas, "ScreamImage" + k, new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.White, MazeArt.Screamer(k));
            // Five below the panels' layer, so a full-screen picture ranks under them.
            image.Layer = LevelPanels.PanelLayer - 5;
            image.Object.SetActive(false);
            pictures[k] = image.Object;
        }
        return o.Add(new SndsManagerMaze { HeroSnds = hero, RedGhost = red, GreenGhost = green, Screamsnds = screams, ScreamImages = pictures });
    }

    /// <summary>An object that plays a loop while it is active; starts inactive.</summary>
    static SceneObject Looping(SceneObject parent, string name, SoundClip clip, float pitch, float volume)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.Add(new SoundSource { Clip = clip, Loop = true, PlayOnStart = true, Pitch = pitch, Volume = volume });
        // Without this, PlayOnStart would have the steps, heartbeats and drones all sounding from
        // the start.
        o.SetActive(false);
        return o;
    }
}
