using System.Runtime.InteropServices;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>The few OpenGL calls the drawing library does not offer, through the function pointers it loaded itself for
/// the current context. Where a pointer is missing the frame falls back to what the library does on its own.</summary>
public static unsafe class GlCalls
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static bool _isLoaded;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _flush;

    /// <summary>Clears colour, depth and stencil in one go.
    /// PERF: the window's depth buffer shares each pixel with a stencil byte. Clearing depth alone makes a software
    /// renderer keep the stencil bits of every pixel, a read and a write per pixel; clearing both is a plain fill,
    /// about half the time. Nothing draws with the stencil, so clearing it changes nothing.</summary>
    public static void ClearFrame(Color color)
    {
        Load();
        if (_clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Hands what was drawn so far to the driver without waiting for it.
    /// PERF: a software renderer only starts filling pixels when the frame is handed over; handing over parts early lets
    /// its threads fill them while this thread prepares the rest of the frame.</summary>
    public static void Flush()
    {
        Load();
        if (_flush == null)
            return;
        Rlgl.DrawRenderBatchActive();
        _flush();
    }

    private static void Load()
    {
        if (_isLoaded)
            return;
        _isLoaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint raylib))
            return;
        _clear = (delegate* unmanaged<uint, void>)Find(raylib, "glad_glClear");
        _flush = (delegate* unmanaged<void>)Find(raylib, "glad_glFlush");
    }

    // The library keeps each function it found in an exported slot; an empty slot means the context lacks it.
    private static nint Find(nint library, string slotName) =>
        NativeLibrary.TryGetExport(library, slotName, out nint slot) ? *(nint*)slot : 0;
}
