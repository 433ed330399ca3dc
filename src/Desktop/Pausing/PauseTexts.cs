/*
 * Supplies the wording for the pause rows, switching on the item for both its label and its
 * current value. Percentages come from a table built once and shared, while the window size is
 * cached per instance, one entry deep. That makes an instance worth keeping between frames.
 */
using System.Globalization;

namespace Afterhours.Desktop.Pausing;

/// <summary>What the pause panel's rows say. Values are formatted when they change, not every frame.</summary>
public sealed class PauseTexts
{
    public const string Title = "Paused";
    public const string Footer = "Arrows or stick to move  \u2022  Enter or A to choose  \u2022  Escape or B to go back";
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>
    /// Indexed by the whole percentage itself, so entry 35 reads "35 %".
    /// </summary>
    private static readonly string[] Percents = BuildPercents();

    /// <summary>
    /// The size that _sizeText was built from; the two must change together.
    /// </summary>
    private (int Width, int Height) _sizeShown;
    private string _sizeText = "";

    public static string LabelOf(PauseItem item) => item switch
    {
        PauseItem.Resume => "Resume",
        PauseItem.SoundVolume => "Sound volume",
        PauseItem.MusicVolume => "Music volume",
        PauseItem.Fullscreen => "Fullscreen",
        PauseItem.WindowSize => "Window size",
        PauseItem.PauseInBackground => "Pause in the background",
        PauseItem.Quit => "Quit",
        _ => "",
    };

    /// <summary>The value shown at the right of a row; empty for the rows that are only chosen.</summary>
    public string ValueOf(PauseItem item, GameOptions options) => item switch
    {
        PauseItem.SoundVolume => Percent(options.SoundVolume),
        PauseItem.MusicVolume => Percent(options.MusicVolume),
        PauseItem.Fullscreen => options.IsFullscreen ? On : Off,
        PauseItem.WindowSize => SizeText(options.WindowWidth, options.WindowHeight),
        PauseItem.PauseInBackground => options.PausesInBackground ? On : Off,
        _ => "",
    };

    /// <summary>
    /// Clamping keeps the index within 0 to 100. Halves round to the even neighbour: 0.125 becomes
    /// 12.5 and shows 12, while 0.375 becomes 37.5 and shows 38.
    /// </summary>
    public static string Percent(float volume) => Percents[(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f)];

    private string SizeText(int width, int height)
    {
        // The length test covers the first call, when a size of 0 by 0 would equal the untouched
        // field and return an empty text.
        if (_sizeShown != (width, height) || _sizeText.Length == 0)
        {
            _sizeShown = (width, height);
            _sizeText = string.Format(CultureInfo.InvariantCulture, "\u2190  {0} \u00D7 {1}  \u2192", width, height);
        }
        return _sizeText;
    }

    private static string[] BuildPercents()
    {
        // 101 entries, since both 0 and 100 are included.
        var percents = new string[101];
        for (int i = 0; i <= 100; i++)
            percents[i] = string.Format(CultureInfo.InvariantCulture, "{0} %", i);
        return percents;
    }
}
