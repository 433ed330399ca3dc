using System.Diagnostics;
using System.Globalization;

namespace Afterhours.Desktop.Benchmarks;

/// <summary>Where the measured frames' time went on the host's thread, on average: the game's own step, handing the
/// picture to the driver, and presenting it (on a software renderer, where the driver draws and the screen copies).</summary>
public sealed class FrameSplit
{
    private long _frames;
    private long _stepTicks;
    private long _drawTicks;
    private long _presentTicks;

    /// <summary>One frame: the whole step in timer ticks, and of it the drawing and the presenting.</summary>
    public void Add(long stepTicks, long drawTicks, long presentTicks)
    {
        _frames++;
        _stepTicks += stepTicks;
        _drawTicks += drawTicks;
        _presentTicks += presentTicks;
    }

    public double GameMilliseconds => Mean(_stepTicks - _drawTicks - _presentTicks);

    public double DrawMilliseconds => Mean(_drawTicks);

    public double PresentMilliseconds => Mean(_presentTicks);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mean per frame: game {GameMilliseconds:F2} ms, drawing {DrawMilliseconds:F2} ms, presenting {PresentMilliseconds:F2} ms");

    private double Mean(long ticks) => _frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / _frames;
}
