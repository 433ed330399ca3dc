namespace Afterhours.Desktop.Pausing;

/// <summary>Writes the options once they have stopped changing: a window dragged across the screen changes its corner
/// every frame, and is written once when it comes to rest, not sixty times a second. Closing writes what is left.</summary>
public sealed class OptionsKeeper(OptionsFile file, GameOptions options)
{
    /// <summary>Real seconds without a change before the file is written.</summary>
    public const double QuietSeconds = 0.5;

    private double _quietFor;

    public GameOptions Options { get; } = options;

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>How many times the file has been written.</summary>
    public int WriteCount { get; private set; }

    public void MarkChanged()
    {
        HasUnsavedChanges = true;
        _quietFor = 0;
    }

    /// <summary>Each frame, with the real seconds it took.</summary>
    public void Update(double realSeconds)
    {
        if (!HasUnsavedChanges)
            return;
        _quietFor += Math.Max(0, realSeconds);
        if (_quietFor >= QuietSeconds)
            Flush();
    }

    public void Flush()
    {
        if (!HasUnsavedChanges)
            return;
        HasUnsavedChanges = false;
        if (file.Save(Options))
            WriteCount++;
    }
}
