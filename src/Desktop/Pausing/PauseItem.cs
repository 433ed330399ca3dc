namespace Afterhours.Desktop.Pausing;

/// <summary>The pause panel's rows, top to bottom: the order focus moves in.</summary>
public enum PauseItem
{
    Resume,
    SoundVolume,
    MusicVolume,
    Fullscreen,
    WindowSize,
    PauseInBackground,
    Quit,
}
