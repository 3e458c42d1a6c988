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
        ScriptedPlay.InWindow("Quartet shots", (host, renderer) =>
        {
            for (int scene = 0; scene <= GameScenes.Kits; scene++)
            {
                ScriptedPlay.Start(host, scene);
                for (int frame = 0; frame < 200; frame++)
                {
                    ScriptedPlay.Input(host, frame / 60f, scene != GameScenes.Menu && frame % 90 < 60);
                    host.Step();
                    if (scene != GameScenes.Menu) ScriptedPlay.KeepRunning(host);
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
                ScriptedPlay.Release(host);
            }
        });
        return 0;
    }
}
