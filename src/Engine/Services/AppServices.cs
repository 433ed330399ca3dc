namespace Afterhours.Engine.Services;

/// <summary>Process facts the host sets: where data lives, the build flavour, the frame rate it aims for, focus.</summary>
public static class AppServices
{
    private static string _dataDirectory = Path.Combine(Path.GetTempPath(), "Afterhours");

    /// <summary>The persistent data directory; created on first read.</summary>
    public static string DataDirectory
    {
        get
        {
            Directory.CreateDirectory(_dataDirectory);
            return _dataDirectory;
        }
        set => _dataDirectory = value;
    }

    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>Frames per second the desktop host aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;

    /// <summary>The default per-user data folder: $XDG_DATA_HOME/Afterhours, else ~/.local/share/Afterhours (the OS's folder elsewhere).</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            string root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "Afterhours");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Afterhours");
    }
}
