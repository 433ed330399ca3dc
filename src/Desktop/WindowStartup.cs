using Raylib_cs;

namespace Afterhours.Desktop;

/// <summary>Opens the game window, or says in one line why it cannot. Multisampling must be asked for before the window
/// exists, yet only the open window can tell a hardware driver from a software one: so the first window opens hidden and
/// without it, the driver is asked, and on hardware the window is opened again with 4× multisampling. On a software
/// renderer the hidden window is shown as it is, since there 4× costs about 10 ms a frame. --msaa skips the probe.</summary>
public static class WindowStartup
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The smallest window: a tall phone-like 360 × 640 still fits, and the overlay stays readable.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 360;
    public const string Title = "Afterhours";

    public const string VirtualScreenHint =
        "run it under a virtual screen: xvfb-run -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop -c Release";

    /// <summary>Why no window can open here, before trying: no display named at all. Null when one is.
    /// The window library draws through X11 on Linux (XWayland on a Wayland desktop).</summary>
    public static string? MissingDisplayName()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? $"no X display: WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs X11 (XWayland); {VirtualScreenHint}, or use --headless"
            : $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set; {VirtualScreenHint}, or use --headless";
    }

    /// <summary>Why the named display cannot take the window: it does not answer, or has no OpenGL 3.3. Null when it can;
    /// then <see cref="X11Probe.Release"/> is due once the window is open.</summary>
    public static string? UnusableDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return X11Probe.Failure(display) is { } failure ? $"{failure}; {VirtualScreenHint}, or use --headless" : null;
    }

    /// <summary>Starts <see cref="UnusableDisplay"/> on a worker thread. PERF: the check waits on the display and loads the
    /// graphics driver, about a tenth of a second, and nothing else needs it: the host's own setting up goes on meanwhile.
    /// Whoever starts it must wait for it before opening the window.</summary>
    public static Task<string?> StartDisplayCheck() => Task.Run(UnusableDisplay);

    /// <summary>Opens the window; on failure returns false with one line in <paramref name="error"/>.</summary>
    public static bool TryOpen(bool isMsaaForced, out GlInfo gl, out bool hasMsaa, out string error) =>
        TryOpen(Width, Height, isMsaaForced, out gl, out hasMsaa, out error);

    /// <summary>Opens a window of <paramref name="width"/> × <paramref name="height"/>; on failure returns false with one line
    /// in <paramref name="error"/>.</summary>
    public static bool TryOpen(int width, int height, bool isMsaaForced, out GlInfo gl, out bool hasMsaa, out string error)
    {
        error = "";
        hasMsaa = isMsaaForced;
        // The library's own start-up chatter would bury the one line that matters if opening fails.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (isMsaaForced ? ConfigFlags.Msaa4xHint : ConfigFlags.HiddenWindow));
        Raylib.InitWindow(width, height, Title);
        gl = GlInfo.Unknown;
        if (!Raylib.IsWindowReady())
        {
            error = $"could not open a {width}x{height} window with OpenGL 3.3 on display '{DisplayName()}'; {VirtualScreenHint}";
            return false;
        }
        gl = GlInfo.Query();
        if (!gl.HasOpenGl33)
        {
            Raylib.CloseWindow();
            error = $"OpenGL 3.3 is needed but the driver '{gl.Renderer}' offers '{gl.Version}'; {VirtualScreenHint} (Mesa's llvmpipe offers 4.5)";
            return false;
        }
        if (!isMsaaForced && gl.IsKnown && !gl.IsSoftware)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, Title);
            hasMsaa = true;
            if (!Raylib.IsWindowReady())
            {
                error = $"the driver '{gl.Renderer}' opened a plain window but not one with 4x multisampling; {VirtualScreenHint}";
                return false;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Below this the overlay's texts would be too small to read.
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game; the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>The line the host logs once the window is open.</summary>
    public static string Describe(int width, int height, in GlInfo gl, bool hasMsaa) =>
        $"window {width}x{height}, OpenGL {gl.Version} on {gl.Renderer} ({gl.Vendor}), 4x MSAA {(hasMsaa ? "on" : "off")}";

    private static string DisplayName() =>
        Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
}
