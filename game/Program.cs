using Quartet;
using Quartet.Platform.Diagnostics;
using Quartet.Platform.Hosts;
using Quartet.Platform.Replay;
using Quartet.Scenes;
using Quartet.Scenes.Art;

var options = GameOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("quartet: " + error);
    Console.Error.Write(GameOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.Write(GameOptions.Usage);
    return 0;
}

if (options.ExportIcon != null)
{
    if (IconImage.WritePng(IconArt.Icon, options.ExportIcon)) return 0;
    Console.Error.WriteLine("quartet: could not write the icon " + options.ExportIcon);
    return 1;
}

var catalogue = GameScenes.Catalogue();
if (options.Scene >= catalogue.Count)
{
    Console.Error.WriteLine("quartet: there is no scene " + options.Scene + " (0 to " + (catalogue.Count - 1) + ")");
    return 2;
}

if (options.Replay != null) return ReplayCommand.Run(options, catalogue);

// The window's libraries load while the data folder and its settings are read.
if (DesktopHost.HasDisplay()) DesktopHost.PreloadNativeLibraries();

// One copy of the game per data folder: two would each save over the other's progress.
var dataFolder = DataFolder.Resolve(options.DataDir);
if (!DataFolderLock.TryTake(dataFolder, out var folderLock))
{
    Console.Error.WriteLine("quartet: the game is already running with the data folder " + dataFolder + "; close that copy first.");
    return 3;
}
using var heldLock = folderLock;

if (!DesktopHost.HasDisplay())
{
    Console.Error.WriteLine("quartet: no display found (DISPLAY and WAYLAND_DISPLAY are unset); the game needs a window. " +
                            "On a machine without a screen, run it under a virtual one: xvfb-run -a dotnet run --project game");
    return 1;
}

var settings = StoredSettings.Open(dataFolder);
var seed = options.Seed ?? Environment.TickCount;
// Soak runs sample memory from a timer thread (QUARTET_MEMORY_LOG names the file).
using var memoryLog = MemoryLog.FromEnvironment();
using var recorder = options.Record == null ? null : RunRecorder.Start(options.Record, seed, options.Scene, settings);
int exit = new DesktopHost(new DesktopHostOptions
{
    Recorder = recorder,
    Frames = options.Frames,
    Screenshot = options.Screenshot,
    Window = options.Window,
    Icon = IconArt.Icon,
    Multisample = Environment.GetEnvironmentVariable("QUARTET_MSAA") == "1",
    LogFolder = dataFolder,
    Warmup = () => Rehearsal.Run(options.Scene),
    AfterFrame = options.DebugState != null ? new DebugState(options.DebugState).Write : null,
}).Run(catalogue, settings, seed, options.Scene);
// The final save failed: what was played since the last save that worked is lost, so the exit code says so.
return exit == 0 && settings.SaveProblem != null ? 4 : exit;
