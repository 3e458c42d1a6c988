/*
 * Measures three diagnostics one after another, each with its own setup and cleanup, and prints
 * time or allocation against a budget. The recorder goes through the shared Measure.Run, while the
 * bot state and the overlay count bytes and time themselves, because each needs other work done
 * between or around the measured calls. Each measurement warms up first, so that one-time costs
 * stay out of the figures. The two that write files use temporary paths and delete them even when
 * a run throws.
 */
using System.Diagnostics;
using Quartet.Platform.Drawing;
using Quartet.Platform.Hosts;
using Quartet.Platform.Input;
using Quartet.Platform.Replay;
using Quartet.Platform.Storage;
using Quartet.Scenes;
using Raylib_cs;

namespace Quartet.Bench;

/// <summary>
/// What the diagnostics cost a frame: writing the frame to a recording (--record), the state
/// written for bots (--debug-state), and the frame-time overlay (F3) measuring and drawing, its
/// texts redone twice a second. Budget: no allocation per frame, but for the handle of the file the
/// bots' state is written to anew each frame. The overlay needs a display (run under xvfb-run -a).
/// </summary>
public static class DiagnosticsBench
{
    /// <summary>
    /// The overlay comes last and returns early without a display, so the other two still report
    /// there.
    /// </summary>
    public static void Run()
    {
        Console.WriteLine("Diagnostics: a recorded frame, the bots' state and the frame-time overlay");
        Recording();
        BotState();
        Overlay();
    }

    static void Recording()
    {
        // The process id keeps benches running at the same time from writing to one file.
        var path = Path.Combine(Path.GetTempPath(), "quartet-bench-" + Environment.ProcessId + ".qrec");
        try
        {
            // Disposed at the end of the try block, before the finally deletes the file, so the
            // file is no longer held open by then.
            using var recorder = RunRecorder.Start(path, 1, 0, new StoredSettings());
            var input = new InputFrame { PointerHeld = true, PointerPosition = new(120, 300), Horizontal = 1f, Keys = InputKeys.Up };
            var r = Measure.Run(1000, 100_000, () => recorder.Write(1f / 60f, 480, 854, input));
            // The limit leaves room for a rare one-off allocation: over 100,000 runs, 0.01 B a
            // frame comes to 1,000 B in all.
            Console.WriteLine("  recording: " + r.MicrosecondsPerRun.ToString("F3") + " us and " + r.BytesPerRun.ToString("F3") +
                              " B a frame (budget 0 B): " + Measure.Verdict(r.BytesPerRun < 0.01));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The state written for bots after every frame (--debug-state), in the maze with its buttons and the car with its bombs.</summary>
    static void BotState()
    {
        var path = Path.Combine(Path.GetTempPath(), "quartet-bench-" + Environment.ProcessId + ".state");
        try
        {
            var writer = new DebugState(path);
            foreach (int scene in new[] { GameScenes.Maze, GameScenes.Car })
            {
                var host = new HeadlessHost(GameScenes.Catalogue(), new StoredSettings(), seed: 3, frameTime: 1f / 60f);
                host.Audio.Record = false;
                ScriptedPlay.Start(host, scene);
                int frame = 0;
                long bytes = 0;
                var watch = new Stopwatch();
                // Plays one frame, then measures the write alone: the input, the host's step and
                // KeepRunning stay outside both the watch and the byte count. The flag given to
                // the input is true for 45 frames and false for the next 45, a cycle of 1.5
                // seconds.
                void Step()
                {
                    float t = frame++ / 60f;
                    ScriptedPlay.Input(host, t, frame % 90 < 45);
                    host.Step();
                    ScriptedPlay.KeepRunning(host);
                    watch.Start();
                    // Counts this thread's allocations, so anything allocated on another thread is
                    // not in the figure.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    writer.Write(host.Engine);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    watch.Stop();
                }
                for (int i = 0; i < 300; i++) Step();
                const int Frames = 3000;
                // Drops what the 300 warm-up frames added up. The host and the frame number carry
                // on, so the measured play continues from second 5 instead of starting over.
                bytes = 0;
                watch.Reset();
                for (int i = 0; i < Frames; i++) Step();
                double perFrame = bytes / (double)Frames;
                // Total milliseconds become microseconds a frame: 90 ms over 3,000 frames is 30
                // us. The half byte above 64 allows 1,500 B of stray allocation over the run.
                Console.WriteLine("  bot state (" + host.Engine.Scenes[scene].Name + "): " + (watch.Elapsed.TotalMilliseconds * 1000.0 / Frames).ToString("F1") + " us and " +
                                  perFrame.ToString("F1") + " B a frame (budget: only the handle of the file it writes, 64 B): " + Measure.Verdict(perFrame <= 64.5));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    static void Overlay()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("  overlay: skipped, no display (run under xvfb-run -a)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(480, 854, "Quartet overlay bench");
        // Zero lifts the frame cap, so the closing fps figure shows the drawing's speed and not a
        // wait.
        Raylib.SetTargetFPS(0);
        var font = new GameFont();
        try
        {
            var overlay = new FrameTimeOverlay(font) { Shown = true };
            var screen = new Screen();
            screen.Resize(480, 854);
            long last = Stopwatch.GetTimestamp();
            // Draws the overlay, then feeds the meter after EndDrawing, so the overlay shows
            // figures from earlier frames. The frame time runs from one frame's end to the next
            // and so includes the buffer swap.
            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(30, 30, 40, 255));
                long drawStart = Stopwatch.GetTimestamp();
                overlay.Draw(screen);
                long draw = Stopwatch.GetTimestamp() - drawStart;
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                overlay.Meter.Add(now - last, draw / 3, draw / 9, draw);
                last = now;
            }
            for (int i = 0; i < 120; i++) Frame();
            // Long enough for the texts to be redone several times (twice a second).
            var watch = Stopwatch.StartNew();
            // The version is noted after the warm-up, so the later difference counts the text
            // updates of the measured seconds alone.
            int frames = 0, versions = overlay.Meter.Version;
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (watch.Elapsed.TotalSeconds < 3.0) { Frame(); frames++; }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Passes below an average of one byte a frame, so a few small allocations spread over
            // thousands of frames don't fail it.
            Console.WriteLine("  overlay: " + bytes + " B over " + frames + " frames and " +
                              (overlay.Meter.Version - versions) + " text updates (budget 0 B a frame): " + Measure.Verdict(bytes < frames) +
                              "; " + overlay.Meter.FramesPerSecond.ToString("F0") + " fps with it alone");
        }
        finally
        {
            // The font goes before the window, whose closing ends the graphics context.
            font.Dispose();
            Raylib.CloseWindow();
        }
    }
}
