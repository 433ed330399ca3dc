namespace Afterhours.Engine.Services;

/// <summary>Process facts the host sets: where data lives, the build flavour, the frame rate it aims for, focus.</summary>
public static class AppServices
{
    private static string _dataDirectory = Path.Combine(Path.GetTempPath(), "Afterhours");
    private static string? _reportedUncreatable;

    /// <summary>The persistent data directory; created on read when missing. A folder that cannot be made is
    /// reported once and its path still returned, so the writes that follow fail and are logged one by one.</summary>
    public static string DataDirectory
    {
        get
        {
            try
            {
                Directory.CreateDirectory(_dataDirectory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_reportedUncreatable != _dataDirectory)
                {
                    _reportedUncreatable = _dataDirectory;
                    Log.Error($"cannot create the data folder {_dataDirectory}: {e.Message}", "files");
                }
            }
            return _dataDirectory;
        }
        set => _dataDirectory = value;
    }

    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>Frames per second the desktop host aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;
}
