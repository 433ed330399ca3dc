using Raylib_cs;
using Save;

namespace Afterhours.Desktop.Saving;

/// <summary>Tells the player, once, that progress cannot be saved and why: from the start when the data folder cannot
/// hold a save, or the first time a save fails in play. Shown for a while over the game, then gone.</summary>
public sealed class SaveProblemNotice
{
    private const double ShownSeconds = 12.0;
    private const int FontSize = 20;
    private const int Padding = 12;

    private string? _text;
    private double _shownFor;
    private bool _hasShown;

    public bool IsShowing => _text is not null && _shownFor < ShownSeconds;

    /// <summary>Shows <paramref name="reason"/> unless a notice has already been shown this run.</summary>
    public void Show(string reason)
    {
        if (_hasShown)
            return;
        _hasShown = true;
        _text = "Progress cannot be saved: " + reason;
        _shownFor = 0;
    }

    /// <summary>Once a frame: picks up a save that failed in play and counts the time shown.</summary>
    public void Update(double seconds)
    {
        if (!_hasShown && SaveFile.Existing?.WriteProblem is { } problem)
            Show(problem);
        if (_text is not null)
            _shownFor += seconds;
    }

    /// <summary>Along the bottom edge, clear of the counters and the task at the top.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        if (!IsShowing)
            return;
        int width = Math.Min(screenWidth - 2 * Padding, Raylib.MeasureText(_text!, FontSize) + 2 * Padding);
        int top = screenHeight - FontSize - 3 * Padding;
        Raylib.DrawRectangle(Padding, top, width, FontSize + 2 * Padding, new Color(140, 20, 20, 230));
        Raylib.DrawText(_text!, 2 * Padding, top + Padding, FontSize, Color.White);
    }
}
