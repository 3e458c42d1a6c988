using Quartet.Platform.Hosts;
using Quartet.Platform.Replay;

namespace Quartet;

/// <summary>--replay: plays a recorded run back, in a window or (--headless) without one, from the run's own start.</summary>
internal static class ReplayCommand
{
    public static int Run(GameOptions options, SceneCatalogue catalogue)
    {
        RunRecording recording;
        try
        {
            recording = RunRecording.Read(options.Replay!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine("quartet: cannot replay " + options.Replay + ": " + e.Message);
            return 2;
        }
        if (recording.FirstScene < 0 || recording.FirstScene >= catalogue.Count)
        {
            Console.Error.WriteLine("quartet: the recording starts in scene " + recording.FirstScene + ", which this game does not have");
            return 2;
        }
        if (!options.Headless && !DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("quartet: no display found; replay without a window with --headless");
            return 1;
        }

        // The replay keeps its save in --data-dir when given, else in a folder of its own that goes
        // away afterwards: a replay never touches the player's own save unasked.
        string folder = options.DataDir ?? Directory.CreateTempSubdirectory("quartet-replay-").FullName;
        try
        {
            var settings = Replayer.OpenStartingSave(recording, folder);
            if (options.Headless)
            {
                var result = Replayer.Run(recording, catalogue, settings);
                Console.WriteLine(result.Describe());
                return result.Comparable && !result.Matches ? 1 : 0;
            }
            var window = new DesktopHostOptions
            {
                Replay = recording,
                Frames = options.Frames,
                Screenshot = options.Screenshot,
                Multisample = Environment.GetEnvironmentVariable("QUARTET_MSAA") == "1",
            };
            // The window opens at the recorded size, so the picture is the one the player saw.
            if (recording.Frames.Count > 0) window.Window = (recording.Frames[0].WindowWidth, recording.Frames[0].WindowHeight);
            return new DesktopHost(window).Run(catalogue, settings, recording.Seed, recording.FirstScene);
        }
        finally
        {
            if (options.DataDir == null) Directory.Delete(folder, recursive: true);
        }
    }
}
