namespace Afterhours.Engine.Services;

/// <summary>Keeps a growing file within a size: when the next write would pass the limit, the file becomes "name.1",
/// the older ones move up a number, and the oldest kept beyond the count is deleted; writing goes on in a new file.
/// Not thread-safe: its owner serialises the writes.</summary>
internal sealed class RotatingFile(string path, long maxBytes, int keptFiles)
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private FileStream? _stream;
    private long _length;

    public string Path => path;

    /// <summary>Opens the file for appending now, so a folder that cannot take it fails here. <paramref name="freshStart"/>
    /// first moves a non-empty earlier file aside, as a rotation does.</summary>
    public void Open(bool freshStart)
    {
        Close();
        if (freshStart && File.Exists(path) && new FileInfo(path).Length > 0)
            Rotate();
        OpenStream();
    }

    /// <summary>Appends the bytes, rotating first when they would take the file past its limit. Throws what the disk
    /// throws; the owner decides what a failing disk means.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_stream is null)
            OpenStream();
        if (_length > 0 && _length + bytes.Length > maxBytes)
        {
            Close();
            Rotate();
            OpenStream();
        }
        _stream!.Write(bytes); // Opened above.
        _length += bytes.Length;
    }

    public void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // Unbuffered: each line goes to the system as it is written, so a crash loses none of them.
    private void OpenStream()
    {
        System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = _stream.Length;
    }

    private void Rotate()
    {
        if (keptFiles < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(Numbered(keptFiles));
        for (int i = keptFiles - 1; i >= 1; i--)
        {
            if (File.Exists(Numbered(i)))
                File.Move(Numbered(i), Numbered(i + 1), overwrite: true);
        }
        if (File.Exists(path))
            File.Move(path, Numbered(1), overwrite: true);
    }

    private string Numbered(int number) => path + "." + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
