using System.Globalization;
using Utilities;

namespace Afterhours.Desktop;

/// <summary>One picture of --screenshot-on: the game moment it waits for, by its name on the command line, and how many
/// frames after the moment's own frame it is taken.</summary>
public readonly record struct ScreenshotMoment(string Name, GameMoment Moment, int DelayFrames)
{
    /// <summary>Ten seconds of frames at 60 a second: a moment's picture is taken soon after it or not at all.</summary>
    public const int MaxDelayFrames = 600;

    public const string Names = "deal, shot, body, pay";

    /// <summary>Reads "NAME[+FRAMES],…" such as "deal+10,shot"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParseList(string text, out ScreenshotMoment[] moments, out string error)
    {
        moments = [];
        error = "";
        string[] items = text.Split(',');
        var found = new ScreenshotMoment[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (!TryParse(items[i], out found[i], out error))
                return false;
            for (int j = 0; j < i; j++)
            {
                if (found[j].Moment == found[i].Moment)
                {
                    error = $"--screenshot-on names '{found[i].Name}' twice";
                    return false;
                }
            }
        }
        moments = found;
        return true;
    }

    /// <summary>The picture's file: <paramref name="path"/> with "-NAME" before its extension.</summary>
    public string FileFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{Name}{Path.GetExtension(path)}");

    private static bool TryParse(string item, out ScreenshotMoment moment, out string error)
    {
        moment = default;
        error = "";
        int plus = item.IndexOf('+');
        string name = plus < 0 ? item : item[..plus];
        GameMoment? known = name switch
        {
            "deal" => GameMoment.DealHalfway,
            "shot" => GameMoment.ShotFired,
            "body" => GameMoment.BodyPicked,
            "pay" => GameMoment.PaymentHalfway,
            _ => null,
        };
        if (known is not { } kind)
        {
            error = $"--screenshot-on waits for {Names}, not '{name}'";
            return false;
        }
        int delay = 0;
        if (plus >= 0 && (!int.TryParse(item.AsSpan(plus + 1), NumberStyles.None, CultureInfo.InvariantCulture, out delay)
            || delay > MaxDelayFrames))
        {
            error = $"--screenshot-on takes a whole number of frames from 0 to {MaxDelayFrames} after '+', not '{item}'";
            return false;
        }
        moment = new ScreenshotMoment(name, kind, delay);
        return true;
    }
}
