using System.Runtime;

namespace Afterhours.Desktop;

/// <summary>PERF: even compiled ahead of time, a start compiles a few hundred methods on first call (generic code over
/// the game's own types, mostly) on the threads that need them. The runtime can remember which ones a start compiled and,
/// on the next start, compile them on a worker thread before they are called. The list is a cache: it lives in the user's
/// cache folder, apart from the save, and a missing, stale or unwritable one only means the start compiles as before.</summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>$XDG_CACHE_HOME/Afterhours, else HOME's .cache/Afterhours; elsewhere than Linux the local application
    /// data folder's Afterhours/Cache. Null when there is no such folder to name.</summary>
    public static string? Folder(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return local.Length > 0 ? Path.Combine(local, "Afterhours", "Cache") : null;
        }
        // Relative values are ignored, as the base-directory convention has it.
        if (environment("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Afterhours");
        if (environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home))
            return Path.Combine(home, ".cache", "Afterhours");
        return null;
    }

    /// <summary>Replays the last start's list, if any, and records this start's; does nothing without a cache folder.</summary>
    public static void Start()
    {
        if (Folder(Environment.GetEnvironmentVariable) is not { } folder)
            return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
