namespace Afterhours.Desktop.Pausing;

/// <summary>The pause panel's state and what each of its choices does to the options; the host applies the effects
/// (time, sound, window) and draws it. No device or window code, so every path is tested directly.</summary>
public sealed class PauseMenu(GameOptions options)
{
    /// <summary>One press of left or right moves a volume by this much.</summary>
    public const float VolumeStep = 0.1f;

    public static readonly PauseItem[] Items = Enum.GetValues<PauseItem>();

    public GameOptions Options { get; } = options;

    public bool IsOpen { get; private set; }

    public PauseItem Focus { get; private set; } = PauseItem.Resume;

    /// <summary>Opens on Resume, so a second press of Enter goes straight back to the game.</summary>
    public void Open()
    {
        IsOpen = true;
        Focus = PauseItem.Resume;
    }

    /// <summary>The window lost or regained focus: losing it opens the panel when the player wants the game paused in
    /// the background, and the panel stays open on return until the player resumes.</summary>
    public bool OnWindowFocusChanged(bool isFocused)
    {
        if (isFocused || IsOpen || !Options.PausesInBackground)
            return false;
        Open();
        return true;
    }

    public PauseEffects Handle(MenuCommand command)
    {
        if (!IsOpen)
            return PauseEffects.None;
        switch (command)
        {
            case MenuCommand.Up:
                Focus = Items[(Array.IndexOf(Items, Focus) + Items.Length - 1) % Items.Length];
                return PauseEffects.None;
            case MenuCommand.Down:
                Focus = Items[(Array.IndexOf(Items, Focus) + 1) % Items.Length];
                return PauseEffects.None;
            case MenuCommand.Left:
                return Adjust(Focus, -1);
            case MenuCommand.Right:
                return Adjust(Focus, +1);
            case MenuCommand.Choose:
                return Choose(Focus);
            case MenuCommand.Back:
                return Close();
            default:
                return PauseEffects.None;
        }
    }

    /// <summary>The pointer rests on a row: it takes the focus, as the keys would give it.</summary>
    public void Hover(PauseItem item)
    {
        if (IsOpen)
            Focus = item;
    }

    /// <summary>A click on a row; on a volume row <paramref name="fraction"/> is where along its bar (0 to 1), if on it.</summary>
    public PauseEffects Click(PauseItem item, float? fraction = null)
    {
        if (!IsOpen)
            return PauseEffects.None;
        Focus = item;
        if (IsVolume(item))
            return fraction is { } at ? SetVolume(item, MathF.Round(Math.Clamp(at, 0f, 1f) / VolumeStep) * VolumeStep) : PauseEffects.None;
        return Choose(item);
    }

    public static bool IsVolume(PauseItem item) => item is PauseItem.SoundVolume or PauseItem.MusicVolume;

    public float VolumeOf(PauseItem item) => item == PauseItem.SoundVolume ? Options.SoundVolume : Options.MusicVolume;

    private PauseEffects Close()
    {
        IsOpen = false;
        return PauseEffects.Resume;
    }

    private PauseEffects Choose(PauseItem item) => item switch
    {
        PauseItem.Resume => Close(),
        PauseItem.Quit => PauseEffects.Quit,
        // Enter on a volume goes up a step and round to silence after full, so a pad's A alone can set any level.
        PauseItem.SoundVolume or PauseItem.MusicVolume => SetVolume(item, VolumeOf(item) >= 1f ? 0f : VolumeOf(item) + VolumeStep),
        _ => Adjust(item, +1),
    };

    private PauseEffects Adjust(PauseItem item, int direction)
    {
        switch (item)
        {
            case PauseItem.SoundVolume:
            case PauseItem.MusicVolume:
                return SetVolume(item, VolumeOf(item) + direction * VolumeStep);
            case PauseItem.Fullscreen:
                Options.IsFullscreen = !Options.IsFullscreen;
                return PauseEffects.DisplayModeChanged | PauseEffects.OptionsChanged;
            case PauseItem.WindowSize:
                (Options.WindowWidth, Options.WindowHeight) = WindowSizePresets.Step(Options.WindowWidth, Options.WindowHeight, direction);
                // A size is for a window: choosing one leaves fullscreen.
                var effects = PauseEffects.WindowSizeChanged | PauseEffects.OptionsChanged;
                if (Options.IsFullscreen)
                {
                    Options.IsFullscreen = false;
                    effects |= PauseEffects.DisplayModeChanged;
                }
                return effects;
            case PauseItem.PauseInBackground:
                Options.PausesInBackground = !Options.PausesInBackground;
                return PauseEffects.OptionsChanged;
            default:
                return PauseEffects.None;
        }
    }

    private PauseEffects SetVolume(PauseItem item, float value)
    {
        // Whole steps, so ten presses down from full reach silence exactly.
        value = Math.Clamp(MathF.Round(MathF.Round(value / VolumeStep) * VolumeStep, 2), 0f, 1f);
        if (value == VolumeOf(item))
            return PauseEffects.None;
        if (item == PauseItem.SoundVolume)
            Options.SoundVolume = value;
        else
            Options.MusicVolume = value;
        return PauseEffects.VolumeChanged | PauseEffects.OptionsChanged;
    }
}
