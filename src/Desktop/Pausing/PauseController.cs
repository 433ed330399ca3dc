using System.Numerics;
using Afterhours.Desktop.Audio;
using Afterhours.Desktop.Interface;
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop.Pausing;

/// <summary>The pause panel in the window: opens it on Escape (once the game has not taken the key), the gamepad's Start,
/// the gear button or a lost focus; drives it from the devices; applies its choices to time, sound and window; keeps
/// the options file up to date with the window as the player leaves it.</summary>
public sealed class PauseController
{
    private const string Channel = "options";
    private const string PauseChannel = "pause";

    private readonly OptionsKeeper _keeper;
    private readonly PauseMenu _menu;
    private readonly GamePause _pause = new();
    private readonly FirstMoveHint _hint = new();
    private readonly MenuDevices _devices = new();
    private PausePanelView? _view;
    private PausePanelLayout _layout = new(WindowStartup.Width, WindowStartup.Height);
    private bool _isOpenRequested;
    private bool _isPressOnGear;
    private bool _isLevelIn;

    public PauseController(OptionsKeeper keeper)
    {
        _keeper = keeper;
        _menu = new PauseMenu(keeper.Options);
    }

    /// <summary>With the options read from <paramref name="dataDirectory"/>; a tester's <paramref name="sizeOverride"/>
    /// (--size) wins over the remembered size.</summary>
    public static PauseController ForDataFolder(string dataDirectory, (int Width, int Height)? sizeOverride)
    {
        var file = new OptionsFile(dataDirectory);
        var remembered = file.Load();
        if (sizeOverride is { } size)
            (remembered.WindowWidth, remembered.WindowHeight) = size;
        return new PauseController(new OptionsKeeper(file, remembered));
    }

    public GameOptions Options => _keeper.Options;

    public GamePause Pause => _pause;

    /// <summary>Quit was chosen: the host saves and closes.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>With the window open: puts it where the options say, fitted to the screens present, and into fullscreen if it
    /// was left so.</summary>
    public void PlaceWindow(UiFonts fonts, TextCache texts)
    {
        _view = new PausePanelView(fonts, texts);
        var monitors = new ScreenArea[Raylib.GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            Vector2 corner = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var place = WindowPlacement.Fit(Options, monitors);
        if (place.Width != Raylib.GetScreenWidth() || place.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(place.Width, place.Height);
        if (place.X is { } x && place.Y is { } y)
            Raylib.SetWindowPosition(x, y);
        Log.Info($"window placed at {place.Width}x{place.Height}" + (place.X is null ? "" : $" +{place.X}+{place.Y}")
            + $" on {monitors.Length} screen(s){(Options.IsFullscreen ? ", fullscreen" : "")}", Channel);
        if (Options.IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Before the devices are read. Returns whether the game gets this frame's input: not while paused.</summary>
    public bool BeginFrame(World world, AudioPlayer audio, double realSeconds)
    {
        _layout = new PausePanelLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        TrackWindow();
        if (!_pause.IsPaused)
        {
            _isOpenRequested = MenuDevices.IsGamepadPausePressed()
                || (Raylib.IsKeyPressed(KeyboardKey.Escape) && !IsAltHeld());
            return true;
        }
        var effects = _menu.Handle(_devices.ReadCommand(realSeconds)) | _devices.ReadMouse(_menu, _layout) | GearWhilePaused();
        Apply(world, audio, effects);
        return false;
    }

    /// <summary>After the step: Escape the game did not take opens the panel; the hint and the options file follow.</summary>
    public void EndFrame(World world, AudioPlayer audio, bool isLevelIn, double realSeconds)
    {
        if (_isOpenRequested && !_pause.IsPaused && IsEscapeLeftForThePanel(world.Input))
            Open(world, audio, "Escape or Start");
        _isOpenRequested = false;
        _isLevelIn = isLevelIn;
        _hint.Update(isLevelIn, world.Input.Joystick.Direction);
        _keeper.Update(realSeconds);
    }

    /// <summary>After a frame in which Escape went down: the game did not take it (to close its upgrade panel), so it
    /// opens the pause panel. Escape closes what is open first.</summary>
    public static bool IsEscapeLeftForThePanel(InputSystem input) => !input.WasUsed(Key.Escape);

    /// <summary>The window gained or lost focus.</summary>
    public void OnWindowFocusChanged(World world, AudioPlayer audio, bool isFocused)
    {
        if (_menu.OnWindowFocusChanged(isFocused))
            Open(world, audio, "the window lost focus");
    }

    /// <summary>F11 or Alt+Enter.</summary>
    public void ToggleFullscreen()
    {
        Options.IsFullscreen = !Options.IsFullscreen;
        ApplyDisplayMode();
        _keeper.MarkChanged();
    }

    public bool IsOverGear(Vector2 pixel) => _isLevelIn && !_pause.IsPaused && _layout.Gear.Contains(pixel);

    /// <summary>A click on the overlay: the gear opens the panel; anything else is the game's.</summary>
    public bool TryClickGear(World world, AudioPlayer audio, Vector2 pixel)
    {
        if (!IsOverGear(pixel))
            return false;
        Open(world, audio, "the gear button");
        return true;
    }

    /// <summary>After the overlay: the gear, the hint, and the panel while paused.</summary>
    public void Draw()
    {
        if (_view is null)
            return;
        if (_pause.IsPaused)
        {
            _view.DrawPanel(_layout, _menu);
            return;
        }
        if (_hint.IsShown)
            _view.DrawHint(_layout);
        // Over the loading overlay there is nothing to pause yet.
        if (_isLevelIn)
            _view.DrawGear(_layout);
    }

    /// <summary>On closing: whatever has not been written yet is.</summary>
    public void Close() => _keeper.Flush();

    private void Open(World world, AudioPlayer audio, string why)
    {
        if (_pause.IsPaused)
            return;
        if (!_menu.IsOpen)
            _menu.Open();
        _pause.Pause(world);
        audio.IsPaused = true;
        Log.Info($"paused ({why}) at {world.Clock.Now:F2} s of game time", PauseChannel);
    }

    private void Apply(World world, AudioPlayer audio, PauseEffects effects)
    {
        if ((effects & PauseEffects.VolumeChanged) != 0)
        {
            audio.SetVolumes(Options.SoundVolume, Options.MusicVolume);
            Log.Info($"sound volume {PauseTexts.Percent(Options.SoundVolume)}, music volume {PauseTexts.Percent(Options.MusicVolume)}", PauseChannel);
        }
        if ((effects & PauseEffects.DisplayModeChanged) != 0)
            ApplyDisplayMode();
        if ((effects & PauseEffects.WindowSizeChanged) != 0)
        {
            var screen = CurrentMonitor();
            int width = Math.Min(Options.WindowWidth, screen.Width);
            int height = Math.Min(Options.WindowHeight, screen.Height);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2);
        }
        if ((effects & PauseEffects.OptionsChanged) != 0)
            _keeper.MarkChanged();
        if ((effects & PauseEffects.Quit) != 0)
        {
            IsQuitRequested = true;
            Log.Info("quit from the pause panel: saving and closing", PauseChannel);
        }
        else if ((effects & PauseEffects.Resume) != 0)
        {
            _pause.Resume(world);
            audio.IsPaused = false;
            Log.Info($"resumed at {world.Clock.Now:F2} s of game time", PauseChannel);
        }
    }

    private PauseEffects GearWhilePaused()
    {
        Vector2 at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            _isPressOnGear = _layout.Gear.Contains(at);
        if (!Raylib.IsMouseButtonReleased(MouseButton.Left))
            return PauseEffects.None;
        bool isClick = _isPressOnGear && _layout.Gear.Contains(at);
        _isPressOnGear = false;
        return isClick ? _menu.Handle(MenuCommand.Back) : PauseEffects.None;
    }

    private void ApplyDisplayMode()
    {
        bool isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (isFullscreen != Options.IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    // The window as the player leaves it: size and corner while it is a plain window, not minimised.
    private void TrackWindow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
            return;
        Vector2 corner = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        int x = (int)corner.X;
        int y = (int)corner.Y;
        if (width == Options.WindowWidth && height == Options.WindowHeight && x == Options.WindowX && y == Options.WindowY)
            return;
        (Options.WindowWidth, Options.WindowHeight, Options.WindowX, Options.WindowY) = (width, height, x, y);
        _keeper.MarkChanged();
    }

    private static ScreenArea CurrentMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 corner = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)corner.X, (int)corner.Y, Math.Max(1, Raylib.GetMonitorWidth(monitor)), Math.Max(1, Raylib.GetMonitorHeight(monitor)));
    }

    private static bool IsAltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
