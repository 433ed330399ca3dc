namespace Afterhours.Desktop.Pausing;

/// <summary>What the host must do after the panel handled a command.</summary>
[Flags]
public enum PauseEffects
{
    None = 0,

    /// <summary>The panel closed; the game goes on.</summary>
    Resume = 1,

    /// <summary>Save and close the window.</summary>
    Quit = 2,

    /// <summary>The options changed and are to be written.</summary>
    OptionsChanged = 4,

    /// <summary>Fullscreen was switched on or off.</summary>
    DisplayModeChanged = 8,

    /// <summary>A window size was chosen.</summary>
    WindowSizeChanged = 16,

    /// <summary>A volume changed and the sound follows at once.</summary>
    VolumeChanged = 32,
}
