using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Utilities;

namespace Save;

/// <summary>Counts play time and saves when the game loses focus and at every whole minute of play.
/// Sits on an object of "Main" that stays on during play.</summary>
public class SaveOnLoseFocus : Component, IUpdate, IFocusReceiver
{
    private const float MinuteSeconds = 60f;

    void IUpdate.OnUpdate()
    {
        // Unscaled, so a slowed or paused game still counts its minutes.
        var save = SaveFile.Instance;
        save.PlayTimer += Time.UnscaledDelta;
        if (save.PlayTimer < MinuteSeconds)
            return;
        // The excess over the minute is dropped.
        save.PlayTimer = 0f;
        save.PlayMinutes++;
        save.SaveToDefaultPath();
        AnalyticsUtilities.SendPlaytimeReached(save.PlayMinutes);
    }

    void IFocusReceiver.OnFocusChanged(bool focused)
    {
        if (!focused)
            SaveFile.Instance.SaveToDefaultPath();
    }
}
