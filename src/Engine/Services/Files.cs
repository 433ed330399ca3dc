using Microsoft.Win32.SafeHandles;

namespace Afterhours.Engine.Services;

/// <summary>Whole-file text access. Writes go through a temporary file so a crash never leaves half a file.</summary>
public static class Files
{
    // Full and temporary path of each target of the byte writes, formed once so a repeated save makes no strings;
    // a relative target is resolved against the folder current at its first write.
    private static readonly Dictionary<string, (string FullPath, string TemporaryPath)> AtomicTargets = new();
    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path);

    public static void Delete(string path) => File.Delete(path);

    /// <summary>Copies a file, replacing <paramref name="destination"/>; used to keep a file aside before it is replaced.</summary>
    public static void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);

    /// <summary>The text as UTF-8 without a byte-order mark, written as <see cref="WriteAllBytesAtomic"/> writes.
    /// Throws on failure; the previous file is then untouched.</summary>
    public static void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, Utf8.GetBytes(text));

    /// <summary>Writes the bytes to a temporary file in the same folder, then replaces the target with it, making
    /// the folder if it is missing. Once a target has been written, writing it again allocates only the file
    /// handle. Throws on failure; the previous file is then untouched.</summary>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var (fullPath, temporary) = AtomicTarget(path);
        try
        {
            SafeFileHandle handle;
            try
            {
                handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went away during play (or was never made); make it and try once more. A full path
                // always has a folder part.
                Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            // The rename is what keeps a killed process from leaving half a file; forcing the data to the disk first
            // would triple the cost of every save for the rarer power cut.
            using (handle)
                RandomAccess.Write(handle, bytes, fileOffset: 0);
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static (string FullPath, string TemporaryPath) AtomicTarget(string path)
    {
        lock (AtomicTargets)
        {
            if (!AtomicTargets.TryGetValue(path, out var target))
            {
                string fullPath = Path.GetFullPath(path);
                // The full path always has a folder part.
                string directory = Path.GetDirectoryName(fullPath)!;
                target = (fullPath, Path.Combine(directory, "." + Path.GetFileName(fullPath) + ".tmp"));
                AtomicTargets.Add(path, target);
            }
            return target;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover temporary file is harmless; the next write replaces it.
        }
    }
}
