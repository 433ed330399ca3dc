using Afterhours.Engine.Services;
using Utilities;

namespace Afterhours.Desktop;

/// <summary>--screenshot-on: listens for the game's moments and saves a drawn frame a set number of frames after each
/// named moment, the first time it comes; the run is over once every picture is taken.</summary>
public sealed class MomentShots : IDisposable
{
    private const int Waiting = -1;
    private const int Taken = int.MinValue;

    private readonly ScreenshotMoment[] _moments;
    private readonly string[] _files;
    // Per moment: Waiting, frames still to draw before the picture, or Taken.
    private readonly int[] _framesLeft;
    private readonly Action<GameMoment> _onReached;
    private readonly Action<string> _save;

    /// <summary><paramref name="save"/> saves the frame being drawn to the file it is given.</summary>
    public MomentShots(IReadOnlyList<ScreenshotMoment> moments, string path, Action<string> save)
    {
        _save = save;
        _moments = [.. moments];
        _files = new string[_moments.Length];
        _framesLeft = new int[_moments.Length];
        for (int i = 0; i < _moments.Length; i++)
        {
            _files[i] = _moments[i].FileFor(path);
            _framesLeft[i] = Waiting;
        }
        _onReached = OnReached;
        GameMoments.Reached += _onReached;
    }

    /// <summary>Every picture has been saved.</summary>
    public bool IsDone => Array.TrueForAll(_framesLeft, static left => left == Taken);

    /// <summary>Called once per drawn frame, before it is presented: saves it for each moment whose picture is due now,
    /// and counts the frame for those still to come.</summary>
    public void OnFrameDrawn()
    {
        for (int i = 0; i < _framesLeft.Length; i++)
        {
            if (_framesLeft[i] == 0)
            {
                _framesLeft[i] = Taken;
                _save(_files[i]);
            }
            else if (_framesLeft[i] > 0)
            {
                _framesLeft[i]--;
            }
        }
    }

    /// <summary>Logs each moment that never came, so a run that stopped early says why a picture is missing.</summary>
    public void ReportMissed()
    {
        for (int i = 0; i < _moments.Length; i++)
        {
            if (_framesLeft[i] != Taken)
                Log.Warning($"no screenshot of '{_moments[i].Name}': the moment {(_framesLeft[i] == Waiting ? "never came" : "came too late")} before the game closed", "host");
        }
    }

    public void Dispose() => GameMoments.Reached -= _onReached;

    private void OnReached(GameMoment moment)
    {
        for (int i = 0; i < _moments.Length; i++)
        {
            if (_moments[i].Moment == moment && _framesLeft[i] == Waiting)
                _framesLeft[i] = _moments[i].DelayFrames;
        }
    }
}
