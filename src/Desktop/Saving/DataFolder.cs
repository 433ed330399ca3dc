using System.Runtime.InteropServices;

namespace Afterhours.Desktop.Saving;

/// <summary>Where the save goes when no --data-dir is given, and whether a folder can hold a save at all.</summary>
public static class DataFolder
{
    public const string SaveFileName = "settings.data";
    private const string ProbeFileName = ".afterhours-write-check";

    /// <summary>The per-user folder: $XDG_DATA_HOME/Afterhours, else HOME's .local/share/Afterhours, else the home
    /// folder of the user database. Null, with <paramref name="error"/> saying why, when there is no home to
    /// be found: a folder relative to wherever the game was started would be a different save every time.</summary>
    public static string? Default(Func<string, string?> environment, Func<string?> userDatabaseHome, out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Afterhours");
        // Relative values are ignored, as the base-directory convention has it.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Afterhours");
        string? home = environment("HOME") is { Length: > 0 } set && Path.IsPathRooted(set) ? set : userDatabaseHome();
        if (home is { Length: > 0 } && Path.IsPathRooted(home))
            return Path.Combine(home, ".local", "share", "Afterhours");
        error = "no home folder to keep the save in: HOME and XDG_DATA_HOME are not set and the user database has no "
            + "home for this user; give one with --data-dir DIR";
        return null;
    }

    /// <summary><see cref="Default(Func{string, string?}, Func{string?}, out string)"/> for this process.</summary>
    public static string? Default(out string error) =>
        Default(Environment.GetEnvironmentVariable, UserDatabaseHome, out error);

    /// <summary>Why <paramref name="folder"/> cannot hold the save, or null when it can. Makes the folder when it is
    /// missing and writes and deletes a small file in it; the save itself is not touched.</summary>
    public static string? WhyItCannotHoldASave(string folder)
    {
        if (File.Exists(folder))
            return $"{folder} is a file, not a folder";
        for (string? up = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                return $"{up} is a file, so no folder can be made under it";
            if (Directory.Exists(up))
                break;
        }
        string save = Path.Combine(folder, SaveFileName);
        string probe = Path.Combine(folder, ProbeFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.Exists(save))
                return $"{save} is a folder, so the save cannot be written";
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{folder} cannot hold the save: {e.Message}";
        }
    }

    /// <summary>This user's home folder in the user database (getpwuid), as a login finds it; null where there is none.</summary>
    public static string? UserDatabaseHome()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            IntPtr entry = GetPasswordEntry(GetUserId());
            if (entry == IntPtr.Zero)
                return null;
            var record = Marshal.PtrToStructure<PasswordEntry>(entry);
            return Marshal.PtrToStringUTF8(record.Directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUserId();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr GetPasswordEntry(uint userId);

    // struct passwd of glibc and musl: name, password, uid, gid, gecos, home directory, shell.
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswordEntry
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint UserId;
        public uint GroupId;
        public IntPtr Gecos;
        public IntPtr Directory;
        public IntPtr Shell;
    }
}
