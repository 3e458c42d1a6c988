using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Platform.Storage;
using Quartet.Profile;
using Quartet.Scenes;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// How the benches play the game's scenes: a window of the game's size drawing a headless host, the
/// pointer and the joystick sweeping at fixed rates, and a run that ends going on, as a player would.
/// </summary>
internal static class ScriptedPlay
{
    /// <summary>
    /// Opens an uncapped window and plays in it: the game's scenes on a headless host at a fixed
    /// frame time and seed, from a save with the language chosen and the gift taken, and a renderer.
    /// </summary>
    public static void InWindow(string title, Action<HeadlessHost, SceneRenderer> play)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, title);
        Raylib.SetTargetFPS(0);
        try
        {
            var host = NewHost();
            var renderer = new SceneRenderer();
            try
            {
                play(host, renderer);
            }
            finally
            {
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game's scenes on a headless host at a fixed frame time and seed, from a save with the language chosen and the gift taken.</summary>
    public static HeadlessHost NewHost()
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60, giftBonus = 1 }, new SaveShop { currentHeroIndex = 3 });
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 5, frameTime: 1f / 60f);
        host.Audio.Record = false;
        return host;
    }

    /// <summary>Opens a scene with its start buttons pressed.</summary>
    public static void Start(HeadlessHost host, int scene)
    {
        host.Start(scene);
        foreach (var o in host.Scene.Objects) o.Get<InterFace>()?.StartButton();
    }

    /// <summary>The input of the frame t seconds into the play: the pointer on its sweep, held down when pressed, and the axes' sweep.</summary>
    public static void Input(HeadlessHost host, float t, bool pressed)
    {
        var p = new Vector2(240 + 180 * MathF.Sin(t * 1.3f), 520 + 120 * MathF.Cos(t * 0.7f));
        if (pressed) host.PointerDown(p); else host.PointerUp();
        host.SetAxes(MathF.Sin(t), MathF.Cos(t * 0.5f));
    }

    /// <summary>A run that ended (death, exit) stopped the time: it goes on, as a player starts again.</summary>
    public static void KeepRunning(HeadlessHost host)
    {
        if (host.Engine.Time.Scale == 0f) host.Engine.Time.Scale = 1f;
    }

    /// <summary>Lets go of the pointer and the axes before the next scene.</summary>
    public static void Release(HeadlessHost host)
    {
        host.PointerUp();
        host.SetAxes(0, 0);
    }
}
