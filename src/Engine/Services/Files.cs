namespace Afterhours.Engine.Services;

/// <summary>Whole-file text access. Writes go through a temporary file so a crash never leaves half a file.</summary>
public static class Files
{
    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path);

    public static void Delete(string path) => File.Delete(path);

    /// <summary>Copies a file, replacing <paramref name="destination"/>; used to keep a file aside before it is replaced.</summary>
    public static void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);

    /// <summary>Writes the text to a temporary file in the same folder, then replaces the target with it.
    /// Throws on failure; the previous file is then untouched.</summary>
    public static void WriteAllTextAtomic(string path, string text)
    {
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(directory);
        string temporary = Path.Combine(directory, "." + Path.GetFileName(fullPath) + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                // The rename below is what keeps a killed process from leaving half a file; forcing the data to
                // the disk first would triple the cost of every save for the rarer power cut.
                writer.Flush();
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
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
