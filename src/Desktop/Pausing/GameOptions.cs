namespace Afterhours.Desktop.Pausing;

/// <summary>What the player sets for this machine, kept apart from the save: sound, display and the background pause.</summary>
public sealed class GameOptions
{
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 240;

    /// <summary>Share of full volume for one-shot sounds, 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>Share of full volume for looping music (the piano), 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    public bool IsFullscreen { get; set; }

    /// <summary>Size of the window when it is not fullscreen, in pixels.</summary>
    public int WindowWidth { get; set; } = WindowStartup.Width;

    public int WindowHeight { get; set; } = WindowStartup.Height;

    /// <summary>Top-left corner of the window on the desktop; null lets the system place it.</summary>
    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    /// <summary>The game pauses while its window has no focus and shows the pause panel on return.</summary>
    public bool PausesInBackground { get; set; } = true;

    public GameOptions Copy() => (GameOptions)MemberwiseClone();

    /// <summary>Brings values a hand-edited file may hold back into range: volumes to 0..1, the window to its minimum size.</summary>
    public void Normalise()
    {
        SoundVolume = float.IsFinite(SoundVolume) ? Math.Clamp(SoundVolume, 0f, 1f) : 1f;
        MusicVolume = float.IsFinite(MusicVolume) ? Math.Clamp(MusicVolume, 0f, 1f) : 1f;
        WindowWidth = Math.Max(MinWindowWidth, WindowWidth);
        WindowHeight = Math.Max(MinWindowHeight, WindowHeight);
        if (WindowX is null || WindowY is null)
            (WindowX, WindowY) = (null, null);
    }

    public bool SameAs(GameOptions other) =>
        SoundVolume == other.SoundVolume && MusicVolume == other.MusicVolume && IsFullscreen == other.IsFullscreen
        && WindowWidth == other.WindowWidth && WindowHeight == other.WindowHeight && WindowX == other.WindowX
        && WindowY == other.WindowY && PausesInBackground == other.PausesInBackground;
}
