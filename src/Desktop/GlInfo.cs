using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Afterhours.Desktop;

/// <summary>What the graphics driver says about itself once a window is open: who made it, what it is, which OpenGL.</summary>
public readonly record struct GlInfo(string Vendor, string Renderer, string Version)
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    public static readonly GlInfo Unknown = new("unknown", "unknown", "unknown");

    /// <summary>Drivers that draw on the processor. Multisampling there costs more than the whole frame budget allows.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("gdi generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads "major.minor" from a GL version string such as "4.5 (Core Profile) Mesa 22.3.6" or "OpenGL ES 3.2 …".</summary>
    public static bool TryParseVersion(string version, out int major, out int minor)
    {
        major = 0;
        minor = 0;
        int start = 0;
        while (start < version.Length && !char.IsAsciiDigit(version[start]))
            start++;
        int dot = version.IndexOf('.', start);
        if (dot <= start)
            return false;
        int end = dot + 1;
        while (end < version.Length && char.IsAsciiDigit(version[end]))
            end++;
        return int.TryParse(version.AsSpan(start, dot - start), NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(version.AsSpan(dot + 1, end - dot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out minor);
    }

    public bool IsSoftware => IsSoftwareRenderer(Renderer);

    public bool IsKnown => Renderer != Unknown.Renderer;

    /// <summary>True when the version string reads 3.3 or later; an unreadable one is taken on trust, since the window
    /// only opens with a 3.3 context.</summary>
    public bool HasOpenGl33 => !TryParseVersion(Version, out int major, out int minor) || major > 3 || (major == 3 && minor >= 3);

    /// <summary>Asks the current context. Needs an open window.</summary>
    public static unsafe GlInfo Query()
    {
        var getString = FindGetString();
        if (getString == null)
            return Unknown;
        return new GlInfo(Read(getString, GlVendor), Read(getString, GlRenderer), Read(getString, GlVersion));
    }

    private static unsafe string Read(delegate* unmanaged<uint, byte*> getString, uint name)
    {
        byte* text = getString(name);
        return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
    }

    // The window library loads OpenGL itself and keeps the function pointers it found; use its pointer when it exports
    // one, else ask the system's OpenGL library, which answers for the current context.
    private static unsafe delegate* unmanaged<uint, byte*> FindGetString()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glGetString", out nint slot))
        {
            nint function = *(nint*)slot;
            if (function != 0)
                return (delegate* unmanaged<uint, byte*>)function;
        }
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out nint gl) && NativeLibrary.TryGetExport(gl, "glGetString", out nint export))
            return (delegate* unmanaged<uint, byte*>)export;
        return null;
    }
}
