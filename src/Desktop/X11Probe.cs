using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Afterhours.Desktop;

/// <summary>Checks, before the window library tries, that the X display answers and can give an OpenGL 3.3 core context.
/// The library takes the whole process down when either fails, so the host asks first and can say what is missing.</summary>
public static unsafe class X11Probe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static bool _sawXError;
    private static nint _heldX11;
    private static nint _heldGl;
    private static nint _heldConnection;

    /// <summary>Null when a window with OpenGL 3.3 can open on <paramref name="display"/>; else one line saying why not.</summary>
    public static string? Failure(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return "the X11 client library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            NativeLibrary.Free(x11);
            return "no OpenGL library (libGL.so.1) is installed (on Debian: apt-get install libgl1-mesa-dri libglx-mesa0)";
        }
        string? failure;
        try
        {
            failure = Probe(x11, gl, display);
        }
        catch (EntryPointNotFoundException e)
        {
            failure = $"the X11 or OpenGL library lacks {e.Message}";
        }
        // PERF: a display that works stays open with its libraries until the window is, so the driver the probe loaded
        // (for a software renderer, a compiler and all) is still there when the window asks for it.
        _heldX11 = x11;
        _heldGl = gl;
        if (failure is not null)
            Release();
        return failure;
    }

    /// <summary>Closes what a successful <see cref="Failure"/> kept open; call once the window is open, or failed to.</summary>
    public static void Release()
    {
        if (_heldConnection != 0 && NativeLibrary.TryGetExport(_heldX11, "XCloseDisplay", out nint close))
            ((delegate* unmanaged<nint, int>)close)(_heldConnection);
        _heldConnection = 0;
        if (_heldGl != 0)
            NativeLibrary.Free(_heldGl);
        if (_heldX11 != 0)
            NativeLibrary.Free(_heldX11);
        _heldGl = _heldX11 = 0;
    }

    private static string? Probe(nint x11, nint gl, string display)
    {
        var openDisplay = (delegate* unmanaged<nint, nint>)Export(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)Export(x11, "XFree");
        var sync = (delegate* unmanaged<nint, int, int>)Export(x11, "XSync");
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)Export(x11, "XSetErrorHandler");
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var getProcAddress = (delegate* unmanaged<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)Export(gl, "glXDestroyContext");

        nint connection = openDisplay(0);
        if (connection == 0)
            return $"cannot connect to the X display '{display}'";
        // Without a handler of our own, a refused context is an X error and Xlib ends the process.
        nint previousHandler = setErrorHandler(&OnXError);
        try
        {
            int errorBase, eventBase;
            if (queryExtension(connection, &errorBase, &eventBase) == 0)
                return $"the X display '{display}' has no OpenGL (GLX) extension";

            int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int found;
            nint* configs = chooseConfig(connection, defaultScreen(connection), wanted, &found);
            if (configs == null || found == 0)
                return $"the X display '{display}' offers no double-buffered OpenGL frame buffer";

            nint createContext;
            fixed (byte* name = "glXCreateContextAttribsARB"u8)
                createContext = getProcAddress(name);
            if (createContext == 0)
            {
                free(configs);
                return "the OpenGL driver cannot create versioned contexts (no GLX_ARB_create_context)";
            }
            int* version = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            _sawXError = false;
            nint context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createContext)(connection, configs[0], 0, 1, version);
            sync(connection, 0);
            free(configs);
            if (context == 0 || _sawXError)
                return "the OpenGL driver cannot create an OpenGL 3.3 core context";
            destroyContext(connection, context);
            _heldConnection = connection;
            return null;
        }
        finally
        {
            sync(connection, 0);
            ((delegate* unmanaged<nint, nint>)Export(x11, "XSetErrorHandler"))(previousHandler);
            if (_heldConnection != connection)
                closeDisplay(connection);
        }
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out nint address) ? address : throw new EntryPointNotFoundException(name);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        _sawXError = true;
        return 0;
    }
}
