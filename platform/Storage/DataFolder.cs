/*
 * Works out the save folder's path without creating it. The first usable candidate wins, so the
 * order of the tests is the order of precedence.
 */
namespace Quartet.Platform.Storage;

/// <summary>Where the save file lives: an explicit folder, QUARTET_DATA_DIR, or the user's data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUARTET_DATA_DIR";

    public static string Resolve(string? explicitFolder)
    {
        // Blank counts as not given. A relative path is fixed against the current directory here,
        // so changing directory later cannot move the saves.
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quartet");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Quartet");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME, such as "data", is ignored and the ~/.local/share default
        // applies.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quartet");
        return Path.Combine(home, ".local", "share", "quartet");
    }
}
