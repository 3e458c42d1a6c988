using Quartet.Levels.Fall;
using Quartet.Platform.Hosts;
using Quartet.Platform.Storage;
using Quartet.Profile;
using Quartet.Scenes;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// Screenshots of every scene under the window bench's scripted play, at a fixed frame time (so two
/// builds show the same moment), for comparing a drawing change before and after: "shots DIR".
/// </summary>
public static class Shots
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, "Quartet shots");
        Raylib.SetTargetFPS(0);
        try
        {
            var store = new StoredSettings();
            ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60, giftBonus = 1 }, new SaveShop { currentHeroIndex = 3 });
            var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 5, frameTime: 1f / 60f);
            host.Audio.Record = false;
            var renderer = new SceneRenderer();
            try
            {
                for (int scene = 0; scene <= GameScenes.Kits; scene++)
                {
                    host.Start(scene);
                    foreach (var o in host.Scene.Objects) o.Get<InterFace>()?.StartButton();
                    for (int frame = 0; frame < 200; frame++)
                    {
                        float t = frame / 60f;
                        var p = new Vector2(240 + 180 * MathF.Sin(t * 1.3f), 520 + 120 * MathF.Cos(t * 0.7f));
                        if (scene != GameScenes.Menu && frame % 90 < 60) host.PointerDown(p); else host.PointerUp();
                        host.SetAxes(MathF.Sin(t), MathF.Cos(t * 0.5f));
                        host.Step();
                        if (host.Engine.Time.Scale == 0f && scene != GameScenes.Menu) host.Engine.Time.Scale = 1f;
                        Raylib.BeginDrawing();
                        renderer.Draw(host.Engine);
                        if (frame == 199)
                        {
                            Rlgl.DrawRenderBatchActive();
                            var image = Raylib.LoadImageFromScreen();
                            Raylib.ExportImage(image, Path.Combine(folder, "s" + scene + ".png"));
                            Raylib.UnloadImage(image);
                        }
                        Raylib.EndDrawing();
                    }
                    host.PointerUp();
                    host.SetAxes(0, 0);
                }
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
        return 0;
    }
}
